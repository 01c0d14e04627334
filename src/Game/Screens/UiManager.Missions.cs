using System.Collections;
using NightEscape.Game.Level;
using NightEscape.Platform.Core;
using NightEscape.Platform.Routines;

namespace NightEscape.Game.Screens;

/// <summary>The mission panel, the start overlay and the end of a tutorial step.</summary>
public partial class UiManager
{
    /// <summary>The hint player.</summary>
    public Notifications notifi = null!;

    /// <summary>Shows the mission panel with text <paramref name="id"/> alone; an unknown id shows the panel empty.</summary>
    public void SetUiMission(int id)
    {
        MissionTitle.SetActive(true);
        for (var i = 0; i < UiMission.Length; i++) UiMission[i].SetActive(i == id);
    }

    public void SetIconMission(int id)
    {
        for (var i = 0; i < UiMissionIcon.Length; i++) UiMissionIcon[i].SetActive(i == id);
    }

    public void SetUiMission(bool status) => MissionTitle.SetActive(status);

    public void SetUiMissionContent(bool status) => MissionTitle.SetActive(status);

    public void SetUiMissionData(bool status) => UiMissionData.SetActive(status);

    public void SetStartGame()
    {
        SetUiMission(0);
        notifi.SetNotifiCation(1);
    }

    public void SetPlayerPoint4()
    {
        SetUiMission(1);
        notifi.SetNotifiCation(2);
    }

    /// <summary>Ends a tutorial step after a wait: the hint shows or hides, the view returns to the player
    /// camera and the player moves again when the hint is gone.</summary>
    public IEnumerator Settutorial(bool status, int index, float time)
    {
        yield return new WaitForSeconds(time);
        tutorial1[index].SetActive(status);
        GameController.ins.ChangeCamera(false);
        var player = GameController.ins.playerMovement.GetComponent<Player.ProccessPlayer>()!;
        player.StartCoroutine(player.ContinueMovePlayer(!status, 0));
    }

    public bool GetTutorial() => TutorialStart.ActiveSelf;

    /// <summary>Shows the intro panel; the flag has no effect.</summary>
    public void SetTutorialStart(bool status) => Intro.SetActive(true);
}
