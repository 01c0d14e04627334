using System.Collections;
using NightEscape.Game.Foundation;
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;
using NightEscape.Platform.Routines;

namespace NightEscape.Game.Screens;

/// <summary>Decides when the rate-us prompt opens: once per level load after a stretch of play, and after
/// every few rewards, until the player has answered it.</summary>
public class ShowRate : Behaviour
{
    /// <summary>Deployment setting with the game's store page: the runtime setting, else the environment.</summary>
    public const string StorePageSetting = "store.page";
    public const string StorePageVariable = "NIGHT_ESCAPE_STORE_PAGE";
    public const string DefaultStorePage = "https://night-escape.example.com/store";

    public static ShowRate ins = null!;

    /// <summary>Rewards still to go before the prompt opens.</summary>
    public int showReWard;

    /// <summary>The store page five stars open: the deployment setting, else the built-in address. The opener
    /// itself takes only http and https addresses.</summary>
    public static string StorePage
    {
        get
        {
            var options = GameRuntime.Current.Options;
            if (options.Settings.TryGetValue(StorePageSetting, out var url) && url.Length > 0) return url;
            return options.Environment(StorePageVariable) is { Length: > 0 } env ? env : DefaultStorePage;
        }
    }

    protected override void Awake() => ins = this;

    protected override void Start()
    {
        // Shown once already in this launch: later loads wait longer and count one reward more.
        if (Pref.GetShowRate() == 1)
        {
            showReWard = 5;
            StartCoroutine(TimeReWard(480));
        }
        else
        {
            showReWard = 4;
            StartCoroutine(TimeReWard(300));
        }
    }

    public void SetReward()
    {
        showReWard -= 1;
        if (showReWard > 0) return;
        if (Pref.GetRate() != 0) return;
        showReWard = 5;
        UiManager.ins.SetRatePopUpStart();
    }

    public void StartTimeRate(float time, bool checkFirst)
    {
        if (!checkFirst) ResetData();
        StartCoroutine(TimeReWard(time));
    }

    public void StopTimeRate() => StopAllCoroutines();

    public void ResetData()
    {
        StopTimeRate();
        showReWard = 5;
    }

    public IEnumerator TimeReWard(float time)
    {
        yield return new WaitForSeconds(time);
        UiManager.ins.SetRatePopUpStart();
    }
}
