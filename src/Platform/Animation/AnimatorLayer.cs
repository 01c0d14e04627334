using System.Numerics;
using NightEscape.Platform.Core;

namespace NightEscape.Platform.Animation;

/// <summary>One state table: the clips selected by the values of one integer parameter, the clip playing,
/// and the crossfade from the pose at the last change.</summary>
internal sealed class AnimatorLayer(string parameter)
{
    public readonly string Parameter = parameter;
    public readonly Dictionary<int, AnimationClip> Clips = new();
    private readonly List<RestPose> _blend = new();
    private AnimationClip? _clip;
    private float _played;
    private bool _selected;
    private int _value;
    private float _blendElapsed, _blendTime;

    public AnimationClip? Clip => _clip;
    public float PlayedTime => _played;
    public bool IsBlending => _blend.Count > 0;

    public void Evaluate(Animator animator, float deltaTime)
    {
        var value = animator.GetInteger(Parameter);
        if (!_selected || value != _value) Select(animator, value);

        var weight = 1f;
        if (_blend.Count > 0)
        {
            _blendElapsed += deltaTime;
            weight = _blendTime <= 0f ? 1f : Mathf.SmoothStep(0f, 1f, _blendElapsed / _blendTime);
            // Everything the blend touches starts from rest, so what the new clip leaves alone fades back to rest.
            for (var i = 0; i < _blend.Count; i++)
            {
                var e = _blend[i];
                e.Target.LocalPosition = e.RestPosition;
                e.Target.LocalRotation = e.RestRotation;
                e.Target.LocalScale = e.RestScale;
            }
        }

        if (_clip is { } clip)
        {
            var previous = _played;
            _played += deltaTime * MathF.Max(0f, animator.Speed);
            clip.Sample(_played, weight);
            if (clip.Events.Count > 0) FireEvents(animator, clip, previous, _played);
        }

        if (_blend.Count == 0) return;
        for (var i = 0; i < _blend.Count; i++)
        {
            var e = _blend[i];
            var t = e.Target;
            t.LocalPosition = Vector3.Lerp(e.Position, t.LocalPosition, weight);
            t.LocalRotation = Quaternion.Slerp(e.Rotation, t.LocalRotation, weight);
            t.LocalScale = Vector3.Lerp(e.Scale, t.LocalScale, weight);
        }
        if (weight >= 1f) _blend.Clear();
    }

    private void Select(Animator animator, int value)
    {
        _value = value;
        Clips.TryGetValue(value, out var next);
        if (!_selected)
        {
            _selected = true;
            _clip = next;
            _played = 0f;
            return;
        }
        if (ReferenceEquals(next, _clip)) return;

        // Blend from the pose as it is now: what is still fading, the old clip's targets and the new clip's.
        for (var i = 0; i < _blend.Count; i++) _blend[i] = Snapshot(_blend[i]);
        if (_clip is not null) AddTargets(animator, _clip);
        if (next is not null) AddTargets(animator, next);
        _clip = next;
        _played = 0f;
        _blendElapsed = 0f;
        _blendTime = animator.BlendTime;
    }

    private void AddTargets(Animator animator, AnimationClip clip)
    {
        var targets = clip.Targets;
        for (var i = 0; i < targets.Count; i++)
        {
            var t = targets[i];
            if (IndexOf(t) >= 0) continue;
            _blend.Add(Snapshot(animator.RestOf(t)));
        }
    }

    private static RestPose Snapshot(RestPose e)
    {
        e.Position = e.Target.LocalPosition;
        e.Rotation = e.Target.LocalRotation;
        e.Scale = e.Target.LocalScale;
        return e;
    }

    private int IndexOf(Transform t)
    {
        for (var i = 0; i < _blend.Count; i++)
            if (ReferenceEquals(_blend[i].Target, t)) return i;
        return -1;
    }

    private static void FireEvents(Animator animator, AnimationClip clip, float from, float to)
    {
        var events = clip.Events;
        if (!clip.Loop)
        {
            for (var i = 0; i < events.Count; i++)
                if (events[i].Time >= from && events[i].Time < to) animator.Raise(events[i]);
            return;
        }
        // Looped: an event fires once per lap that passes its time; a long frame passes at most a few laps.
        var length = clip.Length;
        var lap = MathF.Floor(from / length);
        for (var n = 0; n < 4 && lap * length < to; n++, lap++)
        {
            var start = lap * length;
            for (var i = 0; i < events.Count; i++)
            {
                var at = start + events[i].Time;
                if (at >= from && at < to) animator.Raise(events[i]);
            }
        }
    }
}
