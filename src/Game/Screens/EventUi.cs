using System.Collections;
using NightEscape.Game.Audio;
using NightEscape.Game.Foundation;
using NightEscape.Game.Level;
using NightEscape.Game.Player;
using NightEscape.Game.Puzzles;
using NightEscape.Game.Services;
using NightEscape.Platform.Core;
using NightEscape.Platform.Rendering;
using NightEscape.Platform.Routines;
using NightEscape.Game.Puzzles.Selection;

namespace NightEscape.Game.Screens;

/// <summary>The interaction hub: the ray tells it what is in view, the interact button runs the handler of
/// that item's kind. It also serves the drone buttons and the electric panel's exit.</summary>
public partial class EventUi : Behaviour
{
    public static EventUi instance = null!;

    /// <summary>
    /// Outlives the click: ClickInteract resets idItem but leaves this set, and only SetItem and
    /// ResetEventUi change it here. Handlers that read it with ! need a SetItem that found an Items
    /// component.
    /// </summary>
    public Items? item;
    public int idItem = -1;
    public bool FirstPin;
    /// <summary>Which filter tints the drone view: true the old TV, false night vision.</summary>
    public bool FadeCamera;
    public Dictionary<int, Action> actions = new();
    public Transform DronePl = null!;
    public ScreenFilter camFiter = null!;
    public ScreenFilter camFiter2 = null!;
    public KeyUi[] KeyUis = [];
    public SetCamControl setCamControlDrone = null!;
    public Transform[] Pos = [];
    public PlayerMovement PlayerMovement = null!;
    public ProccessRayCast ProccessRayCast = null!;
    /// <summary>
    /// Number of the drone zone, used to index Pos: SetDroneStart takes it directly, Btn_Tele takes
    /// the place before it.
    /// </summary>
    public int AddressPlayer;
    /// <summary>
    /// 0 until the first handled interaction, then 1. Pref holds a copy, so the interact tutorial
    /// stays away in later sessions.
    /// </summary>
    public int checkFirstGet;
    public bool CheckFirst;
    /// <summary>
    /// Gates the interstitial after a declined popup: CheckShowInter clears it, waits the interval
    /// given by ManagerAds, and sets it again.
    /// </summary>
    public bool CheckShow = true;
    public int rate;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        // Keys are the IdItem numbers that SetItem copies into idItem, so a new kind of item needs
        // an entry here; a kind without one makes both click methods skip the handler.
        actions = new Dictionary<int, Action>
        {
            [(int)IdItem.Card] = GetCard,
            [(int)IdItem.Controller] = GetController,
            [(int)IdItem.pin] = GetPin,
            [(int)IdItem.NutBamDrone] = OpenDoorDrone,
            [(int)IdItem.BangDien] = BangDien,
            [(int)IdItem.Egg] = GetEgg,
            [(int)IdItem.VoLang] = VoLang,
            [(int)IdItem.NutBam] = OpenDoor,
            [(int)IdItem.NapThang] = DapThang,
            [(int)IdItem.ThangGay] = GetManhThang,
            [(int)IdItem.Bua] = GetBua,
            [(int)IdItem.VoLangSet] = SetVoLang,
            [(int)IdItem.VoLangGet] = GetVoLang,
        };
        // A game resumed at a checkpoint is past its first interaction.
        if (Pref.GetPointSave() != 0)
        {
            checkFirstGet = 1;
            Pref.SetFirstGet(1);
        }
        else checkFirstGet = Pref.GetFirstGet();
    }

    // ---- selection ----

    public void SetItem(Transform select)
    {
        item = select.GameObject.GetComponent<Items>();
        idItem = item is null ? -1 : (int)item.IdItem;
        UiManager.ins.DisPlayBtn_interact();
        SetTutorial();
        // OpenDoor looks at openDoor before item, so the button is remembered here for this kind
        // only and stays until ResetEventUi clears it.
        if (idItem == (int)IdItem.NutBam) openDoor = select.GameObject.GetComponent<Btn_OpenDoor>();
    }

    public void ResetEventUi()
    {
        idItem = -1;
        item = null;
        openDoor = null;
    }

    /// <summary>
    /// Looks the handler up first, so a press with no matching kind neither ends the tutorial nor
    /// hides the button.
    /// </summary>
    public void ClickInteract()
    {
        if (!actions.TryGetValue(idItem, out var handler)) return;
        if (checkFirstGet == 0)
        {
            ProccessRayCast.IsRun = true;
            UiManager.ins.StartCoroutine(UiManager.ins.Settutorial(false, 1, 0));
            Pref.SetFirstGet(1);
            checkFirstGet = 1;
        }
        handler();
        UiManager.ins.Hide_BtnInteract();
        // Cleared after the handler has run, so a second press does not repeat the action until
        // SetItem selects something again.
        idItem = -1;
    }

    /// <summary>
    /// Takes the kind from item rather than idItem, which an earlier click may already have set to
    /// -1.
    /// </summary>
    public void ClickMoveDrone()
    {
        Click();
        if (item is not null && actions.TryGetValue((int)item.IdItem, out var handler)) handler();
        UiManager.ins.DisPlayBtn_DroneMove(false);
        idItem = -1;
    }

    // ---- item handlers ----

    private static string X2Speed => ConstName.CheckWatchAdsPopUp[0];

    private static void PickSound() => AudioManagers.Ins.SetSfx(AudioManagers.Ins.PickItem, 1);

    private static void Click() => AudioManagers.Ins.SetSfx(AudioManagers.Ins.ButtonClick, 1);

    /// <summary>
    /// Only deactivates the object; item still points to it, so handlers can go on reading its
    /// popup and gift settings afterwards.
    /// </summary>
    private void HideItem() => item!.GameObject.SetActive(false);

    private void GetCard()
    {
        GameController.ins.SetCard((int)item!.IdCard);
        UiManager.ins.DisPlayerData();
        HideItem();
        KeyUis[0].GameObject.SetActive(true);
        PickSound();
        // A card always offers double speed, whatever its reward kind says.
        if (item.IdPopUp != -1) UiManager.ins.SetPopUp(item.IdPopUp, X2Speed);
        AnalyticsSet.SetItem(ConstName.CardItem);
    }

    private void GetController()
    {
        UiManager.ins.dieuKhien.SetActive(true);
        GameController.ins.CheckDieuKhien = true;
        GameController.ins.CheckGetDrone();
        HideItem();
        PickSound();
        // The item's gift kind is the index into the reward names, so its number must lie within
        // that array.
        UiManager.ins.SetPopUp(2, ConstName.CheckWatchAdsPopUp[(int)item!.EnumGetGift]);
        AnalyticsSet.SetItem(ConstName.ControllerItem);
    }

    private void GetPin()
    {
        var name = item!.GameObject.Name;
        // The pin's number is the last character of its object name: a name ending in '3' gives
        // '3' - '0' = 3. Pin objects must therefore keep a single digit at the end of their names.
        var index = name[^1] - '0';
        GameController.ins.SetPin(index);
        HideItem();
        // The first pin opens popup 0 with reward name 1; each later one opens popup 1 with double
        // speed and is logged as Pin_2.
        if (!FirstPin)
        {
            UiManager.ins.SetPopUp(0, ConstName.CheckWatchAdsPopUp[1]);
            FirstPin = true;
            AnalyticsSet.SetItem("Pin_1");
        }
        else
        {
            UiManager.ins.SetPopUp(1, X2Speed);
            AnalyticsSet.SetItem("Pin_2");
        }
        PickSound();
    }

    /// <summary>
    /// Enters the wiring view and stores checkpoint 1 at once, before any wire is joined. Btn_Exit
    /// undoes the ray flag, the wiring mode and the exit button, but not the checkpoint.
    /// </summary>
    private void BangDien()
    {
        ProccessRayCast.CheckNoiDay = true;
        GameController.ins.SetNoiDay(true, 1);
        item!.GameObject.SetLayer("ETC");
        Pref.SetPointSave(1);
        Pref.SetCheckSave(1);
        UiManager.ins.SetExit(true);
        MapController.Ins.Map1.SetTutorial(0);
    }

    private void GetEgg()
    {
        PickSound();
        DataController.ins.SetEgg();
        HideItem();
    }

    private void VoLang()
    {
        GameController.ins.RoVoLang(true);
        GameController.ins.StartCoroutine(GameController.ins.SetMusic(AudioManagers.Ins.story4, 1, 0));
        item!.GameObject.Tag = ConstName.None;
        UiManager.ins.SetVoLang();
    }

    private void GetManhThang()
    {
        DataController.ins.SetManhCauThangIndex();
        KeyUis[2].GameObject.SetActive(true);
        HideItem();
        PickSound();
    }

    private void GetBua()
    {
        DataController.ins.SetBua = true;
        HideItem();
        KeyUis[3].GameObject.SetActive(true);
        PickSound();
        UiManager.ins.SetBua();
    }

    private void GetVoLang()
    {
        DataController.ins.VoLang += 1;
        HideItem();
        PickSound();
        UiManager.ins.SetPopUp(14, X2Speed);
    }

    // ---- player and drone ----

    /// <summary>The player/drone switch button.</summary>
    public void Drone()
    {
        Click();
        if (GameController.ins.CheckPlayer) SetDrone();
        else SetPlayer();
    }

    private void SetDrone()
    {
        setCamControlDrone.moveCamPath = false;
        HoldWalkingView(true);
        UiManager.ins.Player(false);
        drone.canMove = true;
        GameController.ins.SetDrone();
        StartCoroutine(SetPlayerActive(false, 0));
    }

    public void SetPlayer()
    {
        UiManager.ins.Player(true);
        ProccessRayCast.Enabled = true;
        if (ProccessRayCast.CheckInteract) ProccessRayCast.Drop();
        GameController.ins.SetPlayer();
        setCamControlDrone.moveCamPath = true;
        HoldWalkingView(false);
        StartCoroutine(SetPlayerActive(true, 0));
        drone.canMove = false;
    }

    /// <summary>The walking view and the drone's share the look area: while the drone flies, only its view turns.</summary>
    private void HoldWalkingView(bool held)
    {
        if (PlayerMovement is { IsDestroyed: false, camTarget: { } pivot } && pivot.GetComponent<SetCamControl>() is { } walking)
            walking.lookHeld = held;
    }

    private IEnumerator SetPlayerActive(bool status, float time)
    {
        yield return new WaitForSeconds(time);
        if (status)
        {
            camFiter.Enabled = false;
            camFiter2.Enabled = false;
        }
        else
        {
            if (FadeCamera) camFiter2.Enabled = true;
            else camFiter.Enabled = true;
            // The ray keeps running in the drone's view, for the drone buttons only: what the walking view held
            // is let go, so a button in the drone's view is offered at once.
            if (ProccessRayCast.CheckInteract) ProccessRayCast.Drop();
            UiManager.ins.DisPlayBtn_DroneMove(false);
        }
    }

    /// <summary>Calls the drone back to the player: to a free spot beside him in the way he looks, its view
    /// turned as his is. Where nothing near him is free, to the place of the drone zone he is in.</summary>
    public void Btn_Tele()
    {
        Click();
        if (PlayerMovement is { IsDestroyed: false } pm && pm.camTarget is { } pivot)
        {
            var yaw = pivot.Transform.EulerAngles.Y;
            if (DroneRecall.Near(pm.Transform.Position, yaw, pivot.Transform.Position) is { } spot)
            {
                DronePl.Position = spot;
                if (setCamControlDrone is { IsDestroyed: false } look) look.tempCamTarget = new System.Numerics.Vector2(8f, yaw);
                return;
            }
        }
        // Before the first numbered zone there is no place before Pos[0]; the first place serves.
        var i = Math.Clamp(AddressPlayer - 1, 0, Pos.Length - 1);
        DronePl.Position = Pos[i].Position;
    }

    /// <summary>Places the drone at the zone the resumed game starts in.</summary>
    public void SetDroneStart() => DronePl.Position = Pos[AddressPlayer].Position;

    public void Btn_Exit()
    {
        ProccessRayCast.CheckNoiDay = false;
        GameController.ins.SetNoiDay(false, 0);
        MapController.Ins.Map1.SetTagBangDien();
        UiManager.ins.SetExit(false);
        GameController.ins.SetCountday(1);
    }

    /// <summary>Shows a flying pick-up icon.</summary>
    public void SetKey(int id) => KeyUis[id].GameObject.SetActive(true);
}
