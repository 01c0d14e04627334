using System.Collections;
using System.Numerics;
using NightEscape.Game.Audio;
using NightEscape.Game.Foundation;
using NightEscape.Game.Level;
using NightEscape.Platform.Animation;
using NightEscape.Platform.Core;
using NightEscape.Platform.Paths;
using NightEscape.Platform.Physics;
using NightEscape.Platform.Routines;
using NightEscape.Platform.Tweens;

namespace NightEscape.Game.Adversaries;

/// <summary>A character on waypoint paths (the sheriff and the watch-bird): it walks, stops and turns to watch the
/// player who leaves cover, walks on when he is safe again, turns at path ends, stares and cries at the big bird,
/// hops to a fly-off point, rides the final lift, and at the last marker gives the player ten seconds.</summary>
public class ProccessSheriff : Behaviour
{
    /// <summary>What it asks of the level; its builder hands it over (the level's own calls by default).</summary>
    public LevelCalls Calls = new();
    public PathFollower sm = null!;
    public ProccessInteracBot[] ProccessInteracBotl = [];
    public Transform? Target;
    public bool CheckLook;
    public bool checkMove = true;
    public bool CheckStart;
    /// <summary>Seconds of every turn but the end-of-path one.</summary>
    public float timeRo = 1f;
    public Animator anim = null!;
    public Vector3 BotRotaion;
    public WaypointPath? pathManager;
    /// <summary>The sheriff: no bird reactions.</summary>
    public bool IsKeshu;
    public bool IsPlayer;
    public bool CheckPause = true;
    public Transform? TargetFly;
    public GameObject? CheckCollider;

    private WaypointPath? Current => sm.Path;

    protected override void Update()
    {
        if (CheckLook && Target is not null) Transform.LookAt(Target);
    }

    private void SetStatus(int status) => anim.SetInteger(ConstName.Status, status);

    private void SetZone(int index, bool on)
    {
        // A short array or an empty slot is skipped, so a character with fewer than two zones can
        // go through the same calls.
        if (index < ProccessInteracBotl.Length && ProccessInteracBotl[index] is { } zone) zone.GameObject.SetActive(on);
    }

    private void SetZones(bool on)
    {
        SetZone(0, on);
        SetZone(1, on);
    }

    /// <summary>The yaw that faces <paramref name="point"/>: atan2 of the offset from the point, turned half round.</summary>
    public static float YawToward(Vector3 from, Vector3 point) =>
        MathF.Atan2(from.X - point.X, from.Z - point.Z) * 57.29578f + 180f;

    /// <summary>
    /// Pitch and roll are set to zero, so a higher or lower point does not tilt the body. From the
    /// origin, a point at (1, 0, 0) gives atan2(-1, 0) = -90, plus 180 = 90 degrees.
    /// </summary>
    private Tween Face(Vector3 point) =>
        Transform.TweenRotate(new Vector3(0f, YawToward(Transform.Position, point), 0f), timeRo);

    public void StartMove()
    {
        SetStatus(1);
        sm.StartFollowing();
        CheckStart = true;
        SetZones(true);
    }

    public void MoveBird()
    {
        sm.Resume();
        SetStatus(1);
        SetZones(true);
    }

    public void PauseMove(int SetAniStay)
    {
        BotRotaion = Transform.EulerAngles;
        sm.Pause();
        // Without a target the point lies straight ahead, so the turn ends on the present heading
        // and the completion step still runs.
        var look = Target is not null ? Target.Position : Transform.Position + Transform.Forward;
        Face(look).OnComplete(() =>
        {
            CheckLook = true;
            // The player may have reached safety during the turn, while the zone was resting; the
            // character then turns back instead of standing.
            if (checkMove) SetResume();
            else SetStatus(SetAniStay);
        });
    }

    public void SetResume()
    {
        SetStatus(1);
        CheckLook = false;
        Transform.TweenRotate(BotRotaion, timeRo).OnComplete(() =>
        {
            SetStatus(1);
            CheckLook = false;
            sm.Resume();
            // The reverse case: the player left cover while the character was turning back to its
            // path.
            if (!checkMove) PauseMove(0);
        });
    }

    /// <summary>Turns round at a path's end and walks it back.</summary>
    public void RotationSheriff()
    {
        SetStatus(0);
        var e = Transform.EulerAngles;
        SetZone(0, true);
        sm.StartFollowing();
        sm.Pause();
        Transform.TweenRotate(new Vector3(e.X, e.Y + 180f, e.Z), timeRo).OnComplete(() =>
        {
            SetZone(1, true);
            sm.MoveToStart = true;
            sm.Resume();
            if (!checkMove)
            {
                Target = Calls.Player() ?? Target;
                PauseMove(0);
            }
        });
    }

    /// <summary>Stares at the big bird, cries, turns back and runs on.</summary>
    public void RotationBrid(Transform tar)
    {
        BotRotaion = Transform.EulerAngles;
        sm.Pause();
        Face(tar.Position).OnComplete(() =>
        {
            AudioManagers.Ins.SetSfx(AudioManagers.Ins.PimroKeu, 0.6f);
            SetStatus(4);
            StartCoroutine(FinishRotation());
        });
    }

