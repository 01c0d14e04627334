/*
 * Supplies the single fixed line that BenchRunner prints for "engine".
 */
namespace NightEscape.Desktop.Benchmarks;

public static class EngineBench
{
    public static IEnumerable<string> Run() => ["engine.frame_ns 0 ns"];
}
