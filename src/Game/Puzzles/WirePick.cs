using System.Numerics;
using NightEscape.Platform.Core;
using NightEscape.Platform.Physics;

namespace NightEscape.Game.Puzzles;

/// <summary>Keeps a wire end's pick box over the whole wire and its plug, however far the wire is stretched: the plug
/// is what a player reaches for, and the tip's counter-scale makes its share of the wire end's length change with
/// the stretch.</summary>
public class WirePick : Behaviour
{
    /// <summary>How far the plug reaches past the tip, in the tip's own units.</summary>
    public const float PlugFront = 1.6f;

    public BoxCollider pick = null!;

    private float _stretch = float.NaN;

    protected override void LateUpdate()
    {
        var l = Transform.LocalScale.Z;
        if (l == _stretch || !(l > 1e-4f)) return;
        _stretch = l;
        // In the wire end's space the wire runs from 0 to 2, and the tip's units are 0.2 / l of its own.
        var front = 2f + PlugFront * 0.2f / l;
        pick.Center = new Vector3(0, 0, front / 2f);
        pick.Size = new Vector3(0.9f, 0.9f, front);
    }
}
