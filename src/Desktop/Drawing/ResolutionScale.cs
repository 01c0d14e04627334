namespace NightEscape.Desktop.Drawing;

/// <summary>Chooses the share of the window's resolution the world is drawn at, from how long frames take:
/// a software renderer pays for every pixel, so a frame that stays over budget draws the world smaller and
/// scales it up, while the interface keeps the full resolution. Fixed at 1 where the picture itself is the
/// point (screenshots, the tour).</summary>
internal sealed class ResolutionScale
{
    public static readonly float[] Steps = [1f, 0.85f, 0.72f, 0.6f, 0.5f, 0.42f];
    private const int Window = 20;

    private readonly bool _dynamic;
    private readonly double _budgetMs, _roomMs;
    private readonly double[] _recent = new double[Window];
    private int _count, _step, _calmFrames, _calmNeeded = 3 * Window, _raisedFrom = -1;

    /// <param name="budgetMs">Frames slower than this (median) draw the world smaller.</param>
    /// <param name="roomMs">Frames faster than this for a while try the next size up. With vsync the display
    /// paces every frame, so the caller passes about one refresh period and a failed try waits longer each time.</param>
    public ResolutionScale(bool dynamic, float start = 1f, double budgetMs = 14.0, double roomMs = 9.0)
    {
        _dynamic = dynamic;
        _budgetMs = budgetMs;
        _roomMs = roomMs;
        _step = Array.FindIndex(Steps, s => s <= start + 1e-4f);
        if (_step < 0) _step = Steps.Length - 1;
    }

    public float Value => Steps[_step];

    /// <summary>Takes the time the last frame's work took (drawing included, waiting for the display not).</summary>
    public void Report(double frameMs)
    {
        if (!_dynamic) return;
        _recent[_count++ % Window] = frameMs;
        if (_count < Window) return;
        var median = Median();
        if (median > _budgetMs && _step < Steps.Length - 1)
        {
            // A size just tried and failed is tried again only after twice the wait.
            if (_raisedFrom == _step + 1) _calmNeeded = Math.Min(_calmNeeded * 2, 1 << 14);
            _raisedFrom = -1;
            _step++;
            Restart();
        }
        else if (median < _roomMs && _step > 0)
        {
            // Only after a calm stretch, so the scale does not flap around the budget.
            if (++_calmFrames >= _calmNeeded)
            {
                _raisedFrom = _step;
                _step--;
                Restart();
            }
        }
        else _calmFrames = 0;
    }

    private void Restart()
    {
        _count = 0;
        _calmFrames = 0;
    }

    private double Median()
    {
        Span<double> copy = stackalloc double[Window];
        _recent.CopyTo(copy);
        copy.Sort();
        return copy[Window / 2];
    }
}
