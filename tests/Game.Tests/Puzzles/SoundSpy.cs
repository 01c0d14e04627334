using System.Reflection;
using NightEscape.Game.Audio;
using NightEscape.Platform.Audio;

namespace NightEscape.Game.Tests.Puzzles;

/// <summary>Lets exactly one shared effect clip sound: every other clip of the audio manager is taken away,
/// so the effect source's one-shot count tells whether that clip played.</summary>
internal static class SoundSpy
{
    /// <summary>Keeps the clip of field <paramref name="field"/> (with <paramref name="index"/> for one entry of an
    /// array, the whole array without) until the returned scope ends.</summary>
    public static IDisposable Only(string field, int index = -1)
    {
        var m = AudioManagers.Ins;
        var saved = new List<(FieldInfo, object?)>();
        foreach (var f in typeof(AudioManagers).GetFields(BindingFlags.Public | BindingFlags.Instance))
            if (f.FieldType == typeof(AudioClip) || f.FieldType == typeof(AudioClip[])) saved.Add((f, f.GetValue(m)));
        foreach (var f in typeof(AudioManagers).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (f.FieldType == typeof(AudioClip) && f.Name != field) f.SetValue(m, null);
            else if (f.FieldType == typeof(AudioClip[]))
            {
                var clips = (AudioClip[])((AudioClip[])f.GetValue(m)!).Clone();
                for (var i = 0; i < clips.Length; i++)
                    if (f.Name != field || (index >= 0 && i != index)) clips[i] = null!;
                f.SetValue(m, clips);
            }
        }
        m.SFX.Stop();
        return new Restore(() => { foreach (var (f, v) in saved) f.SetValue(m, v); });
    }

    private sealed class Restore(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }

    public static int Heard => AudioManagers.Ins.SFX.OneShotCount;
}
