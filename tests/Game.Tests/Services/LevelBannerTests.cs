/*
 * Loads the level scene in a harness and follows the overlay's banner through one run: intro, free
 * play, wire panel, free play. The banner is requested a single time, at the start, so its later
 * returns must come from the level and not from a second request. The steps depend on order,
 * because each check starts from the state the previous one left.
 */
using NightEscape.Game.Puzzles.Selection;
using NightEscape.Game.Level;
using NightEscape.Game.Scenes;
using NightEscape.Game.Screens;
using NightEscape.Game.Services;
using NightEscape.Platform.Core;
using NightEscape.Platform.Input;
using NightEscape.Platform.Sdk;
using NightEscape.Platform.Sdk.Ads;

namespace NightEscape.Game.Tests.Services;

/// <summary>The banner the menu put up keeps off the intro's captions and the wire panel, and comes back after.</summary>
public class LevelBannerTests
{
    [Fact]
    public void The_banner_is_away_while_the_intro_or_the_wire_panel_is_open_and_back_after_each()
    {
        using var h = new Harness(GameScenes.Register);
        h.Load(GameScenes.Level);
        ManagerAds.ins.ShowBanner(); // as the menu does
        h.Seconds(3.1);
        Assert.True(UiManager.ins.Intro.ActiveSelf);
        Assert.Null(Sdks.Overlay.Banner);

        h.Tap(KeyCode.Escape); // skip the intro
        h.Seconds(2);
        for (var i = 0; i < 600 && Sdks.Overlay.IsShowing; i++) // the app-open ad
        {
            Sdks.Overlay.TryClose();
            h.Frame();
        }
        h.Seconds(1.2);
        Assert.False(UiManager.ins.Intro.ActiveSelf);
        Assert.Equal(BannerPosition.Bottom, Sdks.Overlay.Banner?.Position);

        var events = EventUi.instance;
        events.item = MapController.Ins.Map1.BangDien.GetComponent<Items>();
        events.idItem = (int)IdItem.BangDien;
        // ClickInteract acts on the current selection, so item and idItem are filled in first.
        // This replaces walking to the panel and aiming at it.
        events.ClickInteract();
        h.Frame(2);
        Assert.True(UiManager.ins.Btn_exit.ActiveSelf);
        Assert.Null(Sdks.Overlay.Banner);

        events.Btn_Exit();
        h.Seconds(1.2);
        Assert.NotNull(Sdks.Overlay.Banner);
    }
}
