using NightEscape.Platform.Core;

namespace NightEscape.Game.Screens;

/// <summary>The mission panel and the hint sequences that go with its missions.</summary>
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
}
