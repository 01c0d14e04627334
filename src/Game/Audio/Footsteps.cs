using System.Numerics;
using NightEscape.Game.Player;
using NightEscape.Platform.Core;
using NightEscape.Platform.Physics;
using NightEscape.Platform.Rendering;

namespace NightEscape.Game.Audio;

/// <summary>A step sound each time one of the player's feet is set down, taken from the figure's walking cycle
/// (so the steps keep pace with the legs at any speed), with the sound of the floor under him. Standing, in the
/// air or held in place, nothing is heard.</summary>
public class Footsteps : Behaviour
{
    /// <summary>Materials of the level's floors by name, and the sound of walking on them; any other is hard ground.</summary>
    public static readonly Dictionary<string, Surface> SurfaceOfMaterial = new(StringComparer.Ordinal)
    {
        ["planks"] = Surface.Planks, ["dark planks"] = Surface.Planks, ["crate"] = Surface.Planks, ["fence wood"] = Surface.Planks,
        ["metal"] = Surface.Metal, ["rusty metal"] = Surface.Metal, ["corrugated metal"] = Surface.Metal,
        ["panel board"] = Surface.Metal, ["red paint"] = Surface.Metal,
        ["grass"] = Surface.Grass, ["hedge"] = Surface.Grass, ["straw"] = Surface.Grass, ["hay"] = Surface.Grass,
        ["mud"] = Surface.Mud,
    };

    /// <summary>Below this pace (units per second) the figure is standing, whatever its feet still do.</summary>
    public const float StandingPace = 0.5f;

    public CharacterModel Figure = null!;
    public CharacterController Capsule = null!;
    public ProccessAudio Audio = null!;
    /// <summary>What the floor test hits.</summary>
    public int GroundMask = Layers.AllLayers;

    [NonSerialized] private int _halfStep = -1;

    /// <summary>Steps heard since the start (for tests and the log).</summary>
    public int Steps { get; private set; }
    public Surface LastSurface { get; private set; } = Surface.Hard;

    protected override void LateUpdate()
    {
        // A foot comes down at each half of the cycle: the left at 0, the right at one half.
        var half = (int)(Figure.Phase * 2f);
        if (_halfStep < 0) { _halfStep = half; return; }
        if (half == _halfStep) return;
        _halfStep = half;
        if (Time.DeltaTime <= 0f || Figure.Speed < StandingPace || !Capsule.IsGrounded) return;
        Step(SurfaceUnder());
    }

    private void Step(Surface surface)
    {
        Steps++;
        LastSurface = surface;
        var m = AudioManagers.Ins;
        if (surface == Surface.Hard || (int)surface >= m.FootStepOn.Length) Audio.PlayerMove();
        else m.SetSfx(m.FootStepOn[(int)surface], 1);
    }

    /// <summary>The look of the floor straight below the feet.</summary>
    public Surface SurfaceUnder()
    {
        var from = Transform.Position + new Vector3(0, 0.5f, 0);
        if (!Physics.Raycast(from, -Vector3.UnitY, out var hit, 2f, GroundMask)) return Surface.Hard;
        var renderer = hit.GameObject?.GetComponent<MeshRenderer>();
        if (renderer is null || renderer.Materials.Length == 0 || renderer.Materials[0] is not { } material) return Surface.Hard;
        return SurfaceOfMaterial.TryGetValue(material.Name, out var s) ? s : Surface.Hard;
    }
}
