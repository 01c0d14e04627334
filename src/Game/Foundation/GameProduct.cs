namespace NightEscape.Game.Foundation;

/// <summary>The game's names on disk.</summary>
public static class GameProduct
{
    /// <summary>The profile folder's name under the user's data folder.</summary>
    public const string ProfileFolderName = "night-escape";
    /// <summary>The log in the profile folder.</summary>
    public const string LogFileName = "night-escape.log";
}
