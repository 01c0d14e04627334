using NightEscape.Platform.Core;

namespace NightEscape.Platform.Animation;

/// <summary>Parameters and state tables: each value of an integer parameter selects a procedural clip
/// (<see cref="Map"/>); on a change the new clip crossfades in over <see cref="BlendTime"/>. Runs in
/// LateUpdate, in game time. Parameter values survive deactivation.</summary>
public sealed class Animator : Behaviour
{
    /// <summary>Clip time runs at this multiple of game time.</summary>
    public float Speed = 1f;
    /// <summary>Seconds of the crossfade when the selected clip changes.</summary>
    public float BlendTime = 0.15f;

    /// <summary>Named clip events (<see cref="AnimationClip.AddEvent(float, string)"/>) of the clips this animator plays.</summary>
    [field: NonSerialized] public event Action<string>? OnClipEvent;

    [NonSerialized] private readonly Dictionary<string, float> _parameters = new(StringComparer.Ordinal);
    [NonSerialized] private readonly List<AnimatorLayer> _layers = new();
    [NonSerialized] private readonly Dictionary<Transform, RestPose> _rest = new();

    public void SetInteger(string name, int value) => _parameters[name] = value;
    public int GetInteger(string name) => _parameters.TryGetValue(name, out var v) ? (int)v : 0;
    public void SetFloat(string name, float value) => _parameters[name] = value;
    public float GetFloat(string name) => _parameters.TryGetValue(name, out var v) ? v : 0f;
    public void SetBool(string name, bool value) => _parameters[name] = value ? 1f : 0f;
    public bool GetBool(string name) => _parameters.TryGetValue(name, out var v) && v != 0f;
    /// <summary>A trigger is a bool that stays set until <see cref="ResetTrigger"/> (clips never consume it).</summary>
    public void SetTrigger(string name) => _parameters[name] = 1f;
    public void ResetTrigger(string name) => _parameters[name] = 0f;

    /// <summary>Selects <paramref name="clip"/> while <paramref name="parameter"/> has <paramref name="value"/>.
    /// The rest pose of the clip's targets is taken now.</summary>
    public void Map(string parameter, int value, AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        LayerOf(parameter).Clips[value] = clip;
        var targets = clip.Targets;
        for (var i = 0; i < targets.Count; i++)
            if (!_rest.ContainsKey(targets[i])) _rest[targets[i]] = RestPose.Capture(targets[i]);
    }

    /// <summary>The clip playing for a parameter's state table, if any.</summary>
    public AnimationClip? CurrentClip(string parameter = "status")
    {
        for (var i = 0; i < _layers.Count; i++)
            if (_layers[i].Parameter == parameter) return _layers[i].Clip;
        return null;
    }

    /// <summary>Seconds the current clip of a state table has played (game time × speed).</summary>
    public float CurrentTime(string parameter = "status")
    {
        for (var i = 0; i < _layers.Count; i++)
            if (_layers[i].Parameter == parameter) return _layers[i].PlayedTime;
        return 0f;
    }

    public bool IsBlending(string parameter = "status")
    {
        for (var i = 0; i < _layers.Count; i++)
            if (_layers[i].Parameter == parameter) return _layers[i].IsBlending;
        return false;
    }

    protected internal override void LateUpdate() => Evaluate(Time.DeltaTime);

    /// <summary>Advances and poses every state table by <paramref name="deltaTime"/> seconds.</summary>
    public void Evaluate(float deltaTime)
    {
        for (var i = 0; i < _layers.Count; i++) _layers[i].Evaluate(this, deltaTime);
    }

    internal RestPose RestOf(Transform t)
    {
        if (!_rest.TryGetValue(t, out var pose)) _rest[t] = pose = RestPose.Capture(t);
        return pose;
    }

    internal void Raise(ClipEvent e)
    {
        try
        {
            e.Action?.Invoke();
            if (e.Name is not null) OnClipEvent?.Invoke(e.Name);
        }
        catch (Exception ex) { Debug.LogException(ex); }
    }

    private AnimatorLayer LayerOf(string parameter)
    {
        for (var i = 0; i < _layers.Count; i++)
            if (_layers[i].Parameter == parameter) return _layers[i];
        var layer = new AnimatorLayer(parameter);
        _layers.Add(layer);
        return layer;
    }
}
