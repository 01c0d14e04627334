using System.Numerics;
using NightEscape.Game.Puzzles.Selection;
using NightEscape.Platform.Cameras;
using NightEscape.Platform.Core;
using NightEscape.Platform.Physics;
using NightEscape.Platform.UI;
using Color = NightEscape.Platform.Core.Color;

namespace NightEscape.Game.Screens.Hud;

/// <summary>The dot at the screen centre where the selection ray points. It is bright while the thing the hand (or
/// the send button) offers lies under it, and lights half way while something usable lies just beside it, so the
/// player sees which way to nudge the view; looking away at a wall, with the button still offered, it goes dim.</summary>
public class Reticle : Behaviour
{
    public Image dot = null!;
    public ProccessRayCast? ray;

    public static readonly Color Idle = new(1f, 1f, 1f, 0.35f);
    public static readonly Color Selected = new(1f, 0.85f, 0.35f, 1f);
    public static readonly Color Close = new(1f, 0.85f, 0.35f, 0.7f);

    /// <summary>How far beside the centre (in viewport units) a usable thing counts as near the aim.</summary>
    public const float Near = 0.04f;

    private static readonly Vector2[] Around = [new(Near, 0), new(-Near, 0), new(0, Near), new(0, -Near)];

    protected override void LateUpdate()
    {
        var want = Idle;
        var size = 10f;
        if (ray is { IsActiveAndEnabled: true } r)
        {
            if (r.CheckInteract && r.selection is { } selected && Offered() && r.checkRayCast && IsPartOf(r.hit.Transform, selected))
            {
                want = Selected;
                size = 18f;
            }
            else if (UsableBeside(r))
            {
                want = Close;
                size = 14f;
            }
        }
        if (dot.Color != want) dot.Color = want;
        var rect = dot.Rect;
        if (rect.SizeDelta.X != size) rect.SizeDelta = new Vector2(size);
    }

    private static bool Offered() =>
        UiManager.ins is { } ui && (ui.Btn_interact.ActiveSelf || ui.Btn_DroneMove.ActiveSelf);

    /// <summary>Whether a ray a little beside the centre meets something the hand or the send button could use now.</summary>
    private static bool UsableBeside(ProccessRayCast ray)
    {
        if (Camera.Main is not { } cam) return false;
        foreach (var d in Around)
        {
            var r = cam.ViewportPointToRay(new Vector3(0.5f + d.X, 0.5f + d.Y, 0f));
            if (Physics.Raycast(r, out var hit, ray.Reach(cam), ray.layerMask) && ray.Offers(hit.Collider!.GameObject.Tag)) return true;
        }
        return false;
    }

    private static bool IsPartOf(Transform? t, Transform target)
    {
        for (var p = t; p is not null; p = p.Parent) if (p == target) return true;
        return false;
    }
}
