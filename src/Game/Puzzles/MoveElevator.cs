using System.Numerics;
using NightEscape.Game.Audio;
using NightEscape.Platform.Core;
using NightEscape.Platform.Tweens;

namespace NightEscape.Game.Puzzles;

/// <summary>A lever that lets down two moving parts, each in a long leg and a short one.</summary>
public class MoveElevator : Behaviour
{
    public static readonly Vector3 LeverDown = new(0, 0, 28.7f);
    public const float LeverTime = 0.25f;

    public Transform thang1 = null!;
    public Transform thang2 = null!;
    public Transform target1 = null!, target2 = null!;
    public Transform target3 = null!, target4 = null!;
    public float time1 = 0.5f;
    public float time2 = 0.125f;

    public void Move()
    {
        AudioManagers.Ins.SetSfx(AudioManagers.Ins.ThangDiXuong, 1);
        Transform.TweenLocalRotate(LeverDown, LeverTime).SetEase(Ease.Linear).OnComplete(Leg1);
    }

    // Each leg reads its stop when it starts.
    private void Leg1() => thang1.TweenMove(target1.Position, time1).SetEase(Ease.Linear).OnComplete(Leg2);
    private void Leg2() => thang1.TweenMove(target2.Position, time2).SetEase(Ease.Linear).OnComplete(Leg3);
    private void Leg3() => thang2.TweenMove(target3.Position, time1).SetEase(Ease.Linear).OnComplete(Leg4);
    private void Leg4() => thang2.TweenMove(target4.Position, time2).SetEase(Ease.Linear);
}
