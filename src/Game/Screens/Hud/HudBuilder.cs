/*
 * Builds a canvas in code and wires its controls to the player on the way. The look area's touch
 * field goes into the camera target's SetCamControl, and the jump button calls the movement's Jump
 * directly. The stick is not assigned to the movement here: it is the return value, so the caller
 * connects it. The class keeps no state, so a second call builds a second canvas.
 */
using System.Numerics;
using NightEscape.Game.Player;
using NightEscape.Platform.Core;
using NightEscape.Platform.Input;
using NightEscape.Platform.UI;

namespace NightEscape.Game.Screens.Hud;

/// <summary>The walking HUD the level and the test room share: look area, movement stick, jump button.</summary>
public static class HudBuilder
{
    /// <summary>Builds the HUD canvas: the look area, the movement stick, the jump button, the remote icon
    /// (hidden) and a one-line hint; returns the stick.</summary>
    public static Joystick Build(PlayerMovement movement, string hintText, out GameObject remoteIcon)
    {
        var canvas = Canvas.Create("Hud", sortingOrder: 0, matchWidthOrHeight: 0.5f);

        // Anchors from 0.35 to 1 with a zero size delta make the area follow the right 65% of the
        // canvas at any width. It is created before the other controls so that they lie over it.
        var touchRect = UiRect.Create("TouchField", canvas);
        touchRect.AnchorMin = new Vector2(0.35f, 0);
        touchRect.AnchorMax = new Vector2(1, 1);
        touchRect.SizeDelta = Vector2.Zero;
        var touchImage = touchRect.GameObject.AddComponent<Image>();
        touchImage.Color = Color.Clear;
        var touchField = touchRect.GameObject.AddComponent<FixedTouchField>();
        // The camera target must already carry a SetCamControl; without one the next line fails on
        // null.
        var pivotControl = movement.camTarget.GetComponent<SetCamControl>()!;
        pivotControl.touchField = touchField;
        UiSystem.BindLookPointer(touchRect.GameObject);

        var stickRect = UiRect.Create("Joystick", canvas);
        // With both anchors in the bottom-left corner and a centred pivot, the 300-unit square
        // spans 40 to 340 on each axis.
        stickRect.AnchorMin = stickRect.AnchorMax = new Vector2(0, 0);
        stickRect.Pivot = new Vector2(0.5f, 0.5f);
        stickRect.AnchoredPosition = new Vector2(190, 190);
        stickRect.SizeDelta = new Vector2(300, 300);
        var area = stickRect.GameObject.AddComponent<Image>();
        area.Color = Color.Clear;
        // The ring and the handle are siblings under the stick's rect and ignore raycasts, so
        // presses reach the larger transparent area behind them.
        var background = UiRect.Create("Background", stickRect);
        background.SizeDelta = new Vector2(240, 240);
        var bgImage = background.GameObject.AddComponent<Image>();
        bgImage.Shape = ImageShape.Circle;
        bgImage.Color = new Color(1, 1, 1, 0.18f);
        bgImage.RaycastTarget = false;
        var handle = UiRect.Create("Handle", stickRect);
        handle.SizeDelta = new Vector2(110, 110);
        var handleImage = handle.GameObject.AddComponent<Image>();
        handleImage.Shape = ImageShape.Circle;
        handleImage.Color = new Color(1, 1, 1, 0.55f);
        handleImage.RaycastTarget = false;
        var joystick = stickRect.GameObject.AddComponent<Joystick>();
        joystick.Background = background.GameObject;
        joystick.Handle = handle;
        joystick.HandleRange = 80f;
        joystick.KeyboardFeed = true;
        joystick.Floating = false; // a fixed stick keeps its handle inside its ring
        // Only the ring is hidden; the handle is not its child and stays visible.
        background.GameObject.SetActive(false);

        var jumpRect = UiRect.Create("Jump", canvas);
        jumpRect.AnchorMin = jumpRect.AnchorMax = new Vector2(1, 0);
        jumpRect.AnchoredPosition = new Vector2(-150, 150);
        jumpRect.SizeDelta = new Vector2(150, 150);
        var jumpImage = jumpRect.GameObject.AddComponent<Image>();
        jumpImage.Shape = ImageShape.Circle;
        jumpImage.Color = new Color(0.1f, 0.12f, 0.16f, 0.6f);
        jumpImage.Icon = IconKind.Jump;
        var jump = jumpRect.GameObject.AddComponent<Button>();
        jump.OnClick.AddListener(movement.Jump);
        jump.GamepadButton = KeyCode.GamepadSouth; // Space is read by the movement itself

        var remoteRect = UiRect.Create("DieuKhien", canvas);
        remoteRect.AnchorMin = remoteRect.AnchorMax = new Vector2(0, 1);
        remoteRect.AnchoredPosition = new Vector2(80, -80);
        remoteRect.SizeDelta = new Vector2(90, 90);
        var remoteImage = remoteRect.GameObject.AddComponent<Image>();
        remoteImage.Icon = IconKind.Remote;
        remoteImage.Shape = ImageShape.RoundedRectangle;
        remoteImage.Color = new Color(0.1f, 0.12f, 0.16f, 0.6f);
        // The caller gets the object itself, since it starts hidden and has to be switched on from
        // outside.
        remoteIcon = remoteRect.GameObject;
        remoteIcon.SetActive(false);

        var hintRect = UiRect.Create("Hint", canvas);
        // Stretched across the top edge: the pivot at the top puts the 40-unit line between 16 and
        // 56 units below it.
        hintRect.AnchorMin = new Vector2(0, 1);
        hintRect.AnchorMax = new Vector2(1, 1);
        hintRect.Pivot = new Vector2(0.5f, 1);
        hintRect.AnchoredPosition = new Vector2(0, -16);
        hintRect.SizeDelta = new Vector2(0, 40);
        var hint = hintRect.GameObject.AddComponent<Text>();
        hint.Value = hintText;
        hint.FontSize = 22;
        hint.Color = new Color(1, 1, 1, 0.8f);
        return joystick;
    }
}
