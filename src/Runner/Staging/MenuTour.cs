using System.Collections;
using NightEscape.Game.Screens;
using NightEscape.Platform.Core;
using NightEscape.Platform.Routines;

namespace NightEscape.Runner.Staging;

/// <summary>For development: the menu's panels one after another on a fixed clock: the entries at 1 s, the
/// settings at 2 s, the controls page at 4 s, the chapters at 6 s, the language list at 8 s. Build scene 31.</summary>
public class MenuTour : Behaviour
{
    public const int Scene = 31;

    public static void Build()
    {
        Game.Scenes.MenuScene.Build();
        new GameObject("MenuTour").AddComponent<MenuTour>();
    }

    protected override void Start() => StartCoroutine(Run());

    private static IEnumerator Run()
    {
        var menu = GameObject.Find("LoadMenu")!.GetComponent<LoadMenu>()!;
        yield return new WaitForSeconds(1.5f);
        menu.Btn_Setting();
        yield return new WaitForSeconds(2f);
        var settings = menu.Setting1.GetComponent<SettingsPanel>()!;
        settings.Btn_Controls(true);
        yield return new WaitForSeconds(2f);
        settings.Btn_Controls(false);
        menu.ClosedSetting();
        yield return new WaitForSeconds(1f);
        GameObject.Find("LoadMenu")!.GetComponent<ToolController>()!.OnOff();
        yield return new WaitForSeconds(2f);
        GameObject.Find("LoadMenu")!.GetComponent<ToolController>()!.OnOff();
        menu.langugae(true);
    }
}
