using NightEscape.Game.Audio;
using NightEscape.Platform.Audio;
using NightEscape.Platform.Core;

namespace NightEscape.Game.Audio.Sounds;

/// <summary>Makes every shared clip once per process from its recipe and hands them to the audio manager. The
/// clips exist at once; their samples come from the recipes, made in parallel in the background. Headless runs,
/// tests and benchmarks wait for them (the same sound every run); the window never does: it hands the clips out
/// while they are being made and starts making them after its first frame.</summary>
public static class SoundBank
{
    /// <summary>The voice lines and the stingers, which the music dips under.</summary>
    private static readonly HashSet<string> OverMusic = new(StringComparer.Ordinal)
    {
        "story1", "story2", "story3", "story4", "story5", "story6", "story7", "story8",
        "WinMap", "LosedGame", "LosedMap", "ChimAttack", "Warring",
    };

    private static readonly Lazy<ClipBatch> Batch = new(() =>
    {
        var batch = new ClipBatch(RecipeList(), Synth.Rate, e => Debug.LogError($"sounds: {e.Message}; that clip stays silent"));
        foreach (var name in OverMusic) batch.Clips[name].DucksOthers = true;
        return batch;
    });
    private static volatile bool _handOutPending;

    /// <summary>Story clip lengths in seconds: each voice line talks through its hint messages and ends with
    /// them (line 8 starts 0.2 s into its 1.5 s message).</summary>
    private static readonly float[] StoryLengths = [11f, 24f, 18.5f, 8.5f, 7f, 3.5f, 2.2f, 1.3f];

    /// <summary>Every clip by name; waits until they are made unless <see cref="HandOutPending"/> was called.</summary>
    public static IReadOnlyDictionary<string, AudioClip> Clips
    {
        get
        {
            if (!_handOutPending) Batch.Value.WaitUntilMade();
            return Batch.Value.Clips;
        }
    }

    /// <summary>From now on <see cref="Clips"/>, <see cref="Get"/> and <see cref="Fill"/> return the clips as
    /// they are, made or not, and nothing makes them before <see cref="WarmUp"/>: for the window, whose first
    /// frame needs no sound.</summary>
    public static void HandOutPending() => _handOutPending = true;

    /// <summary>Starts making the clips in the background (once); they fill in as their recipes finish.</summary>
    public static void WarmUp() => Batch.Value.Start();

    public static AudioClip Get(string name) => Clips[name];

    /// <summary>Every recipe by clip name; each is independent, so they are made in parallel.</summary>
    private static List<(string Name, Func<float[]> Make)> RecipeList()
    {
        var list = new List<(string, Func<float[]>)>();
        void Add(string name, Func<float[]> make) => list.Add((name, make));
        // The long tunes first (the loading screen's first).
        Add("BackGroudMenu", Tunes.Menu);
        Add("BackGroudGame", Tunes.Game);
        for (var i = 0; i < 8; i++)
        {
            var index = i;
            Add("story" + (i + 1), () => Recipes.Story(index + 1, StoryLengths[index]));
        }
        Add("Jump", Recipes.Jump);
        Add("FootStep", Recipes.FootStep);
        for (var i = 0; i < 4; i++) { var v = i; Add("FootStepOn" + i, () => Recipes.FootStepOn(v)); }
        Add("PickItem", Recipes.PickItem);
        Add("OpenDoor", Recipes.OpenDoor);
        Add("ButtonClick", Recipes.ButtonClick);
        Add("BtnOpen", Recipes.BtnOpen);
        Add("Door_error", Recipes.Door_error);
        Add("ChimAttack", Recipes.ChimAttack);
        Add("LosedGame", Recipes.LosedGame);
        Add("ThangMay", Recipes.ThangMay);
        Add("WinMap", Recipes.WinMap);
        Add("LosedMap", Recipes.LosedMap);
        Add("CurrentBook", Recipes.CurrentBook);
        Add("OpenTu", Recipes.OpenTu);
        Add("TrauHucCua", Recipes.TrauHucCua);
        Add("HucTru", Recipes.HucTru);
        Add("Kinhvo", Recipes.Kinhvo);
        Add("Warring", Recipes.Warring);
        Add("QuaiRun", Recipes.QuaiRun);
        for (var i = 0; i < 2; i++) { var v = i; Add("Controls" + i, () => Recipes.Control(v)); }
        for (var i = 0; i < 2; i++) { var v = i; Add("Khoi" + i, () => Recipes.Gas(v)); }
        for (var i = 0; i < 3; i++) { var v = i; Add("No" + i, () => Recipes.Explosion(v)); }
        Add("WoodDoor", Recipes.WoodDoor);
        Add("ThangDiXuong", Recipes.ThangDiXuong);
        for (var i = 0; i < 3; i++) { var v = i; Add("Chitchit" + i, () => Recipes.Chirp(v)); }
        Add("PimroKeu", Recipes.PimroKeu);
        for (var i = 0; i < 3; i++) { var v = i; Add("TiengGo" + i, () => Recipes.Knock(v)); }
        Add("ChimQuy", Recipes.ChimQuy);
        Add("GateGrind", Recipes.GateGrind);
        return list;
    }

    /// <summary>Puts every clip into the manager's fields (in the window, while they may still be being made).</summary>
    public static void Fill(AudioManagers m)
    {
        var c = Clips;
        m.story1 = c["story1"]; m.story2 = c["story2"]; m.story3 = c["story3"]; m.story4 = c["story4"];
        m.story5 = c["story5"]; m.story6 = c["story6"]; m.story7 = c["story7"]; m.story8 = c["story8"];
        m.Jump = c["Jump"]; m.FootStep = c["FootStep"]; m.PickItem = c["PickItem"]; m.OpenDoor = c["OpenDoor"];
        m.ButtonClick = c["ButtonClick"]; m.BtnOpen = c["BtnOpen"]; m.Door_error = c["Door_error"];
        m.ChimAttack = c["ChimAttack"]; m.LosedGame = c["LosedGame"]; m.ThangMay = c["ThangMay"]; m.WinMap = c["WinMap"];
        m.LosedMap = c["LosedMap"]; m.CurrentBook = c["CurrentBook"]; m.OpenTu = c["OpenTu"]; m.TrauHucCua = c["TrauHucCua"];
        m.HucTru = c["HucTru"]; m.Kinhvo = c["Kinhvo"]; m.Warring = c["Warring"]; m.QuaiRun = c["QuaiRun"];
        m.FootStepOn = [c["FootStepOn0"], c["FootStepOn1"], c["FootStepOn2"], c["FootStepOn3"]];
        m.Controls = [c["Controls0"], c["Controls1"]];
        m.Khoi = [c["Khoi0"], c["Khoi1"]];
        m.No = [c["No0"], c["No1"], c["No2"]];
        m.WoodDoor = c["WoodDoor"]; m.ThangDiXuong = c["ThangDiXuong"];
        m.Chitchit = [c["Chitchit0"], c["Chitchit1"], c["Chitchit2"]];
        m.PimroKeu = c["PimroKeu"];
        m.TiengGo = [c["TiengGo0"], c["TiengGo1"], c["TiengGo2"]];
        m.ChimQuy = c["ChimQuy"];
        m.BackGroudMenu = c["BackGroudMenu"];
        m.BackGroudGame = c["BackGroudGame"];
    }
}
