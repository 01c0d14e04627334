using System.Numerics;
using NightEscape.Game.Foundation;
using NightEscape.Platform.Core;
using NightEscape.Platform.Physics;
using NightEscape.Platform.Rendering;
using RenderShape = NightEscape.Platform.Rendering.Shape;

namespace NightEscape.Game.Puzzles.Selection;

/// <summary>Builds the pick-up items: each is tagged "item" on layer "Default" with a solid collider the
/// selection ray can hit, a good deal larger than the figure (at least about 0.8 across) so a dot near it counts, its <see cref="Items"/> description, a figure of primitives with a little light of its
/// own, and a pulsing glow so that it reads in the dark.</summary>
public static class ItemBuilder
{
    /// <summary>
    /// In these entries the first colour is the surface and the second the emission, kept dimmer so
    /// that the item stays visible in the dark without looking like a lamp; RemoteLamp is the
    /// bright exception.
    /// </summary>
    private static readonly Material BatteryBody = Mat("battery", new Color(0.15f, 0.45f, 0.85f), new Color(0.05f, 0.2f, 0.45f));
    private static readonly Material BatteryCap = Mat("battery cap", new Color(0.85f, 0.85f, 0.8f), new Color(0.25f, 0.25f, 0.2f));
    private static readonly Material RemoteBody = Mat("remote", new Color(0.16f, 0.16f, 0.18f), new Color(0.03f, 0.03f, 0.04f));
    private static readonly Material RemoteLamp = Mat("remote lamp", new Color(0.3f, 1f, 0.4f), new Color(0.2f, 0.9f, 0.3f));
    private static readonly Material Wood = Mat("ladder wood", new Color(0.62f, 0.43f, 0.22f), new Color(0.15f, 0.1f, 0.04f));
    private static readonly Material Steel = Mat("hammer head", new Color(0.55f, 0.58f, 0.62f), new Color(0.12f, 0.12f, 0.14f));
    private static readonly Material Handle = Mat("hammer handle", new Color(0.55f, 0.35f, 0.18f), new Color(0.12f, 0.07f, 0.03f));
    private static readonly Material WheelRim = Mat("wheel", new Color(0.2f, 0.2f, 0.22f), new Color(0.05f, 0.05f, 0.06f));
    private static readonly Material Shell = Mat("egg", new Color(0.95f, 0.92f, 0.8f), new Color(0.3f, 0.28f, 0.2f));

    /// <summary>The five card colours, one per card id.</summary>
    public static readonly Material[] CardMaterials =
    [
        Mat("card 1", new Color(0.95f, 0.3f, 0.25f), new Color(0.4f, 0.08f, 0.06f)),
        Mat("card 2", new Color(0.25f, 0.75f, 0.3f), new Color(0.06f, 0.3f, 0.08f)),
        Mat("card 3", new Color(0.25f, 0.5f, 0.95f), new Color(0.06f, 0.15f, 0.4f)),
        Mat("card 4", new Color(0.95f, 0.8f, 0.2f), new Color(0.4f, 0.32f, 0.05f)),
        Mat("card 5", new Color(0.75f, 0.3f, 0.9f), new Color(0.3f, 0.08f, 0.38f)),
    ];

    /// <summary>A battery on <paramref name="go"/>, whose name must end with its index: that is how the hub
    /// knows which one was taken.</summary>
    public static GameObject Pin(GameObject go)
    {
        Item(go, IdItem.pin, new Vector3(1f, 1.2f, 1f), new Color(0.4f, 0.7f, 1f));
        Figure(go,
            new MeshPart(RenderShape.Cylinder, new Vector3(0, -0.05f, 0), new Vector3(0.45f, 0.7f, 0.45f), 0),
            new MeshPart(RenderShape.Cylinder, new Vector3(0, 0.35f, 0), new Vector3(0.2f, 0.12f, 0.2f), 1));
        go.GetComponent<MeshRenderer>()!.Materials = [BatteryBody, BatteryCap];
        go.AddComponent<Pin>();
        return go;
    }

    public static GameObject Remote(GameObject go, EnumGetGift gift = EnumGetGift.X2Speed)
    {
        Item(go, IdItem.Controller, new Vector3(1.1f, 0.9f, 1f), new Color(0.4f, 1f, 0.5f));
        go.GetComponent<Items>()!.EnumGetGift = gift;
        Figure(go,
            new MeshPart(RenderShape.Box, new Vector3(0, -0.12f, 0), new Vector3(0.7f, 0.16f, 0.45f), 0),
            new MeshPart(RenderShape.Cylinder, new Vector3(-0.2f, 0, 0), new Vector3(0.12f, 0.08f, 0.12f), 1),
            new MeshPart(RenderShape.Cylinder, new Vector3(0.2f, 0, 0), new Vector3(0.12f, 0.08f, 0.12f), 1),
            new MeshPart(RenderShape.Cylinder, new Vector3(0.25f, 0.1f, 0.15f), new Vector3(0.04f, 0.4f, 0.04f), 0));
        go.GetComponent<MeshRenderer>()!.Materials = [RemoteBody, RemoteLamp];
        return go;
    }

