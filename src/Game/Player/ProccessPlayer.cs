using System.Collections;
using System.Numerics;
using NightEscape.Game.Audio;
using NightEscape.Game.Foundation;
using NightEscape.Game.Level;
using NightEscape.Game.Screens;
using NightEscape.Game.Services;
using NightEscape.Platform.Audio;
using NightEscape.Platform.Core;
using NightEscape.Platform.Physics;
using NightEscape.Platform.Routines;
using NightEscape.Platform.Tweens;

namespace NightEscape.Game.Player;

/// <summary>The player's trigger zones (checkpoints, story steps, losses, drone call-back points) and the
/// scripted moves that hold and release him, turn his view and carry him.</summary>
public class ProccessPlayer : Behaviour
{
    /// <summary>The player's camera pivot, the one the drag camera turns.</summary>
    public GameObject Camera = null!;
    public Dictionary<string, Action<GameObject>> actions = new(StringComparer.Ordinal);
    public PlayerMovement pm = null!;
    public SetCamControl sc = null!;
    /// <summary>Zones are handled; false during the first second of the level.</summary>
    public bool CheckDelay;
    public Transform? target;
    public bool IsCheckLookat;
    /// <summary>The player's torch.</summary>
    public GameObject light = null!;
    /// <summary>The final lift has been started; ends the last-stretch countdown.</summary>
    public bool IsWin;
    /// <summary>The player has reached the last stretch of the level.</summary>
    public bool CheckFinishMap1;

    private static readonly WaitForSeconds OneSecond = new(1f);
    private static readonly WaitForSeconds LastStretch = new(15f);

    protected override void Start()
    {
        actions = new Dictionary<string, Action<GameObject>>(StringComparer.Ordinal)
        {
            [ConstName.SetCamera] = SetCamera,
            [ConstName.BoxDrone] = BoxDrone,
            [ConstName.PointSave] = PointSave,
            [ConstName.GameOver] = SetGameOver,
            [ConstName.GameWin] = SetGameWin,
            [ConstName.SetPlayer] = SetPlayer,
        };
        CheckDelay = false;
        StartCoroutine(ArmZones());
    }

