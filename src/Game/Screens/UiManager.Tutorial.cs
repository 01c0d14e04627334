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

    private readonly List<Action> _onStart = new();

    /// <summary>Runs <paramref name="story"/> once the player has started (put the start overlay away), at once if
    /// he already has: a resumed level holds its story and its timers while the prompt waits.</summary>
    public void WhenStarted(Action story)
    {
        if (TutorialStart is { ActiveInHierarchy: true }) _onStart.Add(story);
        else story();
    }

    /// <summary>The start overlay was put away: the held story steps begin.</summary>
    public void Started()
    {
        if (_onStart.Count == 0) return;
        var due = _onStart.ToArray();
        _onStart.Clear();
        foreach (var story in due) story();
    }

    /// <summary>Shows the intro panel; the flag has no effect.</summary>
    public void SetTutorialStart(bool status) => Intro.SetActive(true);
}
