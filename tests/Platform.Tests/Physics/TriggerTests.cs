/*
 * Checks when trigger colliders report that another collider has entered or left. Recorder
 * components write down the callbacks they receive, with the other collider's tag, and a test
 * compares that list after moving, resizing, reparenting or switching objects. Changes are
 * followed by a few harness frames, since the callbacks are expected only once frames have run.
 * The lists grow through a test, so a later check repeats the earlier entries.
 */
using System.Numerics;
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;
using NightEscape.Platform.Physics;
using static NightEscape.Platform.Tests.Physics.PhysicsFixtures;

namespace NightEscape.Platform.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// Keeps callbacks in arrival order, so a test can spot a missing, doubled or misplaced event.
    /// The tag is the other side's, not that of the recorder's own object.
    /// </summary>
    private sealed class Recorder : Behaviour
    {
        public readonly List<string> Seen = new();
        protected internal override void OnTriggerEnter(Collider other) => Seen.Add("enter " + other.Tag);
        protected internal override void OnTriggerExit(Collider other) => Seen.Add("exit " + other.Tag);
    }

    private sealed class Walker : Behaviour
    {
        public Vector3 Step;
        /// <summary>
        /// Step is a distance per frame, not per second, and is not scaled by the frame time.
        /// </summary>
        protected internal override void Update() => GetComponent<CharacterController>()!.Move(Step);
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Crossing_a_zone_tells_both_sides_once_each_way_even_disabled_behaviours()
    {
        Recorder zone = null!, player = null!;
        using var h = Harness.WithScene(() =>
        {
            Floor();
            var z = Box("Zone", new Vector3(3, 1, 0), new Vector3(1, 2, 4), trigger: true);
            z.Tag = "Finish";
            // The thrower is added ahead of the recorder on the same object, so the recorder's
            // list shows that an exception in one callback does not keep the event from the next.
            z.GameObject.AddComponent<Thrower>();
            zone = z.GameObject.AddComponent<Recorder>();
            var cc = Mover("Player", Vector3.Zero);
            cc.Tag = "Player_Tag";
            cc.GameObject.AddComponent<Walker>().Step = new Vector3(0.05f, 0, 0);
            player = cc.GameObject.AddComponent<Recorder>();
            // A disabled behaviour must still get its trigger callbacks, so this recorder is
            // expected to fill like the other.
            player.Enabled = false;
        });
        h.Seconds(2.5); // walks 7.5 units: in and out of the zone
        // The zone spans x 2.5 to 3.5 and the player's radius is 0.5, so they touch from about x =
        // 2 to x = 4. At 0.05 a step that is some 40 frames of overlap, yet only one enter and one
        // exit may appear.
        Assert.Equal(new[] { "enter Player_Tag", "exit Player_Tag" }, zone.Seen);
        Assert.Equal(new[] { "enter Finish", "exit Finish" }, player.Seen);
        Assert.True(h.LogContains("boom"));
    }

    [Fact]
    public void Deactivating_forgets_the_pair_without_exit_and_activating_over_a_collider_enters_once()
    {
        Recorder zone = null!;
        using var h = Harness.WithScene(() =>
        {
            Floor();
            var z = Box("Zone", new Vector3(0, 1, 0), new Vector3(4, 4, 4), trigger: true);
            zone = z.GameObject.AddComponent<Recorder>();
            // The zone starts inactive with the player already within it, so the first enter can
            // come only from activation, not from movement.
            z.GameObject.SetActive(false);
            Mover("Player", Vector3.Zero).Tag = "Player_Tag";
        });
        h.Frame(3);
        Assert.Empty(zone.Seen);
        zone.GameObject.SetActive(true);
        h.Frame(3);
        Assert.Equal(new[] { "enter Player_Tag" }, zone.Seen);
        // Deactivation drops the pair silently. The next activation therefore counts as a fresh
        // meeting and adds a second enter.
        zone.GameObject.SetActive(false);
        h.Frame(3);
        zone.GameObject.SetActive(true);
        h.Frame(3);
        zone.GetComponent<BoxCollider>()!.Enabled = false;
        h.Frame(3);
        // Disabling just the collider ends the pair without an exit as well.
        Assert.Equal(new[] { "enter Player_Tag", "enter Player_Tag" }, zone.Seen);
    }

    [Fact]
    public void A_kinematic_trigger_moved_by_its_transform_or_its_parents_scale_meets_a_marker()
    {
        Recorder marker = null!, eye = null!, owner = null!;
        using var h = Harness.WithScene(() =>
        {
            var m = Box("SetBot1", new Vector3(5, 0, 0), new Vector3(1, 1, 3), trigger: true);
            m.Tag = "SetBot";
            marker = m.GameObject.AddComponent<Recorder>();
            var sheriff = new GameObject("Sheriff") { Tag = "Sheriff" };
            // The kinematic body on the parent is what lets the eye, itself a trigger, meet
            // another trigger.
            sheriff.AddComponent<Rigidbody>().IsKinematic = true;
            owner = sheriff.AddComponent<Recorder>();
            var child = new GameObject("Eye", sheriff.Transform) { Tag = "Eye" };
            child.Transform.LocalPosition = new Vector3(1, 0, 0);
            child.AddComponent<SphereCollider>().IsTrigger = true;
            eye = child.AddComponent<Recorder>();
            // A plain trigger with no body never meets another trigger.
            Box("Loose", new Vector3(5, 0, 1.2f), Vector3.One, trigger: true);
        });
        h.Frame(2);
        Assert.Empty(marker.Seen);
        // Only the parent moves; the eye's local offset of 1 takes it to x = 5, the marker's
        // centre.
        owner.Transform.Position = new Vector3(4, 0, 0);
        h.Frame(2);
        Assert.Equal(new[] { "enter Eye" }, marker.Seen);
        Assert.Equal(new[] { "enter SetBot" }, eye.Seen);
        // The object holding the body hears of its child's contact too, though it has no collider
        // of its own.
        Assert.Equal(new[] { "enter SetBot" }, owner.Seen);

        // Moving back takes the eye to x = 1, which gives the exit, so that the scaling below can
        // bring a new enter.
        owner.Transform.Position = Vector3.Zero;
        h.Frame(2);
        owner.Transform.LocalScale = new Vector3(5, 1, 1); // the eye's local offset now reaches x = 5
        h.Frame(2);
        Assert.Equal(new[] { "enter Eye", "exit Eye", "enter Eye" }, marker.Seen);
    }

    [Fact]
    public void A_trigger_put_under_a_body_or_taken_away_from_it_starts_or_stops_meeting_zones()
    {
        Recorder zone = null!;
        Transform eye = null!, sheriff = null!;
        using var h = Harness.WithScene(() =>
        {
            var z = Box("Zone", new Vector3(0, 0, 0), new Vector3(3, 3, 3), trigger: true);
            zone = z.GameObject.AddComponent<Recorder>();
            var s = new GameObject("Sheriff");
            s.AddComponent<Rigidbody>().IsKinematic = true;
            s.Transform.Position = new Vector3(0, 0, 20);
            sheriff = s.Transform;
            var e = new GameObject("Eye") { Tag = "Eye" };
            e.AddComponent<SphereCollider>().IsTrigger = true;
            eye = e.Transform;
        });
        h.Frame(2);
        Assert.Empty(zone.Seen); // two triggers and no body
        // The eye keeps its local position of zero and so jumps to the sheriff at z = 20, outside
        // the zone. Gaining a body alone must not report anything there.
        eye.SetParent(sheriff, worldPositionStays: false);
        h.Frame(2);
        Assert.Empty(zone.Seen);
        sheriff.Position = Vector3.Zero;
        h.Frame(2);
        Assert.Equal(new[] { "enter Eye" }, zone.Seen);
        eye.SetParent(null);
        // The sheriff leaves without the eye, which stays at the origin now that it has no parent.
        sheriff.Position = new Vector3(0, 0, 20);
        h.Frame(2);
        // Still inside, but with no body to own it the pair ends.
        Assert.Equal(new[] { "enter Eye", "exit Eye" }, zone.Seen);
    }

    [Fact]
    public void A_resting_pair_ends_and_starts_again_when_a_shape_is_resized_in_place()
    {
        Recorder zone = null!;
        BoxCollider box = null!;
        using var h = Harness.WithScene(() =>
        {
            box = Box("Zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
            zone = box.GameObject.AddComponent<Recorder>();
            Mover("Player", new Vector3(1.5f, 0, 0)).Tag = "Player_Tag";
        });
        h.Frame(3);
        // The zone now ends at x = 0.5. Neither object moves, so the size change alone must make
        // the pair be looked at again.
        box.Size = new Vector3(1, 4, 1); // now clear of the capsule at x 1.0..2.0
        h.Frame(3);
        box.Size = new Vector3(4, 4, 4);
        h.Frame(3);
        Assert.Equal(new[] { "enter Player_Tag", "exit Player_Tag", "enter Player_Tag" }, zone.Seen);
    }
}
