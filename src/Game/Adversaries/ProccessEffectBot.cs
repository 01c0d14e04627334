using NightEscape.Platform.Core;

namespace NightEscape.Game.Adversaries;

/// <summary>Footstep puffs of a walking character, called from its walk clips; each puff ends itself.</summary>
public class ProccessEffectBot : Behaviour
{
    public GameObject[] ChanTrai = [];
    public GameObject[] ChanPhai = [];
    public int idChanTrai;
    public int idChanPhai;

    public void SetChanTraiEffect()
    {
        if (ChanTrai.Length == 0) return;
        ChanTrai[idChanTrai].SetActive(true);
        idChanTrai = (idChanTrai + 1) % ChanTrai.Length;
    }

    public void SetChanPhaiEffect()
    {
        if (ChanPhai.Length == 0) return;
        ChanPhai[idChanPhai].SetActive(true);
        idChanPhai = (idChanPhai + 1) % ChanPhai.Length;
    }
}
