using System.Numerics;
using NightEscape.Platform.Core;

namespace NightEscape.Platform.UI;

/// <summary>A screen canvas: it fills the screen in canvas units (screen pixels over the scale factor of its
/// <see cref="CanvasScaler"/>). Canvases draw in sorting order, overlays (<see cref="RenderOnTop"/>) after
/// all others; inside a canvas later siblings draw on top.</summary>
public sealed class Canvas : Behaviour
{
    public int SortingOrder;
    /// <summary>Draws after every canvas without the flag (overlays such as ads).</summary>
    public bool RenderOnTop;

    [NonSerialized] internal readonly List<UiDrawItem> Items = new();
    [NonSerialized] internal long Sequence;

    /// <summary>The visible elements, depth first, with their screen shapes (built after LateUpdate).</summary>
    public IReadOnlyList<UiDrawItem> DrawList => Items;

    public float ScaleFactor
    {
        get
        {
            var s = GetComponent<CanvasScaler>()?.ScaleFactor ?? 1f;
            return s > 0f ? s : 1f;
        }
    }

    /// <summary>The screen in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            var s = ScaleFactor;
            return new Vector2(Screen.Width / s, Screen.Height / s);
        }
    }

    public UiRect Rect => GetComponent<UiRect>() ?? GameObject.AddComponent<UiRect>();

    protected internal override void Awake()
    {
        if (GetComponent<UiRect>() is null) GameObject.AddComponent<UiRect>();
    }

    protected internal override void OnEnable() => UiSystem.Find()?.AddCanvas(this);

    protected internal override void OnDisable()
    {
        Items.Clear();
        UiSystem.Find()?.RemoveCanvas(this);
    }

    /// <summary>Centres the canvas on the screen at its scale, so its children's world positions are pixels.</summary>
    internal void ApplyTransform()
    {
        var s = ScaleFactor;
        var t = Transform;
        var centre = new Vector3(Screen.Width * 0.5f, Screen.Height * 0.5f, 0f);
        if (t.Parent is null)
        {
            if (t.LocalPosition != centre) t.LocalPosition = centre;
        }
        else if (t.Position != centre) t.Position = centre;
        var scale = new Vector3(s, s, 1f);
        if (t.LocalScale != scale) t.LocalScale = scale;
        if (t.LocalRotation != Quaternion.Identity) t.LocalRotation = Quaternion.Identity;
    }

    /// <summary>Creates a root canvas with a scaler and a sorting order.</summary>
    public static Canvas Create(string name, int sortingOrder = 0, float matchWidthOrHeight = 0.5f)
    {
        var go = new GameObject(name);
        go.AddComponent<UiRect>();
        go.AddComponent<CanvasScaler>().MatchWidthOrHeight = matchWidthOrHeight;
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }
}
