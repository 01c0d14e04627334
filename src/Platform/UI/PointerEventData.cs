using System.Numerics;

namespace NightEscape.Platform.UI;

public enum PointerButton { Left, Right, Middle }

/// <summary>One pointer's event: the mouse has id -1, touches their finger ids. Positions are screen pixels
/// from the bottom left, y up. One record lives per pointer and is reused for its events.</summary>
public sealed class PointerEventData
{
    public int PointerId { get; internal set; }
    public Vector2 Position { get; internal set; }
    /// <summary>Movement since the pointer's previous event.</summary>
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public PointerButton Button { get; internal set; }

    public PointerEventData() { }

    public PointerEventData(int pointerId, Vector2 position)
    {
        PointerId = pointerId;
        Position = position;
        PressPosition = position;
    }
}
