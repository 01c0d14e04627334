namespace NightEscape.Platform.Core;

/// <summary>The kinds of system whose conventions decide where a user's data goes.</summary>
public enum UserSystem { Unix, Windows, MacOs }
