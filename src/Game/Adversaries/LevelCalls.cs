using NightEscape.Game.Effects;
using NightEscape.Game.Level;
using NightEscape.Game.Screens;
using NightEscape.Platform.Core;
using NightEscape.Platform.Paths;

namespace NightEscape.Game.Adversaries;

/// <summary>What the characters ask of the level around them: the player, the level script's paths and objects,
/// the losses, hints and effects. A new one goes to the level's own hub, script and screens; the characters' builders
/// hand one to each character, and a test or a staging scene puts its own calls in place of some.</summary>
public sealed class LevelCalls
{
    /// <summary>The player's transform (whom the watchers turn to).</summary>
    public Func<Transform?> Player { get; init; } = () => GameController.ins?.ProccessPlayer?.Transform;
    /// <summary>Whether the player has reached the last stretch of the level.</summary>
    public Func<bool> PlayerAtFinish { get; init; } = () => GameController.ins?.ProccessPlayer?.CheckFinishMap1 ?? false;
    /// <summary>Stops the player's controls at once.</summary>
    public Action HoldPlayer { get; init; } = () =>
    {
        if (GameController.ins?.ProccessPlayer is { } pp) pp.StartCoroutine(pp.ContinueMovePlayer(false, 0f));
    };
    /// <summary>The big bird's attack and the end of the run.</summary>
    public Action BirdAttack { get; init; } = () =>
    {
        if (UiManager.ins is { } ui) ui.StartCoroutine(ui.ChimQuyAttack());
    };
    /// <summary>The big bird's attack on the player, started from the player's side (holds him too).</summary>
    public Action AttackPlayer { get; init; } = () => GameController.ins?.ProccessPlayer?.SetChimQuyAttackPlayer();
    /// <summary>Opens a hint sequence.</summary>
    public Action<int> Hint { get; init; } = id => UiManager.ins?.notifi?.SetNotifiCation(id);
    /// <summary>Eggs the player holds.</summary>
    public Func<int> Eggs { get; init; } = () => DataController.ins?.eggs ?? 0;
    /// <summary>The water splash effect.</summary>
    public Action Splash { get; init; } = () =>
    {
        if (EffectsManager.instance is { } fx) fx.SetEffect(fx.Water);
    };
    /// <summary>The level script's waypoint paths, in their fixed order.</summary>
    public Func<WaypointPath[]> Paths { get; init; } = () => Script?.paths ?? [];
    /// <summary>The final lift the sheriff boards.</summary>
    public Func<Transform?> Elevator { get; init; } = () => Script?.Elevator;
    /// <summary>The big bird the watch-bird stares at.</summary>
    public Func<Transform?> BigBird { get; init; } = () => Script?.ChimQuy?.Transform;
    /// <summary>Where a restarted final path begins.</summary>
    public Func<Transform?> TargetStart { get; init; } = () => Script?.TargetStart;

    private static Map1? Script => MapController.Ins?.Map1;

    internal bool IsPath(WaypointPath? current, int index)
    {
        var paths = Paths();
        return current is not null && index < paths.Length && paths[index] is { } p && p.GameObject.Name == current.GameObject.Name;
    }

    internal WaypointPath? PathAt(int index)
    {
        var paths = Paths();
        return index < paths.Length ? paths[index] : null;
    }
}
