/*
 * Checks the built map by measuring it: the tests read positions, bounds, layers and names, and
 * cast rays through the scenery, without playing the level. One fixture builds the map and is
 * shared by the tests of the class, so a test must leave the map as it found it. Zones are
 * gathered by walking the object trees and picking out the zones layer. Several tests collect
 * their faults in a list before asserting, so one run names all the objects that need mending.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using NightEscape.Game.Foundation;
using NightEscape.Game.Scenes.Level;
using NightEscape.Game.Scenes.Level.Areas;
using NightEscape.Platform.Core;
using NightEscape.Platform.Physics;
using P = NightEscape.Platform.Physics.Physics;

namespace NightEscape.Game.Tests.Scenes;

/// <summary>The map as the handlers and the other placements rely on it: every named object exists, zones fire
/// and parse, nothing of the scenery is selectable, and the numbers the devices need hold.</summary>
public class LevelMapTests(LevelMapFixture fixture) : IClassFixture<LevelMapFixture>
{
    private LevelMap Map => fixture.Map;

    /// <summary>
    /// Yields the root first and then its descendants, depth first. Nothing is filtered by active
    /// state here, so callers choose by layer or component.
    /// </summary>
    private static IEnumerable<GameObject> All(GameObject root)
    {
        yield return root;
        foreach (var child in root.Transform.Children)
            foreach (var go in All(child.GameObject)) yield return go;
    }

    private IEnumerable<GameObject> Zones() =>
        All(Map.MapController).Concat(All(Map.Environment)).Where(static g => g.Layer == Layers.NameToLayer(LevelKit.ZonesLayer));

    [Fact]
    public void Every_field_of_the_map_is_set()
    {
        var missing = new List<string>();
        // Reflection picks up a newly added public field without a change here, but not a
        // property. Lists and arrays are checked slot by slot, so a gap is reported as, say,
        // Sockets[3]; an empty list passes.
        foreach (var f in typeof(LevelMap).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var value = f.GetValue(Map);
            if (value is null) missing.Add(f.Name);
            else if (value is IList list)
                for (var i = 0; i < list.Count; i++)
                    if (list[i] is null) missing.Add($"{f.Name}[{i}]");
        }
        Assert.True(missing.Count == 0, string.Join(", ", missing));
    }

    [Fact]
    public void Zones_are_thick_triggers_whose_names_parse()
    {
        var faults = new List<string>();
        foreach (var zone in Zones())
        {
            var boxes = zone.GetComponents<BoxCollider>();
            if (boxes.Count == 0) { faults.Add($"{zone.Name}: no box"); continue; }
            foreach (var b in boxes)
            {
                // Thickness is judged in world units: a box 4 deep on an object scaled by 0.2 is
                // only 0.8 thick and is reported.
                var size = b.Size * zone.Transform.LossyScale;
                if (!b.IsTrigger) faults.Add($"{zone.Name}: solid");
                if (MathF.Min(size.X, MathF.Min(size.Y, size.Z)) < 1f) faults.Add($"{zone.Name}: thinner than 1 ({size})");
            }
            var name = zone.Name;
            switch (zone.Tag)
            {
                case ConstName.BoxDrone:
                    // Only the first capital P counts, and two digits must follow it directly.
                    // ZoneP12 passes, while PowerP12 fails because its first P is followed by o.
                    var p = name.IndexOf('P');
                    if (p < 0 || p + 2 >= name.Length || !char.IsDigit(name[p + 1]) || !char.IsDigit(name[p + 2]))
                        faults.Add($"{name}: no two digits after the first P");
                    break;
                case ConstName.PointSave:
                    // The last two characters are read as a number from 0 to 2: a name ending in
                    // 02 gives 2, one ending in 12 is refused.
                    if (!int.TryParse(name[^2..], out var n) || n is < 0 or > 2) faults.Add($"{name}: checkpoint number");
                    break;
                case ConstName.GameOver or ConstName.SetPlayer or ConstName.SetBot:
                    if (!char.IsDigit(name[^1])) faults.Add($"{name}: no trailing digit");
                    break;
            }
        }
        Assert.Empty(faults);
    }

    [Fact]
    public void No_spawn_stands_in_a_zone_that_must_fire()
    {
        foreach (var spawn in Map.PointSavesPlayer)
        {
            var feet = spawn.Transform.Position + new Vector3(0, 1, 0);
            foreach (var zone in Zones())
            {
                if (zone == Map.SetPlayer_Zone2) continue; // replayed by the checkpoint itself, and off until the first egg
                foreach (var b in zone.GetComponents<BoxCollider>())
                {
                    var bounds = b.Bounds;
                    // Bounds takes a full size, so adding 1.4 widens the box by 0.7 on each side
                    // in x and z and leaves its height alone. A zone 2 wide thus keeps a spawn 1.7
                    // from its centre.
                    var grown = new Bounds(bounds.Center, bounds.Size + new Vector3(1.4f, 0, 1.4f));
                    Assert.False(grown.Contains(feet), $"{spawn.Name} is inside {zone.Name}");
                }
            }
        }
    }

    [Fact]
    public void Only_interactables_may_use_the_default_layer()
    {
        // Objects without a collider may stay on layer 0; what is refused is a collider there,
        // anywhere under the environment or the map controller. The player must be off that layer
        // too.
        var onDefault = All(Map.Environment).Concat(All(Map.MapController))
            .Where(static g => g.Layer == 0 && g.GetComponent<Collider>() is not null)
            .Select(static g => g.Name).ToList();
        Assert.Empty(onDefault);
        Assert.NotEqual(0, Map.Player.Layer);
    }

    [Fact]
    public void Every_socket_lies_a_posed_wire_away_on_the_plus_z_side_of_its_anchor_in_the_panel_plane()
    {
        var wall = Map.PanelWall.GetComponent<BoxCollider>()!.Bounds;
        for (var i = 0; i < 5; i++)
        {
            var anchor = Map.WireAnchors[i].Transform;
            var socket = Map.Sockets[i].Transform.Position;
            var d = socket - anchor.Position;
            // The length is taken in y and z only, the plane of the panel, and allows 0.02 either
            // way around 3.28. An offset of 2 down and 2.6 along z gives about 3.28 and fits.
            Assert.InRange(new Vector2(d.Y, d.Z).Length(), 3.26f, 3.30f);
            Assert.True(d.Z >= 0.5f, $"socket {i + 1} Δz {d.Z}");
            Assert.InRange(MathF.Abs(anchor.Position.X - wall.Center.X), 0f, 0.1f);
            Assert.InRange(MathF.Abs(d.X), 0f, 0.1f);
            // The wall's own x is put in, so this tests only height and z; the two range checks
            // above keep x within 0.1.
            Assert.True(wall.Contains(new Vector3(wall.Center.X, socket.Y, socket.Z)), $"socket {i + 1} off the wall");
            // Parent x → world −z, y → −y, z → −x.
            Assert.True(Vector3.Distance(anchor.Right, -Vector3.UnitZ) < 1e-3f && Vector3.Distance(anchor.Forward, -Vector3.UnitX) < 1e-3f);
        }
        var cam = Map.Cameras[2].Transform;
        Assert.InRange(MathF.Abs(cam.Position.X - wall.Center.X), 4f, 5f);
        Assert.True(MathF.Abs(cam.Forward.X) > 0.99f, "camera 2 looks square at the wall");
    }

    [Fact]
    public void Camera_11_looks_straight_at_Pin0_from_within_reach_with_nothing_in_between()
    {
        var cam = Map.Cameras[11].Transform;
        var pin = Map.Pin0.Transform.Position;
        var to = pin - cam.Position;
        Assert.InRange(to.Length(), 0.5f, 5f);
        // A dot product above 0.999 allows the view to be off by about 2.5 degrees.
        Assert.True(Vector3.Dot(Vector3.Normalize(to), cam.Forward) > 0.999f);
        // The ray stops 0.3 short of the pin, so the pin's own surface is not taken for an
        // obstacle, and the inverted mask leaves the zone triggers out.
        var blocked = P.Raycast(cam.Position, cam.Forward, out var hit, to.Length() - 0.3f, ~Layers.GetMask(LevelKit.ZonesLayer));
        Assert.False(blocked, blocked ? hit.Collider?.GameObject.Name ?? "?" : "");

        // The player who walked up from the spawn stands at the crate's near side facing it: the shot is behind
        // him, and its line to the battery passes over his head.
        var crateNear = pin.Z - 1.1f;
        Assert.True(cam.Position.Z < crateNear - 0.7f, $"camera at z {cam.Position.Z}");
        for (var z = ShedArea.Entry.Z; z <= crateNear - 0.4f; z += 0.2f)
        {
            if (z <= cam.Position.Z) continue;
            // The share of the way to the pin covered at this z gives the line's height there.
            // With a camera 6 up and a pin 4 lower, a quarter of the way along the line is 5 up.
            // Places level with the camera or behind it are skipped, as the line does not cross
            // them.
            var t = (z - cam.Position.Z) / to.Z;
            var lineHeight = cam.Position.Y + to.Y * t;
            Assert.True(lineHeight > NightEscape.Game.Player.PlayerMovement.StandingHeight + 0.2f, $"over a player at z {z}: {lineHeight}");
        }
    }

    [Fact]
    public void The_lifts_local_end_point_is_the_top_of_the_shaft()
    {
        var frame = Map.LiftShaftFrame.Transform;
        var cabin = Map.FinalLift.Transform;
        Assert.True(Vector3.Distance(cabin.Position, FinalStretchArea.CabinFloor) < 1e-3f);
        // The end point is local to the shaft frame, so it is turned into world space before being
        // compared with the cabin floor raised by the shaft's height. The checks on scale and up
        // direction show that the frame leaves the cabin neither stretched nor tilted.
        var top = frame.TransformPoint(FinalStretchArea.LiftTopLocal);
        Assert.True(Vector3.Distance(top, FinalStretchArea.CabinFloor + new Vector3(0, FinalStretchArea.ShaftHeight, 0)) < 1e-3f, $"top {top}");
        Assert.True(Vector3.Distance(cabin.LossyScale, Vector3.One) < 1e-4f);
        Assert.True(Vector3.Distance(cabin.Up, Vector3.UnitY) < 1e-3f, "the cabin stands upright");
    }

    [Fact]
    public void Buttons_flown_to_by_hand_sit_11_up_and_every_drone_button_room_is_8_high()
    {
        var env = Layers.GetMask(LevelKit.EnvironmentLayer);
        foreach (var high in new[] { Map.DroneButton_ShedShutter, Map.ShedButton_Left, Map.ShedButton_Right })
        {
            var p = high.Transform.Position;
            // The ray starts half a unit to the −z side of the button, and finding no floor within
            // 40 units is itself a failure.
            Assert.True(P.Raycast(p + new Vector3(0, 0, -0.5f), -Vector3.UnitY, out var floor, 40, env));
            Assert.True(p.Y - floor.Point.Y >= 11f, $"{high.Name} {p.Y - floor.Point.Y} up");
        }
        foreach (var button in new[] { Map.DroneButton_ShedShutter, Map.DroneButton_StairsLever, Map.DroneButton_Lift })
        {
            var p = button.Transform.Position + new Vector3(0, 0, 0) + button.Transform.Forward * -1.5f;
            // With no floor within 40 units the ground is taken as height 0, and with no ceiling
            // within 60 the room counts as endlessly high and passes.
            var floorY = P.Raycast(p, -Vector3.UnitY, out var floor, 40, env) ? floor.Point.Y : 0f;
            var ceilingY = P.Raycast(p, Vector3.UnitY, out var ceiling, 60, env) ? ceiling.Point.Y : float.PositiveInfinity;
            Assert.True(ceilingY - floorY >= 8f, $"{button.Name}: room {ceilingY - floorY} high");
        }
    }

    [Fact]
    public void Doorways_on_the_route_leave_room_for_a_standing_player()
    {
        var env = Layers.GetMask(LevelKit.EnvironmentLayer);
        Vector3[] doorways = [new(0, 0.2f, 32.5f), new(0, 0.2f, 84), new(16.5f, 0.2f, 99), new(60.5f, 0.2f, 98),
            new(190.5f, 0.2f, 100), new(250, 0.2f, 100), new(295, 0.2f, 106.5f), new(295, 0.2f, 163), new(78, 0.2f, 117.75f)];
        foreach (var d in doorways)
        {
            // Open sky above counts as 30 units, well over the 4.6 needed.
            var up = P.Raycast(d, Vector3.UnitY, out var hit, 30, env) ? hit.Distance : 30f;
            Assert.True(up >= 4.6f, $"doorway at {d}: {up} high");
            // Two rays cover the same 1.2 units across the doorway from opposite ends, 2 above the
            // listed point. The way counts as closed only when both hit something, so a surface
            // met from one end alone does not fail it.
            foreach (var side in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ })
                Assert.False(P.Raycast(d + new Vector3(0, 2, 0) - side * 0.6f, side, out _, 1.2f, env) && P.Raycast(d + new Vector3(0, 2, 0) + side * 0.6f, -side, out _, 1.2f, env),
                    $"doorway at {d} is closed along {side}");
        }
    }
}
