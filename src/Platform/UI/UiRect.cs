using System.Numerics;
using NightEscape.Platform.Cameras;
using NightEscape.Platform.Core;

namespace NightEscape.Platform.UI;

/// <summary>An anchored rectangle in its parent's rectangle. Its object's transform carries the rest: local
/// position (the pivot relative to the parent's pivot), z rotation and scale, in canvas units, so transform
/// tweens work on HUD elements and a world position is a screen position in pixels.
/// The anchored position is kept when the parent resizes; a move of the transform is taken over.</summary>
public sealed class UiRect : Behaviour
{
    private Vector2 _anchorMin = new(0.5f), _anchorMax = new(0.5f), _pivot = new(0.5f);
    private Vector2 _sizeDelta = new(100f);
    private Vector2 _anchoredPosition;
    // The local position this rectangle last wrote; a different one means someone moved the transform.
    private Vector2 _written;

    // Where the UI last put this rectangle: its canvas's draw list and the index in it.
    [NonSerialized] internal Canvas? DrawCanvas;
    [NonSerialized] internal int DrawIndex = -1;

    public Vector2 AnchorMin { get => _anchorMin; set { Sync(); if (_anchorMin != value) { _anchorMin = value; Changed(); } } }
    public Vector2 AnchorMax { get => _anchorMax; set { Sync(); if (_anchorMax != value) { _anchorMax = value; Changed(); } } }
    public Vector2 Pivot { get => _pivot; set { Sync(); if (_pivot != value) { _pivot = value; Changed(); } } }
    public Vector2 SizeDelta { get => _sizeDelta; set { Sync(); if (_sizeDelta != value) { _sizeDelta = value; Changed(); } } }

    internal override bool IsLayoutElement => true;

    private void Changed()
    {
        Transform.QueueUi();
        Sync();
    }

    /// <summary>The pivot's offset from the anchor reference point, in canvas units.</summary>
    public Vector2 AnchoredPosition
    {
        get { Sync(); return _anchoredPosition; }
        set { Sync(); if (_anchoredPosition != value) { _anchoredPosition = value; Changed(); } }
    }

    /// <summary>Z rotation in degrees, counter-clockwise on screen.</summary>
    public float Rotation
    {
        get => Transform.LocalEulerAngles.Z;
        set => Transform.LocalEulerAngles = new Vector3(0f, 0f, value);
    }

    public Vector3 Scale { get => Transform.LocalScale; set => Transform.LocalScale = value; }

    /// <summary>The rectangle in its own space, relative to its pivot, in canvas units.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public Vector2 Size
    {
        get
        {
            if (OwnCanvas is { } canvas) return canvas.Size;
            var parent = ParentRect();
            return parent.Size * (_anchorMax - _anchorMin) + _sizeDelta;
        }
    }

    /// <summary>Sets the size along one axis, keeping the anchors (the size delta takes the difference).</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var parent = ParentRect().Size;
        var d = _sizeDelta;
        if (axis == RectAxis.Horizontal) d.X = size - parent.X * (_anchorMax.X - _anchorMin.X);
        else d.Y = size - parent.Y * (_anchorMax.Y - _anchorMin.Y);
        SizeDelta = d;
    }

    /// <summary>The pivot's position in screen pixels.</summary>
    public Vector2 ScreenPosition
    {
        get
        {
            SyncChain();
            var p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }
        set
        {
            SyncChain();
            var z = Transform.Position.Z;
            Transform.Position = new Vector3(value, z);
            Sync();
        }
    }

    /// <summary>Puts the pivot where the main camera sees a world point.</summary>
    public void MoveToWorldPosition(Vector3 world)
    {
        var cam = Camera.Main;
        if (cam is null) return;
        var p = cam.WorldToScreenPoint(world);
        ScreenPosition = new Vector2(p.X, p.Y);
    }

    /// <summary>The four corners in screen pixels: bottom left, top left, top right, bottom right.</summary>
    public void GetScreenCorners(out Vector2 bottomLeft, out Vector2 topLeft, out Vector2 topRight, out Vector2 bottomRight)
    {
        SyncChain();
        var m = ToScreen();
        var r = Rect;
        bottomLeft = Vector2.Transform(new Vector2(r.XMin, r.YMin), m);
        topLeft = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        topRight = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        bottomRight = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
    }

    /// <summary>The axis-aligned bounds of the rectangle on screen, in pixels.</summary>
    public Rect ScreenRect
    {
        get
        {
            GetScreenCorners(out var a, out var b, out var c, out var d);
            var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }

    public Vector2 ScreenCenter
    {
        get
        {
            SyncChain();
            return Vector2.Transform(Rect.Center, ToScreen());
        }
    }

    public bool ContainsScreenPoint(Vector2 screen)
    {
        SyncChain();
        return ContainsSynced(screen);
    }

    /// <summary>Screen point to this rectangle's own space (relative to its pivot, canvas units).</summary>
    public Vector2 ScreenToLocal(Vector2 screen)
    {
        SyncChain();
        return Matrix3x2.Invert(ToScreen(), out var inv) ? Vector2.Transform(screen, inv) : Vector2.Zero;
    }

    internal bool ContainsSynced(Vector2 screen)
    {
        if (!Matrix3x2.Invert(ToScreen(), out var inv)) return false;
        return Rect.Contains(Vector2.Transform(screen, inv));
    }

    internal Matrix3x2 ToScreen()
    {
        var w = Transform.LocalToWorldMatrix;
        return new Matrix3x2(w.M11, w.M12, w.M21, w.M22, w.M41, w.M42);
    }

    internal Canvas? OwnCanvas => GameObject.GetComponent<Canvas>();

    internal UiRect? Parent => Transform.Parent?.GameObject.GetComponent<UiRect>();

    private Rect ParentRect() => Parent?.Rect ?? default;

    /// <summary>Brings the transform in line with the anchored position (or takes over a moved transform).</summary>
    internal void Sync()
    {
        if (Owner is null) return;
        if (OwnCanvas is { } canvas) { canvas.ApplyTransform(); return; }
        var parent = ParentRect();
        var reference = parent.Min + (_anchorMin + (_anchorMax - _anchorMin) * _pivot) * parent.Size;
        var lp = Transform.LocalPosition;
        var current = new Vector2(lp.X, lp.Y);
        if (current != _written) _anchoredPosition = current - reference;
        var want = _anchoredPosition + reference;
        if (want != current) Transform.LocalPosition = new Vector3(want, lp.Z);
        _written = want;
    }

    internal void SyncChain()
    {
        Parent?.SyncChain();
        Sync();
    }

    /// <summary>Creates a UI element under a parent element (or canvas).</summary>
    public static UiRect Create(string name, Component parent) =>
        new GameObject(name, parent.Transform).AddComponent<UiRect>();
}
