using System.Collections;
using System.Globalization;
using NightEscape.Game.Foundation;
using NightEscape.Platform.Core;
using NightEscape.Platform.Routines;
using NightEscape.Platform.UI;

namespace NightEscape.Game.Services;

/// <summary>Paces interstitials during play: a countdown of seconds until the next one may be shown, a small
/// "ADS IN 3 … 0" panel before an automatic one, and <see cref="RunInterIn"/> for the callers that ask for one
/// directly (a closed popup, the HOME button) under the same countdown, so every interstitial of the level keeps
/// the interval from the last. It does not look at the marketing switch; its callers do.</summary>
public class RunInter : Behaviour
{
    private static RunInter _ins = null!;
    public static RunInter ins { get => _ins; set => _ins = value; }

    /// <summary>Set by the first <see cref="RunInterIn"/>; from then on the countdown also runs while
    /// <see cref="CheckShowPopUp"/> holds the panel back.</summary>
    public bool CheckFirst;
    /// <summary>The countdown and the panel may go on; a panel that finds it clear at its next step is cancelled.</summary>
    public bool checkRun = true;
    /// <summary>Seconds left until the next interstitial may be shown.</summary>
    public float timeRun;
    /// <summary>The countdown panel is running.</summary>
    public bool CheckShowAds;
    /// <summary>Holds the automatic panel back.</summary>
    public bool CheckShowPopUp = true;
    /// <summary>Seconds to wait after an interstitial.</summary>
    public float timeRemote = 10f;
    public GameObject ShowInter = null!;
    public Text TimRunTxt = null!;
    public Dictionary<string, Action<float>> actions = new(StringComparer.Ordinal);

    private static readonly WaitForSeconds Step = new(1f);

    protected override void Awake() => ins = this;

    protected override void Start()
    {
        checkRun = true;
        actions = new Dictionary<string, Action<float>>(StringComparer.Ordinal)
        {
            [ConstName.English] = FncEnglish,
            [ConstName.Vietnamese] = FncVietnamese,
            [ConstName.Spanish] = FncSpanish,
            [ConstName.Portuguese] = FncPortuguese,
            [ConstName.Indonesian] = FncIndonesian,
            [ConstName.Russian] = FncRussian,
        };
        CheckShowPopUp = true;
        timeRun = 0;
        timeRemote = ManagerAds.ins.timeShowAds;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (CheckShowPopUp)
        {
            if (CheckFirst && timeRun > 0) timeRun -= dt;
            return;
        }
        if (CheckShowAds || !checkRun) return;
        if (timeRun > 0)
        {
            timeRun -= dt;
            return;
        }
        StartCoroutine(ShowInterAds(3));
        CheckShowAds = true;
        ShowInter.SetActive(true);
    }

    /// <summary>Asks for an interstitial now if the countdown has run out (a control binds it).</summary>
    public void RunInterIn()
    {
        CheckFirst = true;
        if (timeRun > 0) return;
        ManagerAds.ins.ShowInterstitial();
        timeRun = ManagerAds.ins.timeShowAds;
    }

    /// <summary>The countdown panel: <paramref name="time"/>, then one less each second; after 0 the interstitial.</summary>
    public IEnumerator ShowInterAds(int time)
    {
        if (actions.TryGetValue(Pref.GetLanguage(), out var setter)) setter(time);
        yield return Step;
        if (time <= 0)
        {
            ManagerAds.ins.ShowInterstitial();
            ShowInter.SetActive(false);
            CheckShowAds = false;
            timeRun = timeRemote;
        }
        else if (checkRun)
        {
            StartCoroutine(ShowInterAds(time - 1));
        }
        else
        {
            ShowInter.SetActive(false);
            CheckShowAds = false;
            checkRun = true;
            timeRun = timeRemote;
        }
    }

    public void FncEnglish(float time) => TimRunTxt.Value = "ADS IN " + Number(time);
    public void FncVietnamese(float time) => TimRunTxt.Value = "QUẢNG CÁO TRONG " + Number(time);
    public void FncSpanish(float time) => TimRunTxt.Value = "ANUNCIOS EN " + Number(time);
    public void FncPortuguese(float time) => TimRunTxt.Value = "ANÚNCIOS EM " + Number(time);
    public void FncIndonesian(float time) => TimRunTxt.Value = "IKLAN DI " + Number(time);
    public void FncRussian(float time) => TimRunTxt.Value = "РЕКЛАМА В " + Number(time);

    private static string Number(float time) => time.ToString(CultureInfo.InvariantCulture);
}