    private IEnumerator ArmZones()
    {
        yield return OneSecond;
        CheckDelay = true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!CheckDelay) return;
        if (actions.TryGetValue(other.GameObject.Tag, out var handler)) handler(other.GameObject);
    }

    protected override void LateUpdate()
    {
        if (IsCheckLookat && target is not null) Camera.Transform.LookAt(target);
    }

    // ---- Zone handlers ----

    /// <summary>Holds the player at a camera pad, once the drone is available, and turns his view to the station
    /// the pad serves: entered backwards or sideways he would otherwise stand held with nothing in view to use.
    /// The drag camera comes back after the turn.</summary>
    public void SetCamera(GameObject zone)
    {
        if (!GameController.ins.CheckDrone) return;
        if (!GameController.ins.CheckPlayer) EventUi.instance.SetPlayer();
        zone.Tag = ConstName.None;
        if (MapController.Ins.Map1.VoLang is { } station) StartCoroutine(RotationCamera(station.Transform, 0, true));
        else StartCoroutine(ContinueMovePlayer(false, 0));
    }

    /// <summary>Records which drone call-back point the player is in.</summary>
    public void BoxDrone(GameObject zone)
    {
        if (ZoneNumbers.TryBoxDrone(zone.Name, out var n)) EventUi.instance.AddressPlayer = n;
    }

    /// <summary>A checkpoint; a leading "L" also marks a chapter start.</summary>
    public void PointSave(GameObject zone)
    {
        if (!ZoneNumbers.TryLastTwo(zone.Name, out var n)) return;
        if (n != 10 && n != 11)
        {
            Pref.SetPointSave(n);
            Pref.SetCheckSave(1);
        }
        if (zone.Name.StartsWith('L')) Pref.SetPointLoadChapter(n);
        SetPlay(n);
    }

    /// <summary>The player is caught or walks into a trap.</summary>
    public void SetGameOver(GameObject zone)
    {
        RunLost = true;
        UiManager.ins.StartCoroutine(UiManager.ins.SetOver(0));
        if (!ZoneNumbers.TryLastDigit(zone.Name, out var d)) return;
        if (d == 3) AnalyticsSet.SetEvent(ConstName.LosedZone3);
        else if (d == 2) AnalyticsSet.SetEvent(ConstName.LosedZone4);
    }

    /// <summary>The finish zone: asks for a rating once.</summary>
    public void SetGameWin(GameObject zone)
    {
        zone.Tag = ConstName.None;
        UiManager.ins.SetRatePopUpStart();
    }

    /// <summary>The story zones, by the digit their name ends in.</summary>
    public void SetPlayer(GameObject zone)
    {
        if (!ZoneNumbers.TryLastDigit(zone.Name, out var n)) return;
        switch (n)
        {
            case 0:
                MapController.Ins.Map1.chimCon.SetAgent(true);
                break;
            case 1:
                GameController.ins.SetShowEgg();
                SetContinue(false, 0, true, 2);
                break;
            case 2:
                SetPlayPoint2();
                break;
            case 3:
                StartCoroutine(SetPlayer3());
                break;
            case 4:
                PlayStory(AudioManagers.Ins.story2);
                UiManager.ins.SetPlayerPoint4();
                break;
            case 5:
                PlayStory(AudioManagers.Ins.story5);
                UiManager.ins.SetNotifiCation(5);
                break;
        }
        zone.SetActive(false);
    }

    /// <summary>The analytics step of a checkpoint.</summary>
    public void SetPlay(int point)
    {
        if (point == 2) AnalyticsSet.SetPlayGame("1_2");
    }

    /// <summary>The story step of checkpoint 2: the birds' jump, the held player and, with three eggs, the bird shot.</summary>
    public void SetPlayPoint2()
    {
        var map = MapController.Ins.Map1;
        map.StartCoroutine(map.SetChimJump());
        SetContinue(false, 0, true, 8.5f);
        if (DataController.ins.eggs > 2) GameController.ins.SetChimQuy();
    }

    private static void PlayStory(AudioClip clip) =>
        GameController.ins.StartCoroutine(GameController.ins.SetMusic(clip, 1, 0));

    /// <summary>The big bird attacks and the run is lost.</summary>
    public void SetChimQuyAttackPlayer()
    {
        UiManager.ins.StartCoroutine(UiManager.ins.ChimQuyAttack());
        StartCoroutine(ContinueMovePlayer(false, 0));
    }

    /// <summary>The last stretch: the final lift within 15 s, or the bird attacks.</summary>
    public IEnumerator SetPlayer3()
    {
        CheckFinishMap1 = true;
        yield return LastStretch;
        if (!IsWin) SetChimQuyAttackPlayer();
    }

    // ---- Scripted moves ----

    public void SetMovePlayer(bool status)
    {
        pm.canMove = status;
        pm.setMove();
    }

    /// <summary>The run is lost (caught, or the big bird's attack has begun): no release lets him walk again, so
    /// a story step's timed release cannot free him behind the end screen.</summary>
    public bool RunLost { get; private set; }

    /// <summary>After <paramref name="time"/>, holds (false) or releases (true) walking, the HUD controls and the drag camera.</summary>
    public IEnumerator ContinueMovePlayer(bool status, float time)
    {
        yield return new WaitForSeconds(time);
        if (status && RunLost) yield break;
        UiManager.ins.SetOff(status);
        SetMovePlayer(status);
        sc.moveCamPath = !status;
    }

    public void SetContinue(bool status1, float time1, bool status2, float time2)
    {
        StartCoroutine(ContinueMovePlayer(status1, time1));
        StartCoroutine(ContinueMovePlayer(status2, time2));
    }

    /// <summary>The electric panel's hold: true hides the joystick and the controls and holds the player.</summary>
    public IEnumerator SetNoiDayMap1(bool status, float time)
    {
        yield return new WaitForSeconds(time);
        UiManager.ins.SetDayDienMap1(status);
        SetMovePlayer(!status);
        sc.moveCamPath = status;
    }

    /// <summary>Holds the player and turns his view toward <paramref name="target"/> over 1 s.</summary>
    public IEnumerator RotationCamera(Transform target, float Time, bool callBack)
    {
        StartCoroutine(ContinueMovePlayer(false, 0));
        yield return new WaitForSeconds(Time);
        var p = Transform.Position;
        var q = target.Position;
        var yaw = MathF.Atan2(p.X - q.X, p.Z - q.Z) * Mathf.Rad2Deg + 180f;
        sc.tempCamTarget = new Vector2(0, yaw);
        Camera.Transform.TweenRotate(new Vector3(0, yaw, 0), 1f).OnComplete(() =>
        {
            if (callBack) sc.moveCamPath = false;
        });
    }

    /// <summary>Turns the view to look behind the player over 1 s, then calls <paramref name="ac"/>.</summary>
    public void ChimQuyAttack(Action ac)
    {
        RunLost = true;
        var e = Transform.EulerAngles;
        Camera.Transform.TweenRotate(new Vector3(e.X, e.Y + 180f, e.Z), 1f).OnComplete(ac);
    }

    /// <summary>From now on the view keeps turning to the finish target.</summary>
    public void SetLookAt()
    {
        IsCheckLookat = true;
        target = MapController.Ins.Map1.targetFinishMap1;
    }

    /// <summary>After <paramref name="time"/>, makes the player a child of <paramref name="parent"/> (none: the scene root), keeping his place.</summary>
    public IEnumerator SetParentPlayer(Transform? parent, float time)
    {
        yield return new WaitForSeconds(time);
        Transform.SetParent(parent, true);
    }

    /// <summary>Rides <paramref name="parent"/> frozen for 4.5 s.</summary>
    public void ProccessSavePoint3(Transform parent)
    {
        StartCoroutine(SetParentPlayer(parent, 0));
        StartCoroutine(SetParentPlayer(null, 4.5f));
        StartCoroutine(pm.SetPausePlayer(false, 0));
        StartCoroutine(pm.SetPausePlayer(true, 4.5f));
    }

    /// <summary>The player's part of the level's end: he rides the lift, held, looking at the finish.</summary>
    public void FinishMap(Transform parent)
    {
        StartCoroutine(SetParentPlayer(parent, 0));
        StartCoroutine(ContinueMovePlayer(false, 0));
        StartCoroutine(RotationCamera(MapController.Ins.Map1.targetFinishMap1, 0, false));
        pm.CheckMovePlayer = false;
        pm.controller.Enabled = false;
    }
}
