
namespace NightEscape.Platform.Core;

/// <summary>Scene loading by build index, as the game calls it.</summary>
public static class SceneManager
{
    /// <summary>Replaces the current scene once this frame's code has finished.</summary>
    public static void LoadScene(int buildIndex) => GameRuntime.Current.Scenes.RequestLoad(buildIndex);

    /// <summary>Loads in the background; set <see cref="AsyncOperation.AllowSceneActivation"/> to false to hold it.</summary>
    public static AsyncOperation LoadSceneAsync(int buildIndex) => GameRuntime.Current.Scenes.RequestLoadAsync(buildIndex);

    public static Scene GetActiveScene() => GameRuntime.Current.Objects.ActiveScene ?? throw new InvalidOperationException("no scene loaded");
}
