using NightEscape.Platform.Core;

namespace NightEscape.TestSupport.Hosting;

/// <summary>Set once a log line holding a text is written, from any thread: work on a worker thread says in the
/// log when it has happened, so a test waits for that line instead of sleeping.</summary>
public sealed class LogSignal : IDisposable
{
    private readonly string _text;
    private readonly ManualResetEventSlim _seen = new(false);

    public LogSignal(string text)
    {
        _text = text;
        Debug.LineWritten += Listen;
    }

    private void Listen(LogLevel level, string line)
    {
        if (line.Contains(_text, StringComparison.Ordinal)) _seen.Set();
    }

    /// <summary>True once the line has been written, false when the timeout passed first.</summary>
    public bool Wait(TimeSpan timeout) => _seen.Wait(timeout);

    public void Dispose()
    {
        Debug.LineWritten -= Listen;
        _seen.Dispose();
    }
}
