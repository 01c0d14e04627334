using NightEscape.Game.Foundation;
using NightEscape.Game.Player;
using NightEscape.Platform.Core;
using NightEscape.Platform.Physics;
using NightEscape.Platform.Rendering;
using NightEscape.Platform.Tweens;

namespace NightEscape.Game.Puzzles;

/// <summary>A volume at a door between lit and dark parts: entering it swaps the player's torch for the
/// main light, or back.</summary>
public class SetLight : Behaviour
{
    public bool IsOn;
    public Light lightMain = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(ConstName.Player_Tag)) return;
        other.GetComponent<ProccessPlayer>()?.light.SetActive(!IsOn);
        var to = IsOn ? 0.8f : 0f;
        Tween.To(() => lightMain.Intensity, v => lightMain.Intensity = v, to, 0.5f, lightMain);
    }
}
