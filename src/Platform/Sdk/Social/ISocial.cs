namespace NightEscape.Platform.Sdk.Social;

/// <summary>A social network's app service. Its screens may cover the game: the hide callback says
/// whether the game is shown.</summary>
public interface ISocial
{
    bool IsInitialized { get; }
    void Init(Action? onInitComplete = null, Action<bool>? onHideGame = null);
    void ActivateApp();
}
