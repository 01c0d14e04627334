/*
 * Checks that a character's touch or attack really opens the game-over screen, using ZoneScene's
 * playing level instead of counters. Each test adds one character while the scene is built, lets
 * the scene settle, brings about the contact or the near miss, and reads whether GameOverUi is
 * active.
 */
using System.Numerics;
using NightEscape.Game.Adversaries;
using NightEscape.Game.Level;
using NightEscape.Game.Screens;
using NightEscape.Game.Tests.Zones;
using NightEscape.Platform.Core;
using NightEscape.Platform.Paths;

namespace NightEscape.Game.Tests.Adversaries;

/// <summary>The characters' catch volumes and the big bird's attack, against the real player and screens.</summary>
public class CatchTests
{
    /// <summary>
    /// Looked up on each use, so a test reads the manager of the scene it has just built.
    /// </summary>
    private static UiManager Ui => UiManager.ins;

    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void The_big_birds_landing_ends_the_run_of_a_player_with_fewer_than_three_eggs(int eggs, bool lost)
    {
        ChimQuy bird = null!;
        using var s = ZoneScene.Playing(z =>
        {
            var landing = new GameObject("BigBirdLanding").Transform;
            landing.Position = new Vector3(0, 0, 30);
            // One path without waypoints serves as both entry and loop, as only the landing
            // matters here.
            var loop = new GameObject("BigBirdLoop").AddComponent<WaypointPath>();
            var root = new GameObject("BigBird");
            root.Transform.Position = new Vector3(0, 8, 45);
            bird = BigBirdBuilder.Build(root, landing, loop, loop, null);
        });
        s.Map1.ChimQuy = bird;
        s.Settle();
        // The eggs are set before activation because the bird tests them once, as it lands.
        DataController.ins.eggs = eggs;
        bird.GameObject.SetActive(true);
        s.H.Seconds(1.6);
        Assert.Equal(new Vector3(0, 0, 30), bird.Transform.Position);
        // The game-over screen does not come at the moment of landing, so the attack gets time to
        // play out.
        s.H.Seconds(4.5);
        Assert.Equal(lost, Ui.GameOverUi.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 6, true)]    // in his beam
    [InlineData(0, -3, false)]  // right behind him
    [InlineData(4, 3, false)]   // beside the beam
    public void The_sheriff_catches_the_player_only_in_front_of_him(float x, float z, bool caught)
    {
        using var s = ZoneScene.Playing(_ =>
        {
            var root = new GameObject("Sheriff");
            root.Transform.Position = new Vector3(0, 0, 20);
            SheriffBuilder.Build(root);
        });
        s.Settle();
        // The offset is added to the sheriff's place at z 20, and he faces +z: 6 puts the player
        // at z 26 before him, -3 at z 17 behind.
        s.WalkTo(new Vector3(x, 0.05f, 20 + z));
        s.H.Frame(2);
        Assert.Equal(caught, Ui.GameOverUi.ActiveSelf);
    }

    [Fact]
    public void The_chick_touches_the_player_only_by_pouncing()
    {
        ChimCon chick = null!;
        using var s = ZoneScene.Playing(z =>
        {
            var approach = new GameObject("BarrelApproach").Transform;
            var barrel = new GameObject("WaterBarrel").Transform;
            var root = new GameObject("Chick");
            root.Transform.Position = new Vector3(0, 0, 14);
            chick = ChickBuilder.Build(root, z.Player.Transform, approach, barrel);
        });
        s.Settle();
        chick.SetAgent(true);
        // Four seconds of following come first, so the pounce alone accounts for the loss checked
        // afterwards.
        s.H.Seconds(4);
        Assert.False(Ui.GameOverUi.ActiveSelf);
        // Starts the pounce directly, without the volume that sets it off in play.
        chick.Setjump(1f, 0.7f);
        s.H.Seconds(1.2);
        Assert.True(Ui.GameOverUi.ActiveSelf);
    }
}
