using System.Numerics;
using NightEscape.Game.Foundation;
using NightEscape.Platform.Animation;
using NightEscape.Platform.Core;
using NightEscape.Platform.Physics;
using NightEscape.Platform.Rendering;

namespace NightEscape.Game.Puzzles;

/// <summary>Builds the broken ladder on its marker: two rails leaning from its foot to the top, the rungs to fix
/// with their new pieces hidden, the hammer that strikes them, and the box the player uses it by. The blocker
/// that keeps the player off the climb is given; it gets its collider here.</summary>
public static class LadderBuilder
{
    /// <summary>Width of the walkable climb the ladder stands for, wider than the ladder itself.</summary>
    public const float ClimbWidth = 3f;

    /// <param name="foot">Foot of the ladder in the marker's space; <paramref name="top"/> where it rests.</param>
    /// <param name="blocker">Switched off when the ladder is complete; <paramref name="blockerBox"/> is its collider
    /// (centre and size in the blocker's space).</param>
    public static SetThang Build(GameObject root, int rungs, Vector3 foot, Vector3 top, GameObject blocker, (Vector3 Centre, Vector3 Size) blockerBox,
        Prefab loosePiece, PuzzleLook look)
    {
        var t = root.Transform;
        const float width = 1.8f;
        var along = top - foot;
        var length = along.Length();
        var tilt = -MathF.Atan2(along.Z, along.Y) * Mathf.Rad2Deg; // leaning away along +z
        var frame = new GameObject("Ladder Frame", t).Transform;
        frame.LocalPosition = foot;
        frame.LocalEulerAngles = new Vector3(-tilt, 0, 0);
        for (var s = -1; s <= 1; s += 2)
            PartKit.Part("Rail", frame, Shape.Box, new Vector3(s * width / 2f, length / 2f, 0), new Vector3(0.18f, length, 0.18f), look.Wood)
                .CastShadow = true;

        // Unseen guards either side of the climb, a person high above it: a walk up a little off its line slides
        // along one instead of stepping off the side. The walking side is the frame's -z. At the foot, upright walls
        // cover the guards' slanted ends and flare outward, so a walk toward the foot a little off line is turned
        // onto the climb rather than stopped by a guard's end.
        const float guardX = ClimbWidth / 2f + 0.25f;
        for (var s = -1; s <= 1; s += 2)
        {
            var guard = new GameObject("Climb Guard", frame);
            guard.Transform.LocalPosition = new Vector3(s * guardX, length / 2f, -(StairsBuilder.GuardHeight / 2f - 0.1f));
            guard.AddComponent<BoxCollider>().Size = new Vector3(0.2f, length, StairsBuilder.GuardHeight);
            PuzzleLook.Scenery(guard);
            // A little inside the guards' line and past their ends, so nothing sliding along it meets an end.
            const float funnelX = guardX - 0.3f;
            Upright(t, new Vector2(s * funnelX, foot.Z + 0.5f), new Vector2(s * funnelX, foot.Z - 2f));
            Upright(t, new Vector2(s * funnelX, foot.Z - 2f), new Vector2(s * (funnelX + 1.3f), foot.Z - 4.2f));
        }

        // The lower rungs are whole; the upper ones are the broken ones, where the repair camera looks.
        var spots = 2 * rungs + 1f;
        for (var i = 0; i < rungs; i++)
            PartKit.Part("Rung", frame, Shape.Box, new Vector3(0, length * (i + 1f) / spots, 0), new Vector3(width, 0.16f, 0.2f), look.Wood);
        var holders = new Transform[rungs];
        var pieces = new GameObject[rungs];
        for (var i = 0; i < rungs; i++)
        {
            var holder = new GameObject("Rung Holder " + i, frame).Transform;
            holder.LocalPosition = new Vector3(0, length * (rungs + i + 1f) / spots, 0);
            var rung = new GameObject("Rung " + i, holder).Transform;
            // The broken stubs left on the rails.
            PartKit.Part("Stub L", rung, Shape.Box, new Vector3(-width / 2f + 0.2f, 0, 0), new Vector3(0.3f, 0.14f, 0.14f), look.Wood);
            PartKit.Part("Stub R", rung, Shape.Box, new Vector3(width / 2f - 0.2f, 0, 0), new Vector3(0.3f, 0.14f, 0.14f), look.Wood);
            var piece = PartKit.Part("Piece " + i, rung, Shape.Box, Vector3.Zero, new Vector3(width, 0.16f, 0.2f), look.NewWood).GameObject;
            piece.SetActive(false);
            holders[i] = rung;
            pieces[i] = piece;
        }
        var box = blocker.AddComponent<BoxCollider>();
        box.Center = blockerBox.Centre;
        box.Size = blockerBox.Size;
        PuzzleLook.Scenery(blocker);

        var hammer = Hammer(t, look, out var animator);
        hammer.Position = holders[0].Position + SetThang.HammerOffset;
        hammer.GameObject.SetActive(false);

        // The ladder itself is what the player uses: a box over most of it, on the selection layer.
        var use = root.AddComponent<BoxCollider>();
        use.Center = foot + along * 0.4f;
        use.Size = new Vector3(width + 0.4f, MathF.Max(2f, MathF.Abs(along.Y) * 0.8f), MathF.Max(1.2f, MathF.Abs(along.Z) * 0.8f));

        var ladder = root.AddComponent<SetThang>();
        ladder.Bua = animator;
        ladder.BuaDap = hammer;
        ladder.BacThangs = holders;
        ladder.Thangs = pieces;
        ladder.Thang = loosePiece;
        ladder.CollThang = blocker;
        root.Tag = ConstName.ItemTag;
        return ladder;
    }

