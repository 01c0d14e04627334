using System.Numerics;
using NightEscape.Platform.Core;
using NightEscape.Platform.Input;

namespace NightEscape.Platform.UI;

/// <summary>The event system and layout pass. Right after the input snapshot (so also at time scale 0) it
/// clicks buttons bound to keys that went down and sends each pointer's down, drag, up and click to the
/// topmost raycast target under it (the mouse is pointer -1, touches their finger ids). The look stick drives
/// one more pointer, id -2, pressed on the object bound with <see cref="BindLookPointer"/>. After LateUpdate
/// it builds every canvas's draw list for the host.</summary>
public sealed class UiSystem : RuntimeSystem
{
    private enum PointerEvent { Down, Up, Drag, Click }

    /// <summary>Look pointer travel at full stick deflection, pixels per second of real time.</summary>
    public const float LookSpeed = 900f;
    /// <summary>Below this stick deflection the look pointer is up.</summary>
    public const float LookDeadZone = 0.15f;

    private readonly List<Canvas> _canvases = new();
    private readonly List<Button> _buttons = new();
    private readonly List<Button> _dueButtons = new();
    private readonly List<Text> _texts = new();
    private readonly List<PointerRecord> _pointers = new();
    private readonly Stack<PointerRecord> _pool = new();
    private long _canvasSequence;
    private bool _listsFresh;
    private long _builtStamp = -1;
    private int _stamp;
    private Vector2 _lastMouse = new(float.NaN);
    private GameObject? _lookTarget;

