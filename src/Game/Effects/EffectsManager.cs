using System.Collections;
using NightEscape.Game.Audio;
using NightEscape.Platform.Core;
using NightEscape.Platform.Routines;

namespace NightEscape.Game.Effects;

/// <summary>The level's prepared effects: smoke puffs, explosions, the water splash and the electric sparks.
/// An effect plays when its object is activated and ends by itself; this activates them, alone or in timed
/// sequences with their sounds.</summary>
public class EffectsManager : Behaviour
{
    public static EffectsManager instance = null!;

    /// <summary>A single explosion.</summary>
    public GameObject EffectNo = null!;
    /// <summary>Smoke puffs shown one after another (at least 4).</summary>
    public GameObject[] Smokes = [];
    /// <summary>Explosions shown one after another (at least 4).</summary>
    public GameObject[] Nos = [];
    public GameObject Water = null!;
    /// <summary>Electric sparks (at least 3), moved to where the shock happens.</summary>
    public GameObject[] Elecs = [];

    private static readonly WaitForSeconds Puff = new(0.3f);
    private static readonly WaitForSeconds FirstSpark = new(0.2f);
    private static readonly WaitForSeconds NextSpark = new(0.5f);

    protected override void Awake() => instance = this;

    public void SetEffect(GameObject eff) => eff.SetActive(true);

    /// <summary>Sparks at <paramref name="target"/>: three bursts, 0.2 s, 0.7 s and 1.2 s from now.</summary>
    public IEnumerator SetEffectElec(Transform target)
    {
        var at = target.Position;
        for (var i = 0; i < 3; i++) Elecs[i].Transform.Position = at;
        yield return FirstSpark;
        Elecs[0].SetActive(true);
        yield return NextSpark;
        Elecs[1].SetActive(true);
        yield return NextSpark;
        Elecs[2].SetActive(true);
    }

    /// <summary>Gas: four puffs 0.3 s apart with their hiss.</summary>
    public IEnumerator Setkhoi()
    {
        Smokes[0].SetActive(true);
        StartCoroutine(AudioManagers.Ins.SetXiGas());
        yield return Puff;
        Smokes[1].SetActive(true);
        yield return Puff;
        Smokes[2].SetActive(true);
        yield return Puff;
        Smokes[3].SetActive(true);
        yield return Puff;
    }

    /// <summary>The gas goes up: the smoke clears and four explosions follow 0.3 s apart with their bangs.</summary>
    public IEnumerator No()
    {
        foreach (var smoke in Smokes) smoke.SetActive(false);
        Nos[0].SetActive(true);
        StartCoroutine(AudioManagers.Ins.SetBomNo());
        yield return Puff;
        Nos[1].SetActive(true);
        yield return Puff;
        Nos[2].SetActive(true);
        yield return Puff;
        Nos[3].SetActive(true);
    }

    public void SetEffectNo() => EffectNo.SetActive(true);
}
