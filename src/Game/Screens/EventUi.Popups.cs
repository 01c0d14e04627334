using System.Collections;
using NightEscape.Game.Audio;
using NightEscape.Game.Foundation;
using NightEscape.Game.Screens.Popups;
using NightEscape.Game.Services;
using NightEscape.Platform.Core;
using NightEscape.Platform.Routines;

namespace NightEscape.Game.Screens;

/// <summary>The reward popups' buttons, the HUD's double-speed button and the speed boost.</summary>
public partial class EventUi
{
    public const float SpeedBoostSeconds = 15f;

    /// <summary>Opens a popup after <paramref name="time"/> seconds of game time.</summary>
    public IEnumerator startPopUp(int id, string gift, float time)
    {
        yield return new WaitForSeconds(time);
        UiManager.ins.SetPopUp(id, gift);
    }

    /// <summary>The popup's WATCH button: its reward for a video watched to the end.</summary>
    public void WatchAdsPopUp()
    {
        ClickSound();
        if (CheckMarketing.instance.IsMarketing)
        {
            Time.TimeScale = 1;
            PopUpmanager.Instance.WatchAds();
            ShowRate.ins.SetReward();
            return;
        }
        AskForVideo(onPopupReward);
    }

    /// <summary>A video closed early leaves the popup open and the game frozen.</summary>
    private void onPopupReward(bool success)
    {
        if (!success) return;
        PopUpmanager.Instance.WatchAds();
        Time.TimeScale = 1;
        ShowRate.ins.SetReward();
    }

    /// <summary>The popup's NO THANKS button: no reward; an interstitial may follow, once per interval.</summary>
    public void ClosedPopup()
    {
        Time.TimeScale = 1;
        if (CheckShow) StartCoroutine(CheckShowInter());
        PopUpmanager.Instance.SetPopUp();
        ClickSound();
    }

    /// <summary>An interstitial after a closed popup, through the level's one interstitial countdown, so that no
    /// other caller shows one within <see cref="ManagerAds.timeShowAds"/> of it.</summary>
    public IEnumerator CheckShowInter()
    {
        if (!CheckMarketing.instance.IsMarketing) RunInter.ins.RunInterIn();
        CheckShow = false;
        yield return new WaitForSeconds(ManagerAds.ins.timeShowAds);
        CheckShow = true;
    }

    /// <summary>The HUD's double-speed button: the boost for a rewarded video.</summary>
    public void X2_Speed()
    {
        ClickSound();
        if (CheckMarketing.instance.IsMarketing)
        {
            SpeedBoost();
            ShowRate.ins.SetReward();
            return;
        }
        AskForVideo(onSpeedReward);
    }

    private void onSpeedReward(bool success)
    {
        if (!success) return;
        SpeedBoost();
        ShowRate.ins.SetReward();
        switch (Pref.GetPointSave())
        {
            case 2: AnalyticsSet.SetSpeedUp("1_2"); break;
            case 1: AnalyticsSet.SetSpeedUp("1_1"); break;
        }
    }

    /// <summary>The speed boost without an advertisement (a popup's reward, which counts its own step toward the
    /// rate-us prompt).</summary>
    public void Get_X2_Speed() => SpeedBoost();

    /// <summary>Doubles the walking speed for 15 s of game time. Boosts do not know of each other: each doubles
    /// and each reset halves.</summary>
    private void SpeedBoost()
    {
        UiManager.ins.Speed(true);
        PlayerMovement.speed *= 2;
        StartCoroutine(ResetSpeed());
    }

    /// <summary>Game time at which the last running boost ends (for the seconds shown).</summary>
    private double _boostEndsAt = double.NegativeInfinity;

    /// <summary>Seconds of boost the player has left (0 when none runs).</summary>
    public float SpeedBoostLeft => (float)Math.Max(0, _boostEndsAt - Time.Elapsed);

    public IEnumerator ResetSpeed()
    {
        // The 15 s are the player's: they start once the video's screen has closed, not at its reward.
        while (ManagerAds.ins is { IsFullScreenAdShowing: true }) yield return null;
        var ends = Time.Elapsed + SpeedBoostSeconds;
        _boostEndsAt = Math.Max(_boostEndsAt, ends);
        while (Time.Elapsed < ends)
        {
            UiManager.ins.ShowSpeedLeft(SpeedBoostLeft);
            yield return null;
        }
        UiManager.ins.Speed(false);
        PlayerMovement.speed /= 2;
        UiManager.ins.ShowSpeedLeft(SpeedBoostLeft);
    }

    /// <summary>A rewarded video for <paramref name="onResult"/>; with none ready the player is told so while
    /// one is asked for (the callback then never comes, as the ad manager promises).</summary>
    private static void AskForVideo(Action<bool> onResult)
    {
        if (!ManagerAds.ins.IsRewardedVideoReady) NoVideoNotice.ins?.Show();
        ManagerAds.ins.ShowRewarded(onResult);
    }

    private static void ClickSound() => AudioManagers.Ins.SetSfx(AudioManagers.Ins.ButtonClick, 1);
}
