namespace NightEscape.Platform.Core;

/// <summary>What changed in one runtime's world since its systems last caught up: stamps that grow with every
/// transform write, every change of parent or sibling order and every change of activity or components, and the
/// transforms that physics and the UI have still to look at. The runtime owns it; a new runtime starts a new one.</summary>
internal sealed class ChangeTracking
{
    /// <summary>Grows with every transform write anywhere: while it stands still, nothing has moved.</summary>
    public long WriteStamp;
    /// <summary>Grows whenever any object changes parent or sibling order.</summary>
    public long HierarchyStamp;
    /// <summary>Grows whenever an object's activity or a behaviour's enabled state changes, a component is added or
    /// an object destroyed.</summary>
    public long StateStamp;

    /// <summary>Transforms with colliders below them written since physics last caught up (each once).</summary>
    public readonly List<Transform> Moved = new(64);
    /// <summary>Layout elements written since the UI last caught up (each once).</summary>
    public readonly List<Transform> UiWritten = new(64);
    /// <summary>Set when more were written than the list keeps: the UI then lays everything out again.</summary>
    public bool UiOverflow;

    /// <summary>What the shape of the hierarchy and of the draw lists depends on.</summary>
    public long Structure => HierarchyStamp + StateStamp;

    /// <summary>Lets go of the transforms still listed (the runtime is ending).</summary>
    public void Clear()
    {
        foreach (var t in Moved) t.MoveQueued = false;
        foreach (var t in UiWritten) t.UiQueued = false;
        Moved.Clear();
        UiWritten.Clear();
        UiOverflow = false;
    }
}
