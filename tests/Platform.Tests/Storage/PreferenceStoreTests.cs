/*
 * Checks how preferences set through the static Prefs calls reach the JSON file in a profile
 * folder and come back from it. A test starts a Harness, which runs the platform on that folder,
 * changes values, lets frames or seconds pass, then reads the file directly or through a second
 * Harness. Where the folder must exist before the runtime or outlive it, a ProfileFolder owns it
 * and is declared first, so that it is deleted last. Covered are restarts, failed writes, damaged
 * files and the events that cause a write.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using NightEscape.Platform.Core;
using NightEscape.Platform.Hosting;
using NightEscape.Platform.Storage;

namespace NightEscape.Platform.Tests.Storage;

public class PreferenceStoreTests
{
    /// <summary>
    /// Parses the bytes on disk without going through Prefs, so an assertion on the result proves
    /// what was saved and not merely what is held in memory.
    /// </summary>
    private static Dictionary<string, PrefValue> ReadFile(string path) => PrefsFile.Read(File.ReadAllBytes(path));

    [Fact]
    public void Values_and_their_types_survive_a_restart_on_the_same_profile()
    {
        using var profile = new ProfileFolder();
        using (new Harness(profile: profile.Path))
        {
            Prefs.SetInt("PointSave", 2);
            Prefs.SetInt("Music", 0);
            Prefs.SetFloat("Sensitivity", 7f); // whole floats must stay floats in the file
            Prefs.SetFloat("Odd", float.NaN);
            Prefs.SetString("Language", "Tiếng Việt \"Русский\"");
            Prefs.SetInt("Gone", 5);
            Prefs.DeleteKey("Gone");
        } // no explicit save: quitting writes

        using var h = new Harness(profile: profile.Path);
        Assert.Equal(2, Prefs.GetInt("PointSave"));
        // The default of 1 differs from the stored 0, so a lost entry can't pass for a saved zero.
        Assert.Equal(0, Prefs.GetInt("Music", 1));
        Assert.Equal(7f, Prefs.GetFloat("Sensitivity"));
        // NaN is unequal to itself under ==, and JSON has no number literal for it, so it gets its
        // own check.
        Assert.True(float.IsNaN(Prefs.GetFloat("Odd")));
        Assert.Equal("Tiếng Việt \"Русский\"", Prefs.GetString("Language"));
        Assert.False(Prefs.HasKey("Gone"));

        // A read of another type than the one written gets the default.
        Assert.Equal(3.5f, Prefs.GetFloat("PointSave", 3.5f));
        Assert.Equal("none", Prefs.GetString("PointSave", "none"));
        Assert.Equal(-1, Prefs.GetInt("Sensitivity", -1));
        Assert.Equal(9, Prefs.GetInt("Language", 9));
        Assert.Equal(1, Prefs.GetInt("never written", 1));

        Prefs.DeleteAll();
        Prefs.Save();
        // Saving an empty set still leaves a readable file with no entries; a missing file would
        // make the read throw.
        Assert.Empty(ReadFile(profile.File(PreferenceStore.FileName)));
    }

    [Fact]
    public void A_write_leaves_one_valid_file_and_a_failed_write_leaves_the_old_file_whole()
    {
        using var h = new Harness();
        var store = h.Runtime.Get<PreferenceStore>();
        Prefs.SetInt("CheckSave", 1);
        Prefs.Save();
        var path = store.FilePath;
        // Parse throws on malformed JSON, so the empty body is enough; the using only gives back
        // the document's buffers.
        using (JsonDocument.Parse(File.ReadAllBytes(path))) { }
        Assert.Equal(new[] { PreferenceStore.FileName }, JsonAndTempFiles(h.Profile));
        var good = File.ReadAllBytes(path);

        // Throwing here stops the save before the new content takes the old file's place. The old
        // bytes must survive and no temporary file may stay behind.
        store.BeforeRenameForTest = _ => throw new IOException("disk full");
        Prefs.SetInt("CheckSave", 2);
        Prefs.Save();
        Assert.Equal(good, File.ReadAllBytes(path));
        Assert.Equal(new[] { PreferenceStore.FileName }, JsonAndTempFiles(h.Profile));
        Assert.True(h.LogContains("warning: progress will not be saved: cannot write"));
        // The failed save must not roll back memory: the game goes on with 2 while the file still
        // holds 1.
        Assert.Equal(2, Prefs.GetInt("CheckSave"));

        // Still dirty, so the schedule tries again once the disk is back.
        h.Seconds(3);
        // The first failure has already logged the warning, so three more seconds with the disk
        // still failing must not repeat it.
        Assert.Single(h.Log, l => l.Contains("cannot write", StringComparison.Ordinal));
        store.BeforeRenameForTest = null;
        h.Seconds(1.1);
        Assert.Equal(2, ReadFile(path)["CheckSave"].Int);
    }

    /// <summary>Everything in the profile but the log: the prefs file and any temporary file left behind.</summary>
    private static string[] JsonAndTempFiles(string folder) =>
        Directory.GetFiles(folder).Select(p => Path.GetFileName(p)).Where(n => !n.EndsWith(".log", StringComparison.Ordinal)).ToArray();

    /// <summary>
    /// The cases break the file at different levels: truncated JSON, no content, a root that is not
    /// an object, a value of the wrong type, a section of the wrong shape, NUL bytes, and 0xFF,
    /// which can't occur in UTF-8.
    /// </summary>
    [Theory]
    [InlineData("{\"ints\":{\"Music\":1}")]       // cut off mid-write
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("{\"ints\":{\"Music\":\"on\"}}")]
    [InlineData("{\"floats\":[7]}")]
    [InlineData("\u0000\u0000\u0000")]
    [InlineData("{\"strings\":{\"Language\":\"\u00ff\"}}")] // a byte that is not UTF-8 inside a string
    public void A_damaged_file_is_moved_aside_and_the_game_starts_from_defaults(string text)
    {
        using var profile = new ProfileFolder();
        var path = profile.File(PreferenceStore.FileName);
        var content = System.Text.Encoding.Latin1.GetBytes(text); // one byte per char, so raw bytes can be given
        File.WriteAllBytes(path, content);

        using var h = new Harness(profile: profile.Path);
        Assert.Equal(1, Prefs.GetInt("Music", 1));
        Assert.Contains(h.Log, l => l.StartsWith("warning: preferences:", StringComparison.Ordinal) && l.Contains("damaged"));

        // Single throws unless exactly one file was set aside, so both a lost copy and a second
        // one fail here.
        var aside = Directory.GetFiles(profile.Path, "prefs.json.damaged-*").Single();
        Assert.Matches(new Regex(@"prefs\.json\.damaged-\d{8}T\d{6}Z$"), aside);
        Assert.Equal(content, File.ReadAllBytes(aside));

        Prefs.SetInt("Music", 0);
        Prefs.Save();
        Assert.Equal(0, ReadFile(path)["Music"].Int);
        // The save that creates a new prefs file must leave the damaged copy byte for byte as it
        // was.
        Assert.Equal(content, File.ReadAllBytes(aside));
    }

    /// <summary>
    /// Names the event that should cause the write; the switch in the test below turns it into an
    /// action. It is public because a public test method takes it as a parameter.
    /// </summary>
    public enum Trigger { Schedule, FocusLoss, SceneLoad, Quit }

    [Theory]
    [InlineData(Trigger.Schedule)]
    [InlineData(Trigger.FocusLoss)]
    [InlineData(Trigger.SceneLoad)]
    [InlineData(Trigger.Quit)]
    public void A_change_reaches_the_file_without_an_explicit_save(Trigger trigger)
    {
        using var profile = new ProfileFolder();
        var path = profile.File(PreferenceStore.FileName);
        // There is no using on this harness because the Quit case disposes it midway to provoke
        // the write. The finally block then disposes it a second time, so Dispose has to tolerate
        // that.
        var h = new Harness(r => r.Register(Harness.TestScene, "Test", () => { }), profile: profile.Path).Load(Harness.TestScene);
        try
        {
            h.Frame();
            Prefs.SetInt("PointSave", 1);
            h.Frame();
            // A frame after the change nothing is on disk yet, so the write found later is due to
            // the trigger.
            Assert.False(File.Exists(path));
            switch (trigger)
            {
                case Trigger.Schedule: h.Seconds(1.0); break;
                case Trigger.FocusLoss: h.Runtime.SetFocus(false); break;
                case Trigger.SceneLoad: SceneManager.LoadScene(Harness.TestScene); h.Frame(); break;
                case Trigger.Quit: h.Dispose(); break;
            }
            // After Quit the runtime is gone, but the folder belongs to the ProfileFolder and can
            // still be read.
            Assert.Equal(1, ReadFile(path)["PointSave"].Int);
        }
        finally { h.Dispose(); }
    }

    [Fact]
    public void The_schedule_runs_on_real_time_also_when_game_time_is_frozen()
    {
        using var h = new Harness();
        // With a scale of zero game time stands still, so a schedule counting game time would not
        // fire in the 1.05 seconds below.
        Time.TimeScale = 0f;
        Prefs.SetInt("CountPopup", 3);
        h.Seconds(1.05);
        Assert.Equal(3, ReadFile(h.Runtime.Get<PreferenceStore>().FilePath)["CountPopup"].Int);
    }

    [Fact]
    public void A_prefs_path_that_is_a_folder_is_said_once_and_written_as_soon_as_it_can_be()
    {
        using var profile = new ProfileFolder();
        var path = profile.File(PreferenceStore.FileName);
        // A folder at the file's own path makes writing there fail until it is removed.
        Directory.CreateDirectory(path);
        using var h = new Harness(profile: profile.Path);
        Prefs.SetInt("PointSave", 1);
        h.Seconds(2.5);
        // A second change during the outage must neither log the warning again nor get lost; it is
        // the value expected on disk at the end.
        Prefs.SetInt("PointSave", 2);
        h.Seconds(2.5);
        Assert.Single(h.Log, l => l.Contains("progress will not be saved", StringComparison.Ordinal));
        Assert.True(h.Runtime.Get<PreferenceStore>().IsFailing);
        Assert.Equal(2, Prefs.GetInt("PointSave"));

        // This overload deletes only an empty folder, so it would throw if a failed write had left
        // something inside.
        Directory.Delete(path);
        h.Seconds(1.5);
        Assert.False(h.Runtime.Get<PreferenceStore>().IsFailing);
        Assert.Equal(PrefValue.Of(2), ReadFile(path)["PointSave"]);
    }
}
