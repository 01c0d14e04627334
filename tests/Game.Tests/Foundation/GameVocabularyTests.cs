using System.Reflection;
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
        var kinds = typeof(IconKind).GetFields(BindingFlags.Public | BindingFlags.Static);
        Assert.NotEmpty(kinds);
        foreach (var field in kinds)
        {
            var icon = (IconKind)field.GetValue(null)!;
            Assert.True(icons.Strokes(icon).Length > 0, $"{icon} has no drawing");
        }

        var blockers = h.Runtime.Get<CameraSystem>().BlockerMask;
        Assert.Equal(0, blockers & Layers.GetMask("Player", "Zones"));
        Assert.NotEqual(0, blockers & Layers.GetMask("Environment", "wall", "Default"));
    }
}
