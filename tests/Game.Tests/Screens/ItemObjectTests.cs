/*
 * Steps a scene frame by frame to check how pickup items glow, land and are built, and how a
 * masked image draws. Timed results come from counting harness frames or seconds, so they hold
 * while the harness runs at the 60 frames a second used in the arithmetic. The builder and mask
 * tests start from an empty scene and create their own objects. Each test holds its harness in a
 * using declaration, which ends it with the test.
 */
using System.Numerics;
using NightEscape.Game.Foundation;
using NightEscape.Game.Puzzles;
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;
using NightEscape.Platform.Physics;
using NightEscape.Platform.Rendering;
using NightEscape.Platform.UI;
using NightEscape.Game.Puzzles.Selection;
using NightEscape.Game.Foundation.ScreenFit;

namespace NightEscape.Game.Tests.Screens;

public class ItemObjectTests
{
    [Fact]
    public void The_glow_rises_for_about_a_second_falls_for_about_a_second_and_stops_with_game_time()
    {
        using var s = HubScene.Start();
        var egg = ItemBuilder.Egg(new GameObject("Egg_1"));
        var glow = egg.GetComponent<HighlightEffect>()!;
        s.H.Frame();
        var peak = 0f;
        var frames = 0;
        // Ends on the first frame where the glow has passed 1 and sunk back to 0, or after 180
        // frames. Asking for the peak first keeps the dark frames before the rise from ending the
        // loop at once.
        for (; frames < 60 * 3 && !(peak > 1f && glow.InnerGlow <= 0f); frames++)
        {
            s.H.Frame();
            peak = MathF.Max(peak, glow.InnerGlow);
        }
        Assert.InRange(peak, 1f, 1.05f);
        // A loop that ran out gives 180 / 60 = 3, outside the range, so a glow that does not fall
        // back fails here.
        Assert.InRange(frames / 60f, 1.9f, 2.6f); // up to half a second's pause before it starts

        s.H.Seconds(1);
        var held = glow.InnerGlow;
        Time.TimeScale = 0;
        s.H.Seconds(1);
        Assert.Equal(held, glow.InnerGlow);
        // TimeScale is static, so the stopped clock is put back before the test ends.
        Time.TimeScale = 1;
    }

    [Fact]
    public void A_loose_piece_jumps_into_the_landing_area_and_one_set_to_stay_stays()
    {
        using var s = HubScene.Start(h =>
        {
            // Centred on (40, 0.1, 40) with size (10, 0.2, 10), the area spans 35 to 45 in X and Z
            // and 0 to 0.2 in Y. The ranges asserted below are these bounds, with 0.01 to spare in
            // height.
            var area = new GameObject("PieceLandingArea");
            area.Transform.Position = new Vector3(40, 0.1f, 40);
            var r = area.AddComponent<MeshRenderer>();
            r.Size = new Vector3(10, 0.2f, 10);
            h.Map1.rend = r;
        });
        var piece = GameObject.Instantiate(ItemBuilder.LoosePiece);
        Assert.Equal(IdItem.ThangGay, piece.GetComponent<Items>()!.IdItem);
        s.H.Seconds(3.2);
        var p = piece.Transform.Position;
        Assert.InRange(p.X, 35f, 45f);
        Assert.InRange(p.Z, 35f, 45f);
        Assert.InRange(p.Y, -0.01f, 0.21f);

        var kept = new GameObject("Kept");
        // Kept inactive while IsTake is set, so the component first becomes active with the flag
        // already true.
        kept.SetActive(false);
        kept.Transform.Position = new Vector3(-5, 1, -5);
        kept.AddComponent<FlyItem>().IsTake = true;
        kept.SetActive(true);
        s.H.Seconds(3.2);
        Assert.Equal(new Vector3(-5, 1, -5), kept.Transform.Position);
    }

    [Fact]
    public void Items_are_selectable_solids_on_Default_and_batteries_end_with_their_index()
    {
        using var h = Harness.WithScene(() => { });
        var builders = new (string Name, Func<GameObject, GameObject> Build, IdItem Kind)[]
        {
            ("Pin1", ItemBuilder.Pin, IdItem.pin),
            ("DroneRemote", go => ItemBuilder.Remote(go), IdItem.Controller),
            ("KeyCard", go => ItemBuilder.Card(go, IdCardItem.Card1), IdItem.Card),
            ("Hammer", ItemBuilder.Hammer, IdItem.Bua),
            ("LadderPiece_0", ItemBuilder.LadderPiece, IdItem.ThangGay),
            ("SteeringWheel_Pickup", ItemBuilder.WheelPickup, IdItem.VoLangGet),
            ("Egg_1", ItemBuilder.Egg, IdItem.Egg),
        };
        foreach (var (name, build, kind) in builders)
        {
            var go = build(new GameObject(name));
            Assert.Equal(ConstName.ItemTag, go.Tag);
            Assert.Equal("Default", Layers.LayerToName(go.Layer));
            Assert.False(go.GetComponent<BoxCollider>()!.IsTrigger);
            Assert.Equal(kind, go.GetComponent<Items>()!.IdItem);
            Assert.NotNull(go.GetComponent<InterGlow>()!.highlightEffect);
        }
    }

    [Fact]
    public void The_cut_out_image_draws_only_outside_its_mask()
    {
        using var h = Harness.WithScene(() => { });
        var canvas = Canvas.Create("C");
        var plain = UiRect.Create("Plain", canvas).GameObject.AddComponent<Image>();
        var cut = UiRect.Create("Cut", canvas).GameObject.AddComponent<LayerMaskProccess>();
        Assert.False(plain.DrawsOutsideMask);
        Assert.True(cut.DrawsOutsideMask);
        // The cut-out needs a material of its own, because a changed stencil comparison on the
        // shared default would reach the plain images too. Fetching it before the next check lets
        // a change made in place show up there.
        Assert.NotSame(UiMaterial.Default, cut.GetDrawMaterial());
        Assert.Equal(UiMaterial.CompareEqual, UiMaterial.Default.GetInt(UiMaterial.StencilComp)); // the shared one untouched
    }
}
