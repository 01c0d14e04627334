using NightEscape.Desktop.Benchmarks;
using NightEscape.Desktop;
using NightEscape.Runner.Benchmarks;

// The start-up benchmark runs this executable as its probe; see StartupBench.
if (Environment.GetEnvironmentVariable(StartupBench.ProbeVariable) == "bare") return StartupBench.BareWindow();
// The GL driver loads while the command line is read; not in the bare probe, which stands for any raylib program.
NightEscape.Desktop.Window.DriverPreload.Start();
return CommandLine.Run(args);
