using System.Numerics;
using NightEscape.Game.Foundation;
using NightEscape.Platform.Core;
using NightEscape.Platform.Physics;

namespace NightEscape.Game.Puzzles;

/// <summary>Shows how high the drone flies while it is steered by hand: a lit ring on whatever lies under it
/// and a faint plumb line down to it, so a button's height can be judged from behind.</summary>
public class DroneShadow : Behaviour
{
    /// <summary>Farthest down the ring is looked for.</summary>
    public const float Reach = 60f;

    public DroneMovement flight = null!;
    public Transform ring = null!;
    public Transform line = null!;

    /// <summary>Height of the drone over what lies under it while the ring shows; -1 while it does not.</summary>
    public float Height { get; private set; } = -1f;

    private int _solids;

    protected override void Start() =>
        _solids = ~Layers.GetMask(GameLayers.Player, GameLayers.Zones, "Ignore Raycast", "UI");

    protected override void LateUpdate()
    {
        var from = flight.Transform.Position;
        RaycastHit hit = default;
        var shown = flight.canMove && Physics.Raycast(from, -Vector3.UnitY, out hit, Reach, _solids);
        if (ring.GameObject.ActiveSelf != shown) ring.GameObject.SetActive(shown);
        if (line.GameObject.ActiveSelf != shown) line.GameObject.SetActive(shown);
        if (!shown)
        {
            Height = -1f;
            return;
        }
        Height = hit.Distance;
        ring.Position = hit.Point + new Vector3(0, 0.04f, 0);
        ring.Rotation = Quaternion.Identity;
        // The line runs from under the body to the ring; a unit cylinder scaled to the gap.
        var top = from.Y - 0.2f;
        var length = MathF.Max(0.01f, top - ring.Position.Y);
        line.Position = new Vector3(from.X, ring.Position.Y + length / 2f, from.Z);
        line.Rotation = Quaternion.Identity;
        line.LocalScale = new Vector3(1f, length, 1f);
    }
}
