/*
 * Lays out the interstitial's countdown badge: a rounded back, a play icon at its left end and a
 * one-line label. Build adds it to the given layer, switches it off, then hands the badge and its
 * text to the given RunInter through ShowInter and TimRunTxt. A second call would add another
 * badge and replace both references.
 */
using System.Numerics;
using NightEscape.Game.Foundation;
using NightEscape.Game.Services;
using NightEscape.Platform.Core;
using NightEscape.Platform.UI;

namespace NightEscape.Game.Screens.Popups;

/// <summary>The timed interstitial's countdown panel: a small badge under the top-right buttons whose label
/// the countdown writes. Hidden until the countdown shows it.</summary>
public static class InterPanel
{
    public static void Build(RunInter inter, Component layer)
    {
        var panel = UiRect.Create("ShowInter", layer);
        panel.AnchorMin = panel.AnchorMax = Vector2.One;
        panel.Pivot = Vector2.One;
        // Anchor and pivot are both the top-right corner, so the badge's own corner sits 24 in
        // from the right and 150 down.
        panel.AnchoredPosition = new Vector2(-24, -150);
        panel.SizeDelta = new Vector2(340, 64);
        var back = panel.GameObject.AddComponent<Image>();
        back.Shape = ImageShape.RoundedRectangle;
        back.CornerRadius = 18;
        back.Color = Color.FromBytes(18, 22, 34, 230);
        back.RaycastTarget = false;

        var mark = UiRect.Create("Icon", panel);
        mark.AnchorMin = mark.AnchorMax = new Vector2(0, 0.5f);
        mark.Pivot = new Vector2(0, 0.5f);
        mark.AnchoredPosition = new Vector2(12, 0);
        mark.SizeDelta = new Vector2(44, 44);
        var icon = mark.GameObject.AddComponent<Image>();
        icon.Shape = ImageShape.Circle;
        icon.Color = Color.FromBytes(255, 206, 84, 50);
        icon.Icon = IconKind.Play;
        icon.IconColor = PopupPanels.Gold;
        icon.RaycastTarget = false;

        var label = UiRect.Create("TimRunTxt", panel);
        label.AnchorMin = Vector2.Zero;
        label.AnchorMax = Vector2.One;
        // The width is 340 - 72 = 268 and the centre moves 30 right, so the label runs from 66 to
        // 334 and clears the icon, which ends at 12 + 44 = 56.
        label.SizeDelta = new Vector2(-72, 0);
        label.AnchoredPosition = new Vector2(30, 0);
        var text = label.GameObject.AddComponent<Text>();
        text.FontSize = 28;
        text.Bold = true;
        text.Wrap = false;
        text.Color = PopupPanels.Ink;
        text.Value = "";

        panel.GameObject.SetActive(false);
        inter.ShowInter = panel.GameObject;
        inter.TimRunTxt = text;
    }
}
