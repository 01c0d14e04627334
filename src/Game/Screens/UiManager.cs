using NightEscape.Platform.Core;

namespace NightEscape.Game.Screens;

/// <summary>The level's HUD manager. This first cut carries what the player's movement reads.</summary>
public partial class UiManager : Behaviour
{
    public static UiManager ins = null!;

    /// <summary>The carried drone remote shown on the HUD.</summary>
    public GameObject dieuKhien = null!;

    /// <summary>Tutorial hints; entry 1 is the interact hint.</summary>
    public GameObject[] tutorial1 = [];

    protected override void Awake() => ins = this;

    /// <summary>Opens the interact tutorial hint.</summary>
    public void Settutorial()
    {
        if (tutorial1.Length > 1) tutorial1[1].SetActive(true);
    }
}
