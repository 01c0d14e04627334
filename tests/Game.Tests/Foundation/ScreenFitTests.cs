/*
 * Checks how the interface and sprites adapt to the screen: the canvas match rule, the place of
 * the level controls, the sorting order by height and the helper scaler. The control test starts
 * the whole hub scene at a given size and compares screen rectangles in pixels. The sorter and
 * helper scaler tests add one component to an empty scene and run frames, since these components
 * do their work as frames pass.
 */
using System.Numerics;
using NightEscape.Game.Foundation;
using NightEscape.Game.Tests.Screens;
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;
using NightEscape.Platform.Rendering;
using NightEscape.Platform.UI;
using NightEscape.Game.Foundation.ScreenFit;

namespace NightEscape.Game.Tests.Foundation;

public class ScreenFitTests
{
    [Theory]
    [InlineData(1920, 1080, 1f)] // exactly 16:9: match height
    [InlineData(1024, 768, 0f)] // 4:3 is narrower: match width
    [InlineData(2560, 1080, 1f)]
    [InlineData(720, 1280, 0f)]
    public void The_canvas_matches_height_on_screens_at_least_as_wide_as_16_9(int w, int h, float match) =>
        Assert.Equal(match, ScalerUI.Match(w, h, 1280, 720));

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    [InlineData(720, 1280)]
    public void Every_level_control_lies_inside_the_screen_and_the_wheel_sticks_keep_clear_of_the_movement_stick(int w, int h)
    {
        using var s = HubScene.Start(width: w, height: h);
        var ui = s.Ui;
        var controls = new[]
        {
            ui.Jump, ui.Btn_interact, ui.Btn_DroneMove, ui.UiDroneBtn, ui.UiDroneTele, ui.Hander, ui.Btn_x2Speed, ui.SpeedUi,
            ui.TimeSupUi, ui.MissionTitle, ui.Btn_exit, ui.ThangUi, ui.BuaUi, ui.CountCard.Transform.Parent!.GameObject,
            ui.VoLang[0], ui.VoLang[1], ui.UiWheelLucky, ui.joystick.GameObject, s.Hud.Pause.GameObject,
        };
        // Each control needs a UiRect of its own, or the loop stops on a null reference before it
        // measures anything. Half a pixel of overhang is allowed on each side for rounding.
        foreach (var c in controls)
        {
            var r = c.GetComponent<UiRect>()!.ScreenRect;
            Assert.True(r.XMin >= -0.5f && r.YMin >= -0.5f && r.XMax <= w + 0.5f && r.YMax <= h + 0.5f,
                $"{c.Name} at {r} leaves the {w}x{h} screen");
        }
        var stick = ui.joystick.GetComponent<UiRect>()!.ScreenRect;
        foreach (var wheel in ui.VoLang)
        {
            var r = wheel.GetComponent<UiRect>()!.ScreenRect;
            // Two rectangles are apart as soon as one axis separates them, so one true comparison
            // is enough. Edges that just touch count as apart.
            var apart = r.XMin >= stick.XMax || r.XMax <= stick.XMin || r.YMin >= stick.YMax || r.YMax <= stick.YMin;
            Assert.True(apart, $"{wheel.Name} at {r} overlaps the movement stick at {stick}");
        }
    }

    /// <summary>
    /// The expected orders fit 2 - y cut toward zero: 2 - 3.7 = -1.7 gives -1, and 2 + 3.7 = 5.7
    /// gives 5. Rounding to the nearest whole number would give -2 and 6 instead.
    /// </summary>
    [Theory]
    [InlineData(3.7f, -1)]
    [InlineData(-3.7f, 5)]
    public void The_sorter_puts_lower_objects_over_higher_ones(float y, int order)
    {
        using var h = Harness.WithScene(() => { });
        var go = new GameObject("Sprite");
        go.Transform.Position = new Vector3(0, y, 0);
        var r = go.AddComponent<MeshRenderer>();
        go.AddComponent<LayerSorter>();
        h.Frame(2);
        Assert.Equal(order, r.SortingOrder);
    }

    [Fact]
    public void A_sorter_set_to_run_once_computes_one_order()
    {
        using var h = Harness.WithScene(() => { });
        var go = new GameObject("Sprite");
        var r = go.AddComponent<MeshRenderer>();
        go.AddComponent<LayerSorter>()._runOnlyOnce = true;
        h.Frame();
        Assert.Equal(2, r.SortingOrder);
        // At height 0 the order is 2. A sorter that still ran would give this new height a lower
        // order within the half second, so an unchanged 2 shows that it has stopped.
        go.Transform.Position = new Vector3(0, 10, 0);
        h.Seconds(0.5);
        Assert.Equal(2, r.SortingOrder);
    }

    [Fact]
    public void The_helper_scaler_leaves_its_children_alone_while_its_match_is_0()
    {
        using var h = Harness.WithScene(() => { });
        h.Runtime.ScreenWidth = 1024;
        h.Runtime.ScreenHeight = 768;
        var go = new GameObject("Scaled");
        var child = new GameObject("Child", go.Transform);
        var scaler = go.AddComponent<NightEscape.Game.Foundation.HelperDev.CanvasScaler>();
        h.Frame(3);
        Assert.Equal(Vector3.One, child.Transform.LocalScale);
        // The ratio is worked out even while match is 0; only its effect on the children is held
        // back until match is raised.
        Assert.Equal(0.75f, scaler.ratio, 4);
        scaler.match = 1f;
        h.Frame();
        Assert.True(child.Transform.LocalScale.X < 1f);
    }
}
