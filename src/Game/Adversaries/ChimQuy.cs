using System.Numerics;
using NightEscape.Game.Audio;
using NightEscape.Game.Foundation;
using NightEscape.Game.Level;
using NightEscape.Game.Player;
using NightEscape.Platform.Animation;
using NightEscape.Platform.Core;
using NightEscape.Platform.Paths;
using NightEscape.Platform.Physics;
using NightEscape.Platform.Tweens;

namespace NightEscape.Game.Adversaries;

/// <summary>The big bird: switched on, it leaps down growing to half as big again, knocks the chair over, shakes
/// the camera and screeches; it attacks a player who holds fewer than three eggs, and later walks its loop.</summary>
public class ChimQuy : Behaviour
{
    /// <summary>What it asks of the level; its builder hands it over (the level's own calls by default).</summary>
    public LevelCalls Calls = new();
    public static readonly Vector3 ChairPush = new(0f, 200f, 200f);

    public Transform target = null!;
    public Animator animator = null!;
    public PathFollower sm = null!;
    public WaypointPath pathManager = null!;
    public bool CheckFirst;
    public Rigidbody? ghe;

    protected override void OnEnable()
    {
        if (GameController.ins is { } gc && AudioManagers.Ins is { } audio)
            gc.StartCoroutine(gc.SetMusic(audio.story6, 1f, 0.2f));
        Calls.Hint(6);
        Jump();
        ScaleBird();
    }

    public void Jump()
    {
        Transform.TweenJump(target.Position, 8f, 1, 1.5f).SetEase(Ease.InCubic).OnComplete(() =>
        {
            SetAni(1);
            ghe?.AddForce(ChairPush);
            CameraShake.instance?.ShakeCamera(1f, 1f);
            AudioManagers.Ins?.SetSfx(AudioManagers.Ins.ChimQuy, 0.4f);
            if (Calls.Eggs() <= 2) Calls.AttackPlayer();
        });
    }

    public void ScaleBird() => Transform.TweenScale(BigBirdFigure.Grown, 0.8f).OnComplete(() => SetAni(3));

    public void SetAni(int status) => animator.SetInteger(ConstName.Status, status);

    public void SetMove()
    {
        SetAni(2);
        sm.StartFollowing();
    }

    /// <summary>Waypoint event at the end of each of its paths: round its loop again.</summary>
    public void ChangePath()
    {
        if (sm.Path is null || sm.Path.GameObject.Name != pathManager.GameObject.Name) CheckFirst = true;
        sm.Path = pathManager;
        sm.MoveToStart = false;
        sm.StartFollowing();
    }
}
