/*
 * Checks StaticBatches, which merges mesh renderers into shared meshes, by calling Update by hand
 * and looking at the resulting batches. Still renderers join after enough unchanged updates, by
 * cell and pattern, with their vertices placed in the world. Parts below an Animator join at once,
 * in groups whose vertices stay in each part's own space and carry a slot number. Most tests open
 * a Harness scene first, because the render system and the game objects belong to it; the capsule
 * test only needs PrimitiveMeshes.
 */
using System.Numerics;
using NightEscape.Desktop.Drawing;
using NightEscape.Platform.Animation;
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;
using NightEscape.Platform.Rendering;

namespace NightEscape.Desktop.Tests.Drawing;

public class StaticBatchTests
{
    /// <summary>
    /// Shared by the tests, so it must not be changed in place. Its pattern scale of 2 sets it
    /// apart from the materials that keep a scale of 1.
    /// </summary>
    private static readonly Material Stone = new(Color.White, "stone") { Texture = TextureKind.Checker, TextureScale = 2f };

    /// <summary>
    /// Half of the 2 x 1 x 1 size gives corners 1.22 from the centre, which is what the 1.3 in
    /// VerticesNear relies on.
    /// </summary>
    private static MeshRenderer Box(string name, Vector3 at, Material? material = null)
    {
        var r = new GameObject(name).AddComponent<MeshRenderer>();
        r.Material = material ?? Stone;
        r.Size = new Vector3(2, 1, 1);
        r.Transform.Position = at;
        return r;
    }

    /// <summary>
    /// The default is one update more than a renderer needs to count as still. One that has moved
    /// before waits longer, so tests of rejoining pass a larger number.
    /// </summary>
    private static void Settle(StaticBatches batches, RenderSystem system, int frames = StaticBatches.StableFrames + 1)
    {
        for (var i = 0; i < frames; i++) batches.Update(system);
    }

    /// <summary>The merged mesh's vertices that came from a box at this centre (a box's 24 corners are within 1.3 of it).</summary>
    private static int VerticesNear(StaticBatches.Batch b, Vector3 engineCentre) =>
        b.Positions.Count(p => Vector3.Distance(p, new Vector3(engineCentre.X, engineCentre.Y, -engineCentre.Z)) < 1.3f);

