using NightEscape.Game.Scenes;
using NightEscape.Game.Scenes.Level;
using NightEscape.Platform.Hosting;

namespace NightEscape.Game.Tests.Scenes;

/// <summary>The level's map with the player placed and nothing else: what the other placements start from.</summary>
public sealed class LevelMapFixture : IDisposable
{
    public Harness H { get; }
    public LevelMap Map { get; private set; } = null!;

    public LevelMapFixture()
    {
        H = new Harness(r =>
        {
            GameScenes.Register(r);
            r.Register(Harness.TestScene, "Map", () =>
            {
                Map = LevelScene.BuildMap();
                LevelPlayer.Place(Map);
            });
        });
        H.Load(Harness.TestScene);
        H.Frame();
    }

    public void Dispose() => H.Dispose();
}
