using Stopwatch = System.Diagnostics.Stopwatch;
using System.Globalization;
using NightEscape.Desktop.Devices;
using NightEscape.Desktop.Drawing;
using NightEscape.Desktop.Drawing.Ui;
using NightEscape.Platform.Audio;
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;
using NightEscape.Platform.Input;
using NightEscape.Platform.Rendering;
using NightEscape.Platform.UI;
using Raylib_cs;

namespace NightEscape.Desktop.Window;

/// <summary>The windowed game: each display frame polls input, runs the runtime's frame by the real time passed,
/// draws the world from the main camera, the screen filters and the canvases, presents, and finishes the frame
/// (a requested scene load happens then).</summary>
internal sealed class WindowHost : IDisposable
{
    private readonly GameRuntime _runtime;
    private readonly SceneRenderer _scene;
    private readonly FilterPass _filters;
    private readonly UiRenderer _ui;
    private readonly InputFeeder _input = new();
    private readonly SoundOutput? _sound;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly DrawGuard _guard = new();
    private readonly Action _drawWorld, _recoverWorld, _drawUi, _recoverUi, _prewarm;
    private bool _pictureShown;
    private readonly ResolutionScale _resolution;
    private Runner.Recording.Recorder? _recorder;
    /// <summary>What plays instead of the devices (the autopilot): true while it still drives; once it has let
    /// go (its demo reached the finish screen) the devices are read again.</summary>
    private Func<bool>? _driver;
    private double _last;
    private bool _focusTracked;
    private bool _cursorCaptured;
    private bool _toggleFullscreen;
    private int _gapFrames;
    private int _displayVersion;

    /// <summary>Whether the last frame drew the world (a screen-filling canvas may hide it).</summary>
    public bool WorldDrawn { get; private set; }

    /// <summary>The share of the window's resolution the world was last drawn at.</summary>
    public float WorldScale => _resolution.Value;

    /// <summary>Draws the world without shading, each surface in its material's colour (for the bench's floor).</summary>
    public bool FlatWorld { get => _scene.Flat; set => _scene.Flat = value; }

