using NightEscape.Game.Level;
using NightEscape.Game.Scenes;
using NightEscape.Game.Screens;
using NightEscape.Platform.Hosting;
using NightEscape.Platform.Input;
using NightEscape.Platform.Sdk;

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

    [Fact]
    public void A_rating_prompt_due_over_the_pickup_tutorial_waits_until_the_tutorial_and_the_pickups_popup_are_gone()
    {
        using var h = new Harness(GameScenes.Register);
        h.Load(GameScenes.Level);
        h.Seconds(3.2);
        h.Tap(KeyCode.Escape); // skip the intro
        h.Seconds(1.5);
        var ui = UiManager.ins;
        h.Press(KeyCode.W);
        h.Seconds(1.8);
        h.Release(KeyCode.W);
        h.Seconds(1);
        Assert.True(ui.tutorial1[1].ActiveSelf);
        ui.SetRatePopUpStart(); // the prompt's time has come
        h.Frame(3);
        Assert.False(ui.PopUpRate.ActiveSelf);
        h.Tap(KeyCode.E);
        h.Frame(3);
        Assert.False(ui.tutorial1[1].ActiveSelf); // E picked up and ended the tutorial
        Assert.Equal(1, Game.Foundation.Pref.GetFirstGet());
        // The pickup's reward popup is on top now: the prompt waits for it as well.
        var popup = Game.Screens.Popups.PopUpmanager.Instance.PopUps[0];
        Assert.True(popup.ActiveSelf);
        Assert.False(ui.PopUpRate.ActiveSelf);
        h.Seconds(0.1);
        h.Tap(KeyCode.Escape); // "No thanks"
        h.Frame(3);
        Assert.False(popup.ActiveSelf);
        // An ad that the closed popup let through is on top in turn; the prompt opens once it is closed.
        for (var i = 0; i < 600 && Sdks.Overlay.IsShowing; i++)
        {
            Sdks.Overlay.TryClose();
            h.Frame();
        }
        h.Frame(2);
        Assert.True(ui.PopUpRate.ActiveSelf);
        Assert.Equal(1, Game.Foundation.Pref.GetShowRate());
    }
}
