using NightEscape.Platform.Core;
using NightEscape.Platform.Device;

namespace NightEscape.Game.Services;

/// <summary>Whether the device had a network at start; taken once and not refreshed.</summary>
public class CheckInternet : Behaviour
{
    public static CheckInternet instance = null!;

    public bool checkInternet;

    /// <summary>The flag as the word "True" or "False", the suffix of the menu's connectivity event.</summary>
    public string Status => checkInternet ? "True" : "False";

    protected override void Awake() => instance = this;

    protected override void Start() => checkInternet = Device.InternetReachability != NetworkReachability.NotReachable;
}
