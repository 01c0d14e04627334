using NightEscape.Game.Audio;
using NightEscape.Game.Foundation;
using NightEscape.Platform.Core;
using NightEscape.Platform.Tweens;
using NightEscape.Platform.UI;

namespace NightEscape.Game.Screens;

/// <summary>The loading screen: resets the per-launch counters, fills the bar over four seconds while the
/// menu loads behind it, then lets the menu in.</summary>
public class LoadGame : Behaviour
{
    public Image imgLoading = null!;

    protected override void Start()
    {
        Pref.SetCountPopup(0);
        Pref.SetShowRate(0);
        var load = SceneManager.LoadSceneAsync(1);
        load.AllowSceneActivation = false;
        var bar = imgLoading;
        Tween.To(() => bar.FillAmount, v => bar.FillAmount = v, 1f, 4f, bar)
            .SetEase(Ease.Linear)
            .OnComplete(() => load.AllowSceneActivation = true);
        AudioManagers.Ins.SetMusic(AudioManagers.Ins.BackGroudGame, 1);
    }
}
