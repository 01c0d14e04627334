using NightEscape.Platform.Core;

namespace NightEscape.Game.Level;

/// <summary>Holds the level templates across scene loads; <c>Maps[0]</c> is the first level's scenery.</summary>
public class LoadData : Behaviour
{
    public static LoadData ins = null!;

    public Prefab[] Maps = [];

    protected override void Awake()
    {
        ins = this;
        GameObject.DontDestroyOnLoad(GameObject);
    }
}