    /// <summary>Canvases in drawing order: overlays last, then by sorting order, then by when they were shown.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get { SortCanvases(); return _canvases; }
    }

    /// <summary>Turns a term into the current language's text; null when the term is unknown. Wired to the
    /// runtime's localization when the runtime is composed.</summary>
    public Func<string, string?>? TermResolver { get; set; }

    /// <summary>The icons images of this runtime can show.</summary>
    public IconRegistry Icons { get; } = new();

    /// <summary>The topmost raycast target under the mouse.</summary>
    public GameObject? HoverObject { get; private set; }

    internal static UiSystem? Find() => GameRuntime.HasCurrent ? GameRuntime.Current.Find<UiSystem>() : null;

    /// <summary>The object the look pointer presses, or null.</summary>
    public GameObject? LookPointerTarget => _lookTarget is { IsDestroyed: false } t ? t : null;

    /// <summary>Makes <paramref name="target"/> (a drag area such as a touch field) the one the look stick
    /// presses and drags; null unbinds. A press in progress is let go first.</summary>
    public static void BindLookPointer(GameObject? target)
    {
        var ui = Find();
        if (ui is null || ui._lookTarget == target) return;
        if (ui.FindPointer(InputState.LookPointerId) is { } r) ui.Up(r, ui.Runtime.Input.LookPointerPosition);
        ui._lookTarget = target;
    }

    /// <summary>Re-resolves the term of every shown label (wired to the language change).</summary>
    public static void RefreshTerms() => Find()?.ResolveTerms();

    /// <summary>Re-resolves the term of every label this runtime shows.</summary>
    public void ResolveTerms()
    {
        for (var i = 0; i < _texts.Count; i++) _texts[i].Resolve();
    }

    // ---- registration ----

    internal void AddCanvas(Canvas c)
    {
        if (_canvases.Contains(c)) return;
        c.Sequence = ++_canvasSequence;
        _canvases.Add(c);
    }

    internal void RemoveCanvas(Canvas c) => _canvases.Remove(c);
    internal void AddButton(Button b) { if (!_buttons.Contains(b)) _buttons.Add(b); }
    internal void RemoveButton(Button b) => _buttons.Remove(b);
    internal void AddText(Text t) { if (!_texts.Contains(t)) _texts.Add(t); }
    internal void RemoveText(Text t) => _texts.Remove(t);

    // ---- frame phases ----

    public override void AfterInput()
    {
        _listsFresh = false;
        var input = Runtime.Input;
        ClickShortcuts(input);
        _stamp++;

        var mouse = input.MousePosition;
        var mouseRecord = FindPointer(-1);
        if (input.GetMouseButtonDown(0))
        {
            if (mouseRecord is not null) Up(mouseRecord, mouse);
            mouseRecord = Down(-1, mouse);
        }
        else if (mouseRecord is not null && input.GetMouseButton(0) && mouse != mouseRecord.Last) Move(mouseRecord, mouse);
        if (mouseRecord is not null && (input.GetMouseButtonUp(0) || !input.GetMouseButton(0))) Up(mouseRecord, mouse);

        for (var i = 0; i < input.TouchCount; i++)
        {
            var t = input.GetTouch(i);
            var record = FindPointer(t.FingerId);
            var ended = t.Phase is TouchPhase.Ended or TouchPhase.Canceled;
            if (record is null)
            {
                if (ended) continue;
                record = Down(t.FingerId, t.Position);
            }
            else if (t.Position != record.Last) Move(record, t.Position);
            record.SeenStamp = _stamp;
            if (ended) Up(record, t.Position);
        }
        // A finger that left the list without an end phase is let go where it was last seen.
        for (var i = _pointers.Count - 1; i >= 0; i--)
        {
            var r = _pointers[i];
            if (r.Id >= 0 && r.SeenStamp != _stamp) Up(r, r.Last);
        }
        FeedLookPointer(input);

        if (mouse != _lastMouse || _listsFresh)
        {
            HoverObject = RaycastCached(mouse);
            _lastMouse = mouse;
        }
    }

    public override void LateFrame(float deltaTime, float unscaledDeltaTime) => BuildLists();

    public override void OnSceneUnloading(Scene scene)
    {
        foreach (var r in _pointers) r.Pressed = r.ClickTarget = r.DragTarget = r.UpTarget = null;
        HoverObject = null;
    }

    // ---- shortcuts ----

    private void ClickShortcuts(InputState input)
    {
        // Decide every due button before clicking any, so a click that shows another button bound to the
        // same key does not click that one too.
        _dueButtons.Clear();
        for (var i = 0; i < _buttons.Count; i++)
        {
            var b = _buttons[i];
            if (KeyFired(input, b.ShortcutKey) || KeyFired(input, b.GamepadButton))
                if (b.Interactable && b.IsActiveAndEnabled) _dueButtons.Add(b);
        }
        // A key goes to the top-most canvases that show a button for it: Escape closes an overlay without
        // also pressing the game's Escape button under it.
        for (var i = 0; i < _dueButtons.Count; i++)
            if (!Outranked(input, _dueButtons[i])) _dueButtons[i].Click();
        _dueButtons.Clear();
    }

    private static bool KeyFired(InputState input, KeyCode key) => key != KeyCode.None && input.GetKeyDown(key);

    private bool Outranked(InputState input, Button b)
    {
        var rank = (Canvas?)null;
        var ranked = false;
        for (var i = 0; i < _dueButtons.Count; i++)
        {
            var o = _dueButtons[i];
            if (o == b || !SharesFiredKey(input, b, o)) continue;
            if (!ranked) { rank = CanvasOf(b); ranked = true; }
            if (Rank(CanvasOf(o), rank) > 0) return true;
        }
        return false;
    }

    private static bool SharesFiredKey(InputState input, Button b, Button o) =>
        KeyFired(input, b.ShortcutKey) && (o.ShortcutKey == b.ShortcutKey || o.GamepadButton == b.ShortcutKey)
        || KeyFired(input, b.GamepadButton) && (o.ShortcutKey == b.GamepadButton || o.GamepadButton == b.GamepadButton);

    /// <summary>The nearest shown canvas a button sits on.</summary>
    private static Canvas? CanvasOf(Button b)
    {
        for (var t = b.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { IsActiveAndEnabled: true } c) return c;
        return null;
    }

    /// <summary>Overlays above the rest, then by sorting order; a button on no canvas ranks lowest.</summary>
    private static int Rank(Canvas? a, Canvas? b)
    {
        if (a is null || b is null) return (a is null ? 0 : 1) - (b is null ? 0 : 1);
        if (a.RenderOnTop != b.RenderOnTop) return a.RenderOnTop ? 1 : -1;
        return a.SortingOrder.CompareTo(b.SortingOrder);
    }

    // ---- pointers ----

    private PointerRecord? FindPointer(int id)
    {
        for (var i = 0; i < _pointers.Count; i++) if (_pointers[i].Id == id) return _pointers[i];
        return null;
    }

    /// <summary>The look stick as a pointer: down on the bound target's centre when the stick leaves the dead
    /// zone, dragged at up to <see cref="LookSpeed"/> in real time, up when the stick returns.</summary>
    private void FeedLookPointer(InputState input)
    {
        var record = FindPointer(InputState.LookPointerId);
        var target = _lookTarget is { IsDestroyed: false, ActiveInHierarchy: true } t ? t : null;
        var stick = input.LookStick;
        var m = stick.Length();
        if (target is null || !(m >= LookDeadZone))
        {
            if (record is not null) Up(record, input.LookPointerPosition);
            return;
        }
        if (record is null)
        {
            var start = target.GetComponent<UiRect>()?.ScreenCenter ?? input.LookPointerPosition;
            input.LookPointerPosition = start;
            Press(InputState.LookPointerId, start, target, clicks: false);
            return;
        }
        // Speed ramps from the dead zone's edge, so a slight tilt turns slowly.
        var speed = LookSpeed * MathF.Min(1f, (m - LookDeadZone) / (1f - LookDeadZone));
        var dt = Runtime.IsPaused ? 0f : Runtime.Time.UnscaledDeltaTime;
        var p = input.LookPointerPosition + stick / m * (speed * dt);
        input.LookPointerPosition = p;
        if (p != record.Last) Move(record, p);
    }

    private PointerRecord Down(int id, Vector2 position) => Press(id, position, RaycastCached(position), clicks: true);

    private PointerRecord Press(int id, Vector2 position, GameObject? hit, bool clicks)
    {
        var r = _pool.Count > 0 ? _pool.Pop() : new PointerRecord();
        r.Reset(id, position);
        r.SeenStamp = _stamp;
        _pointers.Add(r);
        if (hit is null) return r;
        r.ClickTarget = clicks ? FindHandler(hit, PointerEvent.Click) : null;
        r.DragTarget = FindHandler(hit, PointerEvent.Drag);
        r.UpTarget = FindHandler(hit, PointerEvent.Up);
        r.Pressed = FindHandler(hit, PointerEvent.Down);
        if (r.Pressed is not null) Send(r.Pressed, PointerEvent.Down, r.Data);
        return r;
    }

    private void Move(PointerRecord r, Vector2 position)
    {
        r.Data.Delta = position - r.Last;
        r.Data.Position = position;
        r.Last = position;
        if (r.DragTarget is not null) Send(r.DragTarget, PointerEvent.Drag, r.Data);
    }

    private void Up(PointerRecord r, Vector2 position)
    {
        _pointers.Remove(r);
        r.Data.Delta = position - r.Last;
        r.Data.Position = position;
        r.Last = position;
        if (r.UpTarget is not null) Send(r.UpTarget, PointerEvent.Up, r.Data);
        if (r.ClickTarget is not null)
        {
            var hit = RaycastCached(position);
            if (hit is not null && FindHandler(hit, PointerEvent.Click) == r.ClickTarget)
                Send(r.ClickTarget, PointerEvent.Click, r.Data);
        }
        r.Pressed = r.ClickTarget = r.DragTarget = r.UpTarget = null;
        _pool.Push(r);
    }

    /// <summary>The first object from <paramref name="start"/> up through its parents with an enabled handler.</summary>
    private static GameObject? FindHandler(GameObject start, PointerEvent kind)
    {
        for (var t = start.Transform; t is not null; t = t.Parent)
            if (HasHandler(t.GameObject, kind)) return t.GameObject;
        return null;
    }

    private static bool HasHandler(GameObject go, PointerEvent kind)
    {
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour { IsActiveAndEnabled: true } b && Handles(b, kind)) return true;
        return false;
    }

    private static bool Handles(Behaviour b, PointerEvent kind) => kind switch
    {
        PointerEvent.Down => b is IPointerDownHandler,
        PointerEvent.Up => b is IPointerUpHandler,
        PointerEvent.Drag => b is IDragHandler,
        _ => b is IPointerClickHandler,
    };

    private static void Send(GameObject go, PointerEvent kind, PointerEventData data)
    {
        if (go.IsDestroyed || !go.ActiveInHierarchy) return;
        var comps = go.Components;
        var count = comps.Count;
        for (var i = 0; i < count && i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour { IsActiveAndEnabled: true } b) continue;
            try
            {
                switch (kind)
                {
                    case PointerEvent.Down when b is IPointerDownHandler h: h.OnPointerDown(data); break;
                    case PointerEvent.Up when b is IPointerUpHandler h: h.OnPointerUp(data); break;
                    case PointerEvent.Drag when b is IDragHandler h: h.OnDrag(data); break;
                    case PointerEvent.Click when b is IPointerClickHandler h: h.OnPointerClick(data); break;
                }
            }
            catch (Exception e) { Debug.LogError($"{b.GetType().Name} on {go.Name}: {e}"); }
        }
    }

    // ---- hit test ----

    /// <summary>The topmost shown raycast target under a screen point, or null (lays out the canvases first).</summary>
    public GameObject? Raycast(Vector2 screen)
    {
        BuildLists();
        return RaycastBuilt(screen);
    }

    // Inside one input pass the lists are built once, at the first hit test.
    private GameObject? RaycastCached(Vector2 screen)
    {
        if (!_listsFresh) BuildLists();
        return RaycastBuilt(screen);
    }

    private GameObject? RaycastBuilt(Vector2 screen)
    {
        for (var c = _canvases.Count - 1; c >= 0; c--)
        {
            var canvas = _canvases[c];
            if (!canvas.IsActiveAndEnabled) continue;
            var items = canvas.Items;
            for (var i = items.Count - 1; i >= 0; i--)
            {
                var it = items[i];
                if (it.Kind != UiDrawKind.Element) continue;
                if (it.Graphic is not { RaycastTarget: true, IsActiveAndEnabled: true }) continue;
                if (!it.Contains(screen) || !InsideMasks(items, it.MaskItem, screen)) continue;
                return it.Element.GameObject;
            }
        }
        return null;
    }

    private static bool InsideMasks(List<UiDrawItem> items, int maskItem, Vector2 screen)
    {
        for (var m = maskItem; m >= 0; m = items[m].MaskItem)
        {
            var mask = items[m];
            if (mask.Contains(screen) == mask.Mask!.Inverted) return false;
        }
        return true;
    }

    // ---- layout ----

    // What the shape of a draw list depends on: the hierarchy, activity and enabled states.
    private static long StructureStamp => Transform.HierarchyStamp + ObjectRegistry.StateStamp;

    /// <summary>Brings the draw lists up to date: rebuilt when their structure changed, otherwise only the
    /// elements under a written layout element are laid out and described again.</summary>
    private void BuildLists()
    {
        SortCanvases();
        // A new screen size or scale shows as a write to the canvas's transform.
        for (var i = 0; i < _canvases.Count; i++)
            if (_canvases[i].IsActiveAndEnabled) _canvases[i].ApplyTransform();
        _listsFresh = true;
        var written = Transform.UiWritten;
        var full = StructureStamp != _builtStamp || Transform.UiOverflow;
        for (var i = 0; i < written.Count && !full; i++)
        {
            var t = written[i];
            t.UiQueued = false;
            full = !Relayout(t);
        }
        if (full)
        {
            for (var i = 0; i < _canvases.Count; i++) Build(_canvases[i]);
            _builtStamp = StructureStamp;
        }
        for (var i = 0; i < written.Count; i++) written[i].UiQueued = false;
        written.Clear();
        Transform.UiOverflow = false;
    }

    /// <summary>Lays out and describes again the drawn elements at and under <paramref name="t"/>; false when
    /// that needs a whole rebuild (a canvas moved or scaled).</summary>
    private static bool Relayout(Transform t)
    {
        var go = t.GameObject;
        if (go.GetComponent<Canvas>() is not null) return false;
        var rect = go.GetComponent<UiRect>();
        var children = t.ChildList;
        if (rect is null)
        {
            for (var i = 0; i < children.Count; i++)
                if (!Relayout(children[i])) return false;
            return true;
        }
        if (rect.DrawCanvas is not { } canvas) return true;
        var items = canvas.Items;
        var index = rect.DrawIndex;
        // Not drawn at the last build (off, or under no canvas): nothing of it is on screen.
        if (index < 0 || index >= items.Count || items[index].Element != rect || items[index].Kind != UiDrawKind.Element) return true;
        rect.Sync();
        var old = items[index];
        items[index] = Describe(rect, old.Graphic, old.Mask, old.Depth, old.MaskItem);
        for (var i = 0; i < children.Count; i++)
            if (!Relayout(children[i])) return false;
        return true;
    }

    private void SortCanvases()
    {
        // Insertion sort: stable, allocation-free and linear when already in order.
        for (var i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            var j = i - 1;
            while (j >= 0 && Compare(_canvases[j], c) > 0) { _canvases[j + 1] = _canvases[j]; j--; }
            _canvases[j + 1] = c;
        }
    }

    private static int Compare(Canvas a, Canvas b)
    {
        if (a.RenderOnTop != b.RenderOnTop) return a.RenderOnTop ? 1 : -1;
        if (a.SortingOrder != b.SortingOrder) return a.SortingOrder.CompareTo(b.SortingOrder);
        return a.Sequence.CompareTo(b.Sequence);
    }

    private static void Build(Canvas canvas)
    {
        var items = canvas.Items;
        items.Clear();
        if (!canvas.IsActiveAndEnabled) return;
        canvas.ApplyTransform();
        Visit(canvas.GameObject, items, 0, -1, canvas);
    }

    private static void Visit(GameObject go, List<UiDrawItem> items, int depth, int maskItem, Canvas canvas)
    {
        var rect = go.GetComponent<UiRect>();
        var mask = (Mask?)null;
        var index = -1;
        if (rect is not null)
        {
            rect.Sync();
            mask = go.GetComponent<Mask>();
            if (mask is { IsActiveAndEnabled: false }) mask = null;
            index = items.Count;
            rect.DrawCanvas = canvas;
            rect.DrawIndex = index;
            items.Add(Describe(rect, FirstGraphic(go), mask, depth, maskItem));
        }
        var inner = mask is not null ? index : maskItem;
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (!child.ActiveInHierarchy) continue;
            // A nested canvas draws in its own list.
            if (child.GetComponent<Canvas>() is { IsActiveAndEnabled: true } nested && nested != canvas) continue;
            Visit(child, items, depth + 1, inner, canvas);
        }
        if (mask is not null)
            items.Add(new UiDrawItem { Kind = UiDrawKind.MaskEnd, Element = rect!, Mask = mask, Depth = depth, MaskItem = index });
    }

    private static Graphic? FirstGraphic(GameObject go)
    {
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic { IsActiveAndEnabled: true } g) return g;
        return null;
    }

    private static UiDrawItem Describe(UiRect rect, Graphic? graphic, Mask? mask, int depth, int maskItem)
    {
        var m = rect.ToScreen();
        var r = rect.Rect;
        var bl = Vector2.Transform(new Vector2(r.XMin, r.YMin), m);
        var tl = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        var tr = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        var br = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
        var min = Vector2.Min(Vector2.Min(bl, tl), Vector2.Min(tr, br));
        var max = Vector2.Max(Vector2.Max(bl, tl), Vector2.Max(tr, br));
        var scale = new Vector2(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
        Matrix3x2.Invert(m, out var inv);
        return new UiDrawItem
        {
            Kind = UiDrawKind.Element,
            Element = rect,
            Graphic = graphic,
            Mask = mask,
            Depth = depth,
            MaskItem = maskItem,
            BottomLeft = bl, TopLeft = tl, TopRight = tr, BottomRight = br,
            Center = Vector2.Transform(r.Center, m),
            Size = new Vector2(r.Width * scale.X, r.Height * scale.Y),
            Rotation = MathF.Atan2(m.M12, m.M11) * Mathf.Rad2Deg,
            PixelScale = scale,
            Bounds = new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y),
            LocalRect = r,
            ScreenToLocal = inv,
        };
    }
}
