/*
 * Starts the level and checks the names and pictures that start-up registers with the platform:
 * layers, icon strokes and the mask of layers that block the camera.
 */
using NightEscape.Game.Foundation;
using NightEscape.Platform.Cameras;
using NightEscape.Platform.Core;
using NightEscape.Platform.UI;

namespace NightEscape.Game.Tests.Foundation;

public class GameVocabularyTests
{
    [Fact]
    public void Starting_the_game_registers_its_layers_icons_and_camera_blockers()
    {
        using var h = LevelHarness.Start();
        foreach (var name in new[] { "wall", "ETC", "Player", "Environment", "Zones" })
            Assert.True(Layers.NameToLayer(name) >= Layers.FirstFree, name);

        var icons = h.Runtime.Get<UiSystem>().Icons;
        // Every icon except `None` needs at least one stroke, so a new enum value without a
        // drawing fails here.
        foreach (var icon in Enum.GetValues<IconKind>())
            Assert.Equal(icon != IconKind.None, icons.Strokes(icon).Length > 0);

        var blockers = h.Runtime.Get<CameraSystem>().BlockerMask;
        // `GetMask` joins one bit per layer, so 0 means neither the player nor the zones block the
        // camera.
        Assert.Equal(0, blockers & Layers.GetMask("Player", "Zones"));
        Assert.NotEqual(0, blockers & Layers.GetMask("Environment", "wall", "Default"));
    }
}
