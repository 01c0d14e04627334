/*
 * Plays the real level scene from a fresh start to the end of the interact tutorial, driven by
 * timed key presses. The steps build on each other: skip the intro, put the start overlay away,
 * walk until the tutorial holds the player, then press E and check that view, movement and the
 * stored flag are all settled.
 */
using NightEscape.Game.Level;
using NightEscape.Game.Scenes;
using NightEscape.Game.Screens;
using NightEscape.Platform.Hosting;
using NightEscape.Platform.Input;

namespace NightEscape.Game.Tests.Screens;

public class FirstInteractionTests
{
    [Fact]
    public void A_fresh_game_teaches_the_interact_button_on_the_tutorial_camera_and_one_press_ends_it()
    {
        using var h = new Harness(GameScenes.Register);
        h.Load(GameScenes.Level);
        h.Seconds(3.2);
        h.Tap(KeyCode.Escape); // skip the intro
        h.Seconds(1.5);
        var ui = UiManager.ins;
        var gc = GameController.ins;
        Assert.True(ui.TutorialStart.ActiveSelf);
        h.Press(KeyCode.W);
        h.Seconds(0.3);
        Assert.False(ui.TutorialStart.ActiveSelf); // the first key put the overlay away
        // The tutorial does not come up with the first step but about a second after it, so W
        // stays down through this wait. Checking sooner would find camera 0 still active and the
        // player free.
        h.Seconds(1.5);
        h.Release(KeyCode.W);
        Assert.True(ui.tutorial1[1].ActiveSelf);
        Assert.True(gc.cameras[11].ActiveSelf);
        Assert.False(gc.ProccessPlayer.pm.canMove);
        h.Seconds(1);
        Assert.True(ui.Btn_interact.ActiveSelf); // the tutorial camera looks at an item
        h.Tap(KeyCode.E);
        h.Frame(3);
        Assert.False(ui.tutorial1[1].ActiveSelf);
        Assert.True(gc.cameras[0].ActiveSelf && !gc.cameras[11].ActiveSelf);
        Assert.True(gc.ProccessPlayer.pm.canMove);
        Assert.Equal(1, Game.Foundation.Pref.GetFirstGet());
    }
}
