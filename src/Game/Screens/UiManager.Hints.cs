namespace NightEscape.Game.Screens;

/// <summary>The hint sequences, reached through the HUD manager.</summary>
public partial class UiManager
{
    public void SetNotifiCation(int id) => notifi.SetNotifiCation(id);
}
