using System.Collections;
using NightEscape.Game.Foundation;
using NightEscape.Game.Level;
using NightEscape.Game.Services;
using NightEscape.Platform.Core;
using NightEscape.Platform.Routines;
using NightEscape.Platform.Tweens;
using NightEscape.Platform.UI;

namespace NightEscape.Game.Screens;

/// <summary>The level's screen layer: HUD buttons and counters, the places of the panels, and the black
/// screen cover the level fades in and out through. It shows and hides what its callers decide.</summary>
public partial class UiManager : Behaviour
{
    public static UiManager ins = null!;

    /// <summary>The drone remote in the player's hand, shown once it has been picked up.</summary>
    public GameObject dieuKhien = null!;
    public GameObject Hander = null!;
    public GameObject Btn_interact = null!;
    public GameObject Btn_DroneMove = null!;
    public GameObject Jump = null!;
    public GameObject[] tutorial1 = [];
    public GameObject UiDroneBtn = null!;
    public GameObject UiDroneTele = null!;
    public GameObject[] UiMission = [];
    public GameObject[] UiMissionIcon = [];
    public GameObject MissionTitle = null!;
    public GameObject UiMissionData = null!;
    public GameObject GameOverUi = null!;
    public GameObject GameFinishUi = null!;
    public GameObject Btn_MainMenuOver = null!;
    public GameObject Btn_x2Speed = null!;
    public GameObject SpeedUi = null!;
    public GameObject TutorialStart = null!;
    /// <summary>The screen cover.</summary>
    public GameObject UiConvertMap = null!;
    public GameObject UiPauseGame = null!;
    public GameObject TimeSupUi = null!;
    public Image UiConvertMapImg = null!;
    public Joystick joystick = null!;
    public Text CountCard = null!;
    public Text TimeSupTxt = null!;
    public GameObject[] StarRates = [];
    public GameObject Btn_MaybeLate = null!;
    public GameObject Btn_Close = null!;
    public GameObject PopUpRate = null!;
    public GameObject ChimQuy = null!;
    public GameObject WarringUi = null!;
    /// <summary>The two steering-wheel controls of the gate.</summary>
    public GameObject[] VoLang = [];
    public GameObject Btn_exit = null!;
    /// <summary>Two HUD groups one button hides and shows together.</summary>
    public GameObject[] Ui = [];
    public GameObject Btn_market = null!;
    public GameObject UiWheelLucky = null!;
    public GameObject Intro = null!;
    public GameObject ThangUi = null!;
    public GameObject BuaUi = null!;
    public Text Thangtxt = null!;
    public bool CheckFirstBangDien;
    public AsyncOperation? asyncLoad;

    protected override void Awake() => ins = this;

    protected override void Start()
    {
        if (CheckMarketing.instance.IsMarketing) Btn_market.SetActive(true);
        if (Pref.GetPointSave() != 0)
        {
            // The start prompt first, so the restored level can hold its story until the prompt is put away.
            SetStart();
            SaveGame.instance.LoadSave();
        }
        else
        {
            // A fresh start runs the first-interaction tutorial again; the intro loads checkpoint 0 when it ends.
            Pref.SetFirstGet(0);
            Intro.SetActive(true);
        }
    }

    // ---- HUD controls ----

    public void DisPlayBtn_interact() => Btn_interact.SetActive(true);

    public void Hide_BtnInteract() => Btn_interact.SetActive(false);

    public void DisPlayBtn_DroneMove(bool status) => Btn_DroneMove.SetActive(status);

    public void Btn_Drone(bool status)
    {
        UiDroneBtn.SetActive(status);
        UiDroneTele.SetActive(status);
    }

    public void CheckControllerDrone(bool status)
    {
        Btn_Drone(status);
        dieuKhien.SetActive(status);
    }

    public void SetBtnDrone(bool status) => UiDroneTele.SetActive(status);

    public IEnumerator SetDrone(float time, bool status)
    {
        yield return new WaitForSeconds(time);
        Btn_Drone(status);
    }

    public void SetDrone(bool status)
    {
        Btn_interact.SetActive(false);
        Jump.SetActive(status);
    }

    public void Player(bool status)
    {
        UiDroneTele.SetActive(status);
        Hander.SetActive(status);
        SetDrone(status);
    }

