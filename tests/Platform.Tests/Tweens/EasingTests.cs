/*
 * Checks the easing curves by sampling Easing.Evaluate directly, and the default ease by running a
 * tween for half its time. The theory tests ends, midpoint and shape for each listed curve, and a
 * finer scan measures how far the back curves leave the range 0 to 1.
 */
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;
using NightEscape.Platform.Tweens;

namespace NightEscape.Platform.Tests.Tweens;

public class EasingTests
{
    // Value at half time; back curves overshoot (InBack dips below 0 early, OutBack passes 1 late).
    [Theory]
    [InlineData(Ease.Linear, 0.5f, false)]
    [InlineData(Ease.InSine, 0.292893f, false)]
    [InlineData(Ease.OutSine, 0.707107f, false)]
    [InlineData(Ease.InOutSine, 0.5f, false)]
    [InlineData(Ease.InQuad, 0.25f, false)]
    [InlineData(Ease.OutQuad, 0.75f, false)]
    [InlineData(Ease.InOutQuad, 0.5f, false)]
    [InlineData(Ease.InCubic, 0.125f, false)]
    [InlineData(Ease.OutCubic, 0.875f, false)]
    [InlineData(Ease.InOutCubic, 0.5f, false)]
    [InlineData(Ease.InQuint, 0.03125f, false)]
    [InlineData(Ease.OutQuint, 0.96875f, false)]
    [InlineData(Ease.InOutQuint, 0.5f, false)]
    [InlineData(Ease.InBack, -0.0876975f, true)]
    [InlineData(Ease.OutBack, 1.0876975f, true)]
    [InlineData(Ease.InOutBack, 0.5f, true)]
    public void Curve_has_exact_ends_its_midpoint_and_its_shape(Ease ease, float half, bool overshoots)
    {
        // Both ends are compared exactly, since a tween's first and last values depend on them;
        // only the midpoint has a tolerance, of five decimals.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(half, Easing.Evaluate(ease, 0.5f), 5);

        float min = 0f, max = 1f, previous = 0f;
        var monotonic = true;
        for (var i = 1; i <= 1000; i++)
        {
            var v = Easing.Evaluate(ease, i / 1000f);
            // The small allowance keeps float rounding between neighbouring samples from counting
            // as a fall.
            monotonic &= v >= previous - 1e-6f;
            min = MathF.Min(min, v);
            max = MathF.Max(max, v);
            previous = v;
        }
        // This works both ways: a back curve has to fall somewhere, and the others must not.
        Assert.Equal(!overshoots, monotonic);
        // min and max began at 0 and 1, so if they are unchanged no sample left that range.
        if (!overshoots) { Assert.Equal(0f, min); Assert.Equal(1f, max); }
    }

    [Fact]
    public void Back_curves_overshoot_by_the_classic_ten_percent()
    {
        // Starting from the normal range means that only samples outside it move these bounds.
        float inMin = 0f, outMax = 1f, inOutMin = 0f, inOutMax = 1f;
        for (var i = 0; i <= 10000; i++)
        {
            var t = i / 10000f;
            inMin = MathF.Min(inMin, Easing.Evaluate(Ease.InBack, t));
            outMax = MathF.Max(outMax, Easing.Evaluate(Ease.OutBack, t));
            inOutMin = MathF.Min(inOutMin, Easing.Evaluate(Ease.InOutBack, t));
            inOutMax = MathF.Max(inOutMax, Easing.Evaluate(Ease.InOutBack, t));
        }
        Assert.Equal(-0.1002f, inMin, 3);
        Assert.Equal(1.1002f, outMax, 3);
        Assert.True(inOutMin < -0.05f && inOutMax > 1.05f, $"in-out back swings both ways: {inOutMin}..{inOutMax}");
    }

    [Fact]
    public void A_tween_without_an_ease_follows_out_quad()
    {
        using var h = Harness.WithScene(() => { });
        var value = 0f;
        Tween.To(() => value, v => value = v, 1f, 1f);
        h.Frame(1 + 30); // the first frame starts it, thirty more are half its time
        // Out-quad at half time gives 1 - 0.5 * 0.5 = 0.75, where a linear default would give 0.5.
        Assert.Equal(0.75f, value, 4);
    }
}
