namespace NightEscape.Game.Audio.Sounds;

/// <summary>The two background tunes: a bass line, a soft pad over a chord loop, and a melody drawn once from a
/// seeded walk over the scale, so both tunes are the same on every run.</summary>
public static class Tunes
{
    /// <summary>The menu tune: brooding and slow, made to loop (it ends on a bar line).</summary>
    public static float[] Menu() => Build("menu", bpm: 84, bars: 16, root: 57, minor: true,
        chords: [0, 8, 3, 10], melodyWave: Wave.Triangle, level: 0.36f);

    /// <summary>The game tune: tenser, a little faster; it plays once.</summary>
    public static float[] Game() => Build("game", bpm: 96, bars: 20, root: 52, minor: true,
        chords: [0, 5, 8, 7], melodyWave: Wave.Square, level: 0.33f);

    private static float[] Build(string seed, int bpm, int bars, int root, bool minor, int[] chords, Wave melodyWave, float level)
    {
        var s = new Synth(seed);
        var beat = 60f / bpm;
        var bar = beat * 4;
        var b = Synth.Buffer(bar * bars + 0.05f);
        int[] scale = minor ? [0, 2, 3, 5, 7, 8, 10] : [0, 2, 4, 5, 7, 9, 11];
        var degree = 0;
        for (var i = 0; i < bars; i++)
        {
            var t = i * bar;
            var chordRoot = root + chords[i % chords.Length];
            var third = minor && chords[i % chords.Length] is 0 or 5 ? 3 : 4;
            // pad: root, third, fifth an octave up, slow attack
            foreach (var iv in new[] { 12, 12 + third, 19 })
                s.Tone(b, t, bar, Synth.NoteHz(chordRoot + iv), Synth.NoteHz(chordRoot + iv), 0.06f, Wave.Saw, 0.6f, 0.4f, 1.2f);
            // bass: root on beats 1 and 3, fifth on 4
            s.Tone(b, t, beat * 1.8f, Synth.NoteHz(chordRoot - 12), Synth.NoteHz(chordRoot - 12), 0.35f, Wave.Triangle, 0.01f, 1.2f);
            s.Tone(b, t + beat * 2, beat * 1.2f, Synth.NoteHz(chordRoot - 12), Synth.NoteHz(chordRoot - 12), 0.3f, Wave.Triangle, 0.01f, 1.5f);
            s.Tone(b, t + beat * 3, beat * 0.9f, Synth.NoteHz(chordRoot - 5), Synth.NoteHz(chordRoot - 5), 0.25f, Wave.Triangle, 0.01f, 2f);
            // soft hat ticks
            for (var k = 0; k < 8; k++) s.NoiseBurst(b, t + k * beat / 2, 0.05f, k % 2 == 0 ? 0.05f : 0.03f, 0, 7000, 0.001f, 60f);
            // melody: rests in the first bar of each phrase, steps of the scale otherwise
            if (i % 4 == 0 && i < 4) continue;
            var steps = i % 2 == 0 ? 4 : 6;
            var stepLen = bar / steps;
            for (var k = 0; k < steps; k++)
            {
                if (s.Noise() > 0.75f) continue;
                degree = Math.Clamp(degree + (int)MathF.Round(s.Between(-2.4f, 2.4f)), -3, 9);
                var octave = degree < 0 ? -12 : degree >= 7 ? 12 : 0;
                var note = root + 12 + scale[((degree % 7) + 7) % 7] + octave;
                s.Tone(b, t + k * stepLen, stepLen * 0.95f, Synth.NoteHz(note), Synth.NoteHz(note), 0.16f, melodyWave, 0.01f, 2.2f, 2.5f);
            }
        }
        return Synth.Normalize(b, level);
    }
}
