using System.Numerics;
using NightEscape.Platform.Core;

namespace NightEscape.Platform.Cameras;

/// <summary>Keeps the live virtual cameras and drives the blenders after LateUpdate, so the main camera's
/// transform is final for the frame when the host draws.</summary>
public sealed class CameraSystem : RuntimeSystem
{
    private readonly List<VirtualCamera> _cameras = new();
    private readonly List<CameraBlender> _blenders = new();
    private readonly List<Camera> _enabledCameras = new();
    private long _stamp;

    /// <summary>Sphere cast from a follow rig's pivot toward its camera: (from, to, radius) → distance to the
    /// first hit that blocks the view, or null when the way is clear. Wired to physics when the runtime is
    /// composed; null means nothing blocks.</summary>
    public Func<Vector3, Vector3, float, float?>? Obstruction { get; set; }

    /// <summary>Whether a sphere (centre, radius) touches anything solid that blocks a view; wired to physics
    /// with <see cref="BlockerMask"/> when the runtime is composed; null means nothing is solid.</summary>
    public Func<Vector3, float, bool>? Solid { get; set; }

    /// <summary>Layers that block a follow camera's view; the game takes its player's layer out.</summary>
    public int BlockerMask { get; set; } = ~Layers.GetMask("Ignore Raycast", "UI");

    /// <summary>The camera system of the current runtime, if there is one.</summary>
    public static CameraSystem? Of() => GameRuntime.HasCurrent ? GameRuntime.Current.Find<CameraSystem>() : null;

    /// <summary>The main camera: the enabled one tagged "MainCamera", else the first enabled.</summary>
    public Camera? Main
    {
        get
        {
            Camera? first = null;
            foreach (var c in _enabledCameras)
            {
                if (c.IsDestroyed) continue;
                if (c.CompareTag("MainCamera")) return c;
                first ??= c;
            }
            return first;
        }
    }

    internal void Register(Camera camera)
    {
        if (!_enabledCameras.Contains(camera)) _enabledCameras.Add(camera);
    }

    internal void Unregister(Camera camera) => _enabledCameras.Remove(camera);

    /// <summary>The enabled virtual cameras on active objects, in no particular order.</summary>
    public IReadOnlyList<VirtualCamera> Cameras => _cameras;

    internal void Register(VirtualCamera cam)
    {
        cam.ActivationStamp = ++_stamp;
        if (!_cameras.Contains(cam)) _cameras.Add(cam);
    }

    internal void Unregister(VirtualCamera cam) => _cameras.Remove(cam);

    internal void Register(CameraBlender blender)
    {
        if (!_blenders.Contains(blender)) _blenders.Add(blender);
    }

    internal void Unregister(CameraBlender blender) => _blenders.Remove(blender);

    /// <summary>The camera that should be live now: highest priority, then the latest activation.</summary>
    public VirtualCamera? SelectLive()
    {
        VirtualCamera? best = null;
        for (var i = 0; i < _cameras.Count; i++)
        {
            var c = _cameras[i];
            if (c.IsDestroyed) continue;
            if (best is null || c.Priority > best.Priority
                || (c.Priority == best.Priority && c.ActivationStamp > best.ActivationStamp))
                best = c;
        }
        return best;
    }

    internal bool IsLive(VirtualCamera cam) => ReferenceEquals(SelectLive(), cam);

    public override void LateFrame(float deltaTime, float unscaledDeltaTime)
    {
        for (var i = 0; i < _cameras.Count; i++) _cameras[i].UpdatePose();
        if (_blenders.Count == 0) return;
        var live = SelectLive();
        // A blender's event handler may switch cameras; that change is seen next frame.
        for (var i = 0; i < _blenders.Count; i++)
        {
            var b = _blenders[i];
            if (!b.IsDestroyed) b.Step(live, deltaTime);
        }
    }

    public override void OnShutdown()
    {
        _cameras.Clear();
        _blenders.Clear();
        _enabledCameras.Clear();
    }
}
