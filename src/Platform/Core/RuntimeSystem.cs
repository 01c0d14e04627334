namespace NightEscape.Platform.Core;

/// <summary>An engine subsystem ticked by the runtime at fixed points of the frame (see GameRuntime.Tick).
/// Override only the phases the system takes part in.</summary>
public abstract class RuntimeSystem
{
    public GameRuntime Runtime { get; internal set; } = null!;

    /// <summary>Right after the input snapshot (UI pointer events).</summary>
    public virtual void AfterInput() { }
    /// <summary>Inside each physics step, after the behaviours' FixedUpdate.</summary>
    public virtual void FixedStep(float step) { }
    /// <summary>After the behaviours' Update (path followers, agents).</summary>
    public virtual void AfterUpdate(float deltaTime) { }
    /// <summary>After timed routines resumed (tweens).</summary>
    public virtual void AfterRoutines(float deltaTime) { }
    /// <summary>After LateUpdate: camera blending, UI layout, audio (real time).</summary>
    public virtual void LateFrame(float deltaTime, float unscaledDeltaTime) { }
    /// <summary>After drawing, before a pending scene load.</summary>
    public virtual void EndOfFrame() { }
    public virtual void OnSceneUnloading(Scene scene) { }
    public virtual void OnSceneLoaded(Scene scene) { }
    public virtual void OnFocusChanged(bool focused) { }
    public virtual void OnShutdown() { }
}
