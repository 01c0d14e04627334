using System.Numerics;
using NightEscape.Platform.Core;
using static NightEscape.Game.Scenes.Level.Look;
using RenderShape = NightEscape.Platform.Rendering.Shape;

namespace NightEscape.Game.Scenes.Level;

/// <summary>The level's decoration copied in at every checkpoint start: rock falls on the quarry floor, bushes and
/// trees, a distant farmhouse with lit windows, the broken-down car. Drawn only (no colliders, no behaviour), on
/// the "Environment" layer, so the route plays the same with or without it.</summary>
public static class Level1Scenery
{
    public static readonly Prefab Prefab = new("Level1_Scenery", Build);

    private static readonly Slab[] Props =
    [
        new("Farmhouse", new(20, 9, -12), new(26, 18, 14), Brick, Solid.Prop),
        new("Farmhouse Roof", new(20, 19.5f, -12), new(28, 3, 16), DarkPlanks, Solid.Prop, Roll: 0),
        new("Farmhouse Window 1", new(12, 10, -4.9f), new(3, 2.4f, 0.2f), WarmGlass, Solid.Prop),
        new("Farmhouse Window 2", new(26, 10, -4.9f), new(3, 2.4f, 0.2f), WarmGlass, Solid.Prop),
        new("Car Body", new(44, 1.6f, 8), new(4.4f, 2.2f, 9), RustMetal, Solid.Prop, Yaw: 24),
        new("Car Cabin", new(44.5f, 3.4f, 7), new(4, 1.6f, 4.5f), Metal, Solid.Prop, Yaw: 24),
        new("Rock Fall 1", new(40, 3, 150), new(10, 6, 8), Rock, Solid.Prop, Yaw: 30),
        new("Rock Fall 2", new(225, 4, 60), new(14, 8, 10), Rock, Solid.Prop, Yaw: -20),
        new("Rock Fall 3", new(335, 5, 40), new(10, 10, 12), Rock, Solid.Prop, Yaw: 15),
        new("Silo", new(215, 14, 150), new(8, 28, 8), Corrugated, Solid.Prop),
        new("Water Tower Tank", new(240, 20, 125), new(8, 6, 8), DarkPlanks, Solid.Prop),
        new("Water Tower Legs", new(240, 8.5f, 125), new(6, 17, 6), DarkPlanks, Solid.Prop),
        new("Conveyor", new(300, 22, 195), new(60, 1.5f, 3), RustMetal, Solid.Prop, Roll: -20),
    ];

    private static GameObject Build()
    {
        var root = new GameObject("Level1_Scenery");
        var kit = new LevelKit(new LevelMap());
        kit.Place(root.Transform, Props);
        for (var i = 0; i < 10; i++)
        {
            var x = 195 + (i * 37) % 50;
            var z = 122 + (i * 53) % 36;
            kit.Shape($"Farm Tree {i}", root.Transform, RenderShape.Sphere, new(x, 9, z), new(9, 10, 9), Hedge);
        }
        return root;
    }
}
