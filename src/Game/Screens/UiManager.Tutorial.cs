namespace NightEscape.Game.Screens;

public partial class UiManager
{
    /// <summary>Opens the interact tutorial hint.</summary>
    public void Settutorial()
    {
        if (tutorial1.Length > 1) tutorial1[1].SetActive(true);
    }
}
