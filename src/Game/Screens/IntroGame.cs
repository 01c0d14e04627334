using System.Collections;
using System.Numerics;
using NightEscape.Game.Audio;
using NightEscape.Game.Level;
using NightEscape.Platform.Core;
using NightEscape.Platform.Routines;

namespace NightEscape.Game.Screens;

/// <summary>The picture story of a fresh start: four pages stepped through with next, or skipped; its end
/// sets the level up at checkpoint 0.</summary>
public class IntroGame : Behaviour
{
    public GameObject[] IntroImg = [];
    public GameObject[] Introtxt = [];
    public int id;
    /// <summary>The page icon that turns a quarter turn per page.</summary>
    public Transform rectTransform = null!;
    public GameObject Btn_Skip = null!;

    protected override void OnEnable()
    {
        SetStatus();
        StartCoroutine(StartIntro());
    }

    public IEnumerator StartIntro()
    {
        yield return new WaitForSeconds(3f);
        Btn_Skip.SetActive(true);
    }

    public void SetStatus()
    {
        for (var i = 0; i < IntroImg.Length; i++)
        {
            IntroImg[i].SetActive(i == id);
            Introtxt[i].SetActive(i == id);
        }
    }

    public void Btn_next()
    {
        id += 1;
        SetStatus();
        if (id == 4) SetFinish();
        Click();
        rectTransform.LocalEulerAngles = new Vector3(0f, 0f, id * -90f);
    }

    public void Btn_Ship()
    {
        id = -1;
        SetStatus();
        Click();
        SetFinish();
    }

    public void SetFinish()
    {
        SaveGame.instance.LoadSave();
        UiManager.ins.SetStart();
        GameObject.SetActive(false);
    }

    private static void Click() => AudioManagers.Ins.SetSfx(AudioManagers.Ins.ButtonClick, 1);
}