    /// <summary>The window must be open; the runtime started at its scene.</summary>
    public WindowHost(GameRuntime runtime, bool withSound, bool trackFocus, bool dynamicResolution = true, bool vsync = true)
    {
        var environment = runtime.Options.Environment;
        var pinned = environment("NIGHT_ESCAPE_SCALE") is not null;
        var scale = FixedScale(environment);
        var refresh = vsync ? Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor()) : 0;
        _resolution = refresh > 0
            ? new ResolutionScale(dynamicResolution && !pinned, scale, budgetMs: 1250.0 / refresh, roomMs: 1080.0 / refresh)
            : new ResolutionScale(dynamicResolution && !pinned, scale);
        _runtime = runtime;
        _scene = new SceneRenderer();
        _filters = new FilterPass(directWhenUnfiltered: environment("NIGHT_ESCAPE_WORLD_MSAA") == "1");
        _ui = new UiRenderer();
        _focusTracked = trackFocus;
        // Made once: the guard takes delegates, and a frame allocates nothing.
        _drawWorld = DrawWorld;
        _prewarm = () => _scene.Prewarm(1);
        _recoverWorld = RecoverWorld;
        _drawUi = DrawUi;
        _recoverUi = _ui.Recover;
        if (withSound && runtime.Find<AudioMixer>() is { } mixer) _sound = new SoundOutput(mixer.Render);
        _last = _clock.Elapsed.TotalSeconds;
    }

    /// <summary>Opens the window and runs the game until it is closed or quits; with a screenshot path, until
    /// the given seconds of game time have passed, then writes the PNG. <paramref name="afterFirstFrame"/> runs
    /// once the first frame is on screen: work the first picture does not need waits for it.</summary>
    public static int Run(GameRuntime runtime, WindowSettings settings, double? seconds, string? screenshot, TextWriter stderr,
        Runner.Recording.Recorder? recorder = null, Func<bool>? driver = null, Action? afterFirstFrame = null)
    {
        using var host = new WindowHost(runtime, withSound: true, trackFocus: screenshot is null, dynamicResolution: screenshot is null);
        host._recorder = recorder;
        host._driver = driver;
        var limit = screenshot is not null ? seconds ?? 2.0 : seconds;
        // A capture must finish even where the clock barely moves (a software renderer).
        var wallLimit = limit is null ? double.MaxValue : limit.Value * 20 + 60;
        var firstFrameOnly = runtime.Options.Environment(Benchmarks.StartupBench.ProbeVariable) == "game";
        while (!Raylib.WindowShouldClose() && !runtime.QuitRequested)
        {
            // Real time counts as well while an ad or a pause holds the game, whichever reaches the limit first.
            var due = limit is not null && runtime.Time.RunElapsed >= limit.Value;
            var wallOut = host._clock.Elapsed.TotalSeconds > wallLimit;
            if ((due || wallOut) && screenshot is null) break;
            var capture = screenshot is not null && (due || wallOut);
            if (!host.Frame(capture ? screenshot : null, out var error))
            {
                stderr.WriteLine(error);
                return CommandLine.ExitFailure;
            }
            if (firstFrameOnly) Benchmarks.StartupBench.ReportFrameShown(Console.Out);
            if (capture || firstFrameOnly) return CommandLine.ExitOk;
            afterFirstFrame?.Invoke();
            afterFirstFrame = null;
        }
        return CommandLine.ExitOk;
    }

    /// <summary>One display frame; with a capture path the finished picture is written before it is presented.</summary>
    public bool Frame(string? capturePath, out string? error)
    {
        error = null;
        // F11 comes through the fed input (raylib's pressed flag sees only the last of the frame's polls).
        if (_driver is null ? _toggleFullscreen : Raylib.IsKeyPressed(KeyboardKey.F11)) GameWindow.ToggleFullscreen();
        _toggleFullscreen = false;
        ApplyDisplayMode();
        GameWindow.KeepMinimumSize();
        TrackFocus();
        _runtime.ScreenWidth = Math.Max(1, Raylib.GetScreenWidth());
        _runtime.ScreenHeight = Math.Max(1, Raylib.GetScreenHeight());
        // With a driver (the autopilot) the game is watched, not played: the devices are left unread until it
        // lets go, so the finish screen of a demo answers the player's own click and keys.
        if (_driver is not null && !_driver()) _driver = null;
        if (_driver is null) _input.Feed(_runtime.Input, _runtime.ScreenHeight);

        FramePhases.Start();
        var now = _clock.Elapsed.TotalSeconds;
        var dt = (float)(now - _last);
        _resolution.Report(dt * 1000.0);
        _last = now;
        _recorder?.Frame(dt);
        _runtime.RunFrame(dt);
        ApplyCursorCapture();
        _toggleFullscreen = _runtime.Input.GetKeyDown(KeyCode.F11);
        _sound?.Pump();
        FramePhases.Mark(FramePhases.Phase.Tick);
        _input.PollIfDue();

        Draw();
        var captured = capturePath is null || Capture(capturePath, out error);
        _input.PollIfDue();
        Raylib.EndDrawing();
        ReportPollGaps();
        FramePhases.Mark(FramePhases.Phase.Present);
        // A scene load asked for during the frame happens after its picture, never half built on screen.
        _runtime.FinishFrame();
        return captured;
    }

    /// <summary>Draws the frame between BeginDrawing and the caller's EndDrawing: the world (through the
    /// filters while one is on), then the canvases. A fault in one stage leaves the other drawn.</summary>
    private void Draw()
    {
        Raylib.BeginDrawing();
        WorldDrawn = !CoveredByUi();
        if (WorldDrawn) _guard.Run("the world", _drawWorld, _recoverWorld);
        // Behind the loading screen, the menu or a story page the world's programs get ready, the first
        // picture excepted: it must come as soon as it can.
        else if (_pictureShown) _guard.Run("the world's programs", _prewarm, _recoverWorld);
        _pictureShown = true;
        _input.PollIfDue();
        _guard.Run("the UI", _drawUi, _recoverUi);
        FramePhases.Mark(FramePhases.Phase.Ui);
    }

    private void DrawWorld()
    {
        var system = _runtime.Find<RenderSystem>();
        var time = (float)_runtime.Time.UnscaledElapsed;
        var filtered = _filters.Begin(system, _runtime.ScreenWidth, _runtime.ScreenHeight, _resolution.Value);
        _scene.Draw(system, time);
        FramePhases.Mark(FramePhases.Phase.Scene);
        if (filtered) _filters.End(time);
        FramePhases.Mark(FramePhases.Phase.Filter);
    }

    /// <summary>The world's drawing scale a developer may pin with NIGHT_ESCAPE_SCALE (0.4 to 1) to compare looks.</summary>
    private static float FixedScale(Func<string, string?> environment)
    {
        var text = environment("NIGHT_ESCAPE_SCALE");
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? Math.Clamp(v, 0.4f, 1f) : 1f;
    }


    /// <summary>Every ten seconds or so, how far apart the input polls came, for judging short clicks.</summary>
    private void ReportPollGaps()
    {
        if (++_gapFrames < 600) return;
        _gapFrames = 0;
        Debug.Log(string.Create(CultureInfo.InvariantCulture, $"input: polls at most {_input.TakeLongestGap():F1} ms apart"));
    }

    private void RecoverWorld()
    {
        _scene.Recover();
        _filters.Recover();
    }

    private bool CoveredByUi() =>
        _runtime.Find<UiSystem>() is { } ui && ScreenCover.Covers(ui.Canvases, _runtime.ScreenWidth, _runtime.ScreenHeight);

    private void DrawUi() => _ui.Draw(_runtime);

    private static bool Capture(string path, out string? error)
    {
        error = null;
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            if (!full.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) full += ".png";
            if (!Raylib.ExportImage(image, full))
            {
                error = $"night-escape: could not write the screenshot {full}";
                return false;
            }
            Debug.Log(string.Create(CultureInfo.InvariantCulture, $"screenshot {image.Width}x{image.Height} written to {full}"));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"night-escape: could not write the screenshot: {e.Message}";
            return false;
        }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>Takes up the window mode the game's settings asked for since the last frame.</summary>
    private void ApplyDisplayMode()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var display = _runtime.Find<DisplayMode>() ?? _runtime.AddSystem(new DisplayMode());
        display.MonitorWidth = Raylib.GetMonitorWidth(monitor);
        display.MonitorHeight = Raylib.GetMonitorHeight(monitor);
        if (display.Version == _displayVersion) return;
        _displayVersion = display.Version;
        GameWindow.SetMode(display.FullScreen, display.Width, display.Height);
    }

    /// <summary>Hides the cursor and holds it in the window while the game wants the mouse for looking, and
    /// gives it back the frame the game no longer does. A watched run (the autopilot) or a screenshot never takes
    /// the mouse, nor does a window without the focus.</summary>
    private void ApplyCursorCapture()
    {
        var want = _driver is null && _focusTracked && _runtime.Find<UiSystem>() is { CursorHeld: true };
        if (want == _cursorCaptured) return;
        _cursorCaptured = want;
        if (want) Raylib.DisableCursor();
        else Raylib.EnableCursor();
    }

    /// <summary>Losing focus or being minimised holds the game as a phone app in the background would be.</summary>
    private void TrackFocus()
    {
        if (!_focusTracked) return;
        var focused = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
        if (focused == _runtime.IsFocused) return;
        _runtime.SetFocus(focused);
        _sound?.SetPaused(!focused);
    }

    public void Dispose()
    {
        _sound?.Dispose();
        _input.Dispose();
        _ui.Dispose();
        _filters.Dispose();
        _scene.Dispose();
    }
}
