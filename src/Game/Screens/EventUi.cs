using NightEscape.Game.Foundation;
using NightEscape.Platform.Core;

namespace NightEscape.Game.Screens;

/// <summary>The interaction event hub. This first cut carries the first-interaction tutorial check.</summary>
public partial class EventUi : Behaviour
{
    public static EventUi instance = null!;

    public bool CheckFirst;
    public int checkFirstGet;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        // A game resumed at a checkpoint is past its first interaction.
        if (Pref.GetPointSave() != 0)
        {
            checkFirstGet = 1;
            Pref.SetFirstGet(1);
        }
        else checkFirstGet = Pref.GetFirstGet();
    }

    /// <summary>Opens the interact tutorial once, unless the player has interacted before; always true.</summary>
    public bool SetTutorial()
    {
        if (CheckFirst || checkFirstGet != 0) return true;
        CheckFirst = true;
        UiManager.ins.Settutorial();
        return true;
    }
}
