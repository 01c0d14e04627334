/*
 * Exercises the restore of a saved run in a small zone scene: where the player lands, which scene
 * objects stay on and which analytics events go out. Tests create the scene with
 * ZoneScene.BeforeLoad, write any stored values they need, and only then call LoadSave or
 * SetActive themselves, because the restore works from what is stored at that moment.
 */
using NightEscape.Game.Foundation;
using NightEscape.Game.Level;
using NightEscape.Game.Screens;
using NightEscape.Platform.Sdk;
using NightEscape.Platform.Sdk.Analytics;

namespace NightEscape.Game.Tests.Zones;

public class CheckpointTests
{
    private static string[] Sent() => ((LocalAnalytics)Sdks.Analytics).Logged.Select(e => e.Name).ToArray();

    [Fact]
    public void Fresh_start_places_the_player_at_spawn_0_with_the_level_on_and_its_analytics()
    {
        using var s = ZoneScene.BeforeLoad();
        s.H.Frame();
        Assert.False(s.Player.ActiveSelf);
        Assert.False(s.Map1.GameObject.ActiveSelf);
        s.Save.LoadSave();
        Assert.True(s.Player.ActiveSelf);
        Assert.True(s.Map1.GameObject.ActiveSelf);
        Assert.Equal(ZoneScene.Spawns[0], s.Player.Transform.Position);
        Assert.Equal(1, s.TemplateCopies);
        Assert.Equal(["STARTGAME_0", "PLAYGAME_1_1"], Sent());
        Assert.All(s.SceneObjects, o => Assert.True(o.ActiveSelf));
    }

    [Fact]
    public void Start_event_is_sent_once_per_install_and_the_play_event_every_time()
    {
        using var s = ZoneScene.BeforeLoad();
        s.Save.LoadSave();
        using var again = ZoneScene.BeforeLoad();
        Pref.SetStartGame(0); // the first install's flag, as a profile that has played once holds it
        again.Save.LoadSave();
        // The first scene logged events too; their absence shows that the second scene has its own
        // log, so this entry comes from the second LoadSave.
        Assert.Equal(["PLAYGAME_1_1"], Sent());
    }

    [Fact]
    public void Without_a_stored_checkpoint_the_chapter_start_is_restored_and_written_back()
    {
        using var s = ZoneScene.BeforeLoad();
        // With no checkpoint marked as stored, the leftover point 2 must lose to chapter start 1
        // and be overwritten by it.
        Pref.SetCheckSave(0);
        Pref.SetPointSave(2);
        Pref.SetPointLoadChapter(1);
        s.Save.LoadSave();
        Assert.Equal(1, s.Save.Point);
        Assert.Equal(1, Pref.GetPointSave());
        Assert.Equal(ZoneScene.Spawns[1], s.Player.Transform.Position);
        Assert.Equal(1, Pref.GetFirstGet());
        Assert.All(s.SceneObjects.Take(3), o => Assert.False(o.ActiveSelf));
        Assert.True(s.SceneObjects[3].ActiveSelf);
        Assert.True(s.Gc.CheckDrone);
        Assert.True(UiManager.ins.UiDroneBtn.ActiveSelf);
        Assert.Equal(1, EventUi.instance.AddressPlayer);
    }

    [Fact]
    public void Passed_objects_skip_empty_entries()
    {
        using var s = ZoneScene.BeforeLoad();
        var objects = s.SceneObjects;
        // Slot 3 is emptied only in the save's array; the local array still holds that object, so
        // its untouched state can be read below.
        s.Save.SetSceneObjects = [objects[0], objects[1], objects[2], null, objects[4], objects[5]];
        s.Save.SetActive(5);
        Assert.Equal([false, false, false, true, false, false], objects.Select(o => o.ActiveSelf).ToArray());
    }
}
