/*
 * Runs a position shake tween on its own transform; callers reach it through the static instance,
 * which the latest Awake sets.
 */
using NightEscape.Platform.Core;
using NightEscape.Platform.Tweens;

namespace NightEscape.Game.Player;

/// <summary>Shakes the object it sits on.</summary>
public class CameraShake : Behaviour
{
    public static CameraShake instance = null!;

    protected override void Awake() => instance = this;

    public void ShakeCamera(float dur, float pow) =>
        Transform.TweenShakePosition(dur, pow, 10, 90, false, true).SetEase(Ease.InOutSine);
}
