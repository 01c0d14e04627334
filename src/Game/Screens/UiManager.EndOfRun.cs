using System.Collections;
using NightEscape.Game.Audio;
using NightEscape.Game.Foundation;
using NightEscape.Game.Level;
using NightEscape.Game.Services;
using NightEscape.Platform.Core;
using NightEscape.Platform.Routines;

namespace NightEscape.Game.Screens;

/// <summary>End of a run: the game-over sequence, the electric-shock warning, the big bird's attack, the
/// level-finished screen and the pause menu.</summary>
public partial class UiManager
{
    private static readonly WaitForSeconds MainMenuDelay = new(3f);
    private static readonly WaitForSeconds AttackLength = new(4f);

    /// <summary>The game-over sequence: loss sound, then after <paramref name="time"/> the player hidden and the
    /// game-over screen, its main-menu button 3 s later.</summary>
    public IEnumerator SetOver(float time)
    {
        AudioManagers.Ins.SetSfx(AudioManagers.Ins.LosedGame, 1);
        yield return new WaitForSeconds(time);
        GameController.ins.ProccessPlayer.GameObject.SetActive(false);
        SetAcGameOver(true);
        yield return MainMenuDelay;
        Btn_MainMenuOver.SetActive(true);
    }

    /// <summary>Pauses the level's own audio and shows or hides the game-over screen.</summary>
    public void SetAcGameOver(bool status)
    {
        GameController.ins.StartCoroutine(GameController.ins.SetPause(true, 0));
        GameOverUi.SetActive(status);
        // The shock's warning has said its part; the game-over screen speaks alone.
        if (status) WarringUi.SetActive(false);
    }

    /// <summary>A carried wire touched a live part: the warning now, game over 1.5 s later.</summary>
    public void SetWarringOver()
    {
        WarringUi.SetActive(true);
        StartCoroutine(SetOver(1.5f));
    }

    /// <summary>The big bird's attack: the view turns round, the bird's close view, game over 4 s later.</summary>
    public IEnumerator ChimQuyAttack()
    {
        if (!GameController.ins.CheckPlayer) EventUi.instance.SetPlayer();
        GameController.ins.ProccessPlayer.ChimQuyAttack(OnBirdTurned);
        yield return AttackLength;
        SetAcGameOver(true);
    }

    private void OnBirdTurned()
    {
        ChimQuy.SetActive(true);
        MapController.Ins.Map1.ChimQuy.GameObject.SetActive(false);
        AudioManagers.Ins.SetSfx(AudioManagers.Ins.ChimAttack, 1);
    }

    /// <summary>The level-finished screen after <paramref name="time"/>.</summary>
    public IEnumerator SetFinish(float time)
    {
        yield return new WaitForSeconds(time);
        GameFinishUi.SetActive(true);
        AnalyticsSet.SetEvent(ConstName.LevelWon);
    }

    public void SetPauseGame(bool status) => UiPauseGame.SetActive(status);

    public void LoadScene(int scene) => SceneManager.LoadScene(scene);
}
