/*
 * Checks at which point of a frame a requested scene load happens. The old scene's recorder asks
 * for scene 1 in its first Update, and each recorder writes its lifecycle calls to one static
 * list. One test reads that list around whole frames. The other splits a frame into RunFrame and
 * FinishFrame and looks at the scene and camera in between, where a window would draw.
 */
using System.Numerics;
using NightEscape.Platform.Cameras;
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;

namespace NightEscape.Platform.Tests.Core;

/// <summary>A scene load asked for during a frame waits until that frame is drawn.</summary>
public class SceneLoadTimingTests
{
    private sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Static, so recorders of both scenes write to one sequence. It outlives a test, which is
        /// why TwoScenes empties it before loading.
        /// </summary>
        public static readonly List<string> Events = new();
        public string Label = "";
        public bool LoadNextOnUpdate;
        protected internal override void Awake() => Events.Add(Label + ".Awake");
        protected internal override void Start() => Events.Add(Label + ".Start");
        protected internal override void Update()
        {
            Events.Add(Label + ".Update");
            // The flag is cleared before the request, so a recorder asks for the load only once.
            if (LoadNextOnUpdate) { LoadNextOnUpdate = false; SceneManager.LoadScene(1); }
        }
        protected internal override void LateUpdate() => Events.Add(Label + ".LateUpdate");
    }

    /// <summary>
    /// Label and flag are set after AddComponent, which relies on Awake being held back until the
    /// scene is built; otherwise the entries would lack their label.
    /// </summary>
    private static GameObject Recorded(string label, bool loads = false)
    {
        var go = new GameObject(label);
        var r = go.AddComponent<Recorder>();
        r.Label = label;
        r.LoadNextOnUpdate = loads;
        return go;
    }

    private static Harness TwoScenes()
    {
        Recorder.Events.Clear();
        var h = new Harness(r =>
        {
            r.Register(0, "from", () => Recorded("old", loads: true));
            r.Register(1, "to", () =>
            {
                // The main camera takes its pose from a virtual camera only once the scene has run a frame.
                var main = new GameObject("Main") { Tag = "MainCamera" };
                main.AddComponent<Camera>();
                main.AddComponent<CameraBlender>();
                var shot = new GameObject("Shot");
                shot.Transform.Position = new Vector3(0, 5, -10);
                shot.AddComponent<VirtualCamera>();
                Recorded("a");
                Recorded("b");
            });
        });
        h.Load(0);
        return h;
    }

    [Fact]
    public void The_requesting_frame_ends_in_the_old_scene_and_the_next_starts_in_the_new_one()
    {
        using var h = TwoScenes();
        h.Frame();
        // The old scene still gets its LateUpdate after the request. The new Awakes appear in the
        // same list because the harness frame includes the finishing step, where the load is done.
        Assert.Equal(["old.Awake", "old.Start", "old.Update", "old.LateUpdate", "a.Awake", "b.Awake"], Recorder.Events);
        Recorder.Events.Clear();
        h.Frame();
        Assert.Equal(["a.Start", "b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate"], Recorder.Events);
    }

    [Fact]
    public void A_host_that_draws_between_the_frame_and_its_finish_never_sees_a_half_built_scene()
    {
        using var h = TwoScenes();
        var drawn = new List<(int Scene, Vector3 Camera)>();
        for (var i = 0; i < 3; i++)
        {
            h.Runtime.RunFrame(HeadlessHost.FrameTime);
            // What a window would draw now.
            drawn.Add((SceneManager.GetActiveScene().BuildIndex, Camera.Main?.Transform.Position ?? Vector3.Zero));
            // Each Awake recorded so far must have its matching Start, for example "a.Awake" with
            // "a.Start". An object that is awake but not started would mean a drawn scene that has
            // not yet run.
            Assert.DoesNotContain(Recorder.Events, e => e.EndsWith(".Awake") && !Recorder.Events.Contains(e.Replace(".Awake", ".Start")));
            h.Runtime.FinishFrame();
        }
        // The first pass draws scene 0 and loads scene 1 in FinishFrame. The second pass runs a
        // full frame of scene 1 before drawing, so the camera already stands at the shot's
        // position and not at zero.
        Assert.Equal(0, drawn[0].Scene);
        Assert.Equal((1, new Vector3(0, 5, -10)), drawn[1]);
        Assert.Equal((1, new Vector3(0, 5, -10)), drawn[2]);
    }
}
