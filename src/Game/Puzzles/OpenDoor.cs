/*
 * Turns a press or a card into an opened door by setting the animator's status: 1 opens, 2 closes.
 * Fn_OpenDoor picks the one-button or two-button path, both end in Fn_OpenAni, and its coroutine
 * sets the status after a yield. OpenNow, CloseNow, SetAniDoor and Fn_CloseDoor write the status
 * at once, without the card check or popup.
 */
using System.Collections;
using NightEscape.Game.Audio;
using NightEscape.Game.Foundation;
using NightEscape.Game.Level;
using NightEscape.Game.Screens;
using NightEscape.Game.Services;
using NightEscape.Platform.Animation;
using NightEscape.Platform.Core;
using NightEscape.Platform.Routines;
using NightEscape.Game.Puzzles.Selection;

namespace NightEscape.Game.Puzzles;

/// <summary>A door worked by one button, two drone-pressed buttons, or a key card of its id. Opening spends
/// the card, hides the blocker, may offer a reward and reports the first card door.</summary>
public class OpenDoor : Behaviour
{
    public Animator animator = null!;
    public Btn_OpenDoor? Btn_OpenDoor;
    public bool Card;
    public bool DoubleButtonOpen;
    public Btn_OpenDoor[] Btn_OpenDoors = [];
    public int idPop = -1;
    public EnumGetGift EnumGetGift;
    public GameObject? walls;
    public int idCard;
    public int idDoor = -1;

    protected override void Start()
    {
        // A linked button decides the card id, replacing whatever was set on the door itself.
        if (Btn_OpenDoor is not null) idCard = (int)Btn_OpenDoor.IdCard;
    }

    public void Fn_OpenDoor()
    {
        if (!DoubleButtonOpen) { conditionOpen(); return; }
        // The two-button path needs at least two entries in Btn_OpenDoors, and with only one of
        // them open nothing happens.
        if (Btn_OpenDoors[0].Open && Btn_OpenDoors[1].Open) conditionOpen2();
    }

    public void conditionOpen()
    {
        if (!Card)
        {
            Btn_OpenDoor?.SetUnLock();
            walls?.SetActive(false);
            Fn_OpenAni();
            return;
        }
        var gc = GameController.ins;
        // The card list holds a count per id; at zero the door refuses with a sound, and nothing
        // is spent or unlocked.
        if (gc.card[idCard] < 1)
        {
            AudioManagers.Ins.SetSfx(AudioManagers.Ins.Door_error, 1);
            return;
        }
        Btn_OpenDoor?.SetUnLock();
        AudioManagers.Ins.SetSfx(AudioManagers.Ins.BtnOpen, 1);
        gc.card[idCard]--;
        UiManager.ins.DisPlayerData();
        Fn_OpenAni();
        walls?.SetActive(false);
        // With -1 nothing is reported; 3, for example, sends the event and stops, while 0 goes on
        // to the story steps below.
        if (idDoor == -1) return;
        AnalyticsSet.SetEvent(ConstName.click_button_keycard + AnalyticsSet.Decimal(idDoor));
        if (idDoor != 0) return;
        MapController.Ins.Map1.SetChimMove();
        gc.StartCoroutine(gc.SetMusic(AudioManagers.Ins.story3, 1, 1));
        UiManager.ins.SetNotifiCation(3);
    }

    public void conditionOpen2()
    {
        Fn_OpenAni();
        Btn_OpenDoors[0].SetUnLock();
        Btn_OpenDoors[1].SetUnLock();
    }

    public void Fn_OpenAni()
    {
        if (idPop != -1)
            EventUi.instance.StartCoroutine(EventUi.instance.startPopUp(idPop, ConstName.CheckWatchAdsPopUp[(int)EnumGetGift], 0));
        if (Btn_OpenDoor is not null)
        {
            // This is the button's own IdDoor, a separate number from the door's idDoor.
            if (Btn_OpenDoor.IdDoor == 1) UiManager.ins.SetUiMission(2);
            Btn_OpenDoor.Tag = ConstName.None;
        }
        StartCoroutine(SetAni(1));
    }

    /// <summary>
    /// One shared instance, so opening a door allocates no new wait.
    /// </summary>
    private static readonly WaitForSeconds NoWait = new(0f);

    /// <summary>Sets "status" on a later frame.</summary>
    public IEnumerator SetAni(int status)
    {
        yield return NoWait;
        animator.SetInteger(ConstName.Status, status);
    }

    public void SetAniDoor(int status) => animator.SetInteger(ConstName.Status, status);

    public void Fn_CloseDoor() => animator.SetInteger(ConstName.Status, 2);

    public void OpenNow()
    {
        animator.SetInteger(ConstName.Status, 1);
        Btn_OpenDoor?.SetUnLock();
    }

    public void CloseNow()
    {
        animator.SetInteger(ConstName.Status, 2);
        Btn_OpenDoor?.SetLock();
    }
}
