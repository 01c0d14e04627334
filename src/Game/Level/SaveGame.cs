using NightEscape.Game.Audio;
using NightEscape.Game.Foundation;
using NightEscape.Game.Puzzles;
using NightEscape.Game.Screens;
using NightEscape.Game.Services;
using NightEscape.Platform.Core;

namespace NightEscape.Game.Level;

/// <summary>Turns the stored checkpoint into a state of the level: where the player stands, what is gone,
/// which missions and abilities he has, and which story step runs next.</summary>
public class SaveGame : Behaviour
{
    public static SaveGame instance = null!;

    /// <summary>The checkpoint being restored.</summary>
    public int Point;
    /// <summary>The player's root object.</summary>
    public Transform Player = null!;
    /// <summary>Level objects that disappear once passed, in the order the player passes them; entries may be empty.</summary>
    public GameObject?[] SetSceneObjects = [];
    /// <summary>The player's spawn point per checkpoint number.</summary>
    public Transform[] PointSavesPlayer = [];

    protected override void Awake() => instance = this;

    /// <summary>Restores the level at the stored checkpoint; once per level scene.</summary>
    public void LoadSave()
    {
        var p = Pref.GetCheckSave() != 0 ? Pref.GetPointSave() : Pref.GetPointLoadChapter();
        if (p < 0 || p >= PointSavesPlayer.Length)
        {
            // A chapter of another level: this one starts from its beginning.
            Debug.LogWarning($"level: no checkpoint {p} here; starting at 0");
            p = 0;
        }
        Point = p;
        Pref.SetPointSave(p);
        Player.Position = PointSavesPlayer[Point].Position;
        Player.GameObject.SetActive(true);
        var map = MapController.Ins;
        switch (Point)
        {
            case 0:
                map.Map1.GameObject.SetActive(true);
                EventUi.instance.AddressPlayer = 0;
                UiManager.ins.SetStartGame();
                CopyTemplate();
                GameController.ins.StartCoroutine(GameController.ins.SetMusic(AudioManagers.Ins.story1, 1, 5));
                AnalyticsSet.SetStartGame(0);
                AnalyticsSet.SetPlayGame("1_1");
                break;
            case 1:
                map.Map1.GameObject.SetActive(true);
                CopyTemplate();
                EventUi.instance.AddressPlayer = 1;
                UiManager.ins.SetUiMission(1);
                SetActive(2);
                SetSave2();
                SetPoin1();
                break;
            case 2:
                map.Map1.GameObject.SetActive(true);
                CopyTemplate();
                DataController.ins.eggs = 3;
                EventUi.instance.AddressPlayer = 5;
                UiManager.ins.SetUiMission(3);
                SetActive(5);
                SetSave2();
                map.Map1.SetSaveGame();
                // The courtyard step and the sheriff's deadline run from the player's start, not from the load.
                var player = GameController.ins.ProccessPlayer;
                UiManager.ins.WhenStarted(player.SetPlayPoint2);
                break;
        }
        if (Point != 0)
        {
            EventUi.instance.SetDroneStart();
            Pref.SetFirstGet(1);
        }
    }

    private static void CopyTemplate() => GameObject.Instantiate(LoadData.ins.Maps[0], MapController.Ins.Transform);

    /// <summary>Switches off the passed objects 0 to <paramref name="index"/>, skipping empty entries.</summary>
    public void SetActive(int index)
    {
        for (var i = 0; i <= index && i < SetSceneObjects.Length; i++) SetSceneObjects[i]?.SetActive(false);
    }

    /// <summary>The drone and its remote count as taken.</summary>
    public void SetSave2()
    {
        GameController.ins.SetControllerDrone();
        SetAniDrone.instance.setAni();
        UiManager.ins.CheckControllerDrone(true);
    }

    /// <summary>The door behind button 1 opens as if the button had been used.</summary>
    public void SetPoin1() => MapController.Ins.Map1.btnOpenDoor[1].SetOpen();
}
