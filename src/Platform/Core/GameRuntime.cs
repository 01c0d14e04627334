using NightEscape.Platform.Input;
using NightEscape.Platform.Routines;

namespace NightEscape.Platform.Core;

/// <summary>One running game: objects, clock, input, routines, scenes and the engine subsystems, ticked one
/// frame at a time by a host. There is one current runtime per process; the game reaches it through statics.</summary>
public sealed class GameRuntime : IDisposable
{
    private static GameRuntime? _current;
    private readonly List<RuntimeSystem> _systems = new();
    // The system found for each type asked for, so that a lookup on a hot path costs one hash.
    private readonly Dictionary<Type, RuntimeSystem> _byType = new();
    private bool _disposed;

    public static GameRuntime Current => _current ?? throw new InvalidOperationException("no game runtime is running");
    public static bool HasCurrent => _current is not null;

    public RuntimeOptions Options { get; }
    public TimeState Time { get; } = new();
    public InputState Input { get; } = new();
    public ObjectRegistry Objects { get; }
    /// <summary>The stamps and lists by which physics and the UI see what changed since they last caught up.</summary>
    internal ChangeTracking Changes { get; } = new();
    public RoutineScheduler Routines { get; }
    public InvokeScheduler Invokes { get; }
    public SceneLoader Scenes { get; }
    public System.Random Rng { get; }
    public int Seed { get; }
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;
    public bool IsFocused { get; private set; } = true;
    /// <summary>True while the game is held as an app in the background (focus lost, full-screen ad).</summary>
    public bool IsPaused { get; private set; }
    public bool QuitRequested { get; private set; }
    /// <summary>Whether this runtime's log lines are copied to standard error; starts from the options.</summary>
    public bool LogToStandardError { get; set; }
    /// <summary>Whether the copy on standard error holds every line or only warnings and errors; from the options.</summary>
    public bool VerboseLog { get; }
    public IReadOnlyList<RuntimeSystem> Systems => _systems;

    /// <summary>Work queued from other threads or from SDK callbacks, run on the main thread between frames.</summary>
    private readonly Queue<Action> _mainThreadQueue = new();
    private readonly object _queueGate = new();
    private readonly List<string> _pauseReasons = new();

    /// <summary>A runtime with the engine's default subsystems.</summary>
    public GameRuntime(RuntimeOptions options) : this(options, Hosting.EngineSystems.AddDefaults) { }

    /// <summary>A runtime whose subsystems <paramref name="compose"/> adds; it runs once the kernel
    /// (objects, routines, scenes) stands and this runtime is the current one.</summary>
    public GameRuntime(RuntimeOptions options, Action<GameRuntime> compose)
    {
        _current?.Dispose();
        Options = options;
        LogToStandardError = options.LogToStandardError;
        VerboseLog = options.VerboseLog;
        Directory.CreateDirectory(options.ProfileFolder);
        Debug.OpenFile(Path.Combine(options.ProfileFolder, options.LogFileName));
        Seed = options.Seed ?? System.Environment.TickCount;
        Rng = new System.Random(Seed);
        _current = this;
        Objects = new ObjectRegistry(this);
        Routines = new RoutineScheduler(this);
        Invokes = new InvokeScheduler(this);
        Scenes = new SceneLoader(this);
        Scenes.SceneUnloading += s => { foreach (var sys in _systems) sys.OnSceneUnloading(s); };
        Scenes.SceneLoaded += s => { foreach (var sys in _systems) sys.OnSceneLoaded(s); };
        Debug.Log($"runtime started, seed {Seed}, profile {options.ProfileFolder}");
        compose(this);
    }

    public T AddSystem<T>(T system) where T : RuntimeSystem
    {
        system.Runtime = this;
        _systems.Add(system);
        _byType.Clear();
        return system;
    }

