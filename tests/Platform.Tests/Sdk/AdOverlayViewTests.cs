/*
 * Checks the ad screens as a player meets them, by finding objects by path and clicking them
 * through the harness. Start builds a scene with one game button, loads both full-screen formats
 * and records what is heard. Each test then shows an ad or loads a banner, steps time and compares
 * that list. A frame is stepped after a show or a close before the screen is examined.
 */
using System.Numerics;
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;
using NightEscape.Platform.Sdk;
using NightEscape.Platform.Sdk.Ads;
using NightEscape.Platform.UI;

namespace NightEscape.Platform.Tests.Sdk;

public class AdOverlayViewTests
{
    /// <summary>A scene with one game button in the middle of the screen, ads initialised and loaded.</summary>
    private static Harness Start(List<string> heard, out Button gameButton)
    {
        // A lambda cannot assign an out parameter, so the button goes through this local and is
        // handed out once the scene has been loaded.
        Button? made = null;
        var h = new Harness(r => r.Register(Harness.TestScene, "Test", () =>
        {
            var canvas = Canvas.Create("Hud");
            var rect = UiRect.Create("Play", canvas);
            rect.SizeDelta = new Vector2(200, 100);
            rect.GameObject.AddComponent<Image>();
            made = rect.GameObject.AddComponent<Button>();
            made.OnClick.AddListener(() => heard.Add("game button"));
        }));
        h.Load(Harness.TestScene);
        Sdks.Ads.Init("85460dcd");
        Sdks.Ads.RewardedVideoAdClickedEvent += _ => heard.Add("rv.clicked");
        Sdks.Ads.RewardedVideoAdRewardedEvent += _ => heard.Add("rv.rewarded");
        Sdks.Ads.RewardedVideoAdClosedEvent += () => heard.Add("rv.closed");
        Sdks.Ads.InterstitialAdClosedEvent += () => heard.Add("is.closed");
        Sdks.Ads.BannerAdClickedEvent += () => heard.Add("bn.clicked");
        Sdks.Ads.LoadInterstitial();
        Sdks.Ads.LoadRewardedVideo();
        h.Seconds(1.2);
        gameButton = made!;
        return h;
    }

    [Fact]
    public void The_interstitial_covers_the_game_and_its_close_button_appears_after_the_wait_and_works_while_paused()
    {
        var heard = new List<string>();
        using var h = Start(heard, out _);
        Sdks.Ads.ShowInterstitial();
        h.Frame();
        Assert.Equal("Advertisement", h.Get<Text>("AdOverlay/Label").Value);
        Assert.Equal(Sdks.Overlay.Current!.ProductName, h.Get<Text>("AdOverlay/Card/Name").Value);
        // The overlay's canvas must come last in the UI system's list, after the game's own Hud.
        Assert.Same(h.Find("AdOverlay").GetComponent<Canvas>(), h.Runtime.Get<UiSystem>().Canvases[^1]);
        // The close button exists from the start but is inactive, so it can be found by path
        // before the wait is over.
        Assert.False(h.Find("AdOverlay/Close").ActiveSelf);
        Assert.Throws<InvalidOperationException>(() => h.Click("Hud/Play")); // covered by the backdrop
        h.Seconds(1);
        // About 2 of the 3 seconds remain. The pattern also accepts 1, so the check does not hang
        // on how the frames round.
        Assert.Matches(@"^Close in [12] s$", h.Get<Text>("AdOverlay/Countdown").Value);
        h.Seconds(2.1);
        // Checked just before the click, to show that the button answers while the game is paused.
        Assert.True(h.Runtime.IsPaused);
        h.Click("AdOverlay/Close");
        h.Frame();
        Assert.False(h.Runtime.IsPaused);
        Assert.Null(GameObject.Find("AdOverlay"));
        Assert.Equal(new[] { "is.closed" }, heard);
    }

    [Fact]
    public void The_rewarded_video_shows_its_progress_and_its_card_and_close_button_answer_the_pointer()
    {
        var heard = new List<string>();
        using var h = Start(heard, out _);
        Sdks.Ads.ShowRewardedVideo();
        h.Seconds(5);
        // Half of the 10 second video has played, so the bar is about 0.5 full.
        Assert.InRange(h.Get<Image>("AdOverlay/Progress/Fill").FillAmount, 0.4f, 0.6f);
        // A click on the card is reported but leaves the ad open, so the close button can still be
        // clicked. At 5 of 10 seconds no reward is heard.
        h.Click("AdOverlay/Card");
        h.Click("AdOverlay/Close");
        h.Frame();
        Assert.Equal(new[] { "rv.clicked", "rv.closed" }, heard);
    }

    [Fact]
    public void The_banner_is_a_strip_at_its_edge_that_leaves_the_game_playable()
    {
        var heard = new List<string>();
        using var h = Start(heard, out _);
        Sdks.Ads.LoadBanner(BannerSize.Standard, BannerPosition.Bottom);
        h.Seconds(1.2);
        var strip = h.Get<UiRect>("AdBanner/Strip").ScreenRect;
        // The strip must start at the bottom edge, within a tolerance of 1.
        Assert.Equal(0f, strip.YMin, 1f);
        Assert.InRange(strip.Height, 30f, 100f);
        // The same click throws under an interstitial; here it must reach the game button.
        h.Click("Hud/Play");
        h.Click("AdBanner/Strip");
        h.Frame();
        Assert.Equal(new[] { "game button", "bn.clicked" }, heard);
        Sdks.Ads.DestroyBanner();
        h.Frame();
        Assert.Null(GameObject.Find("AdBanner"));
    }
    [Fact]
    public void An_ad_whose_canvas_was_destroyed_is_drawn_again_so_the_game_is_never_held_behind_it()
    {
        var heard = new List<string>();
        using var h = Start(heard, out _);
        Sdks.Ads.ShowInterstitial();
        h.Frame();
        // Removes the canvas from outside while the ad is still running.
        GameObject.Destroy(h.Find("AdOverlay"));
        h.Seconds(3.2);
        // The button can only be found if the canvas was built again, and it is active only if the
        // 3 second wait carried on. Otherwise the pointer would have nothing to close and the game
        // would stay paused.
        Assert.True(h.Find("AdOverlay/Close").ActiveSelf);
        h.Click("AdOverlay/Close");
        h.Frame();
        Assert.False(h.Runtime.IsPaused);
        Assert.Equal(new[] { "is.closed" }, heard);
    }
}
