/*
 * Lets a configuration name the environment; LocalAttribution only logs it.
 */
namespace NightEscape.Platform.Sdk.Attribution;

public enum AttributionEnvironment { Sandbox, Production }
