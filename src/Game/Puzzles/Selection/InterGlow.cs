using System.Collections;
using NightEscape.Platform.Core;
using NightEscape.Platform.Rendering;
using NightEscape.Platform.Tweens;

namespace NightEscape.Game.Puzzles;

/// <summary>Pulses an item's inner glow up and down, with a random pause between pulses so neighbouring items
/// do not pulse in step.</summary>
public class InterGlow : Behaviour
{
    public HighlightEffect? highlightEffect;

    protected override void Start() => StartCoroutine(IeHighlight());

    public IEnumerator IeHighlight()
    {
        yield return new Platform.Routines.WaitForSeconds(Random.Range(0f, 0.5f));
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
        StartCoroutine(IeHighlight());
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
