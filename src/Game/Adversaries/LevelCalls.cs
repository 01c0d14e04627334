using NightEscape.Platform.Core;
using NightEscape.Platform.Paths;

namespace NightEscape.Game.Adversaries;

/// <summary>What the characters ask of the level around them: the player, the level script's paths and objects,
/// the losses, hints and effects. The level binds them when it places the characters; a test binds its own.</summary>
public static class LevelCalls
{
    /// <summary>The player's transform (whom the watchers turn to).</summary>
    public static Func<Transform?> Player = () => null;
    /// <summary>Whether the player has reached the last stretch of the level.</summary>
    public static Func<bool> PlayerAtFinish = () => false;
    /// <summary>Stops the player's controls at once.</summary>
    public static Action HoldPlayer = () => { };
    /// <summary>The big bird's attack and the end of the run.</summary>
    public static Action BirdAttack = () => { };
    /// <summary>The big bird's attack on the player, started from the player's side (holds him too).</summary>
    public static Action AttackPlayer = () => { };
    /// <summary>Opens a hint sequence.</summary>
    public static Action<int> Hint = _ => { };
    /// <summary>Eggs the player holds.</summary>
    public static Func<int> Eggs = () => 0;
    /// <summary>The water splash effect.</summary>
    public static Action Splash = () => { };
    /// <summary>The level script's waypoint paths, in their fixed order.</summary>
    public static Func<WaypointPath[]> Paths = () => [];
    /// <summary>The final lift the sheriff boards.</summary>
    public static Func<Transform?> Elevator = () => null;
    /// <summary>The big bird the watch-bird stares at.</summary>
    public static Func<Transform?> BigBird = () => null;
    /// <summary>Where a restarted final path begins.</summary>
    public static Func<Transform?> TargetStart = () => null;

    /// <summary>Back to binding nothing (a new scene, a new test).</summary>
    public static void Reset()
    {
        Player = () => null;
        PlayerAtFinish = () => false;
        HoldPlayer = () => { };
        BirdAttack = () => { };
        AttackPlayer = () => { };
        Hint = _ => { };
        Eggs = () => 0;
        Splash = () => { };
        Paths = () => [];
        Elevator = () => null;
        BigBird = () => null;
        TargetStart = () => null;
    }

    internal static bool IsPath(WaypointPath? current, int index)
    {
        var paths = Paths();
        return current is not null && index < paths.Length && paths[index] is { } p && p.GameObject.Name == current.GameObject.Name;
    }

    internal static WaypointPath? PathAt(int index)
    {
        var paths = Paths();
        return index < paths.Length ? paths[index] : null;
    }
}
