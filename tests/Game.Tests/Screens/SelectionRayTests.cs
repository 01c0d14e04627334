/*
 * Checks how looking at an object turns it into the offered action. Each case places objects
 * before the camera through HubScene, lets two frames pass, and reads the outcome in three places:
 * the ray (CheckInteract, selection), the event object (item, idItem) and the HUD buttons. The
 * cases cover reach, layers, when a selection is kept or dropped, drone buttons, wire ends, the
 * reticle colour and the hint text. Objects stay where they are put until moved, so a case that
 * changes its view calls OutOfView on the old object first.
 */
using NightEscape.Game.Foundation;
using NightEscape.Game.Puzzles;
using NightEscape.Platform.Core;
using NightEscape.Platform.UI;
using NightEscape.Game.Puzzles.Selection;

namespace NightEscape.Game.Tests.Screens;

public class SelectionRayTests
{
    /// <summary>
    /// The distances fall on either side of the reach of 6. Out of reach, everything is at its
    /// empty value together: button hidden, CheckInteract false, item null and idItem -1.
    /// </summary>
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

    /// <summary>
    /// The egg at 2 stands in front of the hammer at 4. Were its layer counted, the egg would be
    /// selected; were it merely to block, nothing would be. Selecting the hammer rules out both.
    /// </summary>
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

    /// <summary>
    /// Hitting something else does not replace a held selection, even when it is another item that
    /// could be taken. Only a ray that hits nothing releases it, and the second half clears the
    /// view to show this.
    /// </summary>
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

