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

    private void Apply()
    {
        if (_depth == 0)
        {
            if (_on) { Raylib.EndScissorMode(); _on = false; }
            return;
        }
        var c = Current;
        if (_on && c.X == _applied.X && c.Y == _applied.Y && c.Width == _applied.Width && c.Height == _applied.Height) return;
        Raylib.BeginScissorMode((int)MathF.Floor(c.X), (int)MathF.Floor(c.Y), (int)MathF.Ceiling(c.Width), (int)MathF.Ceiling(c.Height));
        _applied = c;
        _on = true;
    }
}
