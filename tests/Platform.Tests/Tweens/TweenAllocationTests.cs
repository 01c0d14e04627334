/*
 * Guards against garbage per frame: running tweens, and new tweens made from pooled records, must
 * allocate no managed memory. Each test first warms up with whole frames, then calls
 * TweenSystem.Step directly between two readings of the thread's allocation counter, which keeps
 * the rest of the frame out of the measurement.
 */
using System.Numerics;
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;
using NightEscape.Platform.Tweens;

namespace NightEscape.Platform.Tests.Tweens;

public class TweenAllocationTests
{
    [Fact]
    public void A_thousand_running_tweens_allocate_nothing_per_frame()
    {
        using var h = Harness.WithScene(() => { });
        var system = h.Runtime.Get<TweenSystem>();
        var values = new float[250];
        for (var i = 0; i < 250; i++)
        {
            var t = new GameObject($"o{i}").Transform;
            // A for loop shares one i among all its lambdas, so each needs its own copy to reach
            // its own slot.
            var index = i;
            t.TweenMove(new Vector3(i, 1f, 0f), 1f).SetLoops(-1, LoopType.Yoyo);
            t.TweenRotate(new Vector3(0f, 90f, 0f), 0.7f).SetLoops(-1, LoopType.Restart).SetEase(Ease.InOutBack);
            t.TweenShakePosition(2f, 0.5f).SetLoops(-1);
            Tween.To(() => values[index], v => values[index] = v, 1f, 0.3f, t).SetLoops(-1, LoopType.Yoyo).OnUpdate(() => { });
        }
        for (var i = 0; i < 120; i++) h.Frame(); // warm up: starts, pools, JIT
        // 250 objects with four endless tweens each.
        Assert.Equal(1000, TweenSystem.ActiveCount);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Ten seconds of steps, so looping over is measured too.
        for (var i = 0; i < 600; i++) system.Step(1f / 60f, 1f / 60f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Ended_tweens_return_their_records_to_the_pool()
    {
        using var h = Harness.WithScene(() => { });
        var t = new GameObject("o").Transform;
        for (var i = 0; i < 20; i++) t.TweenScale(i, 0.1f);
        h.Frame(1 + 6);
        Assert.Equal(0, TweenSystem.ActiveCount);

        var system = h.Runtime.Get<TweenSystem>();
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Twenty were returned above, so these twenty can be served without new records.
        for (var i = 0; i < 20; i++) t.TweenScale(i, 0.1f);
        system.Step(1f / 60f, 1f / 60f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
