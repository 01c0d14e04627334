/*
 * Lays out the hammer wheel's panel and wires the parts to the behaviours that run it. Build makes
 * the frame, zones, needle, hint, hit button and verdict word first, then adds WheelLucky to the
 * panel and hands it the zones, needle, verdict and ladder. From there WheelLucky owns the motion:
 * each time it is enabled it resizes the zones and swings the needle, and a tap turns the needle's
 * place into a result. The geometry set here must therefore agree with the wheel's scoring, which
 * maps the bar's width onto a scale of 0 to 10.
 */
using System.Numerics;
using NightEscape.Platform.Core;
using NightEscape.Platform.Input;
using NightEscape.Platform.UI;

namespace NightEscape.Game.Puzzles;

/// <summary>Fills the timing wheel's HUD panel: the bar of three zones (yellow miss on the left, green hit in
/// the middle, red break on the right), the swinging needle, a hint line and the HIT button (Space, pad south).</summary>
public static class WheelLuckyBuilder
{
    /// <summary>
    /// These three colours are shared with WheelVerdict, which tints its word by result, so
    /// changing one here recolours both the zone and its verdict.
    /// </summary>
    public static readonly Color MissColour = new(0.95f, 0.78f, 0.15f);
    public static readonly Color HitColour = new(0.2f, 0.85f, 0.3f);
    public static readonly Color BreakColour = new(0.9f, 0.2f, 0.15f);

    /// <summary>
    /// The panel must already have its size, since the zone widths and the verdict's height are
    /// computed from it once, here.
    /// </summary>
    public static WheelLucky Build(UiRect panel, SetThang ladder)
    {
        const float barHeight = 64f;
        var frame = Image(panel, "Bar Frame", new Color(0.05f, 0.06f, 0.08f, 0.85f), ImageShape.RoundedRectangle);
        Stretch(frame.Rect, new Vector2(16, 16));
        frame.RaycastTarget = false;

        // The widths are provisional: SetIndexImg replaces them with shares of 10. A middle of 4
        // leaves 3 for each side, so a 1088-wide bar splits into 326.4, 435.2 and 326.4, meeting
        // without gaps.
        var left = Zone(panel, "Zone Miss", MissColour, 0f, barHeight, "wheel.zone.miss");
        var middle = Zone(panel, "Zone Hit", HitColour, 0.5f, barHeight, "wheel.zone.hit");
        var right = Zone(panel, "Zone Break", BreakColour, 1f, barHeight, "wheel.zone.break");

        var hand = Image(panel, "Hand", Color.White, ImageShape.RoundedRectangle);
        hand.CornerRadius = 4f;
        hand.RaycastTarget = false;
        hand.Rect.SizeDelta = new Vector2(14, barHeight + 36);
        // Starts at the left end, which scores 0, since the score is (x + 544) / width * 10; the
        // first swing then runs to the right end.
        hand.Rect.AnchoredPosition = new Vector2(-WheelLucky.HandReach, WheelLucky.HandY);
        var tip = Image(hand.Rect, "Hand Tip", Color.White, ImageShape.Circle);
        tip.RaycastTarget = false;
        tip.Rect.AnchorMin = tip.Rect.AnchorMax = new Vector2(0.5f, 1f);
        tip.Rect.SizeDelta = new Vector2(30, 30);

        var hintRect = UiRect.Create("Hint", panel);
        hintRect.AnchorMin = hintRect.AnchorMax = new Vector2(0.5f, 1f);
        hintRect.Pivot = new Vector2(0.5f, 0f);
        hintRect.AnchoredPosition = new Vector2(0, 24);
        hintRect.SizeDelta = new Vector2(900, 40);
        var hint = hintRect.GameObject.AddComponent<Text>();
        hint.Term = "wheel.hint";
        hint.FontSize = 28;
        hint.Bold = true;

        var hitRect = UiRect.Create("Btn_Hit", panel);
        hitRect.AnchorMin = hitRect.AnchorMax = new Vector2(1f, 0f);
        hitRect.Pivot = new Vector2(1f, 1f);
        hitRect.AnchoredPosition = new Vector2(0, -40);
        hitRect.SizeDelta = new Vector2(220, 110);
        var hitImage = hitRect.GameObject.AddComponent<Image>();
        hitImage.Shape = ImageShape.RoundedRectangle;
        hitImage.CornerRadius = 24f;
        hitImage.Color = new Color(0.85f, 0.35f, 0.1f, 0.95f);
        hitImage.Icon = IconKind.Hammer;
        hitImage.IconColor = new Color(1, 1, 1, 0.35f);
        var hitLabel = UiRect.Create("Label", hitRect);
        Stretch(hitLabel, Vector2.Zero);
        var label = hitLabel.GameObject.AddComponent<Text>();
        label.Term = "wheel.hit";
        label.FontSize = 40;
        label.Bold = true;

        // The verdict beside the panel, above it, so it outlasts a wheel that a break closes.
        var verdictRect = UiRect.Create("Wheel Verdict", panel.Transform.Parent is { } p && p.GameObject.GetComponent<UiRect>() is { } holder ? holder : panel);
        verdictRect.AnchorMin = panel.AnchorMin;
        verdictRect.AnchorMax = panel.AnchorMax;
        verdictRect.Pivot = new Vector2(0.5f, 0f);
        // For a panel pivoted at its centre this is 70 above the top edge, just clear of the hint,
        // which spans 24 to 64.
        verdictRect.AnchoredPosition = panel.AnchoredPosition + new Vector2(0, panel.Size.Y * 0.5f + 70);
        verdictRect.SizeDelta = new Vector2(900, 64);
        var verdictText = verdictRect.GameObject.AddComponent<Text>();
        verdictText.FontSize = 44;
        verdictText.Bold = true;
        var verdict = verdictRect.GameObject.AddComponent<WheelVerdict>();
        verdict.Label = verdictText;
        verdictRect.GameObject.SetActive(false);

        var wheel = panel.GameObject.AddComponent<WheelLucky>();
        wheel.verdict = verdict;
        // The order matters: SetIndexImg sizes these by index and SetColor numbers the results 1
        // to 3 in the same order, left to right.
        wheel.VangDoXanh = [left.Rect, middle.Rect, right.Rect];
        wheel.hand = hand.Rect;
        wheel.setThang = ladder;
        var hit = hitRect.GameObject.AddComponent<Button>();
        hit.ShortcutKey = KeyCode.Space;
        hit.GamepadButton = KeyCode.GamepadSouth;
        // SetPause ignores taps until the next turn, so the button and the interact key together
        // still strike one blow.
        hit.OnClick.AddListener(wheel.SetPause);
        ladder.wheel = wheel;
        return wheel;
    }

