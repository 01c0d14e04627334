using System.Collections;
using System.Numerics;
using NightEscape.Game.Adversaries;
using NightEscape.Game.Foundation;
using NightEscape.Game.Puzzles;
using NightEscape.Platform.Core;
using NightEscape.Platform.Paths;
using NightEscape.Platform.Rendering;
using NightEscape.Platform.Routines;

namespace NightEscape.Game.Level;

/// <summary>The first level's script: its birds, doors, wires, targets and markers, and the short steps that
/// change them when the story moves on.</summary>
public class Map1 : Behaviour
{
    /// <summary>The sheriff and the watch-bird on their paths.</summary>
    public ProccessSheriff[] Chims = [];
    public Btn_OpenDoor[] btnOpenDoor = [];
    public OpenDoor[] openDoor = [];
    /// <summary>The running bird.</summary>
    public ChimCon chimCon = null!;
    /// <summary>The story zone 2 object, switched on by the first egg.</summary>
    public GameObject SetPlayer2 = null!;
    /// <summary>The big bird.</summary>
    public ChimQuy ChimQuy = null!;
    public WaypointPath[] paths = [];
    public GameObject[] BoxRunGames = [];
    /// <summary>What the camera turns to at the end of the level.</summary>
    public Transform targetFinishMap1 = null!;
    public GameObject QuyLook = null!;
    /// <summary>The final lift.</summary>
    public Transform Elevator = null!;
    /// <summary>The electric panel.</summary>
    public GameObject BangDien = null!;
    /// <summary>The five wires.</summary>
    public GameObject[] DayDiens = [];
    /// <summary>Each wire's stretched part.</summary>
    public Transform[] DayChils = [];
    /// <summary>The path birds' spots at checkpoint 2.</summary>
    public Transform[] TargetSaves = [];
    public Transform TargetStart = null!;
    /// <summary>Each wire's connected local rotation (Euler angles).</summary>
    public Vector3[] RotationDay = [];
    /// <summary>Each wire's connected local scale.</summary>
    public Vector3[] ScaleDays = [];
    public GameObject PimroFly = null!;
    /// <summary>The steering-wheel item.</summary>
    public GameObject VoLang = null!;
    public GameObject[] Tutorials = [];
    /// <summary>Its bounds are where a flying item lands.</summary>
    public MeshRenderer rend = null!;
    public GameObject VoLangSet = null!;
    /// <summary>The ladder pieces lying in the level.</summary>
    public GameObject[] Stairs = [];

    /// <summary>The tip counter-scale of a connected wire.</summary>
    public static readonly Vector3 ConnectedTipScale = new(1f, 1f, 0.121813f);

    private static readonly WaitForSeconds HalfSecond = new(0.5f);
    private static readonly WaitForSeconds JumpWait = new(3.5f);
    private static readonly WaitForSeconds TwoSeconds = new(2f);
    private static readonly WaitForSeconds FourSeconds = new(4f);

    /// <summary>The first key-card door opened: the pen opens and the two on their paths set off.</summary>
    public void SetChimMove()
    {
        openDoor[0].SetAniDoor(1);
        Chims[0].StartMove();
        Chims[1].StartMove();
    }

    /// <summary>The wire puzzle is solved: the card reader and the lever become usable.</summary>
    public void SetBtnOpenMap1()
    {
        btnOpenDoor[0].SetLock();
        btnOpenDoor[2].SetLock();
    }

    /// <summary>The first egg: the courtyard step is armed and the running bird stops jumping.</summary>
    public void SetGetEgg()
    {
        SetPlayer2.SetActive(true);
        chimCon.SetPaueJump();
    }

    /// <summary>The courtyard sequence: the running bird dives, the big bird comes and, with three eggs held,
    /// the two on their paths change course and the big bird walks.</summary>
    public IEnumerator SetChimJump()
    {
        yield return HalfSecond;
        chimCon.StartCoroutine(chimCon.SetJumpThungPhy());
        yield return JumpWait;
        ChimQuy.GameObject.SetActive(true);
        if (DataController.ins.eggs < 3) yield break;
        yield return TwoSeconds;
        Chims[1].ChangePath(paths[2], 3, 10, 0);
        yield return TwoSeconds;
        SetBoxRungGame(0);
        Chims[0].ChangePath(paths[4], 3, 10, 0);
        yield return FourSeconds;
        ChimQuy.SetMove();
    }

    /// <summary>The connected pose of a wire whose end sits at <paramref name="end"/> and whose socket is at
    /// <paramref name="socket"/> (world positions): the same pose a drag onto the socket gives.</summary>
    public static (Vector3 Rotation, Vector3 Scale) ConnectedPose(Vector3 end, Vector3 socket)
    {
        var d = Vector3.Normalize(socket - end);
        var pitch = MathF.Atan2(d.Z, d.Y) * Mathf.Rad2Deg + 90f;
        var yaw = MathF.Atan2(d.Z, d.X) * Mathf.Rad2Deg;
        var stretch = Vector2.Distance(new Vector2(socket.Z, socket.Y), new Vector2(end.Z, end.Y)) * 0.5f;
        return (new Vector3(pitch, yaw, 0), new Vector3(0.4f, 0.4f, stretch));
    }

    public void SetBoxRungGame(int index) => BoxRunGames[index].SetActive(true);

    /// <summary>Makes the panel selectable again.</summary>
    public void SetTagBangDien() => BangDien.SetLayer("Default");

    /// <summary>Poses the first <paramref name="id"/> wires as connected.</summary>
    public void ConnectX2(int id)
    {
        for (var i = 0; i < id; i++)
        {
            var wire = DayDiens[i].Transform;
            wire.LocalEulerAngles = RotationDay[i];
            wire.LocalScale = ScaleDays[i];
            DayChils[i].LocalScale = ConnectedTipScale;
            DayDiens[i].Tag = ConstName.None;
        }
    }

    /// <summary>Checkpoint 2: the two on their paths stand at their spots and the wheel is disarmed.</summary>
    public void SetSaveGame()
    {
        Chims[0].Transform.Position = TargetSaves[0].Position;
        Chims[1].Transform.Position = TargetSaves[1].Position;
        VoLang.Tag = ConstName.None;
    }

    public void SetTutorial(int id) => Tutorials[id].SetActive(false);

    /// <summary>Collects the first ladder piece still lying in the level.</summary>
    public void ClaimX1()
    {
        foreach (var piece in Stairs)
        {
            if (!piece.ActiveSelf) continue;
            piece.SetActive(false);
            DataController.ins.SetManhCauThangIndex();
            return;
        }
    }

    /// <summary>Collects every ladder piece still lying in the level.</summary>
    public void ClaimAll()
    {
        foreach (var piece in Stairs)
        {
            if (!piece.ActiveSelf) continue;
            piece.SetActive(false);
            DataController.ins.SetManhCauThangIndex();
        }
    }
}
