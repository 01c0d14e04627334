using System.Numerics;
using NightEscape.Game.Effects;
using NightEscape.Game.Player;
using NightEscape.Platform.Core;

namespace NightEscape.Game.Scenes.Level;

/// <summary>The level's effects where the player meets them: the splash on the water barrel, the sparks at the
/// wire board, the gas puffs at the leaking riser in the workshop hall (set off by walking past), the blasts of
/// the fuse box beside the board (set off by a wire shorted on a live terminal), and the shake of the big
/// bird's camera rig.</summary>
public static class LevelEffects
{
    public static void Place(LevelMap map)
    {
        var root = map.LevelRoot.Transform;
        var effects = new GameObject("EffectsManager", root).AddComponent<EffectsManager>();
        var holder = new GameObject("Effects", root).Transform;

        effects.Water = EffectBuilder.Splash("Water", holder, map.WaterBarrel.Transform.Position);

        var panel = map.ElectricPanel.Transform.Position;
        effects.Elecs = new GameObject[3];
        for (var i = 0; i < 3; i++) effects.Elecs[i] = EffectBuilder.Sparks("Elec" + i, holder, panel);

        // Gas: each puff further out from the joint into the passage, and a little higher.
        var leak = map.GasLeak.Transform.Position;
        effects.Smokes = new GameObject[4];
        for (var i = 0; i < 4; i++)
            effects.Smokes[i] = EffectBuilder.Smoke("Smoke" + i, holder, leak + new Vector3(0.3f * (i % 2 == 0 ? 1 : -1), 0.25f * i, 0.55f * i));
        map.GasLeakZone.AddComponent<GasLeak>();

        // The fuse box: blasts burst out of its front into the room and along the board.
        var fuse = map.FuseBox.Transform.Position;
        effects.Nos = new GameObject[4];
        for (var i = 0; i < 4; i++)
            effects.Nos[i] = EffectBuilder.Explosion("No" + i, holder, fuse + new Vector3(0.5f + 0.4f * i, 0.35f * (i % 2 == 0 ? 1 : -1), 0.6f * i));
        effects.EffectNo = EffectBuilder.Explosion("EffectNo", holder, fuse + new Vector3(0.5f, 0, 0));
        foreach (var terminal in map.LiveTerminals) terminal.AddComponent<ShortCircuit>();

        map.CamShakeRig.AddComponent<CameraShake>();
    }
}
