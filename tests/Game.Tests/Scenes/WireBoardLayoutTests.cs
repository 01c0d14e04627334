/*
 * Starts the level at a device view through LevelHarness and checks the power room's wire board
 * there. The first test stretches the wires by calling DayDienMap1.Stretch itself and only
 * measures distances, the second stretches one wire and lets frames pass so that the contact is
 * noticed, and the third drags with pointer events as a player would. The last two read the
 * outcome from GameController.ins and the popup at index 8, which the running level provides, so
 * the harness has to be started and run for a while before those singletons are read.
 */
using System.Numerics;
using NightEscape.Game.Foundation;
using NightEscape.Game.Level;
using NightEscape.Game.Puzzles;
using NightEscape.Game.Screens;
using NightEscape.Game.Screens.Popups;
using NightEscape.Platform.Cameras;
using NightEscape.Platform.Core;
using NightEscape.Platform.Physics;
using NightEscape.Platform.UI;
using NightEscape.Runner.Staging;

namespace NightEscape.Game.Tests.Scenes;

/// <summary>The power room's wire board as the level lays it out: a wire dragged straight from its anchor to its
/// socket meets no live part; the third contact's offer asks about sparks only when one sparked.</summary>
public class WireBoardLayoutTests
{
    /// <summary>
    /// Takes a path below the power room, so a nested name such as "Wire1_Anchor/Wire1" works too.
    /// A name that is not found ends in a null reference here, at the lookup.
    /// </summary>
    private static Transform Board(string name) => GameObject.Find("Environment/C Power Room/" + name)!.Transform;

    [Fact]
    public void Every_wire_dragged_straight_to_its_socket_keeps_clear_of_the_live_parts_and_reaches_the_socket()
    {
        // View scenes are numbered from DeviceViewScene upwards, so the enum value added to it
        // picks the view.
        using var h = LevelHarness.Start(StagingScenes.DeviceViewScene + (int)DeviceViews.View.Resumed);
        h.Seconds(1);
        var terminals = new[] { "A", "B", "C" }.Select(c => Board("LiveTerminal_" + c).GameObject.GetComponent<BoxCollider>()!).ToArray();
        var faults = new List<string>();
        for (var i = 1; i <= 5; i++)
        {
            var end = Board($"Wire{i}_Anchor/Wire{i}");
            var tip = end.GameObject.GetComponent<DayManager>()!.chil;
            var contact = tip.Find("Contact")!;
            var socket = Board("Socket" + i).GameObject.GetComponent<BoxCollider>()!;
            var from = end.Position;
            var to = socket.Transform.Position;
            var nearest = float.MaxValue;
            // Samples the straight path in fiftieths, from 0.02 to 1; the rest position itself is
            // not measured. The last step, k = 50, leaves the wire stretched to the socket's
            // centre, and the check on reaching the socket relies on that.
            for (var k = 1; k <= 50; k++)
            {
                DayDienMap1.Stretch(end, tip, Vector3.Lerp(from, to, k / 50f));
                // The distance runs from the contact to the nearest point of each terminal's box,
                // so a long terminal is not judged by its centre.
                foreach (var t in terminals)
                    nearest = MathF.Min(nearest, Vector3.Distance(t.ClosestPoint(contact.Position), contact.Position));
            }
            // The contact volume is about 0.2 across: keep a hand's breadth more than that.
            if (nearest < 0.45f) faults.Add($"wire {i} passes {nearest:F2} from a live part");
            if (Vector3.Distance(socket.ClosestPoint(contact.Position), contact.Position) > 0.1f)
                faults.Add($"wire {i} ends {contact.Position} short of its socket");
            // The wire goes back to its rest pose before the next one is measured, since Stretch
            // changed the scene's own objects.
            end.LocalScale = DayDienMap1.RestScale;
            end.LocalEulerAngles = DayDienMap1.RestRotation;
            tip.LocalScale = Vector3.One;
        }
        // Faults are gathered over the five wires and reported together, so one run names each
        // misplaced part.
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [InlineData(true, "Popups.Title8")] // "Still sparking?"
    [InlineData(false, PopupPanels.ConnectAllCleanTitle)]
    public void The_third_contact_offers_all_wires_asking_about_sparks_only_after_a_wrong_socket(bool wrong, string title)
    {
        using var h = LevelHarness.Start(StagingScenes.DeviceViewScene + (int)DeviceViews.View.Resumed);
        h.Seconds(1);
        var gc = GameController.ins;
        gc.Count = 2; // two contacts counted since the panel was opened
        // Socket1 belongs to wire 1, so wire 2 stretched to it makes the wrong contact. Either way
        // it is the third contact, because the count was set to 2.
        var end = Board(wrong ? "Wire2_Anchor/Wire2" : "Wire1_Anchor/Wire1");
        DayDienMap1.Stretch(end, end.GameObject.GetComponent<DayManager>()!.chil, Board("Socket1").Position);
        h.Frame(3);
        Assert.Equal(wrong ? 1 : 0, gc.WrongContacts);
        Assert.Equal(wrong, Board("Socket1").GameObject.GetComponent<SocketLamp>()!.Refusing);
        var card = PopUpmanager.Instance.PopUps[8];
        Assert.True(card.ActiveSelf);
        Assert.Equal(title, card.Transform.Find("Card/Title")!.GameObject.GetComponent<Text>()!.Term);
        gc.SetCountday(1); // leaving the panel starts the count afresh
        Assert.Equal(0, gc.WrongContacts);
    }

    /// <summary>
    /// Projects a world point to the pixel position that pointer events take, dropping the depth.
    /// </summary>
    private static Vector2 OnScreen(Vector3 world)
    {
        var s = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    [Theory]
    [InlineData(-1)] // the mouse
    [InlineData(0)] // a finger
    public void The_third_contact_offers_all_wires_only_once_the_finger_that_dragged_it_lifts(int pointer)
    {
        using var h = LevelHarness.Start(StagingScenes.DeviceViewScene + (int)DeviceViews.View.Panel);
        // Waits half a second past SetUpAt, so the press does not come before the view is set up.
        h.Seconds(DeviceViews.SetUpAt + 0.5);
        var gc = GameController.ins;
        var wires = EventUi.instance.dayDienMap1;
        gc.Count = 2;
        var end = Board("Wire3_Anchor/Wire3");
        var tip = end.GameObject.GetComponent<DayManager>()!.chil;
        // The press lands a little beyond the tip, 0.15 along the wire's forward direction.
        var from = OnScreen(tip.Position + end.Forward * 0.15f);
        var to = OnScreen(Board("Socket3").Position);
        h.PointerDown(pointer, from);
        h.Frame();
        Assert.Same(end, wires.Day);
        // Moves in twentieths of the way, one frame each, and stops as soon as the board lets go
        // of the wire. The pointer is not lifted here, which keeps the popup waiting.
        for (var i = 1; i <= 20 && wires.Day is not null; i++)
        {
            h.PointerMove(pointer, Vector2.Lerp(from, to, i / 20f));
            h.Frame();
        }
        Assert.Null(wires.Day); // the socket stopped the drag
        Assert.Equal(3, gc.Count);
        var card = PopUpmanager.Instance.PopUps[8];
        h.Frame(5);
        Assert.False(card.ActiveSelf); // the finger is still down
        Assert.False(UiSystem.ScreenOnTop);
        h.PointerUp(pointer, to);
        h.Frame();
        Assert.True(card.ActiveSelf);
        Assert.Equal(ConstName.None, end.Tag); // the drag that reached it counted
    }
}