    public T Get<T>() where T : RuntimeSystem
    {
        foreach (var s in _systems) if (s is T t) return t;
        throw new InvalidOperationException($"{typeof(T).Name} is not part of this runtime");
    }

    public T? Find<T>() where T : RuntimeSystem
    {
        if (_byType.TryGetValue(typeof(T), out var known)) return (T)known;
        foreach (var s in _systems)
            if (s is T t)
            {
                _byType[typeof(T)] = t;
                return t;
            }
        return null;
    }

    private bool _started;

    /// <summary>Runs the game's start-up work once, then loads a build scene at once (the first scene of a run).</summary>
    public void Start(int sceneIndex)
    {
        if (!_started)
        {
            _started = true;
            foreach (var startup in Scenes.Registry.Startups) startup(this);
        }
        Scenes.Load(sceneIndex);
    }

    /// <summary>Runs the loaded scene's pending Starts now rather than in the next frame (each still runs once,
    /// before its behaviour's first Update): a host that builds the runtime while its window opens calls it
    /// there, so the first frame does not wait for them.</summary>
    public void RunPendingStarts() => Objects.RunPendingStarts();

    /// <summary>Queues work for the main thread; it runs at the start of the next frame.</summary>
    public void Post(Action action)
    {
        lock (_queueGate) _mainThreadQueue.Enqueue(action);
    }

    /// <summary>One whole frame for a host that draws nothing: <see cref="RunFrame"/>, then <see cref="FinishFrame"/>.</summary>
    public void Tick(float realDeltaSeconds)
    {
        RunFrame(realDeltaSeconds);
        FinishFrame();
    }

    /// <summary>A frame in the engine's fixed order up to drawing: afterwards the frame's state is final and
    /// the host draws it, then calls <see cref="FinishFrame"/>.</summary>
    public void RunFrame(float realDeltaSeconds)
    {
        if (_disposed) return;
        var time = Time;
        // 1. input snapshot, main-thread work (SDK notifications)
        Input.Snapshot();
        DrainQueue();
        var covered = Math.Clamp(realDeltaSeconds, 0f, TimeState.MaxFrame);
        time.RunElapsed += covered;
        if (IsPaused)
        {
            // The first reason given holds it (an ad over a lost focus is the ad's hold).
            time.Hold(_pauseReasons[0], covered);
            // An app in the background does not advance; its queued notifications still arrive.
            RunPhase(Phase.AfterInput);
            RunPhase(Phase.LateFrame, 0f, Math.Clamp(realDeltaSeconds, 0f, TimeState.MaxFrame));
            return;
        }
        time.FrameCount++;
        var real = Math.Clamp(realDeltaSeconds, 0f, TimeState.MaxFrame);
        time.UnscaledDeltaTime = real;
        time.UnscaledElapsed += real;
        time.DeltaTime = real * time.TimeScale;
        if (time.TimeScale <= 0f) time.Hold(TimeState.FrozenReason, real);
        time.Elapsed += time.DeltaTime;
        RunPhase(Phase.AfterInput);

        // 2. physics steps from scaled time (none at time scale 0); a behaviour starts before its first step
        Objects.RunPendingStarts();
        time.Accumulator += time.DeltaTime;
        var steps = 0;
        while (time.Accumulator + 1e-6 >= TimeState.FixedStep && steps < 8)
        {
            time.Accumulator -= TimeState.FixedStep;
            time.FixedElapsed += TimeState.FixedStep;
            time.InFixedStep = true;
            RunList(Objects.FixedUpdaters, static b => b.FixedUpdate());
            RunPhase(Phase.FixedStep, TimeState.FixedStep);
            time.InFixedStep = false;
            steps++;
        }
        if (time.Accumulator < 0) time.Accumulator = 0;

        // 3. starts, then updates
        Objects.RunPendingStarts();
        RunList(Objects.Updaters, static b => b.Update());
        RunPhase(Phase.AfterUpdate, time.DeltaTime);

        // 4. routines and delayed calls
        Routines.Step();
        Invokes.Step();

        // 5. tweens and the like
        RunPhase(Phase.AfterRoutines, time.DeltaTime);

        // 6. late update, cameras, UI, audio
        RunList(Objects.LateUpdaters, static b => b.LateUpdate());
        RunPhase(Phase.LateFrame, time.DeltaTime, real);

        // 7. the host draws now, then finishes the frame
    }

