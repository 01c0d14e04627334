using NightEscape.Desktop;
using NightEscape.Desktop.Benchmarks;

// The start-up benchmark runs this executable as its probe; see StartupBench.
if (Environment.GetEnvironmentVariable(StartupBench.ProbeVariable) == "bare") return StartupBench.BareWindow();
return CommandLine.Run(args);
