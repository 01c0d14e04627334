using System.Collections;
using System.Numerics;
using NightEscape.Game.Foundation;
using NightEscape.Platform.Core;
using NightEscape.Platform.Paths;
using NightEscape.Platform.Rendering;
using NightEscape.Platform.Routines;

namespace NightEscape.Game.Level;

/// <summary>The first level's script: its birds, doors, wires, targets and markers, and the short steps that
/// change them when the story moves on.</summary>
public class Map1 : Behaviour
{
    /// <summary>The story zone 2 object, switched on by the first egg.</summary>
    public GameObject SetPlayer2 = null!;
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

    public void SetSaveGame()
    {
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