        // With the wall gone the ray meets nothing, so button, item, id and flag all reset.
        s.OutOfView(wall);
        s.H.Frame(2);
        Assert.False(s.Shown(s.Ui.Btn_interact));
        Assert.Null(s.Ev.item);
        Assert.Equal(-1, s.Ev.idItem);
        Assert.False(s.Ray.CheckInteract);
    }

    /// <summary>
    /// Both drone tags follow the same rule. The button is in view throughout and only CheckDrone
    /// changes, so being refused at first must not stop it from being taken on a later frame.
    /// </summary>
    [Theory]
    [InlineData(ConstName.DroneMove)]
    [InlineData(ConstName.DroneOpen2)]
    public void A_drone_button_is_offered_as_soon_as_the_drone_is_available_while_the_dot_is_on_it(string tag)
    {
        using var s = HubScene.Start();
        var button = s.InView(s.Box("DroneButton", tag), 3f);
        s.H.Frame(2);
        Assert.False(s.Shown(s.Ui.Btn_DroneMove));
        Assert.False(s.Ray.CheckInteract); // not taken while the drone cannot be sent

        s.Gc.CheckDrone = true;
        s.H.Frame(2);
        Assert.True(s.Shown(s.Ui.Btn_DroneMove));
        // A drone button brings up its own HUD button in place of the ordinary interact one.
        Assert.False(s.Shown(s.Ui.Btn_interact));
        Assert.Equal(button.GetComponent<Items>(), s.Ev.item);
    }

    /// <summary>
    /// The nearer card, at 2, is selected first and hides the one at 4. ClickInteract deactivates
    /// it, and the selection must end with it: if it were held as in the case of the second item,
    /// the card behind would not be offered until the player looked at empty space.
    /// </summary>
    [Fact]
    public void A_used_item_lets_the_hand_go_so_the_next_one_in_view_is_offered_without_looking_away()
    {
        using var s = HubScene.Start();
        var first = s.InView(ItemBuilder.Card(new GameObject("KeyCard_1"), IdCardItem.Card1), 2f);
        var second = s.InView(ItemBuilder.Card(new GameObject("KeyCard_2"), IdCardItem.Card2), 4f);
        s.H.Frame(2);
        Assert.Equal(first.GetComponent<Items>(), s.Ev.item);
        s.Ev.ClickInteract();
        Assert.False(first.ActiveSelf);
        s.H.Frame(2);
        Assert.Equal(second.GetComponent<Items>(), s.Ev.item);
        Assert.True(s.Shown(s.Ui.Btn_interact));
    }

    /// <summary>
    /// Wire ends are picked by the pointer, not by the centre of the view. The end sits 1.5 to the
    /// side, so its centre is about 5.70 from Eye in the first case and 6.77 in the second, either
    /// side of 6.
    /// </summary>
    [Theory]
    [InlineData(5.5f, true)]
    [InlineData(6.6f, false)]
    public void In_wire_mode_a_click_on_a_wire_end_within_6_hands_it_to_the_wire_controller(float distance, bool taken)
    {
        using var s = HubScene.Start();
        var wires = new GameObject("WireController").AddComponent<DayDienMap1>();
        s.Ray.dayDienMap1 = wires;
        // This flag turns wire mode on; the controller must be assigned for the click to have
        // somewhere to go.
        s.Ray.CheckNoiDay = true;
        var end = s.Box("Wire1", ConstName.Day, IdItem.DayDien);
        end.Transform.Position = HubScene.Eye + new System.Numerics.Vector3(1.5f, 0, distance);
        var tip = new GameObject("Tip", end.Transform).Transform;
        // The wire's tip is handed over together with its end, and is checked below as Chil.
        end.AddComponent<DayManager>().chil = tip;
        var item = s.InView(ItemBuilder.Egg(new GameObject("Egg_1")), 3f); // the selection ray keeps its item
        s.H.Frame(2);
        var cam = s.Camera;
        // The click goes to the point where the end appears on screen, so it hits the end although
        // the view is centred on the egg.
        var screen = cam.WorldToScreenPoint(end.Transform.Position);
        s.H.PointerDown(-1, new System.Numerics.Vector2(screen.X, screen.Y));
        s.H.Frame();
        Assert.Equal(taken ? end.Transform : null, wires.Day);
        Assert.Equal(taken ? tip : null, wires.Chil);
        // Picking a wire leaves the looked-at item selected.
        Assert.Equal(item.GetComponent<Items>(), s.Ev.item);
    }

    /// <summary>
    /// The dot's colour depends on what is near the aim now, while the hand button depends on the
    /// held selection, so the two can disagree. At the wall the hand is still shown and the dot is
    /// Idle; beside the pin, where the ray meets nothing, the selection is gone but the dot is
    /// Close.
    /// </summary>
    [Fact]
    public void The_reticle_brightens_while_the_offered_item_is_near_the_aim_and_dims_on_a_wall()
    {
        using var s = HubScene.Start();
        var dot = s.Hud.Reticle.dot;
        Assert.Equal(NightEscape.Game.Screens.Hud.Reticle.Idle, dot.Color);
        var pin = s.InView(ItemBuilder.Pin(new GameObject("Pin0")), 3f);
        s.H.Frame(2);
        Assert.Equal(NightEscape.Game.Screens.Hud.Reticle.Selected, dot.Color);

        // Just beside the dot: not selected, but the dot lights half way.
        pin.Transform.Position += new System.Numerics.Vector3(0.62f, 0, 0);
        s.H.Frame(2);
        Assert.False(s.Ray.CheckInteract);
        Assert.Equal(NightEscape.Game.Screens.Hud.Reticle.Close, dot.Color);
        // Moving back by the same 0.62 puts the pin on the aim again, so the colour is seen to
        // recover from Close.
        pin.Transform.Position -= new System.Numerics.Vector3(0.62f, 0, 0);
        s.H.Frame(2);
        Assert.Equal(NightEscape.Game.Screens.Hud.Reticle.Selected, dot.Color);

        // Looked away at a wall: the hand stays offered, the dot goes dim.
        s.OutOfView(pin);
        s.InView(s.Box("Wall", "Untagged"), 3f);
        s.H.Frame(2);
        Assert.True(s.Shown(s.Ui.Btn_interact));
        Assert.Equal(NightEscape.Game.Screens.Hud.Reticle.Idle, dot.Color);
    }

    /// <summary>
    /// The hint is the bound key, two spaces and a verb that depends on the item: a card gives
    /// Take, an armed reader gives Insert card.
    /// </summary>
    [Fact]
    public void Beside_the_hand_it_says_what_the_press_will_do_with_the_key_bound_to_it()
    {
        using var s = HubScene.Start();
        var hint = s.Ui.Btn_interact.Transform.Find("ActionHint")!.GameObject.GetComponent<Text>()!;
        var card = s.InView(ItemBuilder.Card(new GameObject("KeyCard_1"), IdCardItem.Card1), 3f);
        s.H.Frame(2);
        Assert.Equal("E  Take", hint.Value);

        // Index 1 is the interact action. The new key shows after one frame with the card still in
        // view, so the text follows the binding without a new selection.
        Assert.True(NightEscape.Game.Screens.KeyBindings.TrySet(1, NightEscape.Platform.Input.KeyCode.G));
        s.H.Frame();
        Assert.Equal("G  Take", hint.Value);
        // The built-in key comes back here because the reader below is expected to show E.
        NightEscape.Game.Screens.KeyBindings.ResetAll();

        s.OutOfView(card);
        s.H.Frame(2);
        var reader = ButtonBuilder.Reader(s.Box("Reader", ConstName.ItemTag), new PuzzleLook(), IdCard.Card1, armed: true);
        reader.GameObject.GetComponent<Items>()!.IdItem = IdItem.NutBam;
        s.InView(reader.GameObject, 3f);
        s.H.Frame(2);
        Assert.Equal("E  Insert card", hint.Value);
    }

    /// <summary>
    /// Goes into the drone's view with Q, shows that a pin is ignored there, then aims at a drone
    /// button and sends the drone with F. Positions are compared right after the tap and again 0.6
    /// seconds later, which tells a flight from a jump.
    /// </summary>
    [Fact]
    public void In_the_drone_view_a_drone_button_under_the_dot_offers_the_send_button_and_F_sends_the_drone_from_where_it_is()
    {
        using var s = HubScene.Start();
        s.Gc.SetControllerDrone();
        // The drone has to be made controllable in both the game controller and the HUD before Q
        // can switch views; CheckPlayer turning false confirms the switch.
        s.Ui.CheckControllerDrone(true);
        s.H.Frame();
        s.H.Tap(NightEscape.Platform.Input.KeyCode.Q);
        s.H.Frame(2);
        Assert.False(s.Gc.CheckPlayer);
        var item = s.InView(ItemBuilder.Pin(new GameObject("Pin0")), 2f);
        s.H.Frame(2);
        Assert.False(s.Ray.CheckInteract); // the drone takes no items
        s.OutOfView(item);
        s.H.Frame(2);

        var button = s.Box("DroneButton", ConstName.DroneMove);
        button.GetComponent<Items>()!.IdItem = IdItem.NutBamDrone;
        var target = new GameObject("Target").Transform;
        button.AddComponent<Btn_OpenDoor>().target = target;
        s.InView(button, 3f);
        // The target is a separate object, not a child of the button, so it is lined up only after
        // InView has moved the button.
        target.Position = button.Transform.Position;
        s.H.Frame(2);
        Assert.True(s.Shown(s.Ui.Btn_DroneMove));
        var from = s.Gc.drone.Transform.Position;
        s.H.Tap(NightEscape.Platform.Input.KeyCode.F);
        s.H.Frame();
        // One frame after F the drone must still be within 1 of its start; a drone placed
        // elsewhere before flying would fail here.
        Assert.True(System.Numerics.Vector3.Distance(from, s.Gc.drone.Transform.Position) < 1f, "it sets off from where it flies");
        s.H.Seconds(0.6); // at the button (its collider holds the drone's body off its centre)
        Assert.True(System.Numerics.Vector3.Distance(target.Position, s.Gc.drone.Transform.Position) < 1.5f, $"drone at {s.Gc.drone.Transform.Position} from {from}, target {target.Position}, shown {s.Shown(s.Ui.Btn_DroneMove)} item {s.Ev.item?.IdItem}");
    }
}
