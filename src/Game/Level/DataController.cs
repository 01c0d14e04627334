using NightEscape.Game.Foundation;
using NightEscape.Game.Screens;
using NightEscape.Platform.Core;

namespace NightEscape.Game.Level;

/// <summary>The level's inventory beside the game controller's: hammer, ladder pieces, eggs, steering wheels.</summary>
public class DataController : Behaviour
{
    public static DataController ins = null!;

    /// <summary>The hammer has been picked up.</summary>
    public bool SetBua;
    /// <summary>Ladder pieces held and not yet fitted.</summary>
    public int ManhCauThang;
    /// <summary>Ladder pieces collected so far, by hand or by reward.</summary>
    public int index;
    public int eggs;
    /// <summary>Steering wheels held.</summary>
    public int VoLang;

    protected override void Awake() => ins = this;

    /// <summary>Counts an egg.</summary>
    public void SetEgg()
    {
        eggs++;
        if (eggs >= 3) UiManager.ins.SetUiMission(3);
        if (eggs == 1)
        {
            MapController.Ins.Map1.SetGetEgg();
            UiManager.ins.SetPopUp(9, ConstName.CheckWatchAdsPopUp[0]);
        }
    }

    /// <summary>The ladder repair may start: the hammer is held and a piece.</summary>
    public bool SetThang() => SetBua && ManhCauThang > 0;

    /// <summary>Fits one piece; true while pieces remain.</summary>
    public bool SetManhCauThang()
    {
        ManhCauThang--;
        UiManager.ins.SetThangUi(ManhCauThang);
        return ManhCauThang > 0;
    }

    /// <summary>Takes one ladder piece.</summary>
    public void SetManhCauThangIndex()
    {
        var before = index;
        ManhCauThang++;
        index++;
        if (before == 0) UiManager.ins.SetPopUp(11, ConstName.CheckWatchAdsPopUp[4]);
        if (index == 3) UiManager.ins.SetPopUp(12, ConstName.CheckWatchAdsPopUp[5]);
        UiManager.ins.SetThangUi(ManhCauThang);
    }
}
