/*
 * Builds runtimes one after another in the same process and checks that static hooks, random
 * streams and change tracking do not carry over. Each test disposes its first runtime before it
 * looks at the next, because disposal is what must clear the shared state.
 */
using System.Numerics;
using NightEscape.Platform.Cameras;
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;
using NightEscape.Platform.Rendering;
using NightEscape.Platform.UI;

namespace NightEscape.Platform.Tests.Hosting;

/// <summary>What one runtime sets up dies with it: the next runtime in the process starts clean.</summary>
public class RuntimeIsolationTests
{
    private static Vector3[] Sparks(int seed)
    {
        using var h = Harness.WithScene(() =>
        {
            // Effects before the measured one give it a later stream number.
            for (var i = 0; i < 3; i++) new GameObject("other" + i).AddComponent<ParticleEffect>();
            new GameObject("sparks").AddComponent<ParticleEffect>().Spread = 180f;
        }, seed);
        h.Frame(3);
        var live = h.Get<ParticleEffect>("sparks").Live;
        // The positions are copied out because the runtime that owns the particles is disposed on
        // return.
        var positions = new Vector3[live.Length];
        for (var i = 0; i < live.Length; i++) positions[i] = live[i].Position;
        return positions;
    }

    [Fact]
    public void Two_runtimes_with_one_seed_give_the_same_particles()
    {
        var first = Sparks(5);
        var second = Sparks(5);
        Assert.NotEmpty(first);
        // The second run matches only if stream numbering starts afresh with each runtime; numbers
        // running on from the first would give other particles.
        Assert.Equal(first, second);
        // Another seed must differ, or the equality above could hold for particles that ignore the
        // seed.
        Assert.NotEqual(first, Sparks(6));
    }

    [Fact]
    public void Hooks_set_in_one_runtime_do_not_reach_the_next()
    {
        // Held in locals so that Same and NotSame can compare the very delegate that was set.
        Func<Vector3, Vector3, float, float?> wall = (_, _, _) => 0.5f;
        Func<string, string?> terms = _ => "stale";
        using (Harness.WithScene(() =>
        {
            FollowRig.Obstruction = wall;
            Text.TermResolver = terms;
            Debug.ToStandardError = true;
        }))
        {
            // The hooks are still in place once the scene is up, so their absence later is due to
            // disposal and not to a set-up that overwrote them.
            Assert.Same(wall, FollowRig.Obstruction);
            Assert.True(Debug.ToStandardError);
        }

        using var h = Harness.WithScene(() =>
        {
            var canvas = Canvas.Create("c");
            UiRect.Create("label", canvas).GameObject.AddComponent<Text>().Term = "Play";
        });
        Assert.NotSame(wall, FollowRig.Obstruction);
        Assert.NotNull(FollowRig.Obstruction); // the runtime's own wiring to physics
        Assert.NotSame(terms, Text.TermResolver);
        Assert.NotEqual("stale", h.Get<Text>("c/label").Value);
        Assert.False(Debug.ToStandardError);
    }

    [Fact]
    public void Change_tracking_belongs_to_its_runtime_and_is_let_go_with_it()
    {
        Transform moved, label;
        ChangeTracking first;
        using (var h = Harness.WithScene(() =>
        {
            new GameObject("crate").AddComponent<NightEscape.Platform.Physics.BoxCollider>();
            UiRect.Create("label", Canvas.Create("c"));
        }))
        {
            // Kept beyond the using block, together with both transforms, so that they can be
            // examined after disposal.
            first = h.Runtime.Changes;
            moved = h.Get<Transform>("crate");
            label = h.Get<Transform>("c/label");
            // Written after the last frame: physics and the UI have not caught up yet.
            moved.Position = new Vector3(1, 2, 3);
            label.LocalPosition = new Vector3(4, 0, 0);
            Assert.Contains(moved, first.Moved);
            Assert.Contains(label, first.UiWritten);
        }
        Assert.Empty(first.Moved);
        Assert.Empty(first.UiWritten);
        // The queued marks on the transforms themselves must be cleared along with the lists.
        Assert.False(moved.MoveQueued || label.UiQueued);

        using var next = Harness.WithScene(() => new GameObject("other"));
        Assert.NotSame(first, next.Runtime.Changes);
        Assert.Empty(next.Runtime.Changes.Moved);
        // Stamps begin again in a new runtime, so a fresh one is lower than the stamp the first
        // had reached.
        Assert.True(next.Runtime.Changes.WriteStamp < first.WriteStamp);
    }
}