    [Fact]
    public void Still_opaque_renderers_merge_per_cell_and_pattern_carrying_each_material_per_vertex()
    {
        using var h = Harness.WithScene(() => { });
        var system = RenderSystem.Of()!;
        var batches = new StaticBatches();
        var a = Box("a", new Vector3(1, 0, 1));
        var b = Box("b", new Vector3(4, 0, 1));
        // Differs from Stone in colour, metalness and smoothness but not in pattern, so it has to
        // share Stone's batch.
        var red = Box("red", new Vector3(7, 0, 1), new Material(Color.Red, "red") { Texture = TextureKind.Checker, Metallic = 0.8f, Smoothness = 0.9f });
        var planks = Box("planks", new Vector3(1, 0, 4), new Material(Color.White, "wood") { Texture = TextureKind.Planks });
        var lamp = Box("lamp", new Vector3(7, 0, 7), new Material(Color.White, "lamp") { Texture = TextureKind.Checker, Emission = Color.Yellow });
        var flare = Box("flare", new Vector3(4, 0, 7), new Material(Color.White, "flare") { Texture = TextureKind.Checker, Emission = new Color(3, 3, 3) });
        var far = Box("far", new Vector3(40, 0, 1));
        var glass = Box("glass", new Vector3(2, 0, 3), new Material(new Color(1, 1, 1, 0.5f), "glass"));
        var mixed = Box("mixed", new Vector3(7, 0, 4));
        mixed.Materials = [Stone, planks.Material];
        // The last argument picks the entry in Materials: the lower box is Stone, the one a unit
        // above it is planks. One renderer thus belongs to two batches.
        mixed.SetParts(new MeshPart(Shape.Box, Vector3.Zero, Vector3.One), new MeshPart(Shape.Box, Vector3.UnitY, Vector3.One, 1));
        var capsule = Box("capsule", new Vector3(3, 0, 3));
        capsule.Shape = Shape.Capsule;
        capsule.Size = new Vector3(0.5f, 2f, 0.5f);

        // One update short of the limit, then two more, so the moment of joining is pinned between
        // StableFrames - 1 and StableFrames + 1.
        Settle(batches, system, StaticBatches.StableFrames - 1);
        Assert.False(batches.IsBatched(a));   // not yet still long enough
        Settle(batches, system, 2);

        Assert.All(new[] { a, b, red, planks, lamp, far, capsule, mixed }, r => Assert.True(batches.IsBatched(r), r.GameObject.Name));
        Assert.False(batches.IsBatched(glass));
        Assert.False(batches.IsBatched(flare));   // brighter than a vertex can carry
        // Single also fails if the renderer is in two batches, which would draw it twice.
        var near = batches.Batches.Single(x => x.Members.Contains(a));
        Assert.Equal(new[] { a, b, red, lamp, capsule, mixed }.ToHashSet(), near.Members.ToHashSet());
        Assert.Equal(TextureKind.Checker, near.Key.Texture);
        // Another pattern or another cell: each its own draw.
        var others = new[] { planks, far }.Select(r => batches.Batches.Single(x => x.Members.Contains(r))).ToArray();
        Assert.Equal(2, others.Distinct().Count());
        Assert.DoesNotContain(near, others);
        // A renderer of two patterns has each part in the batch of its pattern, and leaves both at once.
        Assert.Same(others[0], batches.Batches.Single(x => x.Members.Contains(mixed) && x != near));
        // A box has 24 vertices, four for each of six faces. The upper box's bottom corners are
        // only 0.87 from this centre, so with both parts in this batch the count would be 36.
        Assert.Equal(24, VerticesNear(near, new Vector3(7, 0, 4)));
        Assert.Equal(24, VerticesNear(others[0], new Vector3(7, 1, 4)));

        Assert.Equal(24, VerticesNear(near, a.Transform.Position));
        Assert.True(near.Bounds.Contains(a.Bounds.Center) && near.Bounds.Contains(b.Bounds.Center));
        // Each member keeps its own colour, emission, metalness and smoothness, and its pattern is laid out in
        // object space × size × its pattern's scale, as for a box drawn on its own.
        for (var v = 0; v < near.Positions.Length; v++)
        {
            // Mesh positions have z negated, so the box at (7, 0, 1) is found round (7, 0, -1).
            var isRed = Vector3.Distance(near.Positions[v], new Vector3(7, 0, -1)) < 1.3f;
            var isLamp = Vector3.Distance(near.Positions[v], new Vector3(7, 0, -7)) < 1.3f;
            Assert.Equal(isLamp ? new Vector3(1, 0.92f, 0.016f) : Vector3.Zero, near.Emissions[v]);
            Assert.Equal(isRed ? new Vector3(1, 0, 0) : Vector3.One, near.Colors[v]);
            // The pair is metalness and smoothness; 0 and 0.3 are what a material has when neither
            // is set.
            Assert.Equal(isRed ? new Vector2(0.8f, 0.9f) : new Vector2(0f, 0.3f), near.Surfaces[v]);
            // Points on a round shape have many different X values, so the single expected number
            // below cannot hold for it.
            if (Vector3.Distance(near.Positions[v], new Vector3(3, 0, -3)) < 1.3f) continue;   // the capsule
            // (red and the lamp at a pattern scale of 1, the two-pattern part at size 1)
            var unitLayout = isRed || isLamp || Vector3.Distance(near.Positions[v], new Vector3(7, 0, -4)) < 1.3f;
            // Half a unit times size times pattern scale: a Stone box gives 0.5 * 2 * 2 = 2, red
            // and the lamp give 0.5 * 2 * 1 = 1, and the Stone part of the mixed renderer gives
            // 0.5 * 1 * 2 = 1.
            Assert.Equal(unitLayout ? 1f : 2f, MathF.Abs(near.ObjPositions[v].X), 4);
        }
        Assert.True(near.Indices.All(i => i < near.Positions.Length));

        mixed.Transform.Position += Vector3.UnitX;
        batches.Update(system);
        Assert.False(batches.IsBatched(mixed));
        // After a move of one unit the corners would still lie within 1.3 of the old centres, so
        // zero means the vertices are gone and not merely shifted.
        Assert.Equal(0, VerticesNear(near, new Vector3(7, 0, 4)) + VerticesNear(others[0], new Vector3(7, 1, 4)));
    }