    /// <summary>A key card: its first material slot is its id's colour (set on start from the five colours).</summary>
    public static GameObject Card(GameObject go, IdCardItem id, int popUp = -1)
    {
        Item(go, IdItem.Card, new Vector3(1f, 0.8f, 1f), new Color(1f, 0.9f, 0.6f));
        Figure(go, new MeshPart(RenderShape.Box, Vector3.Zero, new Vector3(0.6f, 0.04f, 0.4f), 0)
        {
            Rotation = new Vector3(0, 15, 0),
        });
        var renderer = go.GetComponent<MeshRenderer>()!;
        renderer.Materials = [CardMaterials[(int)id]];
        var items = go.GetComponent<Items>()!;
        items.IdCard = id;
        items.IdPopUp = popUp;
        items.mats = CardMaterials;
        items.meshCard = renderer;
        return go;
    }

    public static GameObject Hammer(GameObject go)
    {
        Item(go, IdItem.Bua, new Vector3(1.4f, 0.9f, 1f), new Color(1f, 0.85f, 0.6f));
        Figure(go,
            new MeshPart(RenderShape.Box, new Vector3(0, -0.05f, 0), new Vector3(1f, 0.12f, 0.12f), 1),
            new MeshPart(RenderShape.Box, new Vector3(0.45f, 0, 0), new Vector3(0.2f, 0.24f, 0.4f), 0));
        go.GetComponent<MeshRenderer>()!.Materials = [Steel, Handle];
        return go;
    }

    public static GameObject LadderPiece(GameObject go)
    {
        Item(go, IdItem.ThangGay, new Vector3(1.8f, 0.9f, 1f), new Color(1f, 0.8f, 0.5f));
        Figure(go, new MeshPart(RenderShape.Box, Vector3.Zero, new Vector3(1.5f, 0.18f, 0.3f), 0));
        go.GetComponent<MeshRenderer>()!.Materials = [Wood];
        return go;
    }

    /// <summary>The loose piece a broken rung leaves: it flies into the play area when it is made.</summary>
    public static readonly Prefab LoosePiece = new("LadderPieceLoose", () =>
    {
        // Reuses LadderPiece, so the loose piece has the same kind, collider and look as a placed
        // one; only the FlyItem added next sets it apart.
        var go = LadderPiece(new GameObject("LadderPieceLoose"));
        go.AddComponent<FlyItem>();
        return go;
    });

    public static GameObject WheelPickup(GameObject go)
    {
        Item(go, IdItem.VoLangGet, new Vector3(1.3f, 1f, 1.3f), new Color(1f, 0.85f, 0.6f));
        Figure(go,
            new MeshPart(RenderShape.Cylinder, new Vector3(0, -0.05f, 0), new Vector3(1f, 0.1f, 1f), 0),
            new MeshPart(RenderShape.Box, new Vector3(0, 0.01f, 0), new Vector3(0.9f, 0.06f, 0.1f), 0),
            new MeshPart(RenderShape.Box, new Vector3(0, 0.01f, 0), new Vector3(0.1f, 0.06f, 0.9f), 0),
            new MeshPart(RenderShape.Cylinder, new Vector3(0, 0.05f, 0), new Vector3(0.25f, 0.12f, 0.25f), 0));
        go.GetComponent<MeshRenderer>()!.Materials = [WheelRim];
        return go;
    }

    public static GameObject Egg(GameObject go)
    {
        Item(go, IdItem.Egg, new Vector3(1f, 1.2f, 1f), new Color(1f, 0.95f, 0.8f));
        Figure(go, new MeshPart(RenderShape.Sphere, Vector3.Zero, new Vector3(0.5f, 0.7f, 0.5f), 0));
        go.GetComponent<MeshRenderer>()!.Materials = [Shell];
        return go;
    }

    /// <summary>The common parts: tag, layer, collider (centred on the object), description, glow and a small
    /// light above it.</summary>
    private static void Item(GameObject go, IdItem kind, Vector3 box, Color glow)
    {
        go.Tag = ConstName.ItemTag;
        go.SetLayer("Default");
        go.AddComponent<BoxCollider>().Size = box;
        go.AddComponent<Items>().IdItem = kind;
        // Added empty here; Figure and the builders fetch it with "!" and would fail on null if it
        // were missing.
        go.AddComponent<MeshRenderer>();
        var highlight = go.AddComponent<HighlightEffect>();
        highlight.GlowColor = glow;
        // The effect is assigned right away because InterGlow's routine ends for good if the field
        // is still null after its first pause.
        go.AddComponent<InterGlow>().highlightEffect = highlight;

        var lamp = new GameObject("Glow", go.Transform);
        // Half the collider's height puts the lamp at the item's top, and 0.5 more lifts it clear:
        // 0.95 above the centre for a battery 0.9 high, 0.65 for a card 0.3 high. As a child
        // object it follows the item when that moves.
        lamp.Transform.LocalPosition = new Vector3(0, box.Y / 2f + 0.5f, 0);
        var light = lamp.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = glow;
        light.Intensity = 0.8f;
        light.Range = 3.5f;
    }

    /// <summary>
    /// Needs the renderer that Item adds, so it can only be called after Item.
    /// </summary>
    private static void Figure(GameObject go, params MeshPart[] parts) => go.GetComponent<MeshRenderer>()!.SetParts(parts);

    private static Material Mat(string name, Color color, Color emission) => new(color, name) { Emission = emission };
}
