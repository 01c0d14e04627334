using System.ComponentModel;
using System.Diagnostics;
using System.Net.NetworkInformation;
using NightEscape.Platform.Core;
using Debug = NightEscape.Platform.Core.Debug;

namespace NightEscape.Platform.Device;

/// <summary>What the game asks of the machine: its language, whether a network is there, opening a web
/// address in the desktop's browser, quitting. Language and reachability are read once per run.</summary>
public sealed class DeviceServices : RuntimeSystem
{
    /// <summary>Environment variables that name the user's language, strongest first.</summary>
    public static readonly string[] LocaleVariables = ["LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG"];

    private readonly List<string> _openedUrls = new();
    private SystemLanguage? _language;
    private NetworkReachability? _reachability;

    /// <summary>Replaces the look at the network interfaces (tests).</summary>
    internal Func<NetworkReachability>? ReachabilityProbe;

    /// <summary>Addresses accepted by <see cref="OpenUrl"/> in a headless run, where nothing is launched.</summary>
    public IReadOnlyList<string> OpenedUrls => _openedUrls;
    public string? LastOpenedUrl => _openedUrls.Count == 0 ? null : _openedUrls[^1];

    /// <summary>From <c>--lang</c>, else the first of LANGUAGE (its first entry), LC_ALL, LC_MESSAGES, LANG that is set.</summary>
    public SystemLanguage SystemLanguage => _language ??= ReadLanguage();

    public NetworkReachability InternetReachability => _reachability ??= ReadReachability();

    /// <summary>Opens an absolute http or https address with xdg-open, never through a shell. Anything else
    /// is refused; failures are logged. Returns whether the address was accepted.</summary>
    public bool OpenUrl(string? url)
    {
        if (!TryValidate(url, out var uri))
        {
            Debug.LogWarning($"device: refused to open '{url}': only absolute http and https addresses are opened");
            return false;
        }
        var address = uri.AbsoluteUri;
        if (Runtime.Options.Headless)
        {
            _openedUrls.Add(address);
            Debug.Log($"device: would open {address} (headless)");
            return true;
        }
        try
        {
            using var process = Process.Start(StartInfoFor(uri));
            Debug.Log($"device: opened {address}");
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException or PlatformNotSupportedException)
        {
            Debug.LogWarning($"device: cannot open {address}: {e.Message}");
        }
        return true;
    }

    public void Quit() => Application.Quit();

    /// <summary>Only absolute http(s) addresses with a host; no whitespace or control characters that a
    /// launcher might read as something else.</summary>
    internal static bool TryValidate(string? url, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrEmpty(url) || url.Length > 4096) return false;
        foreach (var ch in url)
            if (char.IsWhiteSpace(ch) || char.IsControl(ch)) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }

    /// <summary>The launcher gets the address as its one argument, with no shell in between.</summary>
    internal static ProcessStartInfo StartInfoFor(Uri uri)
    {
        var info = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(uri.AbsoluteUri);
        return info;
    }

    private SystemLanguage ReadLanguage()
    {
        var options = Runtime.Options;
        string? source = null, value = null;
        if (!string.IsNullOrWhiteSpace(options.Language)) (source, value) = ("--lang", options.Language);
        else
        {
            foreach (var name in LocaleVariables)
            {
                var v = options.Environment(name);
                if (name == "LANGUAGE" && v is not null) v = v.Split(':')[0];
                if (string.IsNullOrWhiteSpace(v)) continue;
                (source, value) = (name, v);
                break;
            }
        }
        var language = LocaleParser.Parse(value);
        Debug.Log($"device: system language {language} (from {source ?? "nothing set"}{(value is null ? "" : " = " + value)})");
        return language;
    }

    private NetworkReachability ReadReachability()
    {
        NetworkReachability result;
        if (Runtime.Options.Offline) result = NetworkReachability.NotReachable;
        else if (ReachabilityProbe is { } probe) result = probe();
        else result = ProbeInterfaces();
        Debug.Log($"device: internet reachability {result}{(Runtime.Options.Offline ? " (--offline)" : "")}");
        return result;
    }

    /// <summary>Reachable when any interface other than loopback is up; a modem or mobile link counts as carrier data.</summary>
    private static NetworkReachability ProbeInterfaces()
    {
        try
        {
            var best = NetworkReachability.NotReachable;
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus != OperationalStatus.Up) continue;
                switch (nic.NetworkInterfaceType)
                {
                    case NetworkInterfaceType.Loopback:
                        continue;
                    case NetworkInterfaceType.Ppp or NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2:
                        if (best == NetworkReachability.NotReachable) best = NetworkReachability.ReachableViaCarrierDataNetwork;
                        break;
                    default:
                        return NetworkReachability.ReachableViaLocalAreaNetwork;
                }
            }
            return best;
        }
        catch (Exception e) when (e is NetworkInformationException or PlatformNotSupportedException or IOException)
        {
            Debug.LogWarning($"device: cannot list network interfaces: {e.Message}");
            return NetworkReachability.NotReachable;
        }
    }
}
