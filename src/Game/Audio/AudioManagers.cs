/*
 * Plays the game's sounds through two shared sources, one for effects and one for music. Awake
 * publishes the object in Ins, through which other code reaches it, and Start applies the saved
 * switches. Update then watches the music and starts the looping tune when a tune that plays once
 * has ended. The methods returning IEnumerator play nothing until a routine steps through them.
 */
using System.Collections;
using NightEscape.Game.Foundation;
using NightEscape.Platform.Audio;
using NightEscape.Platform.Core;
using NightEscape.Platform.Routines;

namespace NightEscape.Game.Audio;

/// <summary>Owns the music and effect sources and every shared clip, applies the music and sound switches,
/// and keeps a background tune going. Survives scene loads.</summary>
public class AudioManagers : Behaviour
{
    /// <summary>
    /// Null until this object's Awake has run, so code that uses it must run later.
    /// </summary>
    public static AudioManagers Ins = null!;

    public AudioSource SFX = null!;
    public AudioSource Music = null!;
    public AudioClip story1 = null!, story2 = null!, story3 = null!, story4 = null!, story5 = null!, story6 = null!, story7 = null!, story8 = null!;
    public AudioClip Jump = null!, FootStep = null!, PickItem = null!, OpenDoor = null!, ButtonClick = null!, BtnOpen = null!,
        Door_error = null!, ChimAttack = null!, LosedGame = null!, ThangMay = null!, WinMap = null!, LosedMap = null!,
        CurrentBook = null!, OpenTu = null!, TrauHucCua = null!, HucTru = null!, Kinhvo = null!, Warring = null!, QuaiRun = null!;
    /// <summary>Steps on the surfaces that have their own sound, by <see cref="Surface"/> (planks, metal, grass,
    /// mud); <see cref="FootStep"/> is the step on hard ground.</summary>
    public AudioClip[] FootStepOn = [];
    public AudioClip[] Controls = [];
    public AudioClip[] Khoi = [];
    public AudioClip[] No = [];
    public AudioClip WoodDoor = null!, ThangDiXuong = null!;
    public AudioClip[] Chitchit = [];
    public AudioClip PimroKeu = null!;
    public AudioClip[] TiengGo = [];
    public AudioClip ChimQuy = null!;
    public AudioClip BackGroudMenu = null!;
    public AudioClip BackGroudGame = null!;
    /// <summary>
    /// True while the looping menu tune is on, which stops Update from starting it again. It begins
    /// false, so the first Update starts that tune if no music is playing.
    /// </summary>
    public bool IsCheck;

    private static readonly WaitForSeconds Gap = new(0.3f);

    protected override void Awake()
    {
        Ins = this;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    protected override void Start() => SetMusicSfx(Pref.GetMussic(), Pref.GetSfx());

    protected override void Update()
    {
        if (!IsCheck && !Music.IsPlaying) StartAudioGame(false);
    }

    public void SetSfx(AudioClip ac, float volue) => SFX.PlayOneShot(ac, volue);

    /// <summary>Plays a one-shot after a wait in game time.</summary>
    public IEnumerator SetSfx(AudioClip ac, float volue, float time)
    {
        yield return new WaitForSeconds(time);
        SetSfx(ac, volue);
    }

    /// <summary>
    /// Unlike the one-shots, this replaces the clip on the shared source and leaves the source at
    /// the given volume.
    /// </summary>
    public void SetSfx2(AudioClip ac, float volue)
    {
        SFX.Clip = ac;
        SFX.Volume = volue;
        SFX.Play();
    }

    public void SetMusic(AudioClip ac, float volue)
    {
        Music.Clip = ac;
        Music.Volume = volue;
        Music.Play();
    }

    /// <summary>
    /// With true the game tune plays once; when it ends, Update calls this with false and the menu
    /// tune loops from then on.
    /// </summary>
    public void StartAudioGame(bool check)
    {
        Music.Loop = !check;
        IsCheck = !check;
        SetMusic(check ? BackGroudGame : BackGroudMenu, 1);
    }

    public void GoHome()
    {
        // Stopping comes first, as it would otherwise cut off the click as well.
        SFX.Stop();
        SFX.PlayOneShot(ButtonClick, 1);
        StartAudioGame(true);
    }

    public void SetMusicSfx(bool music, bool sfx)
    {
        SFX.Mute = !sfx;
        Music.Mute = !music;
    }

    public void SetRandomAudioSheriff() => SFX.PlayOneShot(Random.Range(0, 2) == 0 ? story6 : story7, 1);

    /// <summary>
    /// The upper bound is exclusive, so Controls and Khoi need at least two clips and No three.
    /// GetChit goes by the array's length and needs at least one.
    /// </summary>
    public AudioClip Controller() => Controls[Random.Range(0, 2)];
    public AudioClip SetKhoi() => Khoi[Random.Range(0, 2)];
    public AudioClip SetNo() => No[Random.Range(0, 3)];
    public AudioClip GetChit() => Chitchit[Random.Range(0, Chitchit.Length)];

    /// <summary>Four explosions 0.3 s apart, each drawn afresh.</summary>
    public IEnumerator SetBomNo() => FourShots(SetNo);

    /// <summary>Four gas hisses 0.3 s apart.</summary>
    public IEnumerator SetXiGas() => FourShots(SetKhoi);

    private IEnumerator FourShots(Func<AudioClip> pick)
    {
        // Three gaps of 0.3 s separate four shots, so the last starts 0.9 s after the first and
        // the routine ends without a further wait.
        for (var i = 0; i < 4; i++)
        {
            SFX.PlayOneShot(pick(), 1);
            if (i < 3) yield return Gap;
        }
    }

    public void SetMussicAgain() { }
}