    [Fact]
    public void A_capsule_keeps_round_ends_of_its_radius_under_any_height()
    {
        // The width is 0.5, so a height of 0.4 is less than the two round ends need; the shape
        // then becomes a sphere 0.5 high.
        foreach (var height in new[] { 0.4f, 1f, 3f })
        {
            var part = new MeshPart(Shape.Capsule, new Vector3(0, 1, 0), new Vector3(0.5f, height, 0.5f));
            var data = PrimitiveMeshes.Placed(part, out var local, out _, out _);
            var points = data.Positions.Select(p => Vector3.Transform(p, local)).ToArray();
            // Half the real height, never below the radius: 0.25, 0.5 and 1.5 for the three
            // heights.
            var top = MathF.Max(height, 0.5f) * 0.5f;
            Assert.Equal(1f + top, points.Max(p => p.Y), 3);
            Assert.Equal(1f - top, points.Min(p => p.Y), 3);
            Assert.Equal(0.25f, points.Max(p => p.X), 3);
            // Every point lies on the surface: within the radius of the middle segment.
            var body = MathF.Max(0f, height - 0.5f) * 0.5f;
            // The clamp finds the nearest point on the middle segment, which reaches 0, 0.25 and
            // 1.25 either way from the centre at y = 1. For a sphere that is the centre itself.
            Assert.All(points, p => Assert.Equal(0.25f, Vector3.Distance(p, new Vector3(0, 1 + Math.Clamp(p.Y - 1, -body, body), 0)), 3));
        }
    }

    [Fact]
    public void A_member_that_moves_leaves_its_batch_and_rejoins_where_it_now_stands()
    {
        using var h = Harness.WithScene(() => { });
        var system = RenderSystem.Of()!;
        var batches = new StaticBatches();
        var door = Box("door", new Vector3(1, 0, 1));
        var wall = Box("wall", new Vector3(4, 0, 1));
        Settle(batches, system);
        var batch = batches.Batches.Single(x => x.Members.Contains(door));
        // Version rises when a batch's mesh is rebuilt, so comparing it shows whether an update
        // changed the mesh.
        var version = batch.Version;

        door.Transform.Position = new Vector3(1, 0, 3);
        batches.Update(system);

        Assert.False(batches.IsBatched(door));  // drawn on its own, at its new place
        Assert.True(batches.IsBatched(wall));
        Assert.True(batch.Version > version);
        // Only the wall's 24 vertices remain.
        Assert.Equal(24, batch.Positions.Length);
        Assert.Equal(0, VerticesNear(batch, new Vector3(1, 0, 1)));

        // Having moved once, it waits longer before it joins again, then joins at the new place.
        Settle(batches, system);
        Assert.False(batches.IsBatched(door));
        Settle(batches, system, StaticBatches.StableFrames * 4);
        Assert.True(batches.IsBatched(door));
        // The batch is looked up again, as the door need not return to the same one.
        Assert.Equal(24, VerticesNear(batches.Batches.Single(x => x.Members.Contains(door)), new Vector3(1, 0, 3)));
    }

    [Theory]
    [InlineData("hidden")]
    [InlineData("disabled")]
    [InlineData("destroyed")]
    [InlineData("material")]
    [InlineData("colour")]
    [InlineData("emission")]
    [InlineData("pattern")]
    [InlineData("shape")]
    [InlineData("glow")]
    public void A_member_that_is_hidden_or_changes_look_leaves_its_batch(string change)
    {
        using var h = Harness.WithScene(() => { });
        var system = RenderSystem.Of()!;
        var batches = new StaticBatches();
        // A clone, because some cases change the material in place, which would otherwise alter
        // the wall and the other tests' boxes too.
        var crate = Box("crate", new Vector3(1, 0, 1), Stone.Clone());
        var wall = Box("wall", new Vector3(4, 0, 1));
        Settle(batches, system);
        var batch = batches.Batches.Single(x => x.Members.Contains(crate));
        Assert.Same(batch, batches.Batches.Single(x => x.Members.Contains(wall)));

        switch (change)
        {
            case "hidden": crate.GameObject.SetActive(false); break;
            case "disabled": crate.Enabled = false; break;
            case "destroyed": GameObject.Destroy(crate.GameObject); h.Frame(); break;
            case "material": crate.Material = new Material(Color.Red, "red"); break;
            // A material is a live object: a value changed in place must show too.
            case "colour": crate.Material!.Color = Color.Red; break;
            case "emission": crate.Material!.Emission = Color.Yellow; break;
            case "pattern": crate.Material!.Texture = TextureKind.Bricks; break;
            case "shape": crate.Size = new Vector3(1, 3, 1); break;
            // Nothing on the renderer itself changes here; the added component alone must take it
            // out.
            case "glow": crate.GameObject.AddComponent<HighlightEffect>(); break;
        }
        // One update has to be enough, or the old look would stay on screen.
        batches.Update(system);

        Assert.False(batches.IsBatched(crate));
        Assert.DoesNotContain(crate, batch.Members);
        Assert.Equal(0, VerticesNear(batch, crate.Transform.Position));
        // The neighbour must not be thrown out along with the changed member.
        Assert.True(batches.IsBatched(wall));
    }

