using System.Numerics;
using NightEscape.Desktop.Drawing;
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;
using NightEscape.Platform.Rendering;

namespace NightEscape.Desktop.Tests.Drawing;

public class StaticBatchTests
{
    private static readonly Material Stone = new(Color.White, "stone") { Texture = TextureKind.Checker, TextureScale = 2f };

    private static MeshRenderer Box(string name, Vector3 at, Material? material = null)
    {
        var r = new GameObject(name).AddComponent<MeshRenderer>();
        r.Material = material ?? Stone;
        r.Size = new Vector3(2, 1, 1);
        r.Transform.Position = at;
        return r;
    }

    private static void Settle(StaticBatches batches, RenderSystem system, int frames = StaticBatches.StableFrames + 1)
    {
        for (var i = 0; i < frames; i++) batches.Update(system);
    }

    /// <summary>The merged mesh's vertices that came from a box at this centre (a box's 24 corners are within 1.3 of it).</summary>
    private static int VerticesNear(StaticBatches.Batch b, Vector3 engineCentre) =>
        b.Positions.Count(p => Vector3.Distance(p, new Vector3(engineCentre.X, engineCentre.Y, -engineCentre.Z)) < 1.3f);

    [Fact]
    public void Still_opaque_renderers_merge_per_material_and_cell_and_keep_their_pattern_layout()
    {
        using var h = Harness.WithScene(() => { });
        var system = RenderSystem.Of()!;
        var batches = new StaticBatches();
        var a = Box("a", new Vector3(1, 0, 1));
        var b = Box("b", new Vector3(4, 0, 1));
        var far = Box("far", new Vector3(40, 0, 1));
        var glass = Box("glass", new Vector3(2, 0, 3), new Material(new Color(1, 1, 1, 0.5f), "glass"));
        var capsule = Box("capsule", new Vector3(3, 0, 3));
        capsule.Shape = Shape.Capsule;

        Settle(batches, system, StaticBatches.StableFrames - 1);
        Assert.False(batches.IsBatched(a));   // not yet still long enough
        Settle(batches, system, 2);

        Assert.True(batches.IsBatched(a) && batches.IsBatched(b) && batches.IsBatched(far));
        Assert.False(batches.IsBatched(glass));
        Assert.False(batches.IsBatched(capsule));
        var near = batches.Batches.Single(x => x.Members.Contains(a));
        Assert.Contains(b, near.Members);
        Assert.DoesNotContain(far, near.Members);   // another cell: culled on its own
        Assert.Equal(48, near.Positions.Length);
        Assert.Equal(24, VerticesNear(near, a.Transform.Position));
        Assert.True(near.Bounds.Contains(a.Bounds.Center) && near.Bounds.Contains(b.Bounds.Center));
        // The pattern is laid out in object space × size, as for a box drawn on its own.
        Assert.All(near.ObjPositions, p => Assert.True(MathF.Abs(MathF.Abs(p.X) - 1f) < 1e-4f));
        Assert.True(near.Indices.All(i => i < near.Positions.Length));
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
        var version = batch.Version;

        door.Transform.Position = new Vector3(1, 0, 3);
        batches.Update(system);

        Assert.False(batches.IsBatched(door));  // drawn on its own, at its new place
        Assert.True(batches.IsBatched(wall));
        Assert.True(batch.Version > version);
        Assert.Equal(24, batch.Positions.Length);
        Assert.Equal(0, VerticesNear(batch, new Vector3(1, 0, 1)));

        // Having moved once, it waits longer before it joins again, then joins at the new place.
        Settle(batches, system);
        Assert.False(batches.IsBatched(door));
        Settle(batches, system, StaticBatches.StableFrames * 4);
        Assert.True(batches.IsBatched(door));
        Assert.Equal(24, VerticesNear(batches.Batches.Single(x => x.Members.Contains(door)), new Vector3(1, 0, 3)));
    }

    [Theory]
    [InlineData("hidden")]
    [InlineData("disabled")]
    [InlineData("destroyed")]
    [InlineData("material")]
    [InlineData("shape")]
    [InlineData("glow")]
    public void A_member_that_is_hidden_or_changes_look_leaves_its_batch(string change)
    {
        using var h = Harness.WithScene(() => { });
        var system = RenderSystem.Of()!;
        var batches = new StaticBatches();
        var crate = Box("crate", new Vector3(1, 0, 1));
        var wall = Box("wall", new Vector3(4, 0, 1));
        Settle(batches, system);
        var batch = batches.Batches.Single(x => x.Members.Contains(crate));

        switch (change)
        {
            case "hidden": crate.GameObject.SetActive(false); break;
            case "disabled": crate.Enabled = false; break;
            case "destroyed": GameObject.Destroy(crate.GameObject); h.Frame(); break;
            case "material": crate.Material = new Material(Color.Red, "red"); break;
            case "shape": crate.Size = new Vector3(1, 3, 1); break;
            case "glow": crate.GameObject.AddComponent<HighlightEffect>(); break;
        }
        batches.Update(system);

        Assert.False(batches.IsBatched(crate));
        Assert.DoesNotContain(crate, batch.Members);
        Assert.Equal(0, VerticesNear(batch, crate.Transform.Position));
        Assert.True(batches.IsBatched(wall));
    }
}
