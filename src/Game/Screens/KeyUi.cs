using System.Numerics;
using NightEscape.Platform.Core;
using NightEscape.Platform.Tweens;

namespace NightEscape.Game.Screens;

/// <summary>A pick-up icon: each time it is shown it pops up where it starts, then flies to its counter and
/// vanishes.</summary>
public class KeyUi : Behaviour
{
    public Transform target = null!;

    protected override void OnEnable()
    {
        var t = Transform;
        t.LocalPosition = Vector3.Zero;
        t.LocalScale = new Vector3(0.5f);
        t.TweenScale(1.7f, 0.7f).OnComplete(() =>
        {
            t.TweenScale(1f, 0.8f);
            t.TweenMove(target.Position, 0.35f).OnComplete(() => GameObject.SetActive(false));
        });
    }
}
