using System.Numerics;
using NightEscape.Platform.Core;

namespace NightEscape.Platform.Cameras;

/// <summary>A shot the main camera can take. Its pose is its own transform; with <see cref="Follow"/> set the
/// transform is placed at the target (plus <see cref="FollowOffset"/> in the target's frame), and with
/// <see cref="LookAt"/> set it is turned toward that target. Live while its object is active and the component
/// enabled; the <see cref="CameraBlender"/> picks the highest priority, then the one activated last.</summary>
public sealed class VirtualCamera : Behaviour
{
    public Transform? Follow;
    /// <summary>Offset from <see cref="Follow"/>, in the target's local axes (rotates with it).</summary>
    public Vector3 FollowOffset;
    public Transform? LookAt;
    /// <summary>World-space offset added to the <see cref="LookAt"/> target's position.</summary>
    public Vector3 LookAtOffset;
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;
    public int Priority;

    /// <summary>Order of the last activation; later activations win among equal priorities.</summary>
    [NonSerialized] internal long ActivationStamp;

    public bool IsLive => IsActiveAndEnabled && GameRuntime.Current.Get<CameraSystem>().IsLive(this);

    public Vector3 PosePosition => Transform.Position;
    public Quaternion PoseRotation => Transform.Rotation;

    protected internal override void OnEnable() => GameRuntime.Current.Get<CameraSystem>().Register(this);

    protected internal override void OnDisable() => GameRuntime.Current.Get<CameraSystem>().Unregister(this);

    /// <summary>Applies the follow and look-at targets to the transform, once per frame before blending.</summary>
    internal void UpdatePose()
    {
        var t = Transform;
        if (Follow is { IsDestroyed: false } follow)
            t.Position = follow.Position + Vector3.Transform(FollowOffset, follow.Rotation);
        if (LookAt is { IsDestroyed: false } look)
        {
            var dir = look.Position + LookAtOffset - t.Position;
            if (dir.LengthSquared() > 1e-10f) t.Rotation = Rotations.LookRotation(dir);
        }
    }
}
