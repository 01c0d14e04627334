using NightEscape.Platform.Core;

namespace NightEscape.Game.Foundation;

/// <summary>The game's layers, after the engine's five: "ETC" holds disarmed items and the open panel, "wall"
/// the panel's wall, "Player" the player and his drone, "Environment" walls, floors and props (the ground
/// mask), "Zones" every trigger volume (kept out of the selection ray).</summary>
public static class GameLayers
{
    public const string Wall = "wall";
    public const string Etc = "ETC";
    public const string Player = ConstName.Player;
    public const string Ground = "Ground";
    public const string Drone = "Drone";
    public const string Enemy = "Enemy";
    public const string Item = "Item";
    public const string Environment = "Environment";
    public const string Zones = "Zones";
    public const string NullBox = ConstName.NullBox;

    private static readonly string[] InOrder = [Wall, Etc, Player, Ground, Drone, Enemy, Item, Environment, Zones, NullBox];

    /// <summary>Names the layers (the same numbers every time, so saved masks and objects agree).</summary>
    public static void Define()
    {
        for (var i = 0; i < InOrder.Length; i++) Layers.Define(Layers.FirstFree + i, InOrder[i]);
    }
}
