/*
 * Runs the main menu and the way from it into the level, scene 2. Start begins loading that scene
 * but holds its activation, and EnterLevel, reached from new game or continue, releases it after
 * the progress values in Pref are set. The menu entries come in one by one through the GameHome
 * coroutine; opening the settings or language panel hides them with HideStart, and closing it runs
 * GameHome again. Music and sound switches are saved at once, the camera sensitivity only when the
 * settings close.
 */
using System.Collections;
using NightEscape.Game.Audio;
using NightEscape.Game.Foundation;
using NightEscape.Game.Services;
using NightEscape.Platform.Audio;
using NightEscape.Platform.Core;
using NightEscape.Platform.Routines;
using NightEscape.Platform.UI;

namespace NightEscape.Game.Screens;

/// <summary>The main menu: new game, continue, settings (music, sound, camera sensitivity), language and
/// quit. The level loads behind it, held until new game or continue lets it in.</summary>
public class LoadMenu : Behaviour
{
    public GameObject Content = null!;
    public GameObject StartGame = null!;
    /// <summary>
    /// The menu entry object; inside this class the name means this field, not the LoadGame
    /// behaviour.
    /// </summary>
    public GameObject LoadGame = null!;
    public GameObject Setting = null!;
    public GameObject Language = null!;
    public GameObject Quit = null!;
    public GameObject Setting1 = null!;
    public GameObject checkMusic = null!;
    public GameObject checkSfx = null!;
    public GameObject LanguageUi = null!;
    public AudioSource mussic = null!;
    public Slider Slider = null!;
    public bool CheckMussic;
    public AsyncOperation? asyncLoad;

    protected override void Start()
    {
        if (!CheckMarketing.instance.IsMarketing) ManagerAds.ins.ShowBanner();
        RunGame();
        asyncLoad = SceneManager.LoadSceneAsync(2);
        asyncLoad.AllowSceneActivation = false;
        mussic.Mute = !CheckMussic;
        AnalyticsSet.SetStatusInternet(CheckInternet.instance.checkInternet ? "True" : "False");
    }

    private static void Click() => AudioManagers.Ins.SetSfx(AudioManagers.Ins.ButtonClick, 1);

    public void Btn_Start()
    {
        Click();
        Pref.SetPointSave(0);
        Pref.SetPointLoadChapter(0);
        Pref.ResetData();
        EnterLevel();
    }

    /// <summary>
    /// Continues from the stored chapter point by copying it to the save point, where Btn_Start
    /// sets both to 0.
    /// </summary>
    public void LoadChapters()
    {
        Pref.ResetData();
        Click();
        EnterLevel();
        // Same frame, before the level's start-up reads it.
        Pref.SetPointSave(Pref.GetPointLoadChapter());
    }

    /// <summary>
    /// Releases the held load if Start has made one, then asks for the scene directly as well, so a
    /// null asyncLoad does not block entry. The index must match the one in Start.
    /// </summary>
    private void EnterLevel()
    {
        if (asyncLoad is not null) asyncLoad.AllowSceneActivation = true;
        SceneManager.LoadScene(2);
    }

    public void Btn_Setting()
    {
        Click();
        // Maps sensitivity to the slider, 5 to 0 and 9 to 1; ClosedSetting applies the inverse, so
        // 7 shows as 0.5 and is saved as 0.5 * 4 + 5 = 7. Change both formulas together.
        Slider.Value = (Pref.GetSensi() - 5f) * 0.25f;
        HideStart();
        Setting1.SetActive(true);
        checkMusic.SetActive(Pref.GetMussic());
        checkSfx.SetActive(Pref.GetSfx());
    }

    public void ClosedSetting()
    {
        Click();
        RunGame();
        Setting1.SetActive(false);
        Pref.SetSensi(Slider.Value * 4f + 5f);
    }

    public void Btn_SetMussic()
    {
        Click();
        // Holds the state before the click, so !on is the new setting and mussic is muted exactly
        // when music had been on.
        var on = Pref.GetMussic();
        AudioManagers.Ins.SetMusicSfx(!on, Pref.GetSfx());
        Pref.SetMussic(!on);
        checkMusic.SetActive(!on);
        CheckMussic = !on;
        mussic.Mute = on;
    }

    public void Btn_SetSound()
    {
        Click();
        var on = Pref.GetSfx();
        AudioManagers.Ins.SetMusicSfx(Pref.GetMussic(), !on);
        Pref.SetSfx(!on);
        checkSfx.SetActive(!on);
    }

    public void langugae(bool status)
    {
        Click();
        LanguageUi.SetActive(status);
        if (status) HideStart();
        else RunGame();
    }

    public void QuitGame()
    {
        Click();
        Platform.Device.Device.Quit();
    }

    public void RunGame() => StartCoroutine(GameHome());

    /// <summary>
    /// Waits before each entry, so the first appears after 0.1 seconds and the sixth after about
    /// 0.6.
    /// </summary>
    public IEnumerator GameHome()
    {
        var entries = new[] { Content, StartGame, LoadGame, Setting, Language, Quit };
        foreach (var entry in entries)
        {
            yield return new WaitForSeconds(0.1f);
            entry.SetActive(true);
        }
    }

    public void HideStart()
    {
        // Entries still on their way in must not appear over the panel that replaced them.
        StopAllCoroutines();
        Content.SetActive(false);
        StartGame.SetActive(false);
        LoadGame.SetActive(false);
        Setting.SetActive(false);
        Language.SetActive(false);
        Quit.SetActive(false);
    }
}
