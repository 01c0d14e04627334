using NightEscape.Game.Level;
using NightEscape.Platform.Core;

namespace NightEscape.Game.Puzzles;

/// <summary>The wheel mount by the gate: a carried steering wheel is put on it once.</summary>
public class SetVoLang : Behaviour
{
    public bool Iset;
    public GameObject VoLang = null!;

    public void SetVoLangAc()
    {
        Iset = true;
        VoLang.SetActive(true);
        GameObject.SetLayer("ETC");
        MapController.Ins.Map1.VoLangSet.SetActive(true);
    }
}
