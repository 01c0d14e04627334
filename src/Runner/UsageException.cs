namespace NightEscape.Runner;

/// <summary>A command-line value the game cannot use; the message is the one line the player sees.</summary>
public sealed class UsageException(string message) : Exception(message);
