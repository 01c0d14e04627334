using System.Numerics;
using NightEscape.Platform.Core;

namespace NightEscape.Platform.UI;

/// <summary>The canvases in drawing order, their draw lists and the hit test over them. Lists are brought up to
/// date once a frame after LateUpdate, and during the input pass at the first hit test.</summary>
internal sealed class UiLayout
{
    private readonly List<Canvas> _canvases = new();
    private long _canvasSequence;
    private long _builtStamp = -1;
    private readonly ChangeTracking _changes = GameRuntime.Current.Changes;

    /// <summary>True while the lists match this frame's input pass (reset when the pass begins).</summary>
    public bool Fresh { get; private set; }

    /// <summary>Canvases in drawing order: overlays last, then by sorting order, then by when they were shown.</summary>
    public List<Canvas> Canvases
    {
        get { SortCanvases(); return _canvases; }
    }

    public void AddCanvas(Canvas c)
    {
        if (_canvases.Contains(c)) return;
        c.Sequence = ++_canvasSequence;
        _canvases.Add(c);
    }

    public void RemoveCanvas(Canvas c) => _canvases.Remove(c);

    /// <summary>A new input pass: the first hit test in it lays out again.</summary>
    public void BeginPass() => Fresh = false;

    /// <summary>The topmost shown raycast target under a screen point, or null (lays out first).</summary>
    public GameObject? Raycast(Vector2 screen)
    {
        Build();
        return RaycastBuilt(screen);
    }

    /// <summary>As <see cref="Raycast"/>, laying out only at the first hit test of an input pass.</summary>
    public GameObject? RaycastCached(Vector2 screen)
    {
        if (!Fresh) Build();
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

    // What the shape of a draw list depends on: the hierarchy, activity and enabled states.
    private long StructureStamp => _changes.Structure;

    /// <summary>Brings the draw lists up to date: rebuilt when their structure changed, otherwise only the
    /// elements under a written layout element are laid out and described again.</summary>
    public void Build()
    {
        SortCanvases();
        // A new screen size or scale shows as a write to the canvas's transform.
        for (var i = 0; i < _canvases.Count; i++)
            if (_canvases[i].IsActiveAndEnabled) _canvases[i].ApplyTransform();
        Fresh = true;
        var written = _changes.UiWritten;
        var full = StructureStamp != _builtStamp || _changes.UiOverflow;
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
        _changes.UiOverflow = false;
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

    /// <summary>Drawing order of two canvases: overlays above the rest, then by sorting order, then by sequence.</summary>
    public static int Compare(Canvas a, Canvas b)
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