    public void SetHander(bool status) => Hander.SetActive(status);

    /// <summary>Hides or shows the movement controls the player has earned; the interact and drone-move
    /// buttons and the joystick are left alone.</summary>
    public void SetUiPause(bool status)
    {
        Jump.SetActive(status);
        if (GameController.ins.CheckDieuKhien) dieuKhien.SetActive(status);
        if (GameController.ins.CheckDrone)
        {
            UiDroneBtn.SetActive(status);
            UiDroneTele.SetActive(status);
        }
    }

    public void SetOff(bool status) => SetUiPause(status);

    public void SetDayDienMap1(bool status)
    {
        joystick.GameObject.SetActive(!status);
        SetUiPause(!status);
    }

    public void SetLucKyWheel(bool status)
    {
        SetUiPause(!status);
        UiWheelLucky.SetActive(status);
    }

    public void SetVoLang(bool status)
    {
        VoLang[0].SetActive(status);
        VoLang[1].SetActive(status);
    }

    /// <summary>The exit button replaces the mission panel at the electric panel; the first opening since the
    /// level loaded offers two wires for an ad.</summary>
    public void SetExit(bool status)
    {
        MissionTitle.SetActive(!status);
        Btn_exit.SetActive(status);
        if (status && !CheckFirstBangDien)
        {
            CheckFirstBangDien = true;
            SetPopUp(4, ConstName.CheckWatchAdsPopUp[2]);
        }
    }

    /// <summary>Hides both HUD groups if the first is shown, else shows both.</summary>
    public void SetUi()
    {
        var show = !Ui[0].ActiveSelf;
        Ui[0].SetActive(show);
        Ui[1].SetActive(show);
    }

    public void SetPause(int status) => Time.TimeScale = status;

    // ---- counters ----

    public int DisPlayCard() => GameController.ins.GetCard();

    public void DisPlayerData() => CountCard.Value = Decimal(DisPlayCard());

    public void SetThangUi(int i)
    {
        if (i == 0)
        {
            ThangUi.SetActive(false);
            return;
        }
        ThangUi.SetActive(true);
        Thangtxt.Value = Decimal(i);
    }

    public void SetBua(bool status) => BuaUi.SetActive(status);

    public void SetBua()
    {
        BuaUi.SetActive(true);
        SetPopUp(10, X2Speed);
    }

    /// <summary>At the steering wheels: the double-speed offer and the hints for turning them.</summary>
    public void SetVoLang()
    {
        SetPopUp(6, X2Speed);
        notifi.SetNotifiCation(4);
    }

    private static string X2Speed => ConstName.CheckWatchAdsPopUp[0];

    private static string Decimal(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    // ---- start-up and the screen cover ----

    public void SetStart()
    {
        TutorialStart.SetActive(true);
        StartCoroutine(StartConverMap(1, 0, 0));
    }

    /// <summary>Fades the screen cover to alpha <paramref name="Color"/> after a wait; index 1 then restarts
    /// the level, index 2 shows the level-finished screen.</summary>
    public IEnumerator StartConverMap(float time, float Color, int index)
    {
        if (Color == 0f)
        {
            UiConvertMapImg.Color = Platform.Core.Color.Black;
            UiConvertMap.SetActive(true);
        }
        yield return new WaitForSeconds(time);
        UiConvertMap.SetActive(true);
        if (index == 1)
        {
            asyncLoad = SceneManager.LoadSceneAsync(2);
            asyncLoad.AllowSceneActivation = false;
        }
        var image = UiConvertMapImg;
        Tween.To(() => image.Color, c => image.Color = c, new Color(0, 0, 0, Color), 3f, image)
            .OnComplete(() =>
            {
                UiConvertMap.SetActive(false);
                if (index == 1 && asyncLoad is not null) asyncLoad.AllowSceneActivation = true;
                else if (index == 2) StartCoroutine(SetFinish(0));
            });
    }

    public void SetConverOver()
    {
        Hander.SetActive(false);
        UiConvertMap.SetActive(true);
        var image = UiConvertMapImg;
        Tween.To(() => image.Color, c => image.Color = c, Platform.Core.Color.Black, 2f, image)
            .OnComplete(() =>
            {
                UiConvertMap.SetActive(false);
                StartCoroutine(SetOver(0));
            });
    }
}
