/*
 * Plays the hub's interactions in HubScene: picking up items, switching to the drone and calling
 * it back, using the electric panel, and pressing the HUD's buttons. Most pickups go through
 * LookAndInteract, which puts the item before the camera, waits for the hand button and presses E;
 * the results are then read from the scripts, the stored progress, the popup on screen and the
 * logged events. A popup left open has to be closed with NoThanks before the next interaction.
 * Each test starts its own scene and disposes it.
 */
using System.Numerics;
using NightEscape.Game.Player;
using NightEscape.Platform.Physics;
using NightEscape.Game.Foundation;
using NightEscape.Game.Puzzles;
using NightEscape.Platform.Core;
using NightEscape.Platform.Input;
using NightEscape.Platform.Rendering;
using NightEscape.Platform.Sdk;
using NightEscape.Platform.Sdk.Analytics;
using NightEscape.Platform.UI;
using NightEscape.Game.Puzzles.Selection;

namespace NightEscape.Game.Tests.Screens;

public class InteractionTests
{
    /// <summary>
    /// The names come in the order they were logged, which lets a test compare a whole sequence.
    /// The cast expects the local analytics to be the ones in use.
    /// </summary>
    private static string[] Sent() => ((LocalAnalytics)Sdks.Analytics).Logged.Select(e => e.Name).ToArray();

    /// <summary>Looks at the object and presses E.</summary>
    private static void LookAndInteract(HubScene s, GameObject go)
    {
        // Two frames pass before the check, so the ray can find the item and the button can
        // follow. The assertion comes before the key press, so an item that was never selected
        // fails under its own name and not later through a missing effect.
        s.InView(go, 3f);
        s.H.Frame(2);
        Assert.True(s.Shown(s.Ui.Btn_interact), go.Name + " is not offered");
        s.H.Tap(KeyCode.E);
        s.H.Frame();
    }

    [Fact]
    public void Batteries_are_marked_by_the_digit_of_their_name_and_the_first_taken_sends_Pin_1()
    {
        using var s = HubScene.Start();
        var pin1 = s.Gc.pins[1].GameObject;
        LookAndInteract(s, pin1);
        Assert.True(s.Gc.pins[1].CheckPin);
        Assert.False(s.Gc.pins[0].CheckPin);
        Assert.False(pin1.ActiveSelf);
        Assert.False(s.Shown(s.Ui.Btn_interact));
        // The number in the event counts the pickups and is not the battery's digit: Pin1 is taken
        // first and sends Pin_1, then Pin0 is taken and sends Pin_2.
        Assert.Contains("PICKUP_Pin_1", Sent());
        Assert.Equal(0, s.OpenPopUp);
        Assert.Equal("Get1Pin", s.Popups.WatchAdsPopUp); // the offer of all batteries
        s.NoThanks();

        s.H.Frame(2); // the hidden battery leaves empty space: the selection drops
        LookAndInteract(s, s.Gc.pins[0].GameObject);
        Assert.True(s.Gc.pins[0].CheckPin);
        // The second battery completes the pair, so another popup with another offer opens than
        // after the first.
        Assert.Equal(1, s.OpenPopUp);
        Assert.Equal("X2Speed", s.Popups.WatchAdsPopUp);
        Assert.Equal(["PICKUP_Pin_1", "PICKUP_Pin_2"], Sent().Where(n => n.StartsWith("PICKUP_Pin")).ToArray());
    }

    [Fact]
    public void A_click_on_the_hand_button_takes_the_item_as_E_does()
    {
        using var s = HubScene.Start();
        var hammer = s.InView(ItemBuilder.Hammer(new GameObject("Hammer")), 3f);
        s.H.Frame(2);
        // Clicks through the HUD's own path, so the button has to be shown and wired up, where
        // calling the handler directly would not prove that.
        s.H.Click("LevelUi/Hud/Right/Btn_interact");
        Assert.False(hammer.ActiveSelf);
        Assert.True(NightEscape.Game.Level.DataController.ins.SetBua);
        Assert.True(s.Ui.BuaUi.ActiveSelf);
        Assert.Equal(10, s.OpenPopUp);
    }

    [Fact]
    public void A_second_press_on_the_same_selection_does_nothing()
    {
        using var s = HubScene.Start();
        s.InView(ItemBuilder.Card(new GameObject("KeyCard"), IdCardItem.Card2), 3f);
        s.H.Frame(2);
        s.Ev.ClickInteract();
        s.Ev.ClickInteract(); // same frame: the hub still holds the item, but the press was spent
        // Card2 counts in slot 1. A second press that got through would make this 2 and log the
        // event twice.
        Assert.Equal(1, s.Gc.card[1]);
        Assert.Single(Sent(), n => n == "PICKUP_Card");
    }

