using NightEscape.Platform.Core;

namespace NightEscape.Platform.Physics;

/// <summary>Base of every collision shape; solid or a trigger volume.</summary>
public abstract class Collider : Behaviour
{
    public bool IsTrigger;
}
