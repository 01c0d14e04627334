using NightEscape.Game.Foundation;
using NightEscape.Platform.Core;

namespace NightEscape.Game.Screens;

/// <summary>The chapter picker of the menu: the next continue starts the level at the chosen checkpoint.</summary>
public class ToolController : Behaviour
{
    public GameObject tool = null!;

    public void OnOff() => tool.SetActive(!tool.ActiveSelf);

    public void btn_Chapter(int chapter)
    {
        Pref.SetPointLoadChapter(chapter);
        Pref.SetPointSave(chapter);
    }
}
