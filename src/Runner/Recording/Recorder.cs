using System.Text.Json;
using NightEscape.Platform.Core;
using NightEscape.Platform.Input;

namespace NightEscape.Runner.Recording;

/// <summary>Writes a run to a recording file: the header at start, then for every frame the time step, the
/// window's size and focus when they change and the input changes fed before the frame.</summary>
public sealed class Recorder : IDisposable
{
    private readonly GameRuntime _runtime;
    private readonly Stream _file;
    private readonly Utf8JsonWriter _json;
    private readonly List<InputEvent> _pending = new();
    private static readonly byte[] NewLine = [(byte)'\n'];
    private int _width = -1, _height = -1;
    private bool? _focused;

    public Recorder(GameRuntime runtime, string path, RecordingHeader header)
    {
        _runtime = runtime;
        _file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 16);
        var first = System.Text.Encoding.UTF8.GetBytes(RecordingFormat.WriteHeader(header) + "\n");
        _file.Write(first);
        _json = new Utf8JsonWriter(_file);
        runtime.Input.Tap = _pending.Add;
    }

    /// <summary>Called after the host fed this frame's input and before it ticks the runtime.</summary>
    public void Frame(float deltaTime)
    {
        int? w = _runtime.ScreenWidth != _width ? _width = _runtime.ScreenWidth : null;
        int? h = _runtime.ScreenHeight != _height ? _height = _runtime.ScreenHeight : null;
        bool? focus = _runtime.IsFocused != _focused ? (_focused = _runtime.IsFocused) : null;
        RecordingFormat.WriteFrame(_json, new RecordedFrame(deltaTime, w, h, focus, _pending.ToArray()));
        _json.Flush();
        _json.Reset();
        _file.Write(NewLine);
        _pending.Clear();
    }

    public void Dispose()
    {
        _runtime.Input.Tap = null;
        _json.Dispose();
        _file.Dispose();
    }
}
