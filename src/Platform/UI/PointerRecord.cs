/*
 * Holds the targets UiSystem finds at press time, so later drags and the release reach them even
 * when the pointer has moved off. Records are pooled: Reset clears the last press before reuse.
 */
using System.Numerics;
using NightEscape.Platform.Core;

namespace NightEscape.Platform.UI;

/// <summary>What the event system remembers about one pointer that is down: who got the press.</summary>
internal sealed class PointerRecord
{
    public int Id;
    public Vector2 Last;
    /// <summary>
    /// UiSystem's pass number when last seen; touches with an older one are released.
    /// </summary>
    public int SeenStamp;
    public GameObject? Pressed;
    public GameObject? ClickTarget;
    public GameObject? DragTarget;
    public GameObject? UpTarget;
    public readonly PointerEventData Data = new();

    public void Reset(int id, Vector2 position)
    {
        Id = id;
        Last = position;
        Pressed = ClickTarget = DragTarget = UpTarget = null;
        Data.PointerId = id;
        Data.Position = position;
        Data.PressPosition = position;
        Data.Delta = Vector2.Zero;
        Data.Button = PointerButton.Left;
    }
}
