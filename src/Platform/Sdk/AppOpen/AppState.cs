/*
 * Whether the app is in use, derived from window focus.
 */
namespace NightEscape.Platform.Sdk.AppOpen;

public enum AppState { Background, Foreground }
