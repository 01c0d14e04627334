using NightEscape.Platform.Core;

namespace NightEscape.Game.Services;

/// <summary>The marketing switch, for builds without advertisements: no banner, no interstitial, rewards
/// granted at once, the market button on the HUD. Survives scene loads.</summary>
public class CheckMarketing : Behaviour
{
    public static CheckMarketing instance = null!;

    public bool IsMarketing;

    protected override void Awake()
    {
        instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
        if (IsMarketing) Debug.Log("marketing mode: no ads, rewards at once");
    }
}
