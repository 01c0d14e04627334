/*
 * Keeps a transform's rest pose beside the pose a crossfade starts from; being a struct, a layer's
 * copy changes without touching the animator's stored one.
 */
using System.Numerics;
using NightEscape.Platform.Core;

namespace NightEscape.Platform.Animation;

/// <summary>A transform's local pose; also the pose a blend starts from.</summary>
internal struct RestPose
{
    public Transform Target;
    public Vector3 Position;
    public Quaternion Rotation;
    public Vector3 Scale;
    public Vector3 RestPosition;
    public Quaternion RestRotation;
    public Vector3 RestScale;

    /// <summary>
    /// Both poses start equal; AnimatorLayer.Snapshot later overwrites Position, Rotation and Scale
    /// but keeps the rest values.
    /// </summary>
    public static RestPose Capture(Transform t) => new()
    {
        Target = t,
        Position = t.LocalPosition, Rotation = t.LocalRotation, Scale = t.LocalScale,
        RestPosition = t.LocalPosition, RestRotation = t.LocalRotation, RestScale = t.LocalScale,
    };
}
