using NightEscape.Platform.Core;

namespace NightEscape.Platform.Animation;

/// <summary>A procedural clip: a function of (time, weight) that writes the local pose of its target transforms.
/// Time runs 0..<see cref="Length"/> (wrapping when looped); weight is how far the clip has faded in (0..1).
/// The animator crossfades poses itself, so most clips simply write their full pose and ignore the weight.
/// The targets are the transforms the clip writes: the animator remembers their rest pose and blends them.</summary>
public sealed class AnimationClip
{
    private readonly Action<float, float> _pose;
    private readonly Transform[] _targets;
    internal readonly List<ClipEvent> Events = new();

    public AnimationClip(string name, float length, bool loop, Action<float, float> pose, params Transform[] targets)
    {
        ArgumentNullException.ThrowIfNull(pose);
        if (loop && length <= 0f) throw new ArgumentOutOfRangeException(nameof(length), "a looped clip needs a length");
        Name = name;
        Length = MathF.Max(0f, length);
        Loop = loop;
        _pose = pose;
        _targets = targets;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }
    public IReadOnlyList<Transform> Targets => _targets;

    /// <summary>Calls <paramref name="action"/> when the clip's time passes <paramref name="time"/> (every lap when looped).</summary>
    public AnimationClip AddEvent(float time, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Insert(new ClipEvent(time, action, null));
        return this;
    }

    /// <summary>Reports <paramref name="name"/> through the playing animator's <see cref="Animator.OnClipEvent"/>.</summary>
    public AnimationClip AddEvent(float time, string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Insert(new ClipEvent(time, null, name));
        return this;
    }

    /// <summary>Poses the targets at a clip time (wrapped or clamped to the clip's length).</summary>
    public void Sample(float time, float weight = 1f) => _pose(LocalTime(time), weight);

    internal float LocalTime(float played)
    {
        if (Length <= 0f) return 0f;
        return Loop ? Mathf.Repeat(played, Length) % Length : MathF.Min(played, Length);
    }

    private void Insert(ClipEvent e)
    {
        var i = Events.Count;
        while (i > 0 && Events[i - 1].Time > e.Time) i--;
        Events.Insert(i, e);
    }

    public override string ToString() => Name;
}
