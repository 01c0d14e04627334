/*
 * Checks scene loading and how the runtime holds up around it. The scene tests share three
 * registered scenes, the first of which leaves a survivor, and use object names to tell which
 * scene is present after each frame. The smaller classes below build an empty or tiny scene and
 * check disposal, a subsystem that throws, and work posted to the main thread.
 */
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;

namespace NightEscape.Platform.Tests.Core;

public class SceneTests
{
    private sealed class Counter : Behaviour
    {
        /// <summary>
        /// Static, so it counts across scene loads and tests; a test that reads it must set it to
        /// zero first.
        /// </summary>
        public static int Awakes;
        protected internal override void Awake() => Awakes++;
    }

    private static Harness Make()
    {
        var h = new Harness(r =>
        {
            r.Register(0, "zero", () =>
            {
                var keep = new GameObject("survivor");
                GameObject.DontDestroyOnLoad(keep);
                new GameObject("local0");
            });
            r.Register(1, "one", () => { new GameObject("local1").AddComponent<Counter>(); });
            r.Register(2, "two", () => new GameObject("local2"));
        });
        h.Load(0);
        return h;
    }

    [Fact]
    public void Held_background_load_waits_until_released_and_survivors_stay()
    {
        using var h = Make();
        var op = SceneManager.LoadSceneAsync(1);
        // Holds the load back: thirty frames leave the old scene in place and the operation
        // unfinished.
        op.AllowSceneActivation = false;
        h.Frame(30);
        Assert.NotNull(GameObject.Find("local0"));
        Assert.False(op.IsDone);
        op.AllowSceneActivation = true;
        Assert.NotNull(GameObject.Find("local0")); // not before the end of the frame
        // Releasing only permits the load; this frame's end carries it out, and IsDone turns true
        // with it.
        h.Frame();
        Assert.True(op.IsDone);
        Assert.Null(GameObject.Find("local0"));
        Assert.NotNull(GameObject.Find("local1"));
        Assert.NotNull(GameObject.Find("survivor"));
        Assert.Equal(1, SceneManager.GetActiveScene().BuildIndex);
    }

    [Fact]
    public void Released_load_and_direct_load_in_one_frame_give_one_load()
    {
        using var h = Make();
        Counter.Awakes = 0;
        var op = SceneManager.LoadSceneAsync(1);
        op.AllowSceneActivation = false;
        h.Frame();
        op.AllowSceneActivation = true;
        // Both requests name scene 1 and fall due at the same frame end. Carrying out each would
        // build the scene twice and count two Awakes.
        SceneManager.LoadScene(1);
        h.Frame(3);
        Assert.Equal(1, Counter.Awakes);
    }

    [Fact]
    public void Load_request_takes_effect_after_the_frame_and_time_scale_survives()
    {
        using var h = Make();
        Time.TimeScale = 0;
        SceneManager.LoadScene(2);
        Assert.NotNull(GameObject.Find("local0"));
        h.Frame();
        Assert.NotNull(GameObject.Find("local2"));
        // The load leaves the time scale at 0, so a scene that needs running time must set it
        // itself.
        Assert.Equal(0f, Time.TimeScale);
        // Only scenes 0 to 2 are registered. The bad index is refused at the call, not later when
        // the load would happen.
        Assert.Throws<ArgumentOutOfRangeException>(() => SceneManager.LoadScene(7));
    }
}

public class RuntimeDisposalTests
{
    [Fact]
    public void Disposing_a_runtime_destroys_its_objects_including_survivors()
    {
        GameObject kept = null!, local = null!;
        var h = Harness.WithScene(() =>
        {
            kept = new GameObject("kept");
            GameObject.DontDestroyOnLoad(kept);
            local = new GameObject("local");
        });
        // Disposed by hand, with no using declaration, because the checks come after disposal.
        // Surviving a load does not mean surviving the runtime.
        h.Dispose();
        Assert.True(kept.IsDestroyed);
        Assert.True(local.IsDestroyed);
    }
}

public class FaultySystemTests
{
    private sealed class Throwing : RuntimeSystem
    {
        /// <summary>
        /// Throws on each frame, so the test shows that the runtime carries on repeatedly and not
        /// just once.
        /// </summary>
        public override void AfterUpdate(float deltaTime) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void A_subsystem_that_throws_is_logged_and_the_frame_goes_on()
    {
        using var h = Harness.WithScene(() => { });
        h.Runtime.AddSystem(new Throwing());
        var frames = Time.FrameCount;
        h.Frame(3);
        Assert.Equal(frames + 3, Time.FrameCount);
        // The log entry names the class and the method that failed, which is what makes the
        // swallowed exception traceable.
        Assert.True(h.LogContains("Throwing.AfterUpdate"));
    }
}

public class MainThreadQueueTests
{
    [Fact]
    public void Work_posted_while_draining_runs_on_the_next_frame()
    {
        using var h = Harness.WithScene(() => { });
        var runs = new List<long>();
        // Posts itself again while it runs. If the queue were drained until empty, this would
        // never end; instead the new entry waits for the next frame, giving three runs in three
        // frames.
        void Again() { runs.Add(Time.FrameCount); h.Runtime.Post(Again); }
        h.Runtime.Post(Again);
        h.Frame(3);
        Assert.Equal(3, runs.Count); // one a frame, never a loop inside one frame
    }
}
