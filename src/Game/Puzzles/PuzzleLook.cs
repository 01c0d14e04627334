/*
 * Creates the materials that puzzle devices share, and moves their scenery off the layer used for
 * selection. Most fields go through M, which fills in texture, glow and metal defaults; the card
 * screens are lit copies of the pick-up cards' materials, and the two see-through materials are
 * built directly because M sets no transparency. The fields belong to the instance, so each new
 * PuzzleLook makes its own set, and builders such as LiftBuilder take one as a parameter.
 */
using NightEscape.Platform.Core;
using NightEscape.Platform.Rendering;
using NightEscape.Game.Puzzles.Selection;

namespace NightEscape.Game.Puzzles;

/// <summary>The devices' materials. State colours glow, so that a button, a reader or a live part reads in
/// the dark.</summary>
public sealed class PuzzleLook
{
    /// <summary>Puts device scenery off the selection ray's layer: only the parts a player uses stay on "Default".</summary>
    public static void Scenery(GameObject go)
    {
        // A negative index means the layer name was not found, so Ground serves as the fallback.
        var layer = Layers.NameToLayer("Environment");
        go.Layer = layer >= 0 ? layer : Layers.NameToLayer("Ground");
    }

    private static Material Lit(Material card)
    {
        // Working on a clone keeps the emission change away from ItemBuilder.CardMaterials, which
        // the pick-up cards use.
        var m = card.Clone();
        m.Name = card.Name + " screen";
        // Emission is 70% of the base colour: card 1's red of 0.95 gives 0.665, against 0.4 on the
        // card itself.
        m.Emission = new Color(m.Color.R * 0.7f, m.Color.G * 0.7f, m.Color.B * 0.7f);
        return m;
    }

    /// <summary>
    /// Leaving out glow gives black emission, so the surface shows only the light that falls on it.
    /// Glow comes before metallic in the order, which is why entries that skip it name metallic.
    /// </summary>
    private static Material M(string name, Color color, TextureKind texture = TextureKind.None, float scale = 1f, Color? glow = null,
        float metallic = 0f) =>
        new(color, name) { Texture = texture, TextureScale = scale, Emission = glow ?? Color.Black, Metallic = metallic };

