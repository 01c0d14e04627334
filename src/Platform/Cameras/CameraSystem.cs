using NightEscape.Platform.Core;

namespace NightEscape.Platform.Cameras;

/// <summary>Keeps the live virtual cameras and drives the blenders after LateUpdate, so the main camera's
/// transform is final for the frame when the host draws.</summary>
public sealed class CameraSystem : RuntimeSystem
{
    private readonly List<VirtualCamera> _cameras = new();
    private readonly List<CameraBlender> _blenders = new();
    private long _stamp;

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
    }
}
