using System.Numerics;
using NightEscape.Platform.Core;
using NightEscape.Platform.Tweens;

namespace NightEscape.Runner.Benchmarks;

/// <summary>Starts the engine benchmark's running tweens: endless yoyo moves, some eased, some not.</summary>
internal static class BenchTweens
{
    public static void Start(List<GameObject> objects, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var t = objects[objects.Count - 1 - i].Transform;
            t.TweenMove(t.Position + new Vector3(0, 2, 0), 0.5f + i % 7 * 0.1f)
                .SetEase(i % 2 == 0 ? Ease.InOutSine : Ease.Linear)
                .SetLoops(-1, LoopType.Yoyo);
        }
    }
}
