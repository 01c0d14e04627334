using Raylib_cs;

namespace NightEscape.Desktop.Drawing.Ui;

/// <summary>Nested clip rectangles (screen pixels, top left), intersected, applied to raylib's scissor only
/// when the effective rectangle changes.</summary>
internal sealed class Scissor
{
    private readonly Rectangle[] _stack = new Rectangle[32];
    private int _depth;
    private Rectangle _applied;
    private bool _on;

    // Deeper than the stack holds, the deepest stored clip stands for the rest.
    public Rectangle Current => _depth == 0 ? Screen : _stack[Math.Min(_depth, _stack.Length) - 1];
    public Rectangle Screen { get; set; }

    /// <summary>False when nothing is left visible (the caller skips drawing, and must still Pop).</summary>
    public bool Push(Rectangle r)
    {
        var c = Current;
        var x0 = MathF.Max(c.X, r.X);
        var y0 = MathF.Max(c.Y, r.Y);
        var x1 = MathF.Min(c.X + c.Width, r.X + r.Width);
        var y1 = MathF.Min(c.Y + c.Height, r.Y + r.Height);
        var clipped = new Rectangle(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
        if (_depth < _stack.Length) _stack[_depth] = clipped;
        _depth++;
        Apply();
        return clipped.Width >= 0.5f && clipped.Height >= 0.5f;
    }

    public void Pop()
    {
        if (_depth > 0) _depth--;
        Apply();
    }

    public void Reset()
    {
        _depth = 0;
        Apply();
    }

    /// <summary>The pixel edges of a clip, each edge rounded on its own: two clips that share an edge share its
    /// pixel row, so pieces drawn around a hole neither overlap (a darker seam) nor leave a gap.</summary>
    internal static (int X0, int Y0, int X1, int Y1) Pixels(Rectangle c) =>
        ((int)MathF.Round(c.X), (int)MathF.Round(c.Y), (int)MathF.Round(c.X + c.Width), (int)MathF.Round(c.Y + c.Height));

    private void Apply()
    {
        if (_depth == 0)
        {
            if (_on) { Raylib.EndScissorMode(); _on = false; }
            return;
        }
        var c = Current;
        if (_on && c.X == _applied.X && c.Y == _applied.Y && c.Width == _applied.Width && c.Height == _applied.Height) return;
        var (x0, y0, x1, y1) = Pixels(c);
        Raylib.BeginScissorMode(x0, y0, x1 - x0, y1 - y0);
        _applied = c;
        _on = true;
    }
}
