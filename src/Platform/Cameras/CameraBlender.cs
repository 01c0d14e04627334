using System.Numerics;
using NightEscape.Platform.Core;

namespace NightEscape.Platform.Cameras;

/// <summary>Sits on the main camera and gives it the pose of the live virtual camera. When the live camera
/// changes, the main camera eases (in and out) from wherever it is now to the new camera over
/// <see cref="DefaultBlendTime"/> seconds of game time; 0 cuts. The target's pose is read every frame, so a
/// blend toward a moving camera tracks it and a shake of the live camera shows through.</summary>
public sealed class CameraBlender : Behaviour
{
    /// <summary>Seconds a change of live camera takes; read when the change happens. 0 cuts.</summary>
    public float DefaultBlendTime;

    [NonSerialized] private VirtualCamera? _active;
    [NonSerialized] private bool _hadCamera;
    [NonSerialized] private bool _blending;
    [NonSerialized] private float _blendElapsed, _blendDuration;
    [NonSerialized] private Vector3 _fromPosition;
    [NonSerialized] private Quaternion _fromRotation;
    [NonSerialized] private float _fromFov;
    [NonSerialized] private Camera? _camera;

    /// <summary>The live virtual camera the main camera is showing or blending toward.</summary>
    public VirtualCamera? ActiveVirtualCamera => _active;

    public bool IsBlending => _blending;

    /// <summary>Raised when the live camera changes: (new camera, previous camera).</summary>
    public event Action<VirtualCamera?, VirtualCamera?>? OnCameraActivated;

    protected internal override void OnEnable() => GameRuntime.Current.Get<CameraSystem>().Register(this);

    protected internal override void OnDisable() => GameRuntime.Current.Get<CameraSystem>().Unregister(this);

    /// <summary>Ease in and out (smoothstep): slow at both ends, half way at half time.</summary>
    public static float Ease(float t)
    {
        t = Mathf.Clamp01(t);
        return t * t * (3f - 2f * t);
    }

    internal void Step(VirtualCamera? live, float deltaTime)
    {
        var t = Transform;
        _camera ??= GetComponent<Camera>();
        if (!ReferenceEquals(live, _active))
        {
            var previous = _active;
            _active = live;
            if (live is not null)
            {
                // The first camera ever is taken at once; later changes start from the pose on screen now,
                // which is the blended pose when a blend is interrupted.
                if (_hadCamera && DefaultBlendTime > 0f)
                {
                    _blending = true;
                    _blendElapsed = 0f;
                    _blendDuration = DefaultBlendTime;
                    _fromPosition = t.Position;
                    _fromRotation = t.Rotation;
                    _fromFov = _camera?.FieldOfView ?? live.FieldOfView;
                }
                else _blending = false;
                _hadCamera = true;
            }
            else _blending = false; // no live camera: hold the last pose
            // The blender runs outside any behaviour hook: a failing handler must not end the frame.
            try { OnCameraActivated?.Invoke(live, previous); }
            catch (Exception e) { Debug.LogException(e); }
        }
        if (_active is null || _active.IsDestroyed) return;

        var position = _active.PosePosition;
        var rotation = _active.PoseRotation;
        var fov = _active.FieldOfView;
        if (_blending)
        {
            _blendElapsed += deltaTime;
            if (_blendElapsed >= _blendDuration) _blending = false;
            else
            {
                var k = Ease(_blendElapsed / _blendDuration);
                position = Vector3.Lerp(_fromPosition, position, k);
                rotation = Quaternion.Slerp(_fromRotation, rotation, k);
                fov = Mathf.LerpUnclamped(_fromFov, fov, k);
            }
        }
        t.SetPositionAndRotation(position, rotation);
        if (_camera is not null) _camera.FieldOfView = fov;
    }
}
