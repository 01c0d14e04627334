using System.Collections;
using NightEscape.Game.Audio;
using NightEscape.Game.Foundation;
using NightEscape.Game.Level;
using NightEscape.Game.Screens.Popups;
using NightEscape.Game.Services;
using NightEscape.Platform.Core;
using NightEscape.Platform.Routines;

namespace NightEscape.Game.Screens;

/// <summary>The pause menu and the end screens' buttons: pause, continue, revive and home.</summary>
public partial class EventUi
{
    public const int MenuScene = 1;
    public const int LevelScene = 2;

    private static readonly WaitForSeconds PauseFreezeDelay = new(0.6f);
    private Coroutine? _pauseFreeze;

    /// <summary>Opens the pause menu; game time stops 0.6 s later.</summary>
    public void Pause()
    {
        // A second press while the menu is up keeps one pending freeze, the one continue cancels.
        StopCoroutine(_pauseFreeze);
        _pauseFreeze = StartCoroutine(PauseGame(true));
        UiManager.ins.SetPauseGame(true);
        AudioManagers.Ins.Music.Pause();
        GameController.ins.StartCoroutine(GameController.ins.SetPause(true, 0));
        AudioManagers.Ins.SetSfx(AudioManagers.Ins.ButtonClick, 1);
    }

    /// <summary>Closes the pause menu and resumes, cancelling a freeze still pending.</summary>
    public void Btn_Continue()
    {
        // Without this a continue within 0.6 s would leave the game frozen with no menu shown.
        StopCoroutine(_pauseFreeze);
        _pauseFreeze = null;
        UiManager.ins.SetPauseGame(false);
        Time.TimeScale = 1;
        AudioManagers.Ins.Music.UnPause();
        GameController.ins.StartCoroutine(GameController.ins.SetPause(false, 0));
        AudioManagers.Ins.SetSfx(AudioManagers.Ins.ButtonClick, 1);
    }

    public void ContinueGame() => Time.TimeScale = 1;

    public void SetPause(int status) => Time.TimeScale = status;

    /// <summary>Waits 0.6 s, then freezes game time; <paramref name="check"/> has no effect.</summary>
    public IEnumerator PauseGame(bool check)
    {
        yield return PauseFreezeDelay;
        _pauseFreeze = null;
        SetPause(0);
    }

    /// <summary>Revives through a rewarded video; in marketing builds at once.</summary>
    public void Revive()
    {
        if (CheckMarketing.instance.IsMarketing)
        {
            Invoke(nameof(SetLoadScene), 0.1f);
            ShowRate.ins.SetReward();
            return;
        }
        AskForVideo(OnRevived);
    }

    private void OnRevived(bool success)
    {
        if (!success) return;
        Invoke(nameof(SetLoadScene), 0.1f);
        ShowRate.ins.SetReward();
        switch (Pref.GetPointSave())
        {
            case 2: AnalyticsSet.SetRivive(ConstName.CheckRevive + "1_2"); break;
            case 1: AnalyticsSet.SetRivive(ConstName.CheckRevive + "1_1"); break;
        }
    }

    /// <summary>Loads the level again; it resumes at the stored checkpoint.</summary>
    public void SetLoadScene() => SceneManager.LoadScene(LevelScene);

    /// <summary>Back to the main menu with game time running; on the way an interstitial, unless one was shown
    /// less than the interval ago (the level's one countdown) or this is a marketing build.</summary>
    public void Btn_Home()
    {
        if (!CheckMarketing.instance.IsMarketing) RunInter.ins.RunInterIn();
        AudioManagers.Ins.GoHome();
        Time.TimeScale = 1;
        SceneManager.LoadScene(MenuScene);
    }
}
