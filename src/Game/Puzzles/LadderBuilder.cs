using System.Numerics;
using NightEscape.Game.Foundation;
using NightEscape.Platform.Animation;
using NightEscape.Platform.Core;
using NightEscape.Platform.Physics;
using NightEscape.Platform.Rendering;

namespace NightEscape.Game.Puzzles;

/// <summary>Builds the broken ladder on its marker (front facing the marker's −z): two rails, the rungs to fix
/// with their new pieces hidden, the hammer that strikes them, the blocker that keeps the player off and the
/// walkable climb behind it.</summary>
public static class LadderBuilder
{
    public const float RungSpacing = 1.1f;

    public static SetThang Build(GameObject root, int rungs, float height, Prefab loosePiece, PuzzleLook look)
    {
        var t = root.Transform;
        const float width = 1.6f;
        for (var s = -1; s <= 1; s += 2)
            DoorBuilder.Part("Rail", t, Shape.Box, new Vector3(s * width / 2f, height / 2f, 0), new Vector3(0.16f, height, 0.16f), look.Wood);

        var holders = new Transform[rungs];
        var pieces = new GameObject[rungs];
        for (var i = 0; i < rungs; i++)
        {
            var holder = new GameObject("Rung Holder " + i, t).Transform;
            holder.LocalPosition = new Vector3(0, 0.8f + i * RungSpacing, 0);
            var rung = new GameObject("Rung " + i, holder).Transform;
            // The broken stubs left on the rails.
            DoorBuilder.Part("Stub L", rung, Shape.Box, new Vector3(-width / 2f + 0.2f, 0, 0), new Vector3(0.3f, 0.12f, 0.12f), look.Wood);
            DoorBuilder.Part("Stub R", rung, Shape.Box, new Vector3(width / 2f - 0.2f, 0, 0), new Vector3(0.3f, 0.12f, 0.12f), look.Wood);
            var piece = DoorBuilder.Part("Piece " + i, rung, Shape.Box, Vector3.Zero, new Vector3(width, 0.14f, 0.16f), look.NewWood).GameObject;
            piece.SetActive(false);
            holders[i] = rung;
            pieces[i] = piece;
        }
        // Behind the blocker a smooth, unseen climb to the top.
        var climbLength = MathF.Sqrt(height * height + 4f);
        var climb = new GameObject("Climb", t);
        climb.Transform.LocalPosition = new Vector3(0, height / 2f, 1f);
        climb.Transform.LocalEulerAngles = new Vector3(-MathF.Atan2(height, 2f) * Mathf.Rad2Deg, 0, 0);
        var climbBox = climb.AddComponent<BoxCollider>();
        climbBox.Size = new Vector3(width, 0.2f, climbLength);
        climbBox.Walkable = true;
        PuzzleLook.Scenery(climb);
        var blocker = new GameObject("Ladder Blocker", t);
        blocker.Transform.LocalPosition = new Vector3(0, height / 2f + 1f, -0.6f);
        blocker.AddComponent<BoxCollider>().Size = new Vector3(width + 0.6f, height + 2f, 0.6f);
        PuzzleLook.Scenery(blocker);

        var hammer = Hammer(t, look, out var animator);
        hammer.Position = holders[0].Position + SetThang.HammerOffset;
        hammer.GameObject.SetActive(false);

        // The ladder itself is what the player uses: a box over its front on the selection layer.
        var use = root.AddComponent<BoxCollider>();
        use.Center = new Vector3(0, height / 2f, -0.2f);
        use.Size = new Vector3(width, height, 0.3f);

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

    /// <summary>The hammer over a rung: "status" 0 rests raised, 1 a blow that glances off, 2 a clean strike,
    /// 3 a heavy strike that splinters.</summary>
    private static Transform Hammer(Transform parent, PuzzleLook look, out Animator animator)
    {
        var root = new GameObject("Hammer", parent).Transform;
        var swing = new GameObject("Swing", root).Transform;
        swing.LocalPosition = new Vector3(0.6f, 0, 0.3f);
        swing.LocalEulerAngles = new Vector3(-40, 0, 0);
        DoorBuilder.Part("Handle", swing, Shape.Cylinder, new Vector3(0, 0, 0.5f), new Vector3(0.09f, 1f, 0.09f), look.Wood)
            .Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        DoorBuilder.Part("Head", swing, Shape.Box, new Vector3(0, 0, 1f), new Vector3(0.5f, 0.22f, 0.22f), look.HammerHead);
        animator = root.GameObject.AddComponent<Animator>();
        animator.BlendTime = 0.03f;
        animator.Map(ConstName.Status, 0, Clips.Rest("raised", swing));
        animator.Map(ConstName.Status, 1, Clips.Blow(swing, Vector3.UnitX, 35, 0.2f, "glance"));
        animator.Map(ConstName.Status, 2, Clips.Blow(swing, Vector3.UnitX, 75, 0.25f, "strike"));
        animator.Map(ConstName.Status, 3, Clips.Blow(swing, Vector3.UnitX, 95, 0.2f, "smash"));
        return root;
    }
}