    [Fact]
    public void The_parts_of_an_animated_figure_share_a_group_at_once_that_follows_them_without_rebuilding()
    {
        using var h = Harness.WithScene(() => { });
        var system = RenderSystem.Of()!;
        var batches = new StaticBatches();
        var figure = new GameObject("figure");
        // The Animator on the parent is what makes the parts below it a group instead of still
        // geometry.
        figure.AddComponent<Animator>();
        var cloth = new Material(Color.Blue, "cloth") { Texture = TextureKind.Noise };
        MeshRenderer Part(string name, Vector3 at, Material m)
        {
            var r = Box(name, Vector3.Zero, m);
            // With false the part keeps its local values instead of its place in the world; the
            // local position is set right after.
            r.Transform.SetParent(figure.Transform, false);
            r.Transform.LocalPosition = at;
            return r;
        }
        var head = Part("head", new Vector3(0, 2, 0), Stone);
        var arm = Part("arm", new Vector3(1, 1, 0), Stone);
        var leg = Part("leg", new Vector3(0, 0, 0), cloth);
        var visor = Part("visor", new Vector3(0, 2, 1), new Material(new Color(1, 1, 1, 0.4f), "glass"));
        var wall = Box("wall", new Vector3(9, 0, 9));

        batches.Update(system);

        Assert.True(batches.IsBatched(head) && batches.IsBatched(arm) && batches.IsBatched(leg));
        Assert.False(batches.IsBatched(visor));
        Assert.False(batches.IsBatched(wall));   // still geometry still waits to be still
        var group = batches.Batches.Single(x => x.Members.Contains(head));
        Assert.Same(figure.Transform, group.Root);
        Assert.Equal(new[] { head, arm }, group.Members);
        // The leg's pattern is Noise, so it needs its own group even within the same figure.
        Assert.NotSame(group, batches.Batches.Single(x => x.Members.Contains(leg)));
        // Each vertex stays in its member's own space and names that member.
        for (var v = 0; v < group.Positions.Length; v++)
        {
            // These limits are half the size of a box. Had the head's height of 2 been worked into
            // its vertices, they would lie far outside.
            Assert.True(MathF.Abs(group.Positions[v].X) <= 1f && MathF.Abs(group.Positions[v].Y) <= 0.5f);
            // Vertices follow the order of the members, 24 for each, and the slot is the member's
            // index in the group.
            Assert.Equal(group.Members.IndexOf(v < 24 ? head : arm), group.Slots[v]);
        }

        // The figure walks and swings its arm: nothing is rebuilt, the bounds follow.
        var version = group.Version;
        // Five steps move the figure from x = 1 to 5 and swing the arm from 10 to 50 degrees, with
        // an update after each.
        for (var i = 1; i <= 5; i++)
        {
            figure.Transform.Position = new Vector3(i, 0, 0);
            arm.Transform.LocalRotation = Rotations.Euler(new Vector3(i * 10, 0, 0));
            batches.Update(system);
        }
        Assert.Equal(version, group.Version);
        Assert.True(group.Bounds.Contains(head.Bounds.Center) && group.Bounds.Contains(arm.Bounds.Center));

        // A member that changes shape is rebuilt into it; one taken out of the figure leaves it.
        arm.Size = new Vector3(1, 3, 1);
        batches.Update(system);
        Assert.True(group.Version > version && group.Members.Contains(arm));
        // Without its parent the head has no Animator above it, so it must wait like any still
        // renderer and is in no batch after one update.
        head.Transform.SetParent(null);
        batches.Update(system);
        Assert.Equal(new[] { arm }, group.Members);
        Assert.False(batches.IsBatched(head));
    }

    [Fact]
    public void A_figure_of_more_parts_than_one_group_holds_is_split_over_several()
    {
        using var h = Harness.WithScene(() => { });
        var system = RenderSystem.Of()!;
        var batches = new StaticBatches();
        var figure = new GameObject("crowd");
        figure.AddComponent<Animator>();
        // Five parts over the limit need exactly one more group; all share one pattern, so nothing
        // else can split them.
        var parts = Enumerable.Range(0, StaticBatches.MaxGroupMembers + 5).Select(i =>
        {
            var r = Box("p" + i, new Vector3(i, 0, 0));
            r.Transform.SetParent(figure.Transform);
            return r;
        }).ToArray();

        batches.Update(system);

        Assert.All(parts, r => Assert.True(batches.IsBatched(r)));
        // Batches without members are left out of the count.
        var groups = batches.Batches.Where(b => b.Members.Count > 0).ToArray();
        Assert.Equal(2, groups.Length);
        // Slots count from zero within each group, so the highest one must stay below that group's
        // own number of members.
        Assert.All(groups, g => Assert.True(g.Members.Count <= StaticBatches.MaxGroupMembers && g.Slots.Max() < g.Members.Count));
    }
}
