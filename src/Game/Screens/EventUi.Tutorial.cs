namespace NightEscape.Game.Screens;

public partial class EventUi
{
    /// <summary>Opens the interact tutorial once, unless the player has interacted before; always true.</summary>
    public bool SetTutorial()
    {
        if (CheckFirst || checkFirstGet != 0) return true;
        CheckFirst = true;
        UiManager.ins.Settutorial();
        return true;
    }
}
