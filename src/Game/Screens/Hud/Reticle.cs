using NightEscape.Game.Puzzles;
using NightEscape.Platform.Core;
using NightEscape.Platform.UI;
using NightEscape.Game.Puzzles.Selection;

namespace NightEscape.Game.Screens.Hud;

/// <summary>The dot at the screen centre where the selection ray points; brighter while an item is selected.</summary>
public class Reticle : Behaviour
{
    public Image dot = null!;
    public ProccessRayCast? ray;

    public static readonly Color Idle = new(1f, 1f, 1f, 0.35f);
    public static readonly Color Selected = new(1f, 0.85f, 0.35f, 1f);

    protected override void LateUpdate()
    {
        var on = ray is { IsActiveAndEnabled: true, CheckInteract: true };
        var want = on ? Selected : Idle;
        if (dot.Color != want) dot.Color = want;
        var size = on ? 18f : 10f;
        var r = dot.Rect;
        if (r.SizeDelta.X != size) r.SizeDelta = new System.Numerics.Vector2(size);
    }
}
