namespace NightEscape.Platform.Sdk.Attribution;

/// <summary>From the most verbose to silent.</summary>
public enum AttributionLogLevel { Verbose, Debug, Info, Warn, Error, Assert, Suppress }
