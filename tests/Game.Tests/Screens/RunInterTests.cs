/*
 * Checks the timed interstitial of RunInter, both when RunInterIn asks for it directly and when a
 * panel counts down in front of it. Each test builds a PopupRig, reaches the component through
 * RunInter.ins, moves time with r.H and counts AD_INTERSHOW events to learn whether an ad was
 * shown. CheckShowPopUp chooses the path: while it is true the panel stays away, and clearing it
 * lets the panel open on the next frame. The language is stored before that, because the text is
 * checked as soon as the panel is up.
 */
using NightEscape.Game.Foundation;
using NightEscape.Game.Services;
using NightEscape.Platform.Core;

namespace NightEscape.Game.Tests.Screens;

public class RunInterTests
{
    [Fact]
    public void RunInterIn_asks_at_once_then_at_most_once_per_interval_while_the_panel_is_held_back()
    {
        using var r = PopupRig.Ads(("interstitialSeconds", "1"));
        r.WaitForLoads();
        var inter = RunInter.ins;
        Assert.True(inter.CheckShowPopUp);
        r.H.Seconds(20); // held back: no panel, however long the countdown has been at 0
        Assert.False(inter.ShowInter.ActiveSelf);
        Assert.Equal(0, r.Count("AD_INTERSHOW"));

        inter.RunInterIn();
        Assert.Equal(1, r.Count("AD_INTERSHOW"));
        r.H.Seconds(1.2);
        Assert.True(r.Overlay.TryClose());
        r.H.Seconds(2);
        inter.RunInterIn();
        Assert.Equal(1, r.Count("AD_INTERSHOW")); // within 10 s of the first

        // A frozen game counts nothing down.
        Time.TimeScale = 0;
        r.H.Seconds(30);
        Time.TimeScale = 1;
        inter.RunInterIn();
        Assert.Equal(1, r.Count("AD_INTERSHOW"));
        // With the 2 s after the close this makes 10.2 s of running game time, just past the 10 s
        // interval. The 30 s spent at time scale 0 add nothing, as the refused request above
        // shows.
        r.H.Seconds(8.2);
        inter.RunInterIn();
        Assert.Equal(2, r.Count("AD_INTERSHOW"));
        Assert.False(inter.ShowInter.ActiveSelf);
    }

    [Fact]
    public void With_the_hold_cleared_the_panel_counts_3_2_1_0_in_russian_then_asks_and_starts_over()
    {
        using var r = PopupRig.Ads(("interstitialSeconds", "1"));
        Pref.SetLanguage(ConstName.Russian);
        r.WaitForLoads();
        var inter = RunInter.ins;
        inter.CheckShowPopUp = false;
        r.H.Frame();
        Assert.True(inter.ShowInter.ActiveSelf && inter.CheckShowAds);
        var seen = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            seen.Add(inter.TimRunTxt.Value);
            // Paused, the panel stands still.
            Time.TimeScale = 0;
            r.H.Seconds(2);
            Assert.Equal(seen[^1], inter.TimRunTxt.Value);
            Time.TimeScale = 1;
            // Three waits of 1 s and one of 0.9 s make 3.9 s, just short of the fourth tick, so no
            // ad has been asked for yet. The 0.15 s after the loop crosses 4 s.
            r.H.Seconds(i < 3 ? 1 : 0.9);
        }
        Assert.Equal(["РЕКЛАМА В 3", "РЕКЛАМА В 2", "РЕКЛАМА В 1", "РЕКЛАМА В 0"], seen);
        Assert.Equal(0, r.Count("AD_INTERSHOW"));
        r.H.Seconds(0.15);
        Assert.Equal(1, r.Count("AD_INTERSHOW")); // 4 s after the panel showed
        Assert.False(inter.ShowInter.ActiveSelf || inter.CheckShowAds);
        Assert.InRange(inter.timeRun, 9.9f, 10f);
        r.H.Seconds(1.2);
        Assert.True(r.Overlay.TryClose());
        r.H.Seconds(9);
        Assert.False(inter.ShowInter.ActiveSelf);
        r.H.Seconds(1.2);
        Assert.True(inter.ShowInter.ActiveSelf); // the next round
    }

    [Fact]
    public void A_panel_that_finds_the_run_switch_cleared_stops_without_an_ad_and_waits_a_full_interval()
    {
        using var r = PopupRig.Ads();
        r.WaitForLoads();
        var inter = RunInter.ins;
        inter.CheckShowPopUp = false;
        r.H.Seconds(0.5);
        // The switch is cleared between ticks, at 0.5 s. By 1.1 s the tick due at 1 s has closed
        // the panel, set the switch again and put timeRun back to 10, of which about 0.1 s has run
        // off.
        inter.checkRun = false;
        r.H.Seconds(0.6);
        Assert.False(inter.ShowInter.ActiveSelf);
        Assert.True(inter.checkRun);
        Assert.Equal(0, r.Count("AD_INTERSHOW"));
        Assert.InRange(inter.timeRun, 9.9f, 10f);
    }

    [Theory]
    [InlineData("English", "ADS IN 3")]
    [InlineData("Vietnamese", "QUẢNG CÁO TRONG 3")]
    [InlineData("Spanish", "ANUNCIOS EN 3")]
    [InlineData("Portuguese", "ANÚNCIOS EM 3")]
    [InlineData("Indonesian", "IKLAN DI 3")]
    [InlineData("Russian", "РЕКЛАМА В 3")]
    public void The_panel_speaks_the_stored_language(string language, string expected)
    {
        using var r = PopupRig.Ads();
        Pref.SetLanguage(language);
        RunInter.ins.CheckShowPopUp = false;
        r.H.Frame();
        Assert.Equal(expected, RunInter.ins.TimRunTxt.Value);
    }
}
