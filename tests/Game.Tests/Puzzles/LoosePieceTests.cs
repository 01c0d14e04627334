using System.Numerics;
using NightEscape.Game.Level;
using NightEscape.Game.Puzzles;
using NightEscape.Game.Screens;
using NightEscape.Game.Tests.Zones;
using NightEscape.Platform.Core;
using NightEscape.Game.Player;

namespace NightEscape.Game.Tests.Puzzles;

/// <summary>The piece a bad blow knocks off the ladder, in the level: it lands where a standing player can take it
/// again, so one break never leaves the ladder short of a rung.</summary>
public class LoosePieceTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_knocked_off_piece_lands_where_a_standing_player_can_select_it_from_either_side(int seed)
    {
        using var run = new LevelRun(pointSave: 1, checkSave: 1);
        run.H.Seconds(1.2);
        for (var i = 0; i < seed; i++) Platform.Core.Random.Range(0f, 1f); // a different landing spot each case
        var ladder = MapController.Ins.Map1.GameObject.Scene!.RootObjects
            .SelectMany(r => r.GetComponentsInChildren<SetThang>(true)).Single();
        var loose = GameObject.Instantiate(ladder.Thang, ladder.Transform);
        loose.Transform.Position = ladder.BacThangs[0].Position;
        run.H.Seconds(3.5);
        var at = loose.Transform.Position;
        var area = MapController.Ins.Map1.rend.Bounds;
        Assert.True(area.Contains(at), $"landed at {at}, the area is {area.Min}..{area.Max}");

        var player = GameController.ins.ProccessPlayer;
        foreach (var side in new[] { -1f, 1f })
        {
            var stand = new Vector3(at.X, 0.1f, at.Z + side * 1.9f);
            Assert.True(Selectable(run, player, stand, loose), $"not selectable from z {stand.Z:F1} (piece at {at})");
        }
    }

    /// <summary>Stands the player there facing the piece and looks from level down to the lowest pitch the view
    /// allows; true if the selection ray picks the piece at some pitch.</summary>
    private static bool Selectable(LevelRun run, ProccessPlayer player, Vector3 stand, GameObject piece)
    {
        player.Transform.Position = stand;
        player.pm.velocity = Vector3.Zero;
        var d = piece.Transform.Position - stand;
        var yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
        for (var pitch = 0f; pitch <= player.sc.maxCamAngle; pitch += 5f)
        {
            player.sc.tempCamTarget = new Vector2(pitch, yaw);
            run.H.Frame(3);
            var ray = EventUi.instance.ProccessRayCast;
            if (ray.CheckInteract && ray.selection == piece.Transform) return true;
        }
        return false;
    }
}