    /// <summary>A zone anchored and pivoted at <paramref name="x"/> of the bar (0 left end, 0.5 centre, 1 right
    /// end), so that setting its width keeps it where the tap scores it.</summary>
    private static Image Zone(UiRect panel, string name, Color colour, float x, float height, string term)
    {
        var zone = Image(panel, name, colour, ImageShape.Rectangle);
        zone.RaycastTarget = false;
        var r = zone.Rect;
        r.AnchorMin = r.AnchorMax = new Vector2(x, 0.5f);
        r.Pivot = new Vector2(x, 0.5f);
        r.AnchoredPosition = Vector2.Zero;
        r.SizeDelta = new Vector2(panel.Size.X / 3f, height);
        // Each zone says what a stop in it does, in dark letters on its colour.
        var labelRect = UiRect.Create("Label", r);
        Stretch(labelRect, Vector2.Zero);
        var label = labelRect.GameObject.AddComponent<Text>();
        label.Term = term;
        label.FontSize = 22;
        label.Bold = true;
        // A side zone can shrink to a tenth of the bar, about 109 units of 1088, so its word
        // shrinks to fit on one line.
        label.BestFit = true;
        label.Wrap = false;
        label.Color = new Color(0.05f, 0.05f, 0.05f, 0.85f);
        return zone;
    }

    private static Image Image(UiRect parent, string name, Color colour, ImageShape shape)
    {
        var r = UiRect.Create(name, parent);
        var image = r.GameObject.AddComponent<Image>();
        image.Color = colour;
        image.Shape = shape;
        return image;
    }

    /// <summary>
    /// With the anchors on the parent's corners, grow is added to the parent's size: 16 makes the
    /// frame 16 wider and taller than the bar, and zero fits it exactly, following later resizes.
    /// </summary>
    private static void Stretch(UiRect r, Vector2 grow)
    {
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = Vector2.One;
        r.SizeDelta = grow;
    }
}
