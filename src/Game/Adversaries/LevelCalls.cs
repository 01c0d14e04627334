using NightEscape.Game.Effects;
using NightEscape.Game.Level;
using NightEscape.Game.Screens;
using NightEscape.Platform.Core;
using NightEscape.Platform.Paths;

namespace NightEscape.Game.Adversaries;

/// <summary>What the characters ask of the level around them: the player, the level script's paths and objects,
/// the losses, hints and effects. Each goes to the level's own hub, script and screens; a test or a staging scene
/// that has none of them puts its own in their place.</summary>
public static class LevelCalls
{
    /// <summary>The player's transform (whom the watchers turn to).</summary>
    public static Func<Transform?> Player = null!;
    /// <summary>Whether the player has reached the last stretch of the level.</summary>
    public static Func<bool> PlayerAtFinish = null!;
    /// <summary>Stops the player's controls at once.</summary>
    public static Action HoldPlayer = null!;
    /// <summary>The big bird's attack and the end of the run.</summary>
    public static Action BirdAttack = null!;
    /// <summary>The big bird's attack on the player, started from the player's side (holds him too).</summary>
    public static Action AttackPlayer = null!;
    /// <summary>Opens a hint sequence.</summary>
    public static Action<int> Hint = null!;
    /// <summary>Eggs the player holds.</summary>
    public static Func<int> Eggs = null!;
    /// <summary>The water splash effect.</summary>
    public static Action Splash = null!;
    /// <summary>The level script's waypoint paths, in their fixed order.</summary>
    public static Func<WaypointPath[]> Paths = null!;
    /// <summary>The final lift the sheriff boards.</summary>
    public static Func<Transform?> Elevator = null!;
    /// <summary>The big bird the watch-bird stares at.</summary>
    public static Func<Transform?> BigBird = null!;
    /// <summary>Where a restarted final path begins.</summary>
    public static Func<Transform?> TargetStart = null!;

    static LevelCalls() => Reset();

    private static Map1? Script => MapController.Ins?.Map1;

    /// <summary>Back to the level's own hub, script and screens.</summary>
    public static void Reset()
    {
        Player = () => GameController.ins?.ProccessPlayer?.Transform;
        PlayerAtFinish = () => GameController.ins?.ProccessPlayer?.CheckFinishMap1 ?? false;
        HoldPlayer = () =>
        {
            if (GameController.ins?.ProccessPlayer is { } pp) pp.StartCoroutine(pp.ContinueMovePlayer(false, 0f));
        };
        BirdAttack = () =>
        {
            if (UiManager.ins is { } ui) ui.StartCoroutine(ui.ChimQuyAttack());
        };
        AttackPlayer = () => GameController.ins?.ProccessPlayer?.SetChimQuyAttackPlayer();
        Hint = id => UiManager.ins?.notifi?.SetNotifiCation(id);
        Eggs = () => DataController.ins?.eggs ?? 0;
        Splash = () =>
        {
            if (EffectsManager.instance is { } fx) fx.SetEffect(fx.Water);
        };
        Paths = () => Script?.paths ?? [];
        Elevator = () => Script?.Elevator;
        BigBird = () => Script?.ChimQuy?.Transform;
        TargetStart = () => Script?.TargetStart;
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
