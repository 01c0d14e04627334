using System.Collections;
using NightEscape.Platform.Core;
using NightEscape.Platform.Rendering;
using NightEscape.Platform.Tweens;

namespace NightEscape.Game.Puzzles.Selection;

/// <summary>Pulses an item's inner glow up and down, with a random pause between pulses so neighbouring items
/// do not pulse in step.</summary>
public class InterGlow : Behaviour
{
    public HighlightEffect? highlightEffect;

    protected override void Start() => StartCoroutine(IeHighlight());

    /// <summary>One pulse after another, each after a random pause of up to half a second. The pause is counted
    /// frame by frame in game time and the pulses run in one routine, so the glow allocates nothing while it runs.</summary>
    public IEnumerator IeHighlight()
    {
        while (true)
        {
            for (var wait = Random.Range(0f, 0.5f); wait > 0f; wait -= Time.DeltaTime) yield return null;
            if (highlightEffect is null) yield break;
            while (highlightEffect.InnerGlow <= 1f)
            {
                highlightEffect.InnerGlow += Time.DeltaTime;
                yield return null;
            }
            while (highlightEffect.InnerGlow > 0f)
            {
                highlightEffect.InnerGlow -= Time.DeltaTime;
                yield return null;
            }
        }
    }

    /// <summary>A steady back-and-forth glow instead of the pulse.</summary>
    public void RunGlow()
    {
        if (highlightEffect is null) return;
        var glow = highlightEffect;
        var value = 0f;
        Tween.To(() => value, v => value = v, 1f, 1.5f, this)
            .SetLoops(-1, LoopType.Yoyo)
            .OnUpdate(() => glow.InnerGlow = value);
    }
}
