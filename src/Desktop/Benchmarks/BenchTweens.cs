using NightEscape.Platform.Core;

namespace NightEscape.Desktop.Benchmarks;

/// <summary>Starts the engine benchmark's running tweens.</summary>
internal static class BenchTweens
{
    public static void Start(List<GameObject> objects, int count)
    {
        // Filled in once the tween library is part of the engine.
    }
}
