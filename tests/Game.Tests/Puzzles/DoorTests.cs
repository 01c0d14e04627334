/*
 * Checks how door buttons, cards and a trigger volume open doors in a scene made by
 * PuzzleScene.Start. CardDoor builds the linked door and reader for the first two tests, while the
 * third makes its own button and flap. Results are read back from tags, materials, the animator's
 * Status and the analytics log. The game objects are reached through statics such as
 * GameController.ins, so a test keeps its harness alive until its last assert. Doors react over
 * frames, so the harness has to be advanced between an action and its check.
 */
using System.Numerics;
using NightEscape.Game.Foundation;
using NightEscape.Game.Level;
using NightEscape.Game.Puzzles;
using NightEscape.Game.Screens;
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;
using NightEscape.Platform.Input;
using NightEscape.Platform.Sdk;
using NightEscape.Platform.Sdk.Analytics;
using NightEscape.Game.Puzzles.Selection;

namespace NightEscape.Game.Tests.Puzzles;

public class DoorTests
{
    /// <summary>
    /// Returns the event names in the order they were logged. The cast throws unless the running
    /// analytics service is LocalAnalytics.
    /// </summary>
    private static string[] Sent() => ((LocalAnalytics)Sdks.Analytics).Logged.Select(e => e.Name).ToArray();

    /// <summary>
    /// In these tests 0 means the door has not been told to open and 1 means it has. The leaf
    /// itself may still be moving at 1.
    /// </summary>
    private static int Status(OpenDoor door) => door.animator.GetInteger(ConstName.Status);

    /// <summary>A card door with its reader at eye height 4 units in front of the player.</summary>
    private static (Harness H, OpenDoor Door, Btn_OpenDoor Reader, GameObject Wall) CardDoor(int idDoor)
    {
        // The setup callback fills these three, and the return statement reads them, so the
        // callback must have run by the time Start returns.
        OpenDoor door = null!;
        Btn_OpenDoor reader = null!;
        GameObject wall = null!;
        var h = PuzzleScene.Start(() =>
        {
            var doorGo = new GameObject("YardDoor");
            doorGo.Transform.Position = new Vector3(4, 0.1f, -25);
            door = DoorBuilder.Sliding(doorGo, new Vector3(4, 5, 0.3f), new Vector3(4, 0, 0), PuzzleScene.Look.DoorMetal, PuzzleScene.Look);
            door.Card = true;
            // This number ends up in the analytics name: 0 logs CLICK_BUTTON_KEYCARD_0, while -1
            // logs no key card event. The reader's own IdDoor is a separate field and stays 1 in
            // both cases.
            door.idDoor = idDoor;
            wall = new GameObject("YardDoor_Blocker");
            door.walls = wall;
            var readerGo = new GameObject("CardReader_YardDoor");
            readerGo.Transform.Position = new Vector3(0, 3.7f, -27);
            reader = ButtonBuilder.Reader(readerGo, PuzzleScene.Look, IdCard.Card1, armed: false);
            readerGo.AddComponent<Items>().IdItem = IdItem.NutBam;
            reader.IdButton = 1;
            reader.IdDoor = 1;
            reader.OpenDoor = door;
            // Door and reader hold each other: the reader needs the door to open it, and the door
            // gets its reader here.
            door.Btn_OpenDoor = reader;
        });
        // The caller owns the harness and must dispose it.
        return (h, door, reader, wall);
    }

    /// <summary>Looks away at the open sky and back, so the selection ray offers the reader again.</summary>
    private static void LookAwayAndBack(Harness h)
    {
        // A negative pitch looks up. Two frames each way let the ray lose the reader before it
        // meets it again.
        var pivot = GameController.ins.playerMovement.camTarget.Transform;
        pivot.LocalEulerAngles = new Vector3(-60, 0, 0);
        h.Frame(2);
        pivot.LocalEulerAngles = Vector3.Zero;
        h.Frame(2);
    }

