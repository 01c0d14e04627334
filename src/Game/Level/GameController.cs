using System.Collections;
using NightEscape.Game.Audio;
using NightEscape.Game.Foundation;
using NightEscape.Game.Player;
using NightEscape.Game.Puzzles;
using NightEscape.Game.Screens;
using NightEscape.Platform.Audio;
using NightEscape.Platform.Cameras;
using NightEscape.Platform.Core;
using NightEscape.Platform.Rendering;
using NightEscape.Platform.Routines;
using NightEscape.Platform.Tweens;
using NightEscape.Game.Puzzles.Selection;

using NightEscape.Game.Screens.Popups;

namespace NightEscape.Game.Level;

/// <summary>The level's hub: virtual cameras and the blender, the player/drone switch, carried cards and
/// batteries, the wire-attempt counter, the main light and the story-clip source. Its camera sequences are
/// sets of small timed switches and blend changes started together, so their waits overlap.</summary>
public partial class GameController : Behaviour
{
    public static GameController ins = null!;

    public bool CheckDieuKhien;
    public bool CheckPlayer = true;
    public bool CheckDrone;
    public PlayerMovement playerMovement = null!;
    /// <summary>The player's zones and scripted moves; its transform is the player for everyone else.</summary>
    public ProccessPlayer ProccessPlayer = null!;
    public CameraBlender cameraBlender = null!;
    public GameObject[] cameras = [];
    public AudioSource aus = null!;
    public int[] card = [0];
    public Pin[] pins = [];
    public int Count;
    /// <summary>Wire contacts at a socket not the wire's own (they crackle) since the panel was last left.</summary>
    public int WrongContacts;
    public Light lightMain = null!;

    protected override void Awake() => ins = this;

    protected override void Start() => AudioManagers.Ins.StartAudioGame(false);

    // ---- timed routines ----

    /// <summary>Switches from one virtual camera to another after a wait.</summary>
    public IEnumerator ProccessCam(int id1, int id2, float time)
    {
        yield return new WaitForSeconds(time);
        SetCam(id1, id2);
    }

    /// <summary>Sets the blender's default blend time after a wait.</summary>
    public IEnumerator BlendCamera(float time, float flex)
    {
        yield return new WaitForSeconds(time);
        cameraBlender.DefaultBlendTime = flex;
    }

    /// <summary>Plays a story clip on the controller's own source after a wait, when sound is on.</summary>
    public IEnumerator SetMusic(AudioClip ac, float volue, float time)
    {
        yield return new WaitForSeconds(time);
        if (!Pref.GetSfx()) yield break;
        aus.Clip = ac;
        aus.Volume = volue;
        aus.Play();
    }

    public IEnumerator SetPause(bool pause, float time)
    {
        yield return new WaitForSeconds(time);
        if (pause) aus.Pause();
        else aus.UnPause();
    }

    // ---- cameras ----

    /// <summary>The camera activated last is the live one; the blender moves to it over its default blend.</summary>
    public void SetCam(int id1, int id2)
    {
        cameras[id1].SetActive(false);
        cameras[id2].SetActive(true);
    }

    private void Cam(int id1, int id2, float at) => StartCoroutine(ProccessCam(id1, id2, at));

    private void Blend(float at, float flex) => StartCoroutine(BlendCamera(at, flex));

    // ---- player and drone ----

    public void SetPlayer()
    {
        SetCam(1, 0);
        CheckPlayer = true;
        ProccessPlayer.SetMovePlayer(true);
    }

    public void SetDrone()
    {
        SetCam(0, 1);
        CheckPlayer = false;
        ProccessPlayer.SetMovePlayer(false);
    }

    // ---- inventory ----

    public void SetCard(int id) => card[id]++;

    public int GetCard()
    {
        var sum = 0;
        foreach (var c in card) sum += c;
        return sum;
    }

    public void SetPin(int id)
    {
        pins[id].CheckPin = true;
        CheckGetDrone();
    }

    public void SetPinAll()
    {
        pins[0].CheckPin = true;
        pins[1].CheckPin = true;
        pins[0].GameObject.SetActive(false);
        pins[1].GameObject.SetActive(false);
        CheckGetDrone();
    }

    /// <summary>With the remote and both batteries held the drone becomes available. Every such call runs the
    /// drone-ready sequence again.</summary>
    public void CheckGetDrone()
    {
        if (!(pins[1].CheckPin && pins[0].CheckPin && CheckDieuKhien)) return;
        SetMap1();
        CheckDrone = true;
        UiManager.ins.Btn_Drone(true);
        SetAniDrone.instance.setAni();
    }

