using NightEscape.Desktop;

return CommandLine.Run(args);
