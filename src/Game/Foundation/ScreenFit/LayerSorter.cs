/*
 * Turns an object's position along one axis into a sorting order for its renderer and, if asked, a
 * canvas. Start runs Recompute once, then either disables the component or leaves LateUpdate to
 * repeat it. A countdown in Recompute skips frames until the interval has run out.
 */
using NightEscape.Platform.Core;
using NightEscape.Platform.Rendering;
using NightEscape.Platform.UI;

namespace NightEscape.Game.Foundation.ScreenFit;

/// <summary>Orders drawing by position: objects lower on the screen draw over higher ones.</summary>
public class LayerSorter : Behaviour
{
    public enum SortingOrigin { Pivot = 0, Bottom = 1, Top = 2, Left = 3, Right = 4 }

    public enum SortingAxis { X = 0, Y = 1 }

    public int _originOrder = 2;
    /// <summary>
    /// World units per sorting step: 0.1 gives ten steps to a unit.
    /// </summary>
    public float _precision = 1f;
    public int _offset;
    public bool _runOnlyOnce;
    public SortingOrigin _sortingSelector = SortingOrigin.Pivot;
    public SortingAxis _sortingAxis = SortingAxis.Y;
    public MeshRenderer? _renderer;
    public float _timeLeft;
    public float _updateFrequency = 0.1f;
    public bool isCanvas;
    public Canvas? canvas;

    protected override void Awake() => _renderer = GetComponent<MeshRenderer>();

    protected override void Start()
    {
        Recompute();
        if (_runOnlyOnce) Enabled = false;
    }

    protected override void LateUpdate() => Recompute();

    private void Recompute()
    {
        _timeLeft -= Time.DeltaTime;
        if (_timeLeft > 0f) return;
        _timeLeft = _updateFrequency;
        if (_renderer is null) return;
        var c = Coordinate();
        // With the defaults, Y 3.5 gives 2 - 3.5 = -1.5, which the cast cuts towards zero to -1; Y
        // -3.5 gives 5.
        var order = (int)(_originOrder - c / _precision + _offset);
        _renderer.SortingOrder = order;
        if (isCanvas && canvas is not null) canvas.SortingOrder = _renderer.SortingOrder;
    }

    private float Coordinate()
    {
        var b = _renderer!.Bounds;
        // An edge shifts one axis only, so Left or Right sorted by Y yields the centre's Y.
        var p = _sortingSelector switch
        {
            SortingOrigin.Bottom => b.Center with { Y = b.Center.Y - b.Extents.Y },
            SortingOrigin.Top => b.Center with { Y = b.Center.Y + b.Extents.Y },
            SortingOrigin.Left => b.Center with { X = b.Center.X - b.Extents.X },
            SortingOrigin.Right => b.Center with { X = b.Center.X + b.Extents.X },
            _ => Transform.Position,
        };
        return _sortingAxis == SortingAxis.Y ? p.Y : p.X;
    }
}
