using System.Collections;
using NightEscape.Platform.Routines;

namespace NightEscape.Platform.Core;

/// <summary>A component with an enabled flag and lifecycle hooks. Awake runs once when the object is first
/// active in a loaded scene, OnEnable on every activation, Start once before the first Update.</summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    [NonSerialized] internal bool Awoken;
    [NonSerialized] internal bool Started;
    [NonSerialized] internal bool StartQueued;
    [NonSerialized] internal bool EnabledState; // OnEnable delivered and OnDisable not yet
    [NonSerialized] internal int UpdateSlot = -1, FixedSlot = -1, LateSlot = -1;
    [NonSerialized] internal int RoutineCount;
    [NonSerialized] private BehaviourHooks? _hooks;

    internal BehaviourHooks Hooks => _hooks ??= BehaviourHooks.Of(GetType());

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (Owner is { IsDestroyed: false } && GameRuntime.HasCurrent) GameRuntime.Current.Objects.OnEnabledChanged(this);
        }
    }

    internal void SetEnabledSilently(bool value) => _enabled = value;

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => EnabledState;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Physics.Collider other) { }
    protected internal virtual void OnTriggerExit(Physics.Collider other) { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationFocus(bool focused) { }

    /// <summary>Starts a timed routine hosted on this component; its body runs at once up to its first wait.</summary>
    public Coroutine? StartCoroutine(IEnumerator routine) => GameRuntime.Current.Routines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine) => GameRuntime.Current.Routines.Stop(routine);

    public void StopAllCoroutines() => GameRuntime.Current.Routines.StopAll(this);

    /// <summary>Calls the named parameterless method of this component after <paramref name="seconds"/> of game time.</summary>
    public void Invoke(string methodName, float seconds) => GameRuntime.Current.Invokes.Schedule(this, methodName, seconds, -1f);

    public void InvokeRepeating(string methodName, float seconds, float repeatRate) =>
        GameRuntime.Current.Invokes.Schedule(this, methodName, seconds, repeatRate);

    public bool IsInvoking(string methodName) => GameRuntime.Current.Invokes.IsPending(this, methodName);

    public void CancelInvoke(string? methodName = null) => GameRuntime.Current.Invokes.Cancel(this, methodName);
}
