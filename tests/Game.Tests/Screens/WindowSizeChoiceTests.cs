/*
 * Presses the window-size button repeatedly for a given monitor and checks each chosen size and
 * the width that reaches the display.
 */
using NightEscape.Game.Screens;
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;

namespace NightEscape.Game.Tests.Screens;

/// <summary>The window-size setting steps only through sizes that fit the monitor.</summary>
public class WindowSizeChoiceTests
{
    /// <summary>
    /// The sizes run 960x540, 1280x720, 1600x900, 1920x1080 and wrap round. The lists match a start
    /// at 1280x720: on a 1280x720 monitor the next press skips the two larger sizes and lands on
    /// 960x540. A monitor of 0 by 0 sets no limit.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, new[] { "960x540", "1280x720", "960x540" })]
    [InlineData(1920, 1080, new[] { "1600x900", "1920x1080", "960x540", "1280x720" })]
    [InlineData(0, 0, new[] { "1600x900", "1920x1080", "960x540", "1280x720" })]
    public void Each_press_offers_the_next_size_that_fits(int monitorWidth, int monitorHeight, string[] offered)
    {
        SettingsPanel panel = null!;
        using var h = Harness.WithScene(() => panel = new GameObject("Settings").AddComponent<SettingsPanel>());
        // An existing DisplayMode is reused so that the monitor size is set on the one already
        // running.
        var display = h.Runtime.Find<DisplayMode>() ?? h.Runtime.AddSystem(new DisplayMode());
        display.MonitorWidth = monitorWidth;
        display.MonitorHeight = monitorHeight;
        h.Frame();
        foreach (var size in offered)
        {
            panel.Btn_WindowSize();
            var (w, hgt) = SettingsPanel.Sizes[SettingsPanel.GetWindowSize()];
            Assert.Equal(size, $"{w}x{hgt}");
            Assert.Equal(w, display.Width);
        }
    }
}
