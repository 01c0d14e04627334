using System.Numerics;
using NightEscape.Game.Level;
using NightEscape.Game.Player;
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;
using NightEscape.Platform.Input;

namespace NightEscape.Game.Tests.Player;

/// <summary>The player's figure in the test room: steps that keep pace with the body, feet on the ground,
/// a crouch that fits the low passage.</summary>
public class CharacterModelTests
{
    private static (Harness H, PlayerMovement Movement, CharacterModel Model) Start()
    {
        var h = LevelHarness.Start();
        h.Seconds(1);
        var movement = GameController.ins.playerMovement;
        return (h, movement, movement.GetComponentInChildren<CharacterModel>()!);
    }

    [Theory]
    [InlineData(15f)] // flat out: a run
    [InlineData(5f)]  // slowed: a walk
    public void A_foot_on_the_ground_stays_where_it_was_set_down(float speed)
    {
        var (h, movement, model) = Start();
        using var _ = h;
        movement.speed = speed;
        movement.camTarget.GetComponent<SetCamControl>()!.tempCamTarget = new Vector2(0, 90); // along +x, open floor
        h.Press(KeyCode.W);
        h.Seconds(0.6); // up to speed
        var planted = 0;
        Vector3? last = null;
        for (var frame = 0; frame < 90; frame++)
        {
            h.Frame();
            var stance = model.StanceTravel(model.Speed) / model.CycleLength(model.Speed);
            var foot = model.AnkleL!.Position;
            // Well inside the left foot's time on the ground (it lands at phase 0).
            if (model.Phase > 0.1f * stance && model.Phase < 0.9f * stance)
            {
                if (last is { } was)
                {
                    var slide = new Vector2(foot.X - was.X, foot.Z - was.Z).Length();
                    // A tenth of the body's own step at most.
                    Assert.True(slide < 0.1f * speed * HeadlessHost.FrameTime + 0.005f, $"frame {frame}: the planted foot slid {slide:F3} at {speed}");
                    planted++;
                }
                last = foot;
            }
            else last = null;
        }
        h.Release(KeyCode.W);
        Assert.True(planted > 5, $"the foot was down for {planted} frames");
        Assert.InRange(model.Speed, speed * 0.9f, speed * 1.1f);
    }

    [Fact]
    public void Standing_and_crouched_the_soles_are_on_the_floor_and_the_head_clears_the_low_ceiling()
    {
        var (h, movement, model) = Start();
        using var _ = h;
        var body = movement.Transform;
        float Sole(Transform ankle) => ankle.Position.Y - CharacterModel.AnkleHeight - body.Position.Y;
        float HeadTop() => model.KeepShape!.Position.Y + 0.4f - body.Position.Y;

        Assert.InRange(Sole(model.AnkleL!), -0.05f, 0.05f);
        Assert.InRange(Sole(model.AnkleR!), -0.05f, 0.05f);
        Assert.InRange(HeadTop(), 3.9f, PlayerMovement.StandingHeight + 0.15f);

        movement.SetDownUp(true);
        h.Seconds(1);
        Assert.InRange(Sole(model.AnkleL!), -0.05f, 0.05f);
        Assert.InRange(Sole(model.AnkleR!), -0.05f, 0.05f);
        Assert.True(HeadTop() < 2.9f, $"crouched head top at {HeadTop():F2} touches a 3-unit ceiling");
        Assert.True(model.KeepShape!.Position.Y - body.Position.Y > 1.5f, "the head stays up, above the knees");
    }
}