    [Fact]
    public void A_card_counts_its_id_updates_the_counter_shows_its_colour_and_flies_its_icon_to_the_counter()
    {
        using var s = HubScene.Start();
        var card = ItemBuilder.Card(new GameObject("KeyCard"), IdCardItem.Card3);
        s.H.Frame();
        // The id picks both the colour and the counter: Card3 uses material 2 here and slot 2
        // below.
        Assert.Same(ItemBuilder.CardMaterials[2], card.GetComponent<MeshRenderer>()!.Materials[0]);
        LookAndInteract(s, card);
        Assert.Equal(1, s.Gc.card[2]);
        Assert.Equal(1, s.Gc.GetCard());
        Assert.Equal("1", s.Ui.CountCard.Value);
        Assert.Contains("PICKUP_Card", Sent());
        Assert.Equal(-1, s.OpenPopUp); // a card with no popup of its own offers none

        var icon = s.Ev.KeyUis[0];
        Assert.True(icon.GameObject.ActiveSelf);
        // The icon's flight is checked at two moments: after about 0.6 seconds it has grown past
        // 1.4 times its size, and after about 1.15 seconds it is hidden. Its last position stays
        // readable and has to be within one unit of the counter.
        s.H.Seconds(0.6);
        Assert.True(icon.Transform.LocalScale.X > 1.4f); // popping up
        s.H.Seconds(0.55);
        Assert.False(icon.GameObject.ActiveSelf); // flown to the counter and gone
        var target = s.Ui.CountCard.Transform.Parent!.Position;
        Assert.True(System.Numerics.Vector3.Distance(icon.Transform.Position, target) < 1f);
    }

    [Fact]
    public void The_first_interaction_of_a_fresh_game_is_stored_before_the_handler_runs()
    {
        using var s = HubScene.Start();
        // A fresh start leaves the flag at 0, so the 1 found later can only come from this
        // interaction.
        Assert.Equal(0, s.Ev.checkFirstGet);
        s.Ray.IsRun = true;
        LookAndInteract(s, ItemBuilder.Egg(new GameObject("Egg_0")));
        Assert.Equal(1, s.Ev.checkFirstGet);
        Assert.Equal(1, Pref.GetFirstGet());
        Assert.Equal(1, NightEscape.Game.Level.DataController.ins.eggs);
    }

    [Fact]
    public void The_remote_shows_in_hand_and_with_both_batteries_makes_the_drone_available()
    {
        using var s = HubScene.Start();
        // Marks both batteries as taken without playing their pickups, so no popup of theirs is
        // open when the remote is taken.
        s.Gc.pins[0].CheckPin = s.Gc.pins[1].CheckPin = true;
        LookAndInteract(s, ItemBuilder.Remote(new GameObject("DroneRemote"), EnumGetGift.GetAllPin));
        Assert.True(s.Gc.CheckDieuKhien && s.Gc.CheckDrone);
        Assert.Equal(2, s.OpenPopUp);
        Assert.Equal("Get1Pin", s.Popups.WatchAdsPopUp); // the remote offers what its reward kind says
        s.NoThanks();
        // The remote and the drone button are checked only after the drone-ready shots have run
        // their time.
        s.H.Seconds(5.1); // the drone-ready shots hold the player and his controls
        Assert.True(s.Ui.dieuKhien.ActiveSelf);
        Assert.True(s.Shown(s.Ui.UiDroneBtn));
        Assert.Contains("PICKUP_Controller", Sent());
    }