    /// <summary>A game resumed past the drone has it at once, without the sequence.</summary>
    public void SetControllerDrone()
    {
        CheckDieuKhien = true;
        CheckDrone = true;
    }

    // ---- sequences ----

    /// <summary>The drone-ready shots: the drone powering up, then what it is for.</summary>
    public void SetMap1()
    {
        ProccessPlayer.SetContinue(false, 0, true, 5);
        Blend(0f, 0.5f);
        Cam(0, 5, 0f);
        Cam(5, 3, 2f);
        Cam(3, 0, 4.5f);
        Blend(5f, 0f);
    }

    public void SetShowEgg()
    {
        Blend(0f, 0.5f);
        Cam(0, 8, 0f);
        Cam(8, 0, 1.5f);
        Blend(2f, 0f);
    }

    public void SetChimQuy()
    {
        Blend(0f, 0.5f);
        Cam(0, 9, 0f);
        Cam(9, 0, 8f);
        Blend(8.5f, 0f);
    }

    /// <summary>The electric-panel camera: on when work starts; off with the finish shots after the last wire
    /// (index 1), or straight back otherwise.</summary>
    public void SetNoiDay(bool status, int index)
    {
        if (status)
        {
            Cam(0, 2, 0f);
            PanelHold(true, 0f);
        }
        else if (index == 1)
        {
            Blend(0f, 0.5f);
            Cam(2, 6, 0f);
            Cam(6, 7, 0.5f);
            Cam(7, 0, 2.5f);
            Blend(3f, 0f);
            PanelHold(false, 3f);
        }
        else
        {
            // Camera 2 stays active; camera 0, activated last, is live.
            Cam(7, 0, 0f);
            Blend(0.5f, 0f);
            PanelHold(false, 0.5f);
        }
    }

    private void PanelHold(bool status, float time) =>
        ProccessPlayer.StartCoroutine(ProccessPlayer.SetNoiDayMap1(status, time));

    private void Hold(bool status, float time) =>
        ProccessPlayer.StartCoroutine(ProccessPlayer.ContinueMovePlayer(status, time));

    public void RoVoLang(bool status)
    {
        if (status)
        {
            Blend(0f, 0.3f);
            Cam(0, 4, 0f);
            Hold(false, 0f);
            UiManager.ins.SetVoLang(true);
        }
        else
        {
            Cam(4, 0, 0f);
            Blend(0.3f, 0f);
            Hold(true, 0.3f);
            var birds = MapController.Ins.Map1.Chims;
            birds[0].MoveBird();
            birds[1].MoveBird();
            UiManager.ins.SetVoLang(false);
        }
    }

    public void SetDapThang(bool status)
    {
        if (status) Cam(0, 10, 0f);
        else Cam(10, 0, 0f);
    }

    /// <summary>The tutorial shot.</summary>
    public void ChangeCamera(bool IsSet)
    {
        if (IsSet)
        {
            Blend(0f, 0.3f);
            Cam(0, 11, 0f);
        }
        else
        {
            Blend(0.3f, 0f);
            Cam(11, 0, 0f);
        }
    }

    public void SetSnackCamera(int id) =>
        cameras[id].Transform.TweenShakePosition(1, 1, 10, 90, false, true).SetEase(Ease.InOutSine);

    /// <summary>Counts a wire attempt; the third since the panel was last left offers all wires. Leaving
    /// (index 1) counts too, then resets.</summary>
    public void SetCountday(int index)
    {
        var wires = EventUi.instance?.dayDienMap1;
        // Leaving the panel drops an offer still waiting for the finger to lift.
        if (index == 1) wires?.DropAfterLift();
        Count++;
        if (Count == 3)
        {
            // The offer's title follows what happened: sparks only if a wire shorted at a wrong socket.
            var title = WrongContacts > 0 ? PopupPanels.TitleTerm(8) : PopupPanels.ConnectAllCleanTitle;
            void Offer()
            {
                PopUpmanager.Instance.SetTitle(8, title);
                UiManager.ins.SetPopUp(8, ConstName.CheckWatchAdsPopUp[3]);
            }
            // A popup that opened under the finger would take the drag's release and the drags after it.
            if (wires is null) Offer();
            else wires.AfterLift(Offer);
        }
        if (index == 1)
        {
            Count = 0;
            WrongContacts = 0;
        }
    }

    public void SetLight() =>
        Tween.To(() => lightMain.Intensity, v => lightMain.Intensity = v, 0.9f, 1f, lightMain.GameObject);
}
