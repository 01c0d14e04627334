using NightEscape.Game.Audio;
using NightEscape.Game.Audio.Sounds;
using NightEscape.Platform.Audio;
using NightEscape.Platform.Core;

namespace NightEscape.Game.Level;

/// <summary>The objects that live across scene loads. Build scene 0 makes them; a scene started directly
/// (for development) makes the ones it lacks.</summary>
public static class Survivors
{
    public static void Ensure()
    {
        if (AudioManagers.Ins is null || AudioManagers.Ins.IsDestroyed) CreateAudio();
    }

    private static void CreateAudio()
    {
        var go = new GameObject("AudioManagers");
        var sfx = new GameObject("SFX", go.Transform).AddComponent<AudioSource>();
        var music = new GameObject("Music", go.Transform).AddComponent<AudioSource>();
        music.Loop = true;
        var manager = go.AddComponent<AudioManagers>();
        manager.SFX = sfx;
        manager.Music = music;
        SoundBank.Fill(manager);
    }
}
