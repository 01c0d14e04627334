using NightEscape.Game.Services;
using NightEscape.Platform.Core;

namespace NightEscape.Game.Screens;

/// <summary>Keeps the banner off the screen while the wire panel or the intro is open: the panel's lower plugs
/// and live boxes and the intro's captions sit where the banner would.</summary>
public class BannerClearance : Behaviour
{
    protected override void Update()
    {
        if (ManagerAds.ins is not { IsDestroyed: false } ads || UiManager.ins is not { IsDestroyed: false } ui) return;
        ads.BannerHeld = ui.Intro.ActiveSelf || ui.Btn_exit.ActiveSelf;
    }

    // Leaving the level (to the menu) must not leave the banner held.
    protected override void OnDestroy()
    {
        if (ManagerAds.ins is { IsDestroyed: false } ads) ads.BannerHeld = false;
    }
}
