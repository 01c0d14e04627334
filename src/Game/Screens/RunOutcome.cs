using NightEscape.Game.Foundation;
using NightEscape.Platform.Core;

namespace NightEscape.Game.Screens;

/// <summary>How the level run stands, read from the end screens: "won" once the level-finished screen shows,
/// "lost" once the game-over screen shows, otherwise "playing" (or "" outside the level).</summary>
public static class RunOutcome
{
    public const string Won = "won", Lost = "lost", Playing = "playing";

    public static string Read()
    {
        if (UiManager.ins is not { IsDestroyed: false } ui || ui.GameFinishUi is null) return "";
        if (ui.GameFinishUi.ActiveInHierarchy) return Won;
        if (ui.GameOverUi.ActiveInHierarchy) return Lost;
        return Playing;
    }

    /// <summary>The outcome with the checkpoint stored at this moment, e.g. "lost at checkpoint 2".</summary>
    public static string Describe()
    {
        var outcome = Read();
        return outcome.Length == 0 ? "" : outcome + " at checkpoint " + Decimal(Pref.GetPointSave());
    }

    private static string Decimal(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
