using NightEscape.Platform.Core;

namespace NightEscape.Desktop.Window;

/// <summary>Runs one drawing stage so that a fault in it costs that stage's picture, not the game: the
/// stage's drawing state is put back, the fault is logged once per stage (a fault that repeats every frame
/// would flood the log), and the frame goes on with the next stage.</summary>
internal sealed class DrawGuard
{
    private readonly HashSet<string> _reported = new();

    /// <summary>False when the stage failed this time.</summary>
    public bool Run(string stage, Action draw, Action recover)
    {
        try
        {
            draw();
            return true;
        }
        catch (Exception e)
        {
            try { recover(); }
            catch (Exception again) { Report(stage + " (recovering)", again); }
            Report(stage, e);
            return false;
        }
    }

    private void Report(string stage, Exception e)
    {
        if (_reported.Add(stage)) Debug.LogError($"drawing {stage} failed; later failures there are not logged: {e}");
    }
}
