using NightEscape.Desktop.Benchmarks;

namespace NightEscape.Desktop.Tests.Benchmarks;

public class StartupBenchTests
{
    [Theory]
    [InlineData("log line\nstartup-probe: frame shown at unix ms 1500\nruntime stopped\n", 1250.0)]
    [InlineData("startup-probe: frame shown at unix ms 1500\r\n", 1250.0)]
    [InlineData("", null)] // a probe that died before its frame counts to its exit
    [InlineData("startup-probe: frame shown at unix ms soon\n", null)]
    [InlineData("startup-probe: frame shown at unix ms 100\n", null)] // before the launch: another clock's answer
    public void The_probe_s_frame_time_is_read_from_its_output(string output, double? expected)
    {
        var written = new StringWriter();
        StartupBench.ReportFrameShown(written);
        Assert.NotNull(StartupBench.ShownAfter(written.ToString(), 0));
        Assert.Equal(expected, StartupBench.ShownAfter(output, 250));
    }
}
