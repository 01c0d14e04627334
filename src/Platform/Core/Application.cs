
/*
 * Forwards to whichever runtime is current at the moment of the call and keeps no state itself.
 */
namespace NightEscape.Platform.Core;

public static class Application
{
    public static bool IsFocused => GameRuntime.Current.IsFocused;
    public static bool IsPaused => GameRuntime.Current.IsPaused;
    public static string ProfileFolder => GameRuntime.Current.Options.ProfileFolder;
    public static void Quit() => GameRuntime.Current.RequestQuit();
}
