using NightEscape.Platform.Core;

namespace NightEscape.Game.Level;

/// <summary>The level registry: the level script components. Only the first level has content.</summary>
public class MapController : Behaviour
{
    public static MapController Ins = null!;

    public Map1 Map1 = null!;
    public Map2 Map2 = null!;
    public Map3 Map3 = null!;

    protected override void Awake() => Ins = this;
}