    /// <summary>
    /// Takes one reader through its states in order: unarmed, armed without a card, then opened
    /// with one. Each stage starts from what the stage before left, so the steps can't be
    /// reordered.
    /// </summary>
    [Fact]
    public void A_card_door_refuses_without_its_card_and_opens_with_it_spending_one()
    {
        var (h, door, reader, wall) = CardDoor(idDoor: 0);
        // A deconstruction can't carry using, so a second name for the harness disposes it when
        // the test ends.
        using var _ = h;
        Assert.Equal(ConstName.None, reader.Tag); // not armed yet: the ray passes it by
        // Slot 1 of the mesh view is the state lamp, going from Idle to Armed to Done. Slot 1 of
        // MeshViewTu shows the card's colour instead, index 0 for Card1.
        Assert.Same(PuzzleScene.Look.Idle, reader.MeshView!.Materials[1]);
        Assert.Same(PuzzleScene.Look.CardColours[0], reader.MeshViewTu!.Materials[1]);
        Assert.Null(reader.MeshViewTu.Materials[0]);
        h.Frame(2);
        Assert.False(UiManager.ins.Btn_interact.ActiveSelf);

        reader.SetLock(); // the wires are done
        Assert.Equal(ConstName.ItemTag, reader.Tag);
        Assert.Same(PuzzleScene.Look.Armed, reader.MeshView.Materials[1]);
        LookAwayAndBack(h);
        Assert.True(UiManager.ins.Btn_interact.ActiveSelf);

        // With no card, the press must sound the error exactly once and leave door, tag and
        // blocker as they were, so that the reader can be tried again.
        using (SoundSpy.Only(nameof(NightEscape.Game.Audio.AudioManagers.Door_error)))
        {
            h.Tap(KeyCode.E);
            h.Frame(2);
            Assert.Equal(1, SoundSpy.Heard);
        }
        Assert.Equal(0, Status(door));
        Assert.Equal(ConstName.ItemTag, reader.Tag);
        Assert.True(wall.ActiveSelf);

        // Two cards rather than one, so that spending one (2 to 1) can be told from emptying the
        // slot.
        GameController.ins.card[0] = 2;
        LookAwayAndBack(h);
        h.Tap(KeyCode.E);
        Assert.Equal(0, Status(door)); // set on a later frame
        h.Frame();
        Assert.Equal(1, Status(door));
        Assert.Equal(1, GameController.ins.card[0]);
        Assert.Equal("1", UiManager.ins.CountCard.Value);
        Assert.False(wall.ActiveSelf);
        Assert.Equal(ConstName.None, reader.Tag);
        Assert.Same(PuzzleScene.Look.Done, reader.MeshView.Materials[1]);
        Assert.False(reader.Open); // a button the player presses is only untagged
        Assert.Contains("CLICK_BUTTON_KEYCARD_0", Sent());
        // The first card door: the pen opens and the path birds set off; the story clip follows a second later.
        var map = MapController.Ins.Map1;
        Assert.Equal(1, map.openDoor[0].animator.GetInteger(ConstName.Status));
        Assert.True(map.Chims[0].CheckStart && map.Chims[1].CheckStart);
        // Silent here and playing after 1.1 seconds: the two checks together prove the delay, not
        // just the clip.
        Assert.False(GameController.ins.aus.IsPlaying);
        h.Seconds(1.1);
        Assert.Same(NightEscape.Game.Audio.AudioManagers.Ins.story3, GameController.ins.aus.Clip);
        Assert.True(GameController.ins.aus.IsPlaying);

        // The leaf has slid out of the doorway.
        h.Seconds(0.5);
        // The leaf's full travel is 4 units along x, so 3.9 means the slide is all but finished.
        Assert.True(door.Transform.Find("Leaf")!.LocalPosition.X > 3.9f);
    }

    /// <summary>
    /// Calls Fn_OpenDoor directly, without the ray or the interact key, so only the card check and
    /// the report are under test.
    /// </summary>
    [Fact]
    public void A_card_of_another_id_does_not_open_and_a_door_without_number_reports_nothing()
    {
        var (h, door, reader, _) = CardDoor(idDoor: -1);
        using var __ = h;
        // Card1 is counted at index 0, so a card at index 1 must not open this door.
        GameController.ins.card[1] = 1;
        door.Fn_OpenDoor();
        h.Frame(2);
        Assert.Equal(0, Status(door));
        GameController.ins.card[0] = 1;
        door.Fn_OpenDoor();
        h.Frame(2);
        Assert.Equal(1, Status(door));
        // Only the matching slot is spent: index 0 went from 1 back to 0, and the other card is
        // still there.
        Assert.Equal([0, 1, 0, 0, 0], GameController.ins.card);
        Assert.DoesNotContain(Sent(), e => e.StartsWith("CLICK_BUTTON_KEYCARD_"));
    }

    [Fact]
    public void Button_renderers_change_as_arming_and_done_say_and_a_bird_opens_its_flap_once()
    {
        Btn_OpenDoor both = null!;
        OpenDoor flap = null!;
        GameObject flapVolume = null!;
        using var h = PuzzleScene.Start(() =>
        {
            both = ButtonBuilder.Button(new GameObject("Both"), PuzzleScene.Look, armed: false);
            var lamp = new GameObject("Lamp", both.Transform).AddComponent<NightEscape.Platform.Rendering.MeshRenderer>();
            both.nutOpen = lamp;
            flap = DoorBuilder.Swinging(new GameObject("CoopFlap"), new Vector3(2, 2, 0.2f), 90, PuzzleScene.Look);
            flapVolume = new GameObject("CoopFlap_Trigger");
            flapVolume.Transform.Position = new Vector3(20, 1, 0);
            var box = flapVolume.AddComponent<NightEscape.Platform.Physics.BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(2, 2, 2);
            flapVolume.AddComponent<SetClosedDoor>().OpenDoor = flap;
        });
        var look = PuzzleScene.Look;
        // Arming changes both renderers: slot 1 of the mesh view becomes Armed and nutOpen gets
        // Done. Whole material lists are compared, so a lost or extra slot fails too.
        both.SetLock();
        Assert.Equal(ConstName.DroneMove, both.Tag); // a drone button once armed
        Assert.Equal([look.ButtonBody, look.Armed], both.MeshView!.Materials);
        Assert.Equal([look.Done], both.nutOpen!.Materials);
        both.SetUnLock();
        Assert.Equal([look.ButtonBody, look.Done], both.MeshView.Materials);
        Assert.Equal([look.Done], both.nutOpen.Materials); // only the mesh view changes

        // A player walking in does nothing; a bird does, once.
        var bird = new GameObject("Bird") { Tag = ConstName.brid };
        // Starts well outside the volume, which spans x 19 to 21, and gets a frame there, so that
        // the move to x 20 is a real entry. The body is kinematic, so it stays where the test puts
        // it.
        bird.Transform.Position = new Vector3(30, 1, 0);
        bird.AddComponent<NightEscape.Platform.Physics.SphereCollider>().Radius = 0.5f;
        bird.AddComponent<NightEscape.Platform.Physics.Rigidbody>().IsKinematic = true;
        h.Frame();
        bird.Transform.Position = new Vector3(20, 1, 0);
        h.Frame(3);
        Assert.Equal(1, Status(flap));
        // The volume is switched off after use, which is what limits it to one opening.
        Assert.False(flapVolume.ActiveSelf);
    }
}
