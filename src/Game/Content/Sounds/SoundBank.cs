/*
 * Synthesizes the shared audio clips on first use, keeps them in one dictionary for the life of
 * the process, and assigns them to an audio manager's fields. Get and Fill both read Clips, whose
 * getter runs Build the first time and returns the stored dictionary afterwards. String keys tie
 * the parts together: a name added in Build must be spelled the same, including case, in Fill and
 * in calls to Get.
 */
using NightEscape.Game.Audio;
using NightEscape.Platform.Audio;

namespace NightEscape.Game.Content.Sounds;

/// <summary>Makes every shared clip once per process from its recipe and hands them to the audio manager.</summary>
public static class SoundBank
{
    private static readonly object Gate = new();
    private static Dictionary<string, AudioClip>? _clips;

    /// <summary>Story clip lengths in seconds, long enough for the hint each one accompanies.</summary>
    private static readonly float[] StoryLengths = [5.5f, 4.5f, 4f, 4.5f, 5f, 3.5f, 4f, 3.5f];

    public static IReadOnlyDictionary<string, AudioClip> Clips
    {
        get
        {
            // Threads that arrive during the first build wait for it instead of starting their
            // own. The field is set only after Build returns, so if a recipe throws, nothing is
            // stored and the next read builds again. Code reached from Build must not read Clips:
            // the lock lets the same thread back in while the field is still null, and Build would
            // recurse.
            lock (Gate) return _clips ??= Build();
        }
    }

    /// <summary>
    /// Throws KeyNotFoundException for a name Build did not add. If nothing has read Clips before,
    /// this call waits while the whole bank is synthesized.
    /// </summary>
    public static AudioClip Get(string name) => Clips[name];

    private static Dictionary<string, AudioClip> Build()
    {
        var d = new Dictionary<string, AudioClip>();
        // The indexer lets a repeated name replace the earlier clip without an error, so names
        // must stay distinct.
        void Add(string name, float[] samples) => d[name] = AudioClip.Create(name, samples, Synth.Rate);
        // Names and recipe numbers start at 1 but the lengths at 0: i = 0 makes "story1" from
        // Story(1, 5.5f). A ninth story would need a ninth length.
        for (var i = 0; i < 8; i++) Add("story" + (i + 1), Recipes.Story(i + 1, StoryLengths[i]));
        Add("Jump", Recipes.Jump());
        Add("FootStep", Recipes.FootStep());
        Add("PickItem", Recipes.PickItem());
        Add("OpenDoor", Recipes.OpenDoor());
        Add("ButtonClick", Recipes.ButtonClick());
        Add("BtnOpen", Recipes.BtnOpen());
        Add("Door_error", Recipes.Door_error());
        Add("ChimAttack", Recipes.ChimAttack());
        Add("LosedGame", Recipes.LosedGame());
        Add("ThangMay", Recipes.ThangMay());
        Add("WinMap", Recipes.WinMap());
        Add("LosedMap", Recipes.LosedMap());
        Add("CurrentBook", Recipes.CurrentBook());
        Add("OpenTu", Recipes.OpenTu());
        Add("TrauHucCua", Recipes.TrauHucCua());
        Add("HucTru", Recipes.HucTru());
        Add("Kinhvo", Recipes.Kinhvo());
        Add("Warring", Recipes.Warring());
        Add("QuaiRun", Recipes.QuaiRun());
        for (var i = 0; i < 2; i++) Add("Controls" + i, Recipes.Control(i));
        for (var i = 0; i < 2; i++) Add("Khoi" + i, Recipes.Gas(i));
        for (var i = 0; i < 3; i++) Add("No" + i, Recipes.Explosion(i));
        Add("WoodDoor", Recipes.WoodDoor());
        Add("ThangDiXuong", Recipes.ThangDiXuong());
        for (var i = 0; i < 3; i++) Add("Chitchit" + i, Recipes.Chirp(i));
        Add("PimroKeu", Recipes.PimroKeu());
        for (var i = 0; i < 3; i++) Add("TiengGo" + i, Recipes.Knock(i));
        Add("ChimQuy", Recipes.ChimQuy());
        Add("BackGroudMenu", Tunes.Menu());
        Add("BackGroudGame", Tunes.Game());
        return d;
    }

    /// <summary>Puts every clip into the manager's fields.</summary>
    public static void Fill(AudioManagers m)
    {
        // A key missing from the dictionary throws at its own assignment, leaving the fields
        // before it set and the later ones untouched.
        var c = Clips;
        m.story1 = c["story1"]; m.story2 = c["story2"]; m.story3 = c["story3"]; m.story4 = c["story4"];
        m.story5 = c["story5"]; m.story6 = c["story6"]; m.story7 = c["story7"]; m.story8 = c["story8"];
        m.Jump = c["Jump"]; m.FootStep = c["FootStep"]; m.PickItem = c["PickItem"]; m.OpenDoor = c["OpenDoor"];
        m.ButtonClick = c["ButtonClick"]; m.BtnOpen = c["BtnOpen"]; m.Door_error = c["Door_error"];
        m.ChimAttack = c["ChimAttack"]; m.LosedGame = c["LosedGame"]; m.ThangMay = c["ThangMay"]; m.WinMap = c["WinMap"];
        m.LosedMap = c["LosedMap"]; m.CurrentBook = c["CurrentBook"]; m.OpenTu = c["OpenTu"]; m.TrauHucCua = c["TrauHucCua"];
        m.HucTru = c["HucTru"]; m.Kinhvo = c["Kinhvo"]; m.Warring = c["Warring"]; m.QuaiRun = c["QuaiRun"];
        // The array position equals the number in the key, and the list must match the loop count
        // in Build: a clip added only there never reaches the manager.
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
