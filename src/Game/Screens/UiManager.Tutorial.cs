using System.Collections;
using NightEscape.Game.Level;
using NightEscape.Platform.Routines;

namespace NightEscape.Game.Screens;

/// <summary>The interact tutorial of a fresh game and the start overlay.</summary>
public partial class UiManager
{
    /// <summary>Opens the interact hint: the player stops, the controls hide and the view blends to the
    /// tutorial camera until the first interaction closes it.</summary>
    public void Settutorial()
    {
        tutorial1[1].SetActive(true);
        var player = GameController.ins.ProccessPlayer;
        player.StartCoroutine(player.ContinueMovePlayer(false, 0));
        GameController.ins.ChangeCamera(true);
    }

    /// <summary>Ends a tutorial step after a wait: the hint shows or hides, the view returns to the player
    /// camera and the player moves again when the hint is gone.</summary>
    public IEnumerator Settutorial(bool status, int index, float time)
    {
        yield return new WaitForSeconds(time);
        tutorial1[index].SetActive(status);
        GameController.ins.ChangeCamera(false);
        var player = GameController.ins.ProccessPlayer;
        player.StartCoroutine(player.ContinueMovePlayer(!status, 0));
    }

    public bool GetTutorial() => TutorialStart.ActiveSelf;

    /// <summary>Shows the intro panel; the flag has no effect.</summary>
    public void SetTutorialStart(bool status) => Intro.SetActive(true);
}
