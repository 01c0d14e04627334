using NightEscape.Platform.UI;

namespace NightEscape.Desktop.Drawing.Ui;

/// <summary>Whether a shown canvas paints every pixel of the screen with an opaque, unclipped, unrotated
/// rectangle (the intro story's backdrop, a full-screen panel): then the world under it would be drawn for
/// nothing, and a software renderer pays for every pixel of it.</summary>
internal static class ScreenCover
{
    private const float Slack = 0.25f;

    public static bool Covers(IReadOnlyList<Canvas> canvases, int width, int height)
    {
        for (var c = 0; c < canvases.Count; c++)
        {
            if (!canvases[c].IsActiveAndEnabled) continue;
            var items = canvases[c].DrawList;
            for (var i = 0; i < items.Count; i++)
                if (IsCover(items[i], width, height)) return true;
        }
        return false;
    }

    private static bool IsCover(in UiDrawItem item, int width, int height)
    {
        if (item.Kind != UiDrawKind.Element || item.Graphic is not Image { IsActiveAndEnabled: true } image) return false;
        if (item.MaskItem >= 0 || item.Mask is { ShowMaskGraphic: false } || item.Rotation != 0f) return false;
        if (image.Shape != ImageShape.Rectangle || image.FillMethod != FillMethod.None && image.FillAmount < 1f) return false;
        var alpha = image.Color.A;
        if (item.Element.GetComponent<Button>() is { } button) alpha *= button.CurrentTint.A;
        if (alpha < 1f) return false;
        // Pixels are filled by their centres: an edge within a quarter pixel of the screen's still covers it.
        var b = item.Bounds;
        return b.X <= Slack && b.Y <= Slack && b.X + b.Width >= width - Slack && b.Y + b.Height >= height - Slack;
    }
}
