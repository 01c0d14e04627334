/*
 * Checks that repeated UI input and layout passes allocate no managed memory while a finger rests
 * on a masked panel of overlapping buttons and a label. Whole frames set up the held touch, then
 * the UI system is called directly so nothing else in a tick is measured.
 */
using System.Numerics;
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;
using NightEscape.Platform.UI;

namespace NightEscape.Platform.Tests.UI;

public class UiSteadyStateTests
{
    [Fact]
    public void Input_pass_and_layout_allocate_nothing_with_a_finger_held()
    {
        using var h = Harness.WithScene(() =>
        {
            var canvas = Canvas.Create("Canvas");
            var panel = UiFixture.Box("Panel", canvas, Vector2.Zero, new Vector2(600, 400));
            panel.GameObject.AddComponent<Mask>();
            for (var i = 0; i < 20; i++)
                UiFixture.Box("Item" + i, panel, new Vector2(i * 10, 0), new Vector2(40, 40)).GameObject.AddComponent<Button>();
            UiRect.Create("Label", panel).GameObject.AddComponent<Text>().Value = "Hi";
        });
        h.PointerDown(3, new Vector2(640, 360));
        h.Frame(3);
        var ui = h.Runtime.Get<UiSystem>();
        // Warm-up passes keep one-time allocations out of the measurement.
        for (var i = 0; i < 10; i++) { ui.AfterInput(); ui.LateFrame(0.016f, 0.016f); }
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) { ui.AfterInput(); ui.LateFrame(0.016f, 0.016f); }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