    [Fact]
    public void Switching_to_the_drone_and_back_swaps_camera_filter_ray_and_controls_a_frame_later()
    {
        using var s = HubScene.Start();
        // Makes the drone available directly, in place of collecting the remote and batteries.
        s.Gc.SetControllerDrone();
        s.Ui.CheckControllerDrone(true);
        s.H.Frame();

        // The key is held for exactly one frame and the checks follow at once. This is what
        // separates the things that change with the switch from the filter, camera and controls
        // that follow a frame later.
        s.H.Press(KeyCode.Q);
        s.H.Frame();
        s.H.Release(KeyCode.Q);
        Assert.False(s.Gc.CheckPlayer);
        Assert.False(s.Ev.camFiter2.Enabled); // on from the frame after the switch
        Assert.False(s.DroneControl.moveCamPath);
        s.H.Frame();
        Assert.True(s.Ev.camFiter2.Enabled);
        Assert.False(s.Ev.camFiter.Enabled);
        Assert.True(s.Ray.Enabled); // for the drone buttons in the drone's view
        Assert.False(s.Ray.CheckInteract);
        Assert.Equal(1, s.LiveCamera);
        Assert.False(s.Shown(s.Ui.Jump) || s.Shown(s.Ui.UiDroneTele) || s.Shown(s.Ui.Hander));
        Assert.False(s.Pm.canMove);

        // A drag in drone mode turns the drone's view only; the walking view keeps its heading.
        var walkingYaw = s.Pp.sc.tempCamTarget.Y;
        var droneYaw = s.DroneControl.tempCamTarget.Y;
        s.H.Runtime.Input.SetMousePosition(new Vector2(900, 300));
        // The mouse rests at the starting point for a frame before the press, so the jump to that
        // point is not counted as part of the drag.
        s.H.Frame();
        s.Hud.TouchField.OnPointerDown(new PointerEventData(-1, new Vector2(900, 300)));
        s.H.Runtime.Input.SetMousePosition(new Vector2(1100, 300));
        s.H.Frame(3);
        s.Hud.TouchField.OnPointerUp(new PointerEventData(-1, new Vector2(1100, 300)));
        // The drag runs from x = 900 to x = 1100, so 200 pixels are scaled by 7 and the reference
        // step. The comparison allows for rounding at two decimals, while the walking heading
        // below has to match exactly.
        Assert.Equal(droneYaw + 200 * 7 * SetCamControl.ReferenceStep, s.DroneControl.tempCamTarget.Y, 2);
        Assert.Equal(walkingYaw, s.Pp.sc.tempCamTarget.Y);

        s.H.Tap(KeyCode.Q);
        Assert.True(s.Gc.CheckPlayer);
        Assert.True(s.Ray.Enabled);
        Assert.True(s.DroneControl.moveCamPath);
        Assert.Equal(walkingYaw, s.Pp.sc.tempCamTarget.Y);
        Assert.False(s.Pp.sc.lookHeld);
        s.H.Frame();
        Assert.False(s.Ev.camFiter2.Enabled);
        Assert.Equal(0, s.LiveCamera);
        Assert.True(s.Shown(s.Ui.Jump) && s.Shown(s.Ui.UiDroneTele) && s.Shown(s.Ui.Hander));
        Assert.True(s.Pm.canMove);
    }

    [Fact]
    public void The_electric_panel_stores_checkpoint_1_at_once_and_its_exit_answers_Escape_alone()
    {
        using var s = HubScene.Start();
        var panel = s.Box("ElectricPanel", ConstName.ItemTag, IdItem.BangDien);
        // The map has to know this box as its panel, because the layer changes checked below are
        // made on it.
        s.Map1.BangDien = panel;
        LookAndInteract(s, panel);
        Assert.Equal(1, Pref.GetPointSave());
        Assert.Equal(1, Pref.GetCheckSave());
        // The panel leaves its layer while it is in use and gets "Default" back on exit.
        Assert.Equal("ETC", NightEscape.Platform.Core.Layers.LayerToName(panel.Layer));
        Assert.True(s.Ray.CheckNoiDay);
        Assert.True(s.Shown(s.Ui.Btn_exit));
        Assert.False(s.Shown(s.Ui.MissionTitle));
        Assert.False(s.Map1.Tutorials[0].ActiveSelf);
        Assert.True(s.Ui.CheckFirstBangDien);
        Assert.Equal(4, s.OpenPopUp);
        Assert.Equal("ConnectX2", s.Popups.WatchAdsPopUp);
        s.NoThanks();

        // Counts one contact first, so the zero at the end shows that leaving the panel resets the
        // count and not that nothing was counted.
        s.Gc.SetCountday(0);
        s.H.Tap(KeyCode.Escape);
        Assert.False(s.Ui.UiPauseGame.ActiveSelf); // the exit alone answers Escape at the panel
        Assert.False(s.Ray.CheckNoiDay);
        Assert.Equal("Default", NightEscape.Platform.Core.Layers.LayerToName(panel.Layer));
        Assert.False(s.Shown(s.Ui.Btn_exit));
        Assert.True(s.Shown(s.Ui.MissionTitle));
        Assert.Equal(0, s.Gc.Count);
    }

