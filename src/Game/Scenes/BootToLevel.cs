using NightEscape.Platform.Core;

namespace NightEscape.Game.Scenes;

/// <summary>Until the loading screen and the menu exist, the first scene goes straight to the level.</summary>
public class BootToLevel : Behaviour
{
    protected override void Start() => SceneManager.LoadScene(GameScenes.Level);
}