    public readonly Material ButtonBody = M("button body", new Color(0.22f, 0.24f, 0.27f), TextureKind.Metal, 2f, metallic: 0.6f);
    /// <summary>
    /// Green here, grey in Done and red in Idle: the hue tells the states apart, and Armed has the
    /// strongest glow, 0.8 in green against 0.06 at most in Done.
    /// </summary>
    public readonly Material Armed = M("button armed", new Color(0.2f, 0.95f, 0.35f), glow: new Color(0.1f, 0.8f, 0.25f));
    public readonly Material Done = M("button done", new Color(0.45f, 0.47f, 0.5f), glow: new Color(0.05f, 0.05f, 0.06f));
    /// <summary>A button not yet armed: a dim red, so the player sees it is there but dead.</summary>
    public readonly Material Idle = M("button idle", new Color(0.5f, 0.12f, 0.1f), glow: new Color(0.25f, 0.03f, 0.02f));
    /// <summary>The reader screens in the colours of the five cards, lit brighter than the cards themselves.</summary>
    public readonly Material[] CardColours = Array.ConvertAll(ItemBuilder.CardMaterials, Lit);
    public readonly Material DoorMetal = M("door metal", new Color(0.42f, 0.45f, 0.5f), TextureKind.Metal, 0.5f, metallic: 0.5f);
    public readonly Material Shutter = M("shutter", new Color(0.5f, 0.5f, 0.46f), TextureKind.Stripes, 1.5f, metallic: 0.4f);
    public readonly Material DoorWood = M("door wood", new Color(0.5f, 0.34f, 0.2f), TextureKind.Planks, 0.6f);
    public readonly Material Frame = M("door frame", new Color(0.25f, 0.25f, 0.27f), TextureKind.Metal, 1f);
    /// <summary>
    /// The fifth argument is the glow, about a quarter of the base red (0.25 against 0.95), so the
    /// stripes show faintly without a lamp.
    /// </summary>
    public readonly Material Hazard = M("hazard", new Color(0.95f, 0.7f, 0.1f), TextureKind.Stripes, 2f, new Color(0.25f, 0.16f, 0f));
    public readonly Material Steel = M("steel", new Color(0.55f, 0.58f, 0.62f), TextureKind.Metal, 1f, metallic: 0.7f);
    public readonly Material DarkSteel = M("dark steel", new Color(0.2f, 0.21f, 0.23f), TextureKind.Metal, 1f, metallic: 0.6f);
    public readonly Material Wood = M("wood", new Color(0.55f, 0.38f, 0.22f), TextureKind.Planks, 1f);
    /// <summary>
    /// Paler than Wood and faintly glowing, so the two can be told apart in poor light.
    /// </summary>
    public readonly Material NewWood = M("new wood", new Color(0.8f, 0.62f, 0.38f), TextureKind.Planks, 1f, new Color(0.08f, 0.05f, 0.02f));
    public readonly Material HammerHead = M("hammer head", new Color(0.6f, 0.62f, 0.68f), TextureKind.Metal, 2f, new Color(0.12f, 0.12f, 0.14f), 0.8f);
    public readonly Material PanelBoard = M("panel board", new Color(0.18f, 0.2f, 0.22f), TextureKind.Tiles, 1.5f);
    public readonly Material Live = M("live part", new Color(1f, 0.35f, 0.1f), TextureKind.Stripes, 3f, new Color(0.9f, 0.25f, 0.05f));
    /// <summary>
    /// No texture, glow or metal: every optional argument keeps its default.
    /// </summary>
    public readonly Material Rubber = M("rubber", new Color(0.08f, 0.08f, 0.09f));
    public readonly Material Copper = M("copper", new Color(0.85f, 0.5f, 0.25f), glow: new Color(0.25f, 0.12f, 0.04f), metallic: 0.8f);
    /// <summary>
    /// Entry i here and entry i of WireColoursLit are the same wire, so keep both arrays in the
    /// same order and length. Index 1 is blue in both, with its blue emission rising from 0.55 to
    /// 1.
    /// </summary>
    public readonly Material[] WireColours =
    [
        M("wire 1", new Color(0.9f, 0.15f, 0.15f), glow: new Color(0.45f, 0.05f, 0.05f)),
        M("wire 2", new Color(0.2f, 0.45f, 1f), glow: new Color(0.08f, 0.2f, 0.55f)),
        M("wire 3", new Color(1f, 0.85f, 0.1f), glow: new Color(0.5f, 0.4f, 0.03f)),
        M("wire 4", new Color(0.2f, 0.9f, 0.3f), glow: new Color(0.06f, 0.45f, 0.12f)),
        M("wire 5", new Color(0.95f, 0.95f, 0.95f), glow: new Color(0.4f, 0.4f, 0.42f)),
    ];
    /// <summary>Each wire's ring lit once its own wire is in.</summary>
    public readonly Material[] WireColoursLit =
    [
        M("wire 1 lit", new Color(1f, 0.3f, 0.3f), glow: new Color(1f, 0.15f, 0.15f)),
        M("wire 2 lit", new Color(0.4f, 0.6f, 1f), glow: new Color(0.2f, 0.45f, 1f)),
        M("wire 3 lit", new Color(1f, 0.92f, 0.3f), glow: new Color(1f, 0.85f, 0.1f)),
        M("wire 4 lit", new Color(0.4f, 1f, 0.5f), glow: new Color(0.15f, 0.95f, 0.3f)),
        M("wire 5 lit", new Color(1f, 1f, 1f), glow: new Color(0.95f, 0.95f, 0.95f)),
    ];
    /// <summary>The shape marks on plugs and sockets: light on the darker wires, dark on the lighter ones.</summary>
    public readonly Material MarkLight = M("mark light", new Color(0.97f, 0.97f, 0.97f), glow: new Color(0.55f, 0.55f, 0.55f));
    /// <summary>
    /// Has no glow, unlike MarkLight, since emission would brighten a mark meant to stay dark.
    /// </summary>
    public readonly Material MarkDark = M("mark dark", new Color(0.04f, 0.04f, 0.05f));
    public readonly Material LampOff = M("lamp off", new Color(0.16f, 0.18f, 0.17f), metallic: 0.2f);
    /// <summary>
    /// The base green is only 0.55 while the emission is 0.95, so the lit look comes mainly from
    /// the glow.
    /// </summary>
    public readonly Material LampOn = M("lamp on", new Color(0.05f, 0.55f, 0.1f), glow: new Color(0.1f, 0.95f, 0.2f));
    public readonly Material LampRefused = M("lamp refused", new Color(1f, 0.25f, 0.2f), glow: new Color(1f, 0.12f, 0.08f));
    /// <summary>The blue-white glow of bare live metal.</summary>
    public readonly Material Arc = M("arc", new Color(0.85f, 0.92f, 1f), glow: new Color(0.75f, 0.88f, 1f));
    public readonly Material DroneBody = M("drone body", new Color(0.32f, 0.34f, 0.38f), TextureKind.Metal, 3f, new Color(0.04f, 0.045f, 0.05f), 0.6f);
    public readonly Material NavRed = M("nav red", new Color(1f, 0.2f, 0.15f), glow: new Color(0.9f, 0.1f, 0.05f));
    public readonly Material DroneLamp = M("drone lamp", new Color(0.3f, 1f, 0.5f), glow: new Color(0.2f, 0.9f, 0.4f));
    /// <summary>The drone's height marker: a see-through glow in its lamp's green.</summary>
    public readonly Material DroneMarker = new(new Color(0.3f, 1f, 0.5f, 0.45f), "drone marker") { Emission = new Color(0.15f, 0.6f, 0.3f), Transparent = true, Smoothness = 0f };
    public readonly Material DroneRotor = M("drone rotor", new Color(0.75f, 0.77f, 0.8f), glow: new Color(0.08f, 0.08f, 0.09f), metallic: 0.3f);
    public readonly Material LiftFloor = M("lift floor", new Color(0.45f, 0.47f, 0.5f), TextureKind.Checker, 1f, metallic: 0.4f);
    public readonly Material Rail = M("rail", new Color(0.9f, 0.75f, 0.2f), TextureKind.Stripes, 2f, new Color(0.3f, 0.22f, 0.02f));
    /// <summary>
    /// The colour's alpha is 0, against 0.45 on DroneMarker, which stays partly visible.
    /// </summary>
    public readonly Material Invisible = new(new Color(1, 1, 1, 0f), "invisible") { Transparent = true };
}
