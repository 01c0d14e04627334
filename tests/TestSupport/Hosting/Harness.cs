using NightEscape.Platform.Hosting;
using NightEscape.Platform.UI;
using NightEscape.Platform.Core;
using NightEscape.Platform.Input;

namespace NightEscape.TestSupport.Hosting;

/// <summary>Drives a runtime from a test: a fresh temporary profile, a fixed seed, frames of 1/60 s,
/// scripted keys and axes, objects by path and the log.</summary>
public sealed class Harness : IDisposable
{
    public const int TestScene = 100;
    private readonly bool _ownsProfile;

    public GameRuntime Runtime { get; }
    public string Profile { get; }

    public Harness(Action<SceneRegistry>? registerScenes = null, int seed = 1, string? language = null,
        bool offline = false, IReadOnlyDictionary<string, string>? settings = null, string? profile = null)
    {
        _ownsProfile = profile is null;
        Profile = profile ?? Path.Combine(Path.GetTempPath(), "night-escape-test-" + Guid.NewGuid().ToString("N")[..12]);
        Debug.ClearRecent();
        Runtime = new GameRuntime(new RuntimeOptions
        {
            ProfileFolder = Profile,
            // The game's own log name, as tests read the log file where the game writes it.
            LogFileName = "night-escape.log",
            Seed = seed,
            Language = language ?? "en_US",
            Offline = offline,
            Settings = settings ?? new Dictionary<string, string>(),
        });
        registerScenes?.Invoke(Runtime.Scenes.Registry);
    }

    /// <summary>A harness whose test scene is built by <paramref name="build"/> and loaded at once.</summary>
    public static Harness WithScene(Action build, int seed = 1)
    {
        var h = new Harness(r => r.Register(TestScene, "Test", build), seed);
        h.Load(TestScene);
        return h;
    }

    public Harness Load(int scene) { Runtime.Start(scene); return this; }

    public void Frame(int count = 1)
    {
        for (var i = 0; i < count; i++) Runtime.Tick(HeadlessHost.FrameTime);
    }

    public void Seconds(double seconds) => Frame((int)Math.Round(seconds / HeadlessHost.FrameTime));

    public void Press(KeyCode key) => Runtime.Input.SetKey(key, true);
    public void Release(KeyCode key) => Runtime.Input.SetKey(key, false);

    /// <summary>Presses a key for one frame.</summary>
    public void Tap(KeyCode key) { Press(key); Frame(); Release(key); }

    public void SetAxis(string axis, float value) => Runtime.Input.SetAxisFeed(axis, value);

    public GameObject Find(string path) => GameObject.Find(path) ?? throw new InvalidOperationException($"no object at '{path}'");

    public T Get<T>(string path) where T : class =>
        Find(path).GetComponent<T>() ?? throw new InvalidOperationException($"'{path}' has no {typeof(T).Name}");

    public string[] Log => Debug.RecentLines();

    public bool LogContains(string text) => Array.Exists(Log, l => l.Contains(text, StringComparison.Ordinal));

    public void Dispose()
    {
        Runtime.Dispose();
        if (!_ownsProfile) return;
        try { Directory.Delete(Profile, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
