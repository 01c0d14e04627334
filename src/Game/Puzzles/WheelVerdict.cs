using System.Collections;
using NightEscape.Game.Audio;
using NightEscape.Platform.Core;
using NightEscape.Platform.Routines;
using NightEscape.Platform.UI;

namespace NightEscape.Game.Puzzles;

/// <summary>Says how a hammer blow went the moment it is struck: a word in the zone's colour over the bar, and a
/// cue of its own. It sits beside the wheel, not in it, so a break that closes the wheel is still said.</summary>
public class WheelVerdict : Behaviour
{
    public static readonly string[] Terms = ["wheel.result.miss", "wheel.result.hit", "wheel.result.break"];

    /// <summary>How long the word stays up.</summary>
    public const float ShowSeconds = 1.6f;

    public Text Label = null!;

    // Real time: a popup that freezes the game after the blow leaves the word to go on its own.
    private static readonly WaitForSecondsRealtime Shown = new(ShowSeconds);

    /// <summary>The result of a blow: 1 miss, 2 hit, 3 break.</summary>
    public int Result { get; private set; }

    public void Show(int result)
    {
        if (result is < 1 or > 3) return;
        Result = result;
        Label.Term = Terms[result - 1];
        Label.Color = result switch { 1 => WheelLuckyBuilder.MissColour, 2 => WheelLuckyBuilder.HitColour, _ => WheelLuckyBuilder.BreakColour };
        GameObject.SetActive(true);
        StopAllCoroutines();
        StartCoroutine(Hide());
        if (AudioManagers.Ins is { } audio)
            audio.SetSfx(result switch { 1 => audio.Door_error, 2 => audio.BtnOpen, _ => audio.Kinhvo }, 0.8f);
    }

    private IEnumerator Hide()
    {
        yield return Shown;
        GameObject.SetActive(false);
    }
}