    /// <summary>After the host has drawn: end-of-frame work, then a scene load requested during the frame, so
    /// a picture never shows a scene that has not yet run a frame of its own.</summary>
    public void FinishFrame()
    {
        if (_disposed) return;
        RunPhase(Phase.EndOfFrame);
        Scenes.ProcessPending();
    }

    private enum Phase { AfterInput, FixedStep, AfterUpdate, AfterRoutines, LateFrame, EndOfFrame }

    /// <summary>Ticks every subsystem in one phase; a subsystem that throws is logged and the frame goes on.</summary>
    private void RunPhase(Phase phase, float a = 0f, float b = 0f)
    {
        for (var i = 0; i < _systems.Count; i++)
        {
            var system = _systems[i];
            try
            {
                switch (phase)
                {
                    case Phase.AfterInput: system.AfterInput(); break;
                    case Phase.FixedStep: system.FixedStep(a); break;
                    case Phase.AfterUpdate: system.AfterUpdate(a); break;
                    case Phase.AfterRoutines: system.AfterRoutines(a); break;
                    case Phase.LateFrame: system.LateFrame(a, b); break;
                    default: system.EndOfFrame(); break;
                }
            }
            catch (Exception e)
            {
                Debug.LogError($"{system.GetType().Name}.{phase}: {e}");
            }
        }
    }

    private static void RunList(BehaviourList list, Action<Behaviour> hook)
    {
        list.BeginPass();
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var b = list[i];
            if (b is null || !b.Started || !b.EnabledState) continue;
            ObjectRegistry.Call(b, hook);
        }
        list.EndPass();
    }

    /// <summary>Runs what was queued before this frame began; work those calls post waits for the next frame,
    /// so a notification that answers itself (a failed load that reloads) cannot hold a frame forever.</summary>
    private void DrainQueue()
    {
        int pending;
        lock (_queueGate) pending = _mainThreadQueue.Count;
        for (; pending > 0; pending--)
        {
            Action next;
            lock (_queueGate) next = _mainThreadQueue.Dequeue();
            try { next(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    /// <summary>The window gained or lost focus: behaviours hear OnApplicationFocus and OnApplicationPause.</summary>
    public void SetFocus(bool focused)
    {
        if (IsFocused == focused) return;
        IsFocused = focused;
        foreach (var s in _systems) s.OnFocusChanged(focused);
        Objects.ForEachEnabled(b => b.OnApplicationFocus(focused));
        SetPaused("focus", !focused);
    }

    /// <summary>Holds or releases the game as an app in the background, for a named reason (focus, a full-screen ad).</summary>
    public void SetPaused(string reason, bool paused)
    {
        var was = _pauseReasons.Count > 0;
        if (paused) { if (!_pauseReasons.Contains(reason)) _pauseReasons.Add(reason); }
        else _pauseReasons.Remove(reason);
        var now = _pauseReasons.Count > 0;
        if (was == now) return;
        IsPaused = now;
        Objects.ForEachEnabled(b => b.OnApplicationPause(now));
    }

    public void RequestQuit() => QuitRequested = true;

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // Tear the objects down so that anything still holding one (a static singleton) sees it destroyed.
        Objects.DestroyAll();
        foreach (var s in _systems)
        {
            try { s.OnShutdown(); }
            catch (Exception e) { Debug.LogException(e); }
        }
        Changes.Clear();
        Debug.Log("runtime stopped");
        if (_current == this) _current = null;
        Debug.CloseFile();
    }
}
