using System.Numerics;
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;
using NightEscape.Platform.Input;
using NightEscape.Platform.UI;

namespace NightEscape.Game.Screens;

/// <summary>Keyboard and pad control of a screen's buttons: the arrows, Tab or the d-pad move the focus
/// through the shown buttons and sliders of the top-most open panel, Enter or the pad's south button presses
/// the focused one, left and right move a focused slider. The mouse moves the focus too. A frame marks the
/// focused control.</summary>
public class MenuNavigator : Behaviour
{
    public const float SliderStep = 0.05f;

    /// <summary>Panels from the lowest to the top-most; the last shown one takes the keys.</summary>
    public List<GameObject> Layers = new();
    /// <summary>The frame drawn around the focused control.</summary>
    public UiRect? Mark;
    public Canvas Canvas = null!;

    private readonly List<Behaviour> _items = new();
    private Behaviour? _focus;
    private GameObject? _lastHover;
    private GameObject? _lastLayer;
    // The focus each panel had when a panel over it opened, so closing that one returns to the same button.
    private readonly Dictionary<GameObject, Behaviour> _focusUnder = new();
    // A returned focus whose button is still on its way back in.
    private Behaviour? _awaited;

    public Behaviour? Focused => _focus is { IsDestroyed: false, IsActiveAndEnabled: true } f ? f : null;

    protected override void Update()
    {
        var layer = TopLayer();
        // A screen over the navigator's panels (an ad) takes the keys.
        if (layer is not null && !UiSystem.TakesInput(layer)) layer = null;
        if (layer != _lastLayer) SwitchLayer(layer);
        Collect(layer);
        // Nothing to focus yet (a panel's buttons still coming in): the focus waits where it is.
        if (_items.Count == 0) return;
        if (_awaited is not null)
        {
            if (_items.Contains(_awaited)) { _focus = _awaited; _awaited = null; }
            else if (_awaited.IsDestroyed) _awaited = null;
        }
        FollowMouse();
        var index = _focus is null ? -1 : _items.IndexOf(_focus);
        if (index < 0) { _focus = _items[0]; index = 0; }

        if (Down(KeyCode.DownArrow) || Down(KeyCode.GamepadDpadDown) || (Down(KeyCode.Tab) && !Shift())) Move(index, +1);
        else if (Down(KeyCode.UpArrow) || Down(KeyCode.GamepadDpadUp) || (Down(KeyCode.Tab) && Shift())) Move(index, -1);
        else if (Down(KeyCode.LeftArrow) || Down(KeyCode.GamepadDpadLeft)) Side(index, -1);
        else if (Down(KeyCode.RightArrow) || Down(KeyCode.GamepadDpadRight)) Side(index, +1);
        else if (Down(KeyCode.Return) || Down(KeyCode.GamepadSouth)) Press();
    }

    protected override void LateUpdate() => PlaceMark();

    private void SwitchLayer(GameObject? layer)
    {
        // The button that opened the panel may hide with its panel's entries: it is remembered all the same.
        if (_lastLayer is not null && _focus is { IsDestroyed: false } was) _focusUnder[_lastLayer] = was;
        _lastLayer = layer;
        _focus = _awaited = layer is not null && _focusUnder.Remove(layer, out var back) && back is { IsDestroyed: false } ? back : null;
        // The mouse resting where it was does not pull the focus away from the returned button.
        _lastHover = GameRuntime.Current.Find<UiSystem>()?.HoverObject;
    }

    /// <summary>Focuses a control (a button or slider of the open panel).</summary>
    public void Focus(Behaviour control) => _focus = control;

    private GameObject? TopLayer()
    {
        for (var i = Layers.Count - 1; i >= 0; i--)
            if (Layers[i] is { IsDestroyed: false, ActiveInHierarchy: true } l) return l;
        return null;
    }

    private void Collect(GameObject? layer)
    {
        _items.Clear();
        if (layer is null) return;
        Walk(layer.Transform, layer);
    }

    private void Walk(Transform t, GameObject layer)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        // A nested panel takes its own turn as a layer.
        if (go != layer && Layers.Contains(go)) return;
        if (go.GetComponent<Button>() is { Interactable: true, IsActiveAndEnabled: true } b) _items.Add(b);
        else if (go.GetComponent<Slider>() is { Interactable: true, IsActiveAndEnabled: true } s) _items.Add(s);
        var children = t.Children;
        for (var i = 0; i < children.Count; i++) Walk(children[i], layer);
    }

    private void FollowMouse()
    {
        var hover = GameRuntime.Current.Find<UiSystem>()?.HoverObject;
        if (hover == _lastHover) return;
        _lastHover = hover;
        if (hover is null) return;
        foreach (var item in _items)
            if (hover.Transform.IsChildOf(item.Transform)) { _focus = item; _awaited = null; return; }
    }

    private void Move(int index, int step)
    {
        _awaited = null;
        _focus = _items[(index + step + _items.Count) % _items.Count];
    }

    private void Side(int index, int step)
    {
        if (_focus is Slider s) s.Value += step * SliderStep;
        else Move(index, step);
    }

    private void Press()
    {
        if (_focus is Button b) b.Click();
    }

    private void PlaceMark()
    {
        if (Mark is null) return;
        var focus = Focused;
        var rect = focus?.GetComponent<UiRect>();
        var show = rect is not null && _items.Contains(focus!);
        if (Mark.GameObject.ActiveSelf != show) Mark.GameObject.SetActive(show);
        if (!show) return;
        var screen = rect!.ScreenRect;
        var scale = Canvas.ScaleFactor;
        Mark.SizeDelta = new Vector2(screen.Width / scale + 14f, screen.Height / scale + 14f);
        Mark.ScreenPosition = screen.Center;
    }

    private static bool Down(KeyCode k) => Input.GetKeyDown(k);

    private static bool Shift() => Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);

    /// <summary>A focus frame: four bright edges, drawn over everything and catching no pointer.</summary>
    public static UiRect BuildMark(Component canvas)
    {
        var mark = UiKit.At(canvas, "FocusMark", 0, 0, 100, 50);
        void Edge(string name, Vector2 min, Vector2 max, Vector2 size)
        {
            var e = UiRect.Create(name, mark);
            e.AnchorMin = min;
            e.AnchorMax = max;
            e.SizeDelta = size;
            e.AnchoredPosition = Vector2.Zero;
            UiKit.Fill(e, UiKit.Accent);
        }
        Edge("Top", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, 4));
        Edge("Bottom", new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 4));
        Edge("Left", new Vector2(0, 0), new Vector2(0, 1), new Vector2(4, 0));
        Edge("Right", new Vector2(1, 0), new Vector2(1, 1), new Vector2(4, 0));
        var arrow = UiKit.At(mark, "Arrow", 0, 0, 26, 26);
        arrow.AnchorMin = arrow.AnchorMax = new Vector2(0, 0.5f);
        arrow.AnchoredPosition = new Vector2(-22, 0);
        var icon = UiKit.Fill(arrow, UiKit.Accent, ImageShape.Circle);
        icon.Icon = IconKind.Play;
        icon.IconColor = Color.FromBytes(28, 18, 6);
        mark.GameObject.SetActive(false);
        return mark;
    }
}
