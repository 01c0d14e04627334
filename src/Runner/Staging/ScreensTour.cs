using System.Collections;
using NightEscape.Game.Screens;
using NightEscape.Platform.Core;
using NightEscape.Platform.Routines;

namespace NightEscape.Runner.Staging;

/// <summary>For development: the level's screens one after another on a fixed clock, so each can be looked at
/// or captured: intro pages at 0, 2, 4, 6 s; the start overlay at 8.5 s; mission 1 with its first hint at 10 s;
/// the interact tutorial at 13 s; the rate-us prompt at 16 s. Build scene 30.</summary>
public class ScreensTour : Behaviour
{
    public const int Scene = 30;

    public static void Build()
    {
        Game.Scenes.Level.LevelScene.Build();
        new GameObject("ScreensTour").AddComponent<ScreensTour>();
    }

    protected override void Start() => StartCoroutine(Run());

    private static IEnumerator Run()
    {
        var ui = UiManager.ins;
        var intro = ui.Intro.GetComponent<IntroGame>()!;
        for (var page = 1; page < 4; page++)
        {
            yield return new WaitForSeconds(2f);
            intro.Btn_next();
        }
        yield return new WaitForSeconds(2f);
        // Skipping also loads the checkpoint; where the level has no checkpoint loader yet, only the start shows.
        if (Game.Level.SaveGame.instance is { IsDestroyed: false }) intro.Btn_Ship();
        else
        {
            ui.Intro.SetActive(false);
            ui.SetStart();
        }
        yield return null;
        ui.StopAllCoroutines();
        ui.UiConvertMap.SetActive(false);
        yield return new WaitForSeconds(1.9f);
        ui.TutorialStart.SetActive(false);
        ui.SetPlayerPoint4();
        yield return new WaitForSeconds(3f);
        // The whole step needs the player's scripted moves; without them the hint and the camera still show.
        var held = Game.Level.GameController.ins.ProccessPlayer is { IsDestroyed: false };
        if (held) ui.Settutorial();
        else
        {
            ui.tutorial1[1].SetActive(true);
            Game.Level.GameController.ins.ChangeCamera(true);
        }
        yield return new WaitForSeconds(3f);
        if (held) ui.StartCoroutine(ui.Settutorial(false, 1, 0));
        else
        {
            ui.tutorial1[1].SetActive(false);
            Game.Level.GameController.ins.ChangeCamera(false);
        }
        ui.SetRatePopUpStart();
    }
}
