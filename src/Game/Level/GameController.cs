using System.Collections;
using NightEscape.Game.Audio;
using NightEscape.Game.Foundation;
using NightEscape.Game.Player;
using NightEscape.Platform.Audio;
using NightEscape.Platform.Cameras;
using NightEscape.Platform.Core;
using NightEscape.Platform.Rendering;
using NightEscape.Platform.Routines;
using NightEscape.Platform.Tweens;

namespace NightEscape.Game.Level;

/// <summary>The level's hub: virtual cameras and the blender, the player/drone switch, carried cards,
/// the wire-attempt counter, the main light and the story-clip source.</summary>
public partial class GameController : Behaviour
{
    public static GameController ins = null!;

    public bool CheckDieuKhien;
    public bool CheckPlayer = true;
    public bool CheckDrone;
    public PlayerMovement playerMovement = null!;
    public CameraBlender cameraBlender = null!;
    public GameObject[] cameras = [];
    public AudioSource aus = null!;
    public int[] card = [0];
    public int Count;
    public Light lightMain = null!;

    protected override void Awake() => ins = this;

    protected override void Start() => AudioManagers.Ins.StartAudioGame(false);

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

    public void SetCam(int id1, int id2)
    {
        cameras[id1].SetActive(false);
        cameras[id2].SetActive(true);
    }

    public void SetCard(int id) => card[id]++;

    public int GetCard()
    {
        var sum = 0;
        foreach (var c in card) sum += c;
        return sum;
    }

    public void SetSnackCamera(int id) =>
        cameras[id].Transform.TweenShakePosition(1, 1, 10, 90, false, true).SetEase(Ease.InOutSine);

    public void SetLight() =>
        Tween.To(() => lightMain.Intensity, v => lightMain.Intensity = v, 0.9f, 1f, lightMain.GameObject);
}