    /// <summary>
    /// Holds the cry for two seconds, then restores the heading RotationBrid saved. With timeRo at
    /// 1 the whole stop lasts 1 + 2 + 1 = 4 seconds.
    /// </summary>
    public IEnumerator FinishRotation()
    {
        yield return new WaitForSeconds(2f);
        SetStatus(1);
        Transform.TweenRotate(BotRotaion, timeRo).OnComplete(() =>
        {
            SetStatus(3);
            sm.Speed = 10f;
            sm.Resume();
        });
    }

    public void SetPoint()
    {
        if (IsKeshu || sm.CurrentWaypoint != 0 || !Calls.IsPath(Current, 2)) return;
        if (Calls.BigBird() is { } bird) RotationBrid(bird);
    }

    public void finishPath(int ani)
    {
        if (!Calls.IsPath(Current, 1) && !Calls.IsPath(Current, 0)) return;
        SetZones(false);
        if (ani != 0)
        {
            SetStatus(2);
            return;
        }
        var y = Transform.EulerAngles.Y;
        Transform.TweenRotate(new Vector3(0f, y + 180f, 0f), 0.5f).OnComplete(() => SetStatus(0));
    }

    public void ChangePath(WaypointPath path, int ani, float speed, int index)
    {
        // The watching of the old path ends with it: left staring, he would look back along the new one and
        // catch a player coming up behind him; a turn still running would finish it on the new path.
        Tween.KillAll(Transform);
        CheckLook = false;
        checkMove = true;
        SetZones(false);
        if (index == 1)
        {
            sm.Pause();
            if (Calls.TargetStart() is { } start) Transform.Position = start.Position;
            sm.Speed = speed;
            sm.Path = path;
            sm.ResetToStart();
            sm.MoveToStart = false;
        }
        else
        {
            sm.Speed = speed;
            sm.Path = path;
        }
        sm.StartFollowing();
        SetStatus(ani);
    }

    /// <summary>Waypoint event: from its own path onto the patrol, or the watch-bird's hop at the end of its escape.</summary>
    public void ChangePath()
    {
        if (pathManager is null) return;
        var current = Current;
        if (current is not null && (current.GameObject.Name == pathManager.GameObject.Name || Calls.IsPath(current, 3)))
        {
            sm.Path = Calls.PathAt(3);
            sm.MoveToStart = false;
            sm.StartFollowing();
        }
        else if (Calls.IsPath(current, 5) && !IsKeshu)
        {
            SetStatus(4);
            if (TargetFly is not null)
                Transform.TweenJump(TargetFly.Position, 1f, 1, 0.2f).OnComplete(() => SetStatus(5));
        }
    }

    public void finishMap()
    {
        if (!Calls.IsPath(Current, 4)) return;
        Setparent();
        if (GameController.ins is { } gc) gc.StartCoroutine(gc.SetMusic(AudioManagers.Ins.story7, 1f, 0.2f));
        Calls.Hint(7);
    }

    public void Setparent()
    {
        SetStatus(1);
        // He boards only a lift he stands in; from a stop beside it he watches it leave.
        if (Calls.Elevator() is { } lift && Flat(lift.Position - Transform.Position) < BoardingReach) Transform.SetParent(lift, true);
        BotRotaion = Transform.EulerAngles;
        sm.Pause();
        CheckCollider?.SetActive(false);
        var e = BotRotaion;
        Transform.TweenRotate(new Vector3(e.X, e.Y + 180f, e.Z), timeRo).OnComplete(() => SetStatus(0));
    }

    /// <summary>How near the lift's floor he must stand to ride it.</summary>
    public const float BoardingReach = 3f;

    private static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);

    public void SetPath(WaypointPath path)
    {
        sm.Path = path;
        sm.StartFollowing();
    }

    public void SetPathContainer(WaypointPath path) => sm.Path = path;

    protected override void OnTriggerEnter(Collider other)
    {
        var marker = other.GameObject;
        if (!marker.CompareTag(ConstName.SetBot)) return;
        var name = marker.Name;
        if (name.Length == 0) return;
        switch (name[^1])
        {
            case '1':
                sm.Pause();
                SetStatus(0);
                SetZones(false);
                marker.SetActive(false);
                break;
            case '0':
                if (!Calls.IsPath(Current, 4)) return;
                sm.Pause();
                SetStatus(0);
                CheckPause = false;
                StartCoroutine(SetContinue());
                StartCoroutine(CheckOver());
                marker.SetActive(false);
                break;
        }
    }

    public void SetColliPlayer(bool status)
    {
        IsPlayer = status;
        if (!status || CheckPause) return;
        SetStatus(3);
        sm.Resume();
    }

    /// <summary>
    /// Serves the player who already stood in the volume when the marker was reached: no new enter
    /// event comes for him, so IsPlayer is read after a second.
    /// </summary>
    public IEnumerator SetContinue()
    {
        yield return new WaitForSeconds(1f);
        if (!IsPlayer || CheckPause) yield break;
        SetStatus(3);
        sm.Resume();
    }

    public IEnumerator CheckOver()
    {
        yield return new WaitForSeconds(10f);
        if (Calls.PlayerAtFinish()) yield break;
        Calls.HoldPlayer();
        Calls.BirdAttack();
    }
}
