using System.Numerics;
using NightEscape.Platform.Core;

namespace NightEscape.Platform.Paths;

/// <summary>A named route of ordered waypoints: the object's child transforms, unless a list is given.
/// Scene builders bind actions to waypoints; a follower fires them when it reaches that waypoint.</summary>
public sealed class WaypointPath : Behaviour
{
    /// <summary>Explicit waypoints; when empty the child transforms, in sibling order, are the waypoints.</summary>
    public List<Transform> Points = new();

    /// <summary>A closed path runs from its last waypoint back to its first.</summary>
    public bool Closed;

    [NonSerialized] private List<Action>?[] _events = Array.Empty<List<Action>?>();

    public int Count => Points.Count > 0 ? Points.Count : Transform.ChildCount;

    public Transform GetWaypoint(int index) => Points.Count > 0 ? Points[index] : Transform.GetChild(index);

    public Vector3 GetPosition(int index) => GetWaypoint(index).Position;

    /// <summary>Binds an action to a waypoint; several actions on one waypoint run in the order they were added.</summary>
    public void AddEvent(int waypointIndex, Action action)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(waypointIndex);
        ArgumentNullException.ThrowIfNull(action);
        if (waypointIndex >= _events.Length) Array.Resize(ref _events, waypointIndex + 1);
        (_events[waypointIndex] ??= new List<Action>()).Add(action);
    }

    public void ClearEvents(int waypointIndex)
    {
        if (waypointIndex >= 0 && waypointIndex < _events.Length) _events[waypointIndex]?.Clear();
    }

    /// <summary>Runs the waypoint's actions; a failing action is logged and the others still run.</summary>
    internal void FireEvents(int waypointIndex)
    {
        if (waypointIndex < 0 || waypointIndex >= _events.Length) return;
        var list = _events[waypointIndex];
        if (list is null) return;
        for (var i = 0; i < list.Count; i++)
        {
            try { list[i](); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }
}
