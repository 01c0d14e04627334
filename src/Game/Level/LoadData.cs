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

    /// <summary>Makes the holder once, as the loading screen does; a scene started directly makes it itself.</summary>
    public static LoadData Ensure(params Prefab[] maps)
    {
        if (ins is { IsDestroyed: false }) return ins;
        var holder = new GameObject("LoadData").AddComponent<LoadData>();
        holder.Maps = maps;
        return holder;
    }
}
