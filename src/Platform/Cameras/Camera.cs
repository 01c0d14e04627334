using System.Numerics;
using NightEscape.Platform.Core;

namespace NightEscape.Platform.Cameras;

/// <summary>A rendering camera. The one tagged "MainCamera" (or the first enabled) is <see cref="Main"/>;
/// its pose is what the host draws from. Viewport space is 0..1 from the bottom left.</summary>
public sealed class Camera : Behaviour
{
    [NonSerialized] private CameraSystem? _system;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;
    public float NearClip = 0.1f;
    public float FarClip = 500f;
    public Color Background = new(0.04f, 0.05f, 0.08f);

    public static Camera? Main => CameraSystem.Of()?.Main;

    public float Aspect => Screen.Height == 0 ? 16f / 9f : (float)Screen.Width / Screen.Height;

    protected internal override void OnEnable()
    {
        _system = CameraSystem.Of();
        _system?.Register(this);
    }

    protected internal override void OnDisable() => _system?.Unregister(this);

    public Vector3 ScreenToViewportPoint(Vector3 screen) =>
        new(screen.X / Math.Max(1, Screen.Width), screen.Y / Math.Max(1, Screen.Height), screen.Z);

    /// <summary>A ray from the camera through a viewport point (z ignored).</summary>
    public Ray ViewportPointToRay(Vector3 viewport)
    {
        var tanHalf = MathF.Tan(FieldOfView * 0.5f * Mathf.Deg2Rad);
        var x = (viewport.X * 2f - 1f) * tanHalf * Aspect;
        var y = (viewport.Y * 2f - 1f) * tanHalf;
        var t = Transform;
        var dir = t.Forward + t.Right * x + t.Up * y;
        return new Ray(t.Position, dir);
    }

    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));

    /// <summary>Pixels from the bottom left; z is the distance along the view axis (negative behind).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var t = Transform;
        var rel = world - t.Position;
        var z = Vector3.Dot(rel, t.Forward);
        var tanHalf = MathF.Tan(FieldOfView * 0.5f * Mathf.Deg2Rad);
        var safeZ = MathF.Abs(z) < 1e-5f ? 1e-5f : z;
        var x = Vector3.Dot(rel, t.Right) / (safeZ * tanHalf * Aspect);
        var y = Vector3.Dot(rel, t.Up) / (safeZ * tanHalf);
        return new Vector3((x + 1f) * 0.5f * Screen.Width, (y + 1f) * 0.5f * Screen.Height, z);
    }
}
