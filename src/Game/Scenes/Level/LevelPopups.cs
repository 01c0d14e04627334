using System.Numerics;
using NightEscape.Game.Effects;
using NightEscape.Game.Screens;
using NightEscape.Game.Screens.Hud;
using NightEscape.Game.Screens.Popups;
using NightEscape.Game.Services;
using NightEscape.Platform.Core;
using NightEscape.Platform.Physics;
using NightEscape.Platform.UI;
using RenderShape = NightEscape.Platform.Rendering.Shape;

namespace NightEscape.Game.Scenes.Level;

/// <summary>The reward popups in the HUD's popup layer, the timed interstitial with its countdown badge (and the
/// pause button asking it for an interstitial), the double-speed button, and the level's effects at their
/// spots: the splash on the water barrel, the sparks at the electric panel, gas and explosions at a gas tank
/// beside the big bird's landing.</summary>
public static class LevelPopups
{
    /// <summary>The gas tank stands east of the landing, clear of the bird's path and the chair.</summary>
    public static readonly Vector3 GasTankSpot = new(305, 0, 121);

    public static void Place(LevelMap map)
    {
        var root = map.LevelRoot.Transform;
        var events = EventUiOf(map);

        var popups = new GameObject("PopUpmanager", root).AddComponent<PopUpmanager>();
        PopupPanels.Build(popups, Layer("Popups"), events.WatchAdsPopUp, events.ClosedPopup);

        var inter = new GameObject("RunInter", root).AddComponent<RunInter>();
        InterPanel.Build(inter, Layer("Inter"));
        HudButton("Hud/Right/Btn_Pause").OnClick.AddListener(inter.RunInterIn);
        HudButton("Hud/Right/Btn_x2Speed").OnClick.AddListener(events.X2_Speed);

        PlaceEffects(map, root);
    }

    private static void PlaceEffects(LevelMap map, Transform root)
    {
        var effects = new GameObject("EffectsManager", root).AddComponent<EffectsManager>();
        var holder = new GameObject("Effects", root).Transform;

        effects.Water = EffectBuilder.Splash("Water", holder, map.WaterBarrel.Transform.Position);

        var panel = map.ElectricPanel.Transform.Position;
        effects.Elecs = new GameObject[3];
        for (var i = 0; i < 3; i++) effects.Elecs[i] = EffectBuilder.Sparks("Elec" + i, holder, panel);

        var kit = new LevelKit(map);
        var tank = kit.Shape("Gas Tank", map.Environment.Transform, RenderShape.Cylinder, GasTankSpot + new Vector3(0, 1.1f, 0),
            new Vector3(1.4f, 2.2f, 1.4f), Look.RustMetal);
        tank.GameObject.AddComponent<BoxCollider>().Size = new Vector3(1.4f, 2.2f, 1.4f);
        var top = GasTankSpot + new Vector3(0, 2.4f, 0);
        effects.Smokes = new GameObject[4];
        effects.Nos = new GameObject[4];
        for (var i = 0; i < 4; i++)
        {
            // Each puff and blast a little higher and further out than the one before.
            var step = new Vector3(-0.6f * i, 0.5f * i, 0.4f * (i % 2 == 0 ? 1 : -1));
            effects.Smokes[i] = EffectBuilder.Smoke("Smoke" + i, holder, top + step);
            effects.Nos[i] = EffectBuilder.Explosion("No" + i, holder, top + step * 1.5f);
        }
        effects.EffectNo = EffectBuilder.Explosion("EffectNo", holder, top);
    }

    private static EventUi EventUiOf(LevelMap map) =>
        map.LevelRoot.Transform.Find("EventUi")?.GameObject.GetComponent<EventUi>()
        ?? throw new InvalidOperationException("the HUD's event hub is placed before the popups");

    private static Canvas Layer(string name) =>
        GameObject.Find(LevelHudBuilder.Root + "/" + name)?.GetComponent<Canvas>()
        ?? throw new InvalidOperationException($"the HUD leaves no '{name}' layer");

    private static Button HudButton(string path) =>
        GameObject.Find(LevelHudBuilder.Root + "/" + path)?.GetComponent<Button>()
        ?? throw new InvalidOperationException($"the HUD has no button at '{path}'");
}
