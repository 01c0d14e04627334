using NightEscape.Game.Foundation;
using NightEscape.Game.Level;
using NightEscape.Game.Services;
using NightEscape.Platform.Core;
using NightEscape.Platform.UI;

namespace NightEscape.Game.Screens.Popups;

/// <summary>The reward popups: one panel per popup id over a shared backdrop, the reward key of the open one,
/// and the table of what each reward key grants once its video has been watched.</summary>
public class PopUpmanager : Behaviour
{
    public static PopUpmanager Instance = null!;

    /// <summary>The backdrop behind any popup.</summary>
    public GameObject Container = null!;
    /// <summary>The panels, by popup id.</summary>
    public GameObject[] PopUps = [];
    public int idPopup;
    /// <summary>Reward key of the open popup; empty when none is pending.</summary>
    public string WatchAdsPopUp = "";
    public Dictionary<string, Action> actions = new(StringComparer.Ordinal);

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        var keys = ConstName.CheckWatchAdsPopUp;
        actions = new Dictionary<string, Action>(StringComparer.Ordinal)
        {
            [keys[0]] = X2Speed,
            [keys[1]] = GetAllPin,
            [keys[2]] = Connect2,
            [keys[3]] = ConnectAll,
            [keys[4]] = ClaimX1,
            [keys[5]] = ClaimAll,
        };
    }

    /// <summary>Shows popup <paramref name="id"/> under another title term (the same panel, its offer unchanged).</summary>
    public void SetTitle(int id, string term)
    {
        if ((uint)id < (uint)PopUps.Length && PopUps[id].Transform.Find("Card/Title")?.GameObject.GetComponent<Text>() is { } title)
            title.Term = term;
    }

    /// <summary>Shows popup <paramref name="id"/> offering the reward <paramref name="popup"/>. A popup still open
    /// is closed first and its offer dropped: one popup at a time, the one its buttons answer.</summary>
    public void SetPopUp(int id, string popup)
    {
        if ((uint)idPopup < (uint)PopUps.Length && idPopup != id && PopUps[idPopup].ActiveSelf)
        {
            PopUps[idPopup].SetActive(false);
            WatchAdsPopUp = "";
        }
        idPopup = id;
        WatchAdsPopUp = popup;
        Container.SetActive(true);
        PopUps[id].SetActive(true);
        Pref.SetCountPopup();
        AnalyticsSet.SetPopUpShow(id);
    }

    /// <summary>Forgets the pending reward and closes the popup: nothing is granted.</summary>
    public void SetPopUp()
    {
        WatchAdsPopUp = "";
        ClosedPopup();
    }

    public void ClosedPopup()
    {
        PopUps[idPopup].SetActive(false);
        Container.SetActive(false);
        // A freeze still pending would stop the game with no popup left to close.
        UiManager.ins.CancelPopUpFreeze();
    }

    /// <summary>Closes the popup and grants its reward, once.</summary>
    public void WatchAds()
    {
        ClosedPopup();
        var key = WatchAdsPopUp;
        if (key.Length == 0 || !actions.TryGetValue(key, out var action)) return;
        // Cleared first: a reward that opens the next popup must not have its key wiped.
        WatchAdsPopUp = "";
        action();
        AnalyticsSet.SetPopUpReward(key);
    }

    // ---- reward actions ----

    private static void X2Speed() => EventUi.instance.Get_X2_Speed();

    private static void GetAllPin() => GameController.ins.SetPinAll();

    private static void Connect2() => MapController.Ins.Map1.ConnectX2(2);

    private static void ConnectAll() => MapController.Ins.Map1.ConnectX2(5);

    private static void ClaimX1() => MapController.Ins.Map1.ClaimX1();

    private static void ClaimAll() => MapController.Ins.Map1.ClaimAll();
}
