using System.Numerics;
using NightEscape.Game.Level;
using NightEscape.Platform.Core;
using NightEscape.Platform.Rendering;
using NightEscape.Platform.Tweens;

namespace NightEscape.Game.Puzzles.Selection;

/// <summary>An object that jumps to a random spot of the play area when it is shown.</summary>
public class FlyItem : Behaviour
{
    /// <summary>Where the object may land: anywhere inside this renderer's world bounds.</summary>
    public MeshRenderer? Renderer;
    public bool IsTake;

    protected override void OnEnable()
    {
        if (IsTake) return;
        Renderer = MapController.Ins.Map1.rend;
        if (Renderer is null) return;
        Transform.TweenJump(SetGame(), 2f, 1, 3f, false);
    }

    public Vector3 SetGame()
    {
        var b = Renderer!.Bounds;
        var min = b.Min;
        var max = b.Max;
        return new Vector3(Random.Range(min.X, max.X), Random.Range(min.Y, max.Y), Random.Range(min.Z, max.Z));
    }
}
