/*
 * Pins down the order in which a runtime calls a component's creation, start, update, disable and
 * destroy methods. Probe components append their id and the method name to one shared list, and
 * the tests compare that whole list, so an extra or repeated call fails as surely as a missing
 * one. Scenes are built in a callback passed to the harness, and frames are then run by hand. The
 * last test covers copying an object tree, with Holder showing which object a copied reference
 * points to.
 */
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;

namespace NightEscape.Platform.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// Calls has no list until Add sets it, so a lifecycle call made during AddComponent would fail
    /// on null. OnStart runs after the Start entry is recorded, which lets one probe change another
    /// in the middle of the start pass.
    /// </summary>
    private sealed class Probe : Behaviour
    {
        public List<string> Calls = null!;
        public string Id = "";
        public Action<Probe>? OnStart;
        protected internal override void Awake() => Calls.Add($"{Id}.Awake");
        protected internal override void OnEnable() => Calls.Add($"{Id}.OnEnable");
        protected internal override void Start() { Calls.Add($"{Id}.Start"); OnStart?.Invoke(this); }
        protected internal override void Update() => Calls.Add($"{Id}.Update");
        protected internal override void OnDisable() => Calls.Add($"{Id}.OnDisable");
        protected internal override void OnDestroy() => Calls.Add($"{Id}.OnDestroy");
    }

    /// <summary>
    /// Sets the list and id only after AddComponent returns. That works because a scene under
    /// construction holds back Awake and OnEnable until its build callback is done.
    /// </summary>
    private static Probe Add(GameObject go, List<string> calls, string id)
    {
        var p = go.AddComponent<Probe>();
        p.Calls = calls;
        p.Id = id;
        return p;
    }

    [Fact]
    public void Awakes_of_a_scene_come_before_any_start_and_starts_before_any_update()
    {
        var calls = new List<string>();
        using var h = Harness.WithScene(() =>
        {
            Add(new GameObject("a"), calls, "a");
            Add(new GameObject("b"), calls, "b");
        });
        // Each object gets Awake and OnEnable as a pair before the next object's turn; the calls
        // are not grouped as all Awakes and then all OnEnables.
        Assert.Equal(["a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable"], calls);
        h.Frame();
        Assert.Equal(["a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "a.Start", "b.Start", "a.Update", "b.Update"], calls);
    }

    [Fact]
    public void Starts_run_ahead_of_the_first_frame_run_once_and_still_before_any_update()
    {
        var calls = new List<string>();
        using var h = Harness.WithScene(() =>
        {
            Add(new GameObject("a"), calls, "a");
            Add(new GameObject("b"), calls, "b");
        });
        // Delivers the waiting Start calls without running a frame. The frame after it must find
        // none left, so the list grows by the two updates only.
        h.Runtime.RunPendingStarts();
        Assert.Equal(["a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "a.Start", "b.Start"], calls);
        h.Frame();
        Assert.Equal(["a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "a.Start", "b.Start", "a.Update", "b.Update"], calls);
    }

    [Fact]
    public void Activation_delivers_enable_each_time_and_start_once_before_the_next_update()
    {
        var calls = new List<string>();
        GameObject go = null!;
        using var h = Harness.WithScene(() =>
        {
            go = new GameObject("late");
            Add(go, calls, "p");
            go.SetActive(false);
        });
        h.Frame();
        Assert.Empty(calls); // inactive at load: no creation call yet

        go.SetActive(true);
        // The first activation delivers Awake and OnEnable inside SetActive itself, before any
        // frame runs; Start still waits for the frame.
        Assert.Equal(["p.Awake", "p.OnEnable"], calls);
        go.SetActive(true); // already active: nothing
        h.Frame();
        Assert.Equal(["p.Awake", "p.OnEnable", "p.Start", "p.Update"], calls);

        calls.Clear();
        go.SetActive(false);
        go.SetActive(true);
        h.Frame();
        // Start is missing here because it was already delivered once; switching off and on again
        // repeats only the disable and enable calls.
        Assert.Equal(["p.OnDisable", "p.OnEnable", "p.Update"], calls);
    }

    [Fact]
    public void Component_enabled_later_starts_before_its_first_update_and_a_start_may_wake_others()
    {
        var calls = new List<string>();
        Probe second = null!;
        using var h = Harness.WithScene(() =>
        {
            var first = Add(new GameObject("first"), calls, "first");
            second = Add(new GameObject("second"), calls, "second");
            // Disabling the component, not its object, still lets Awake through at load but holds
            // back OnEnable and Start.
            second.Enabled = false;
            first.OnStart = _ => second.Enabled = true; // enabled by another start: starts in the same frame
        });
        h.Frame();
        Assert.Equal(["first.Awake", "first.OnEnable", "second.Awake", "first.Start", "second.OnEnable", "second.Start", "first.Update", "second.Update"], calls);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_destroy_calls_on_destroy()
    {
        var calls = new List<string>();
        GameObject parent = null!;
        using var h = Harness.WithScene(() =>
        {
            parent = new GameObject("parent");
            var child = new GameObject("child", parent.Transform);
            Add(child, calls, "c");
        });
        h.Frame();
        calls.Clear();
        parent.SetActive(false);
        // The child keeps its own active flag while the parent's state makes it inactive in the
        // hierarchy, so reading only ActiveSelf would miss this.
        Assert.False(h.Find("parent/child").ActiveInHierarchy);
        Assert.True(h.Find("parent/child").ActiveSelf);
        h.Frame();
        Assert.Equal(["c.OnDisable"], calls);
        GameObject.Destroy(parent);
        // Destroying the parent reaches the child at once, with no frame in between. OnDisable is
        // not repeated, because the child was already disabled.
        Assert.Equal(["c.OnDisable", "c.OnDestroy"], calls);
        Assert.Null(GameObject.Find("parent"));
    }

    [Fact]
    public void Instantiated_copy_treats_template_transform_as_local_and_remaps_references()
    {
        using var h = Harness.WithScene(() =>
        {
            var template = new GameObject("template");
            template.Transform.LocalPosition = new(1, 2, 3);
            var tip = new GameObject("tip", template.Transform);
            template.AddComponent<Holder>().Target = tip;
            new GameObject("holderRoot").Transform.Position = new(10, 0, 0);
        });
        var root = h.Find("holderRoot");
        var copy = GameObject.Instantiate(h.Find("template"), root.Transform);
        // The template's position (1, 2, 3) is taken as an offset from the new parent at (10, 0,
        // 0), which gives (11, 2, 3) in the world.
        Assert.Equal(new System.Numerics.Vector3(11, 2, 3), copy.Transform.Position);
        var holder = copy.GetComponent<Holder>()!;
        // Target pointed to the template's child; in the copy it must point to the copy's own
        // child, or changes through it would hit the template.
        Assert.Same(copy.Transform.GetChild(0).GameObject, holder.Target);
        Assert.True(holder.Awoken);
    }

    private sealed class Holder : Behaviour
    {
        public GameObject? Target;
        /// <summary>
        /// Read straight after Instantiate, so it shows that Awake ran before the copy was handed
        /// back.
        /// </summary>
        public new bool Awoken;
        protected internal override void Awake() => Awoken = true;
    }
}
