using NightEscape.Platform.Core;

namespace NightEscape.Platform.Device;

/// <summary>The game's access to the current runtime's device services.</summary>
public static class Device
{
    private static DeviceServices Services => GameRuntime.Current.Get<DeviceServices>();

    public static SystemLanguage SystemLanguage => Services.SystemLanguage;
    public static NetworkReachability InternetReachability => Services.InternetReachability;
    /// <summary>Addresses a headless run was asked to open, oldest first.</summary>
    public static IReadOnlyList<string> OpenedUrls => Services.OpenedUrls;
    public static string? LastOpenedUrl => Services.LastOpenedUrl;
    public static bool OpenUrl(string url) => Services.OpenUrl(url);
    public static void Quit() => Services.Quit();
}