    /// <summary>An unseen upright wall, a person high, along the floor from <paramref name="from"/> to <paramref name="to"/>
    /// (x, z in the ladder's space).</summary>
    private static void Upright(Transform parent, Vector2 from, Vector2 to)
    {
        var go = new GameObject("Climb Funnel", parent);
        var mid = (from + to) / 2f;
        var d = to - from;
        go.Transform.LocalPosition = new Vector3(mid.X, StairsBuilder.GuardHeight / 2f, mid.Y);
        go.Transform.LocalEulerAngles = new Vector3(0, MathF.Atan2(d.X, d.Y) * Mathf.Rad2Deg, 0);
        go.AddComponent<BoxCollider>().Size = new Vector3(0.2f, StairsBuilder.GuardHeight, d.Length() + 0.2f);
        PuzzleLook.Scenery(go);
    }

    /// <summary>The hammer over a rung: "status" 0 rests raised, 1 a blow that glances off, 2 a clean strike,
    /// 3 a heavy strike that splinters.</summary>
    private static Transform Hammer(Transform parent, PuzzleLook look, out Animator animator)
    {
        var root = new GameObject("Hammer", parent).Transform;
        var swing = new GameObject("Swing", root).Transform;
        swing.LocalPosition = new Vector3(0.6f, 0, 0.3f);
        swing.LocalEulerAngles = new Vector3(-40, 0, 0);
        PartKit.Part("Handle", swing, Shape.Cylinder, new Vector3(0, 0, 0.7f), new Vector3(0.12f, 1.4f, 0.12f), look.NewWood)
            .Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        PartKit.Part("Head", swing, Shape.Box, new Vector3(0, 0, 1.4f), new Vector3(0.7f, 0.32f, 0.32f), look.HammerHead);
        animator = root.GameObject.AddComponent<Animator>();
        animator.BlendTime = 0.03f;
        animator.Map(ConstName.Status, 0, Clips.Rest("raised", swing));
        animator.Map(ConstName.Status, 1, Clips.Blow(swing, Vector3.UnitX, 35, 0.2f, "glance"));
        animator.Map(ConstName.Status, 2, Clips.Blow(swing, Vector3.UnitX, 75, 0.25f, "strike"));
        animator.Map(ConstName.Status, 3, Clips.Blow(swing, Vector3.UnitX, 95, 0.2f, "smash"));
        return root;
    }
}
