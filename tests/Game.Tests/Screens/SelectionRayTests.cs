using NightEscape.Game.Foundation;
using NightEscape.Game.Puzzles;
using NightEscape.Platform.Core;
using NightEscape.Platform.UI;
using NightEscape.Game.Puzzles.Selection;

namespace NightEscape.Game.Tests.Screens;

public class SelectionRayTests
{
    [Theory]
    [InlineData(5.5f, true)]
    [InlineData(6.6f, false)]
    public void An_item_is_offered_only_within_reach_6_of_the_camera(float distance, bool offered)
    {
        using var s = HubScene.Start();
        var pin = s.InView(ItemBuilder.Pin(new GameObject("Pin0")), distance);
        s.H.Frame(2);
        Assert.Equal(offered, s.Shown(s.Ui.Btn_interact));
        Assert.Equal(offered, s.Ray.CheckInteract);
        Assert.Equal(offered ? pin.GetComponent<Items>() : null, s.Ev.item);
        Assert.Equal(offered ? (int)IdItem.pin : -1, s.Ev.idItem);
    }

    [Fact]
    public void Only_layer_Default_counts_an_item_on_ETC_neither_selects_nor_blocks()
    {
        using var s = HubScene.Start();
        var hidden = s.InView(ItemBuilder.Egg(new GameObject("Egg_0")), 2f);
        hidden.SetLayer("ETC");
        var behind = s.InView(ItemBuilder.Hammer(new GameObject("Hammer")), 4f);
        s.H.Frame(2);
        Assert.Equal(behind.GetComponent<Items>(), s.Ev.item);
        Assert.Equal(behind.Transform, s.Ray.selection);
    }

    [Fact]
    public void A_selection_stays_while_the_ray_hits_anything_and_drops_only_on_empty_space()
    {
        using var s = HubScene.Start();
        var first = s.InView(ItemBuilder.Pin(new GameObject("Pin0")), 3f);
        s.H.Frame(2);
        Assert.True(s.Shown(s.Ui.Btn_interact));

        // Looking from the item at a second item, then at a wall within reach: the first stays.
        s.OutOfView(first);
        var second = s.InView(ItemBuilder.Egg(new GameObject("Egg_1")), 3f);
        s.H.Frame(2);
        Assert.Equal(first.GetComponent<Items>(), s.Ev.item);
        s.OutOfView(second);
        var wall = s.InView(s.Box("Wall", "Untagged"), 3f);
        s.H.Frame(2);
        Assert.Equal(first.GetComponent<Items>(), s.Ev.item);
        Assert.True(s.Shown(s.Ui.Btn_interact));

        s.OutOfView(wall);
        s.H.Frame(2);
        Assert.False(s.Shown(s.Ui.Btn_interact));
        Assert.Null(s.Ev.item);
        Assert.Equal(-1, s.Ev.idItem);
        Assert.False(s.Ray.CheckInteract);
    }

    [Theory]
    [InlineData(ConstName.DroneMove)]
    [InlineData(ConstName.DroneOpen2)]
    public void A_drone_button_is_offered_only_while_the_drone_is_available_and_after_the_ray_once_hit_nothing(string tag)
    {
        using var s = HubScene.Start();
        var button = s.InView(s.Box("DroneButton", tag), 3f);
        s.H.Frame(2);
        Assert.False(s.Shown(s.Ui.Btn_DroneMove));
        Assert.True(s.Ray.CheckInteract); // taken, though nothing is offered

        s.Gc.CheckDrone = true;
        s.H.Frame(2);
        Assert.False(s.Shown(s.Ui.Btn_DroneMove));

        s.OutOfView(button);
        s.H.Frame(2);
        s.InView(button, 3f);
        s.H.Frame(2);
        Assert.True(s.Shown(s.Ui.Btn_DroneMove));
        Assert.False(s.Shown(s.Ui.Btn_interact));
        Assert.Equal(button.GetComponent<Items>(), s.Ev.item);
    }

    [Theory]
    [InlineData(5.5f, true)]
    [InlineData(6.6f, false)]
    public void In_wire_mode_a_click_on_a_wire_end_within_6_hands_it_to_the_wire_controller(float distance, bool taken)
    {
        using var s = HubScene.Start();
        var wires = new GameObject("WireController").AddComponent<DayDienMap1>();
        s.Ray.dayDienMap1 = wires;
        s.Ray.CheckNoiDay = true;
        var end = s.Box("Wire1", ConstName.Day, IdItem.DayDien);
        end.Transform.Position = HubScene.Eye + new System.Numerics.Vector3(1.5f, 0, distance);
        var tip = new GameObject("Tip", end.Transform).Transform;
        end.AddComponent<DayManager>().chil = tip;
        var item = s.InView(ItemBuilder.Egg(new GameObject("Egg_1")), 3f); // the selection ray keeps its item
        s.H.Frame(2);
        var cam = s.Camera;
        var screen = cam.WorldToScreenPoint(end.Transform.Position);
        s.H.PointerDown(-1, new System.Numerics.Vector2(screen.X, screen.Y));
        s.H.Frame();
        Assert.Equal(taken ? end.Transform : null, wires.Day);
        Assert.Equal(taken ? tip : null, wires.Chil);
        Assert.Equal(item.GetComponent<Items>(), s.Ev.item);
    }

    [Fact]
    public void The_reticle_brightens_while_an_item_is_selected()
    {
        using var s = HubScene.Start();
        var dot = s.Hud.Reticle.dot;
        Assert.Equal(NightEscape.Game.Screens.Hud.Reticle.Idle, dot.Color);
        s.InView(ItemBuilder.Pin(new GameObject("Pin0")), 3f);
        s.H.Frame(2);
        Assert.Equal(NightEscape.Game.Screens.Hud.Reticle.Selected, dot.Color);
    }
}