    [Theory]
    [InlineData(new[] { 0, 0, 0 }, 8, 3)] // the third contact offers all wires
    [InlineData(new[] { 0, 0, 0, 0 }, -1, 4)] // a fourth opens nothing (the popup was closed after the third)
    [InlineData(new[] { 0, 0, 1 }, 8, 0)] // leaving counts as an attempt, then resets
    [InlineData(new[] { 0, 1, 0, 0 }, -1, 2)]
    public void Wire_attempts_offer_all_wires_on_the_third_since_the_panel_was_left(int[] calls, int lastPopUp, int count)
    {
        using var s = HubScene.Start();
        var opened = -1;
        foreach (var c in calls)
        {
            // An open popup is closed before the next call, so the value kept at the end belongs
            // to the last call alone. In the row with four contacts the third opens popup 8, and
            // the fourth leaves -1.
            if (s.OpenPopUp >= 0) s.NoThanks();
            s.Gc.SetCountday(c);
            opened = s.OpenPopUp;
        }
        Assert.Equal(lastPopUp, opened);
        if (lastPopUp == 8) Assert.Equal("ConnectAll", s.Popups.WatchAdsPopUp);
        Assert.Equal(count, s.Gc.Count);
    }

    [Fact]
    public void Calling_the_drone_back_brings_it_beside_the_player_facing_his_way()
    {
        using var s = HubScene.Start();
        s.Ev.AddressPlayer = 3;
        // The second number is the heading in degrees: 90 turns him from +z to +x, which is why
        // the drone is expected at a larger x than his.
        s.Pp.sc.tempCamTarget = new Vector2(10, 90); // he looks along +x
        s.H.Frame();
        s.Ev.Btn_Tele();
        var feet = s.Player.Transform.Position;
        var offset = s.Drone.Position - feet;
        // The distance over the ground and the height are checked apart, so the drone has to be
        // near him and still above his feet.
        Assert.InRange(new Vector2(offset.X, offset.Z).Length(), 0f, 3.5f);
        Assert.InRange(offset.Y, 2f, 6f);
        Assert.True(offset.X > 1f, $"ahead of him: {offset}");
        Assert.Equal(90f, s.DroneControl.tempCamTarget.Y);
    }

    [Theory]
    [InlineData(3, 2)]
    [InlineData(1, 0)]
    [InlineData(0, 0)] // before the first drone zone the first place serves
    public void Where_nothing_near_the_player_is_free_the_drone_goes_to_the_place_before_the_zone_number(int address, int place)
    {
        using var s = HubScene.Start();
        // A cell just wider than he is, its ceiling over his head.
        var feet = s.Player.Transform.Position;
        // Centres are given relative to the player's feet, so the cell closes around him wherever
        // he starts.
        void Wall(Vector3 centre, Vector3 size)
        {
            var wall = new GameObject("Cell");
            wall.Transform.Position = feet + centre;
            wall.AddComponent<BoxCollider>().Size = size;
        }
        // The ceiling is 4 thick around 6.5, so its underside is 4.5 above his feet. Each wall is
        // 4 thick around 3.2, which leaves 1.2 from his middle to its inner face, twice his radius
        // of 0.6. The walls reach 5 high and overlap the ceiling, so no gap stays open.
        Wall(new Vector3(0, 6.5f, 0), new Vector3(12, 4, 12));
        Wall(new Vector3(3.2f, 2.5f, 0), new Vector3(4, 5, 12));
        Wall(new Vector3(-3.2f, 2.5f, 0), new Vector3(4, 5, 12));
        Wall(new Vector3(0, 2.5f, 3.2f), new Vector3(12, 5, 4));
        Wall(new Vector3(0, 2.5f, -3.2f), new Vector3(12, 5, 4));
        // A frame passes before the call, so the new walls are in the scene when the drone looks
        // for room.
        s.H.Frame();
        s.Ev.AddressPlayer = address;
        s.Ev.Btn_Tele();
        Assert.Equal(s.Ev.Pos[place].Position, s.Drone.Position);
    }

    [Fact]
    public void Every_button_shows_its_key_and_no_two_shown_buttons_share_a_key()
    {
        using var s = HubScene.Start();
        s.Ui.Intro.SetActive(false); // the intro takes Escape while it is shown
        s.H.Frame();
        // Collects the HUD buttons whose keys are compared, whether or not they are shown at this
        // moment.
        var buttons = new Button[] { s.Hud.Jump, s.Hud.Interact, s.Hud.DroneMove, s.Hud.DroneSwitch, s.Hud.CallBack, s.Hud.Pause, s.Hud.X2Speed };
        Assert.All(buttons, b => Assert.NotEqual(KeyCode.None, b.ShortcutKey));
        // Keyboard keys and gamepad buttons go into one list, so a clash is found across both. A
        // button may lack a gamepad button, and those empty entries are dropped because they would
        // otherwise count as duplicates of each other.
        var keys = buttons.SelectMany(b => new[] { b.ShortcutKey, b.GamepadButton }).Where(k => k != KeyCode.None).ToArray();
        Assert.Equal(keys.Length, keys.Distinct().Count());
    }
}
