/*
 * Synthesises the game's effect sounds as arrays of samples. A recipe creates a Synth from a seed
 * string and a buffer of a length in seconds, mixes tones and noise bursts into it at chosen start
 * times, and ends by normalising the mix to its own peak. Creak, Sting, Hum and Thump are
 * templates that several clips fill with different numbers. The class keeps no state between
 * calls, which lets recipes run independently of each other.
 */
namespace NightEscape.Game.Audio.Sounds;

/// <summary>One recipe per effect clip. Each returns mono samples at <see cref="Synth.Rate"/>, already at the
/// level it should sit at beside the others (louder for explosions, softer for clicks).</summary>
public static class Recipes
{
    public static float[] Jump()
    {
        var s = new Synth("jump"); var b = Synth.Buffer(0.35f);
        s.NoiseBurst(b, 0, 0.35f, 0.8f, 600, 200, 0.04f, 7f, 3500);
        s.Tone(b, 0, 0.2f, 220, 520, 0.3f, Wave.Sine, 0.01f, 8f);
        // Normalising comes last because the peak of overlapping layers is not known beforehand;
        // the levels given to the layers only set their balance.
        return Synth.Normalize(b, 0.55f);
    }

    /// <summary>The peak of a step: steps come twice a second while the player walks, so they sit about 8 dB under
    /// the music, heard without covering it.</summary>
    public const float StepPeak = 0.16f;

    /// <summary>A step on hard ground (concrete, gravel, rock): a short heel thud with a gritty scuff.</summary>
    public static float[] FootStep()
    {
        var s = new Synth("step"); var b = Synth.Buffer(0.16f);
        // The thud slides from 90 down to 55 Hz and outlasts the scuff, 0.12 s against 0.08 s.
        s.Tone(b, 0, 0.12f, 90, 55, 0.8f, Wave.Sine, 0.002f, 30f);
        s.NoiseBurst(b, 0, 0.08f, 0.5f, 2500, 300, 0.001f, 45f);
        return Synth.Normalize(b, StepPeak);
    }

    /// <summary>A step on a surface: 0 planks (a hollow knock and a creak), 1 metal (a ringing clank),
    /// 2 grass (a soft swish), 3 mud (a wet squelch).</summary>
    public static float[] FootStepOn(int surface)
    {
        var s = new Synth("step" + surface);
        // Any number other than 0, 1 or 2 ends in the mud step, so a new surface needs a case of
        // its own.
        switch (surface)
        {
            case 0:
            {
                var b = Synth.Buffer(0.22f);
                s.Tone(b, 0, 0.14f, 160, 120, 0.7f, Wave.Sine, 0.001f, 28f);
                s.Tone(b, 0, 0.1f, 410, 380, 0.2f, Wave.Sine, 0.001f, 35f);
                s.NoiseBurst(b, 0, 0.05f, 0.4f, 3000, 400, 0.0008f, 60f);
                // The creak enters 0.05 s after the knock and ends at 0.2 s, inside the 0.22 s
                // buffer.
                s.Tone(b, 0.05f, 0.15f, 300, 360, 0.06f, Wave.Saw, 0.02f, 10f, 8f);
                return Synth.Normalize(b, StepPeak);
            }
            case 1:
            {
                var b = Synth.Buffer(0.35f);
                s.Tone(b, 0, 0.08f, 110, 70, 0.6f, Wave.Sine, 0.001f, 35f);
                // The two ringing tones, 1250 and 1930 Hz, are not in a simple ratio, which sounds
                // like struck metal and not like a musical note. They also ring far longer than
                // the thud.
                s.Tone(b, 0, 0.3f, 1250, 1240, 0.18f, Wave.Sine, 0.0005f, 12f);
                s.Tone(b, 0, 0.25f, 1930, 1915, 0.12f, Wave.Sine, 0.0005f, 16f);
                s.NoiseBurst(b, 0, 0.03f, 0.5f, 8000, 1500, 0.0003f, 90f);
                // The factor scales the common step level: 0.16 * 1.2 = 0.192 here, against 0.136
                // for grass and 0.096 for mud.
                return Synth.Normalize(b, StepPeak * 1.2f);
            }
            case 2:
            {
                var b = Synth.Buffer(0.22f);
                s.NoiseBurst(b, 0, 0.2f, 0.6f, 5000, 1200, 0.02f, 14f);
                s.Tone(b, 0, 0.08f, 80, 55, 0.3f, Wave.Sine, 0.003f, 35f);
                return Synth.Normalize(b, StepPeak * 0.85f);
            }
            default:
            {
                var b = Synth.Buffer(0.3f);
                s.Tone(b, 0, 0.1f, 75, 50, 0.7f, Wave.Sine, 0.004f, 30f);
                s.NoiseBurst(b, 0.02f, 0.22f, 0.45f, 900, 120, 0.01f, 12f, 300);
                s.Tone(b, 0.06f, 0.14f, 220, 90, 0.15f, Wave.Sine, 0.01f, 14f);
                return Synth.Normalize(b, StepPeak * 0.6f); // a long squelch: quieter at its peak
            }
        }
    }

    public static float[] PickItem()
    {
        var s = new Synth("pick"); var b = Synth.Buffer(0.7f);
        s.Tone(b, 0, 0.5f, Synth.NoteHz(88), Synth.NoteHz(88), 0.5f, Wave.Sine, 0.003f, 7f);
        // The second note is 7 semitones above the first and starts 0.09 s later; the faint third
        // note doubles it an octave higher.
        s.Tone(b, 0.09f, 0.6f, Synth.NoteHz(95), Synth.NoteHz(95), 0.5f, Wave.Sine, 0.003f, 6f);
        s.Tone(b, 0.09f, 0.6f, Synth.NoteHz(107), Synth.NoteHz(107), 0.12f, Wave.Sine, 0.003f, 9f);
        return Synth.Normalize(b, 0.6f);
    }

    /// <summary>A slow creak: a rough, wavering saw pitch through a low-pass of noise grain.</summary>
    public static float[] Creak(string seed, float seconds, float low, float high)
    {
        var s = new Synth(seed); var b = Synth.Buffer(seconds);
        for (var k = 0; k < 6; k++)
        {
            // Six strokes start a sixth of the length apart but last a fifth of it, so neighbours
            // overlap and the creak has no holes. The last reaches a thirtieth of the length past
            // the end, so this relies on Tone stopping at the end of the buffer.
            var t0 = k * seconds / 6f;
            s.Tone(b, t0, seconds / 5f, s.Between(low, high), s.Between(low, high), 0.35f, Wave.Saw, 0.03f, 2f, 12f);
        }
        s.NoiseBurst(b, 0, seconds, 0.15f, 1200, 150, 0.05f, 1f);
        return Synth.Normalize(b, 0.55f);
    }

    public static float[] OpenDoor() => Creak("door", 1.1f, 180, 360);
    public static float[] OpenTu() => Creak("cabinet", 0.6f, 260, 480);

    public static float[] WoodDoor()
    {
        var b = Creak("wood", 1.0f, 140, 260);
        var s = new Synth("woodknock");
        // The creak comes back already normalised to 0.55, so a knock at 0.9 stands out over it as
        // the door shuts. The sum then has to be normalised again.
        s.Tone(b, 0.85f, 0.15f, 140, 90, 0.9f, Wave.Sine, 0.002f, 25f);
        return Synth.Normalize(b, 0.6f);
    }

    public static float[] ButtonClick()
    {
        var s = new Synth("click"); var b = Synth.Buffer(0.06f);
        s.Tone(b, 0, 0.04f, 1800, 1200, 0.6f, Wave.Square, 0.0005f, 80f);
        s.NoiseBurst(b, 0, 0.02f, 0.3f, 6000, 800, 0.0005f, 150f);
        return Synth.Normalize(b, 0.5f);
    }

    public static float[] BtnOpen()
    {
        var s = new Synth("accept"); var b = Synth.Buffer(0.36f);
        s.Tone(b, 0, 0.12f, 880, 880, 0.4f, Wave.Square, 0.002f, 4f);
        // The second beep is a fifth above the first (1320 to 880 is 3 to 2) and follows after
        // 0.02 s of silence.
        s.Tone(b, 0.14f, 0.2f, 1320, 1320, 0.4f, Wave.Square, 0.002f, 4f);
        return Synth.Normalize(b, 0.3f);
    }

    public static float[] Door_error()
    {
        var s = new Synth("error"); var b = Synth.Buffer(0.5f);
        s.Tone(b, 0, 0.2f, 110, 105, 0.5f, Wave.Square, 0.003f, 1f);
        // Starts 0.05 s after the first buzz ends, so two separate buzzes are heard.
        s.Tone(b, 0.25f, 0.22f, 110, 100, 0.5f, Wave.Square, 0.003f, 1f);
        return Synth.Normalize(b, 0.3f); // a dense square buzz: loud for its peak
    }

    public static float[] ChimAttack()
    {
        var s = new Synth("attack"); var b = Synth.Buffer(0.9f);
        s.Tone(b, 0, 0.8f, 2600, 900, 0.5f, Wave.Saw, 0.01f, 2.5f, 120f);
        s.Tone(b, 0.05f, 0.7f, 1900, 700, 0.3f, Wave.Square, 0.01f, 3f, 90f);
        s.NoiseBurst(b, 0, 0.5f, 0.35f, 5000, 1500, 0.005f, 5f);
        // The highest peak asked for by any recipe in this class.
        return Synth.Normalize(b, 0.75f);
    }

    private static float[] Sting(string seed, int[] notes, float step, float length, Wave wave, float level)
    {
        // Room for one step per note plus the long last note. For LosedGame that is 4 * 0.28 + 1.2
        // = 2.32 s; its last note starts at 0.84 s and ends at 2.04 s.
        var s = new Synth(seed); var b = Synth.Buffer(step * notes.Length + length);
        for (var i = 0; i < notes.Length; i++)
        {
            var last = i == notes.Length - 1;
            // Earlier notes last 1.4 steps and so run into the next one, while the last note holds
            // for the full length.
            s.Tone(b, i * step, last ? length : step * 1.4f, Synth.NoteHz(notes[i]), Synth.NoteHz(notes[i]), 0.45f, wave, 0.01f, last ? 1.5f : 3f, last ? 4f : 0f);
            // Twelve semitones lower, a softer octave that gives the tune body.
            s.Tone(b, i * step, last ? length : step * 1.4f, Synth.NoteHz(notes[i] - 12), Synth.NoteHz(notes[i] - 12), 0.25f, Wave.Triangle, 0.01f, 2f);
        }
        return Synth.Normalize(b, level);
    }

    /// <summary>
    /// The notes carry the mood: both losing tunes step downwards, while the winning one climbs a
    /// major chord to its octave.
    /// </summary>
    public static float[] LosedGame() => Sting("lose", [67, 66, 65, 61], 0.28f, 1.2f, Wave.Saw, 0.65f);
    public static float[] LosedMap() => Sting("losemap", [64, 60, 57], 0.3f, 1.0f, Wave.Triangle, 0.6f);
    public static float[] WinMap() => Sting("win", [72, 76, 79, 84], 0.14f, 1.1f, Wave.Square, 0.6f);

    private static float[] Hum(string seed, float seconds, float f0, float f1)
    {
        var s = new Synth(seed); var b = Synth.Buffer(seconds);
        s.Tone(b, 0, seconds, f0, f1, 0.6f, Wave.Triangle, 0.3f, 0.05f, 1.5f);
        // Follows the same glide an octave higher, so the two layers stay in tune while the pitch
        // moves.
        s.Tone(b, 0, seconds, f0 * 2, f1 * 2, 0.3f, Wave.Saw, 0.3f, 0.05f, 2f);
        s.NoiseBurst(b, 0, seconds, 0.12f, 400, 60, 0.3f, 0.05f);
        // Saturation changes the level of the mix, so it has to come before the final normalising.
        Synth.Saturate(b, 1.6f);
        return Synth.Normalize(b, 0.5f);
    }

    public static float[] ThangMay() => Hum("lift", 3f, 62, 66);
    public static float[] ThangDiXuong() => Hum("liftdown", 2.5f, 72, 52);

    public static float[] CurrentBook()
    {
        var s = new Synth("connect"); var b = Synth.Buffer(0.6f);
        s.NoiseBurst(b, 0, 0.25f, 0.6f, 7000, 1200, 0.001f, 12f);
        s.Tone(b, 0, 0.3f, 120, 120, 0.4f, Wave.Saw, 0.001f, 8f);
        s.Tone(b, 0.2f, 0.4f, 1046, 1568, 0.3f, Wave.Sine, 0.005f, 5f);
        return Synth.Normalize(b, 0.6f);
    }

    public static float[] Thump(string seed, float seconds, int hits, float gap)
    {
        // The length should cover (hits - 1) * gap + 0.3 s, or the last thud is cut short. QuaiRun
        // needs 4 * 0.24 + 0.3 = 1.26 s and asks for 1.3 s.
        var s = new Synth(seed); var b = Synth.Buffer(seconds);
        for (var i = 0; i < hits; i++)
        {
            s.Tone(b, i * gap, 0.3f, 80, 40, 0.9f, Wave.Sine, 0.003f, 12f);
            s.NoiseBurst(b, i * gap, 0.15f, 0.4f, 900, 60, 0.002f, 20f);
        }
        Synth.Saturate(b, 1.4f);
        return Synth.Normalize(b, 0.7f);
    }

    public static float[] TrauHucCua() => Thump("ram", 0.7f, 2, 0.25f);
    public static float[] HucTru() => Thump("butt", 0.5f, 1, 0.2f);
    public static float[] QuaiRun() => Thump("run", 1.3f, 5, 0.24f);

    public static float[] Kinhvo()
    {
        var s = new Synth("glass"); var b = Synth.Buffer(1.1f);
        s.NoiseBurst(b, 0, 0.3f, 0.8f, 0, 2500, 0.001f, 10f);
        for (var i = 0; i < 14; i++)
        {
            // A shard starts by 0.8 s at the latest and rings for 0.25 s, so it ends by 1.05 s,
            // within the 1.1 s buffer.
            var t = s.Between(0.02f, 0.8f);
            var f = s.Between(2500, 6000);
            s.Tone(b, t, 0.25f, f, f * 0.98f, 0.2f, Wave.Sine, 0.001f, 14f);
        }
        return Synth.Normalize(b, 0.7f);
    }

    public static float[] Warring()
    {
        var s = new Synth("warn"); var b = Synth.Buffer(2f);
        // Eight beeps every 0.25 s fill the 2 s exactly, even ones at 960 Hz and odd ones at 720
        // Hz, each followed by 0.05 s without a beep.
        for (var i = 0; i < 8; i++) s.Tone(b, i * 0.25f, 0.2f, i % 2 == 0 ? 960 : 720, i % 2 == 0 ? 960 : 720, 0.4f, Wave.Square, 0.003f, 2f);
        s.NoiseBurst(b, 0, 2f, 0.15f, 6000, 2000, 0.01f, 0.5f);
        return Synth.Normalize(b, 0.38f);
    }

    public static float[] Control(int variant)
    {
        var s = new Synth("control" + variant); var b = Synth.Buffer(0.3f);
        // The variant raises the pitch of both beeps: the first is 1400 Hz for variant 0 and 1700
        // Hz for variant 1.
        s.Tone(b, 0, 0.08f, 1400 + variant * 300, 1400 + variant * 300, 0.4f, Wave.Square, 0.001f, 10f);
        s.Tone(b, 0.1f, 0.1f, 1800 + variant * 200, 1200, 0.3f, Wave.Square, 0.001f, 10f);
        return Synth.Normalize(b, 0.4f);
    }

    public static float[] Gas(int variant)
    {
        var s = new Synth("gas" + variant); var b = Synth.Buffer(1.4f + variant * 0.3f);
        // The length is read back from the buffer, so the hiss fills it for each variant: 1.4 s
        // for 0, 1.7 s for 1.
        s.NoiseBurst(b, 0, b.Length / (float)Synth.Rate, 0.7f, 0, 2500 + variant * 1000, 0.08f, 1.8f);
        return Synth.Normalize(b, 0.45f);
    }

    public static float[] Explosion(int variant)
    {
        var s = new Synth("boom" + variant); var b = Synth.Buffer(1.6f + variant * 0.2f);
        var len = b.Length / (float)Synth.Rate;
        s.NoiseBurst(b, 0, len, 1f, 1800 - variant * 300, 0, 0.002f, 2.8f, 90);
        // Higher variants are longer and deeper: the boom starts at 70 Hz for variant 0 and at 54
        // Hz for variant 2. The subtractions, here and in the noise above, mean that variants must
        // stay small.
        s.Tone(b, 0, 0.8f, 70 - variant * 8, 30, 0.9f, Wave.Sine, 0.002f, 4f);
        s.NoiseBurst(b, 0, 0.12f, 0.6f, 8000, 800, 0.001f, 25f);
        Synth.Saturate(b, 2f);
        // Still the loudest clip, but the blast routine stacks four of them 0.3 s apart.
        return Synth.Normalize(b, 0.45f);
    }

    public static float[] Chirp(int variant)
    {
        var s = new Synth("chirp" + variant); var b = Synth.Buffer(0.45f);
        // Chirps start 0.11 s apart and last 0.08 s, so four of them, for variant 2, end at 0.41
        // s. A fifth would run past the 0.45 s buffer.
        var count = 2 + variant;
        for (var i = 0; i < count; i++)
        {
            var f = s.Between(3000, 4200);
            s.Tone(b, i * 0.11f, 0.08f, f, f * s.Between(1.2f, 1.5f), 0.5f, Wave.Sine, 0.004f, 20f, 150f);
        }
        return Synth.Normalize(b, 0.4f);
    }

    public static float[] PimroKeu()
    {
        var s = new Synth("pimro"); var b = Synth.Buffer(0.7f);
        s.Tone(b, 0, 0.25f, 1200, 1900, 0.5f, Wave.Triangle, 0.01f, 4f, 40f);
        // The call answers itself: a rising cry, a pause of 0.05 s, then a falling one.
        s.Tone(b, 0.3f, 0.35f, 1700, 1000, 0.5f, Wave.Triangle, 0.01f, 4f, 40f);
        return Synth.Normalize(b, 0.5f);
    }

    /// <summary>Hammer blows on the ladder, by result: 0 a miss (a dull knock that glances off), 1 a hit (a clean,
    /// solid strike on wood), 2 a break (the strike splinters into a crack and a rattle of pieces).</summary>
    public static float[] Knock(int result) => result switch
    {
        0 => GlancingKnock(),
        1 => SolidHit(),
        _ => SplinteringCrack(),
    };

    /// <summary>Soft attack, low and muffled, quickly damped, with a short scrape as the head slides off.</summary>
    private static float[] GlancingKnock()
    {
        var s = new Synth("knock-miss"); var b = Synth.Buffer(0.3f);
        s.Tone(b, 0, 0.14f, 190, 150, 0.7f, Wave.Sine, 0.006f, 35f);
        s.NoiseBurst(b, 0, 0.05f, 0.35f, 700, 120, 0.004f, 70f);
        // The scrape begins 0.03 s after the blow, so it is heard as a slide following it.
        s.NoiseBurst(b, 0.03f, 0.16f, 0.18f, 1800, 600, 0.02f, 18f, 600);
        return Synth.Normalize(b, 0.55f);
    }

    /// <summary>A sharp attack on a resonant plank: a firm wood tone with its overtone and a bright click.</summary>
    private static float[] SolidHit()
    {
        var s = new Synth("knock-hit"); var b = Synth.Buffer(0.4f);
        s.Tone(b, 0, 0.3f, 330, 300, 0.8f, Wave.Sine, 0.0008f, 14f);
        // The overtone is 2.6 times the base pitch and dies sooner, so the tail is left to the
        // lower tone.
        s.Tone(b, 0, 0.2f, 870, 840, 0.3f, Wave.Sine, 0.0008f, 22f);
        s.NoiseBurst(b, 0, 0.025f, 0.9f, 6000, 400, 0.0003f, 120f);
        return Synth.Normalize(b, 0.7f);
    }

    /// <summary>The strike, then a dry crackle of fibres giving way and the pieces clattering down.</summary>
    private static float[] SplinteringCrack()
    {
        var s = new Synth("knock-break"); var b = Synth.Buffer(0.75f);
        s.Tone(b, 0, 0.12f, 300, 220, 0.6f, Wave.Sine, 0.0008f, 30f);
        s.NoiseBurst(b, 0, 0.03f, 0.9f, 7000, 500, 0.0003f, 100f);
        // Splinters: a run of short, bright, uneven cracks.
        var t = 0.03f;
        for (var k = 0; k < 14; k++)
        {
            s.NoiseBurst(b, t, 0.02f, s.Between(0.35f, 0.8f), s.Between(3000f, 8000f), 900, 0.0002f, 160f);
            // The uneven steps keep the cracks from sounding like a regular rattle. The fourteenth
            // starts somewhere between 0.13 and 0.42 s, well inside the buffer.
            t += s.Between(0.008f, 0.03f);
        }
        // The loose pieces knock on each other as they fall.
        for (var k = 0; k < 4; k++)
        {
            // The first piece lands at 0.35 s and the fourth by 0.65 s at the latest, so its 0.07
            // s knock still fits into 0.75 s.
            var at = 0.35f + k * s.Between(0.06f, 0.1f);
            var f = s.Between(500f, 800f);
            s.Tone(b, at, 0.07f, f, f * 0.9f, 0.25f, Wave.Sine, 0.0008f, 50f);
        }
        return Synth.Normalize(b, 0.65f);
    }

    /// <summary>The gate's grinding: a low, rough rumble with a ratchet clicking through it; seamless as a loop.</summary>
    public static float[] GateGrind()
    {
        var s = new Synth("gate"); var b = Synth.Buffer(1.2f);
        // Zero attack and decay hold the rumble at one level, so no dip is heard where the loop
        // joins. The tone below makes 55 * 1.2 = 66 whole cycles for the same reason.
        s.NoiseBurst(b, 0, 1.2f, 0.45f, 400, 40, 0.0f, 0f);
        s.Tone(b, 0, 1.2f, 55, 55, 0.35f, Wave.Saw, 0.0f, 0f, 3f);
        // Twelve clicks 0.1 s apart fill the 1.2 s, so the spacing stays even across the join. The
        // offset of 0.01 s keeps the first click off the join itself.
        for (var k = 0; k < 12; k++)
            s.NoiseBurst(b, k * 0.1f + 0.01f, 0.03f, 0.5f, 3500, 700, 0.0005f, 90f);
        return Synth.Normalize(b, 0.5f);
    }

    public static float[] ChimQuy()
    {
        var s = new Synth("bigbird"); var b = Synth.Buffer(1.3f);
        s.Tone(b, 0, 1.1f, 520, 340, 0.5f, Wave.Saw, 0.05f, 1.5f, 30f);
        // Starts a fifth above the first voice (780 to 520) and falls slightly more, to 500 and
        // not 510, so the two drift out of tune.
        s.Tone(b, 0, 1.1f, 780, 500, 0.3f, Wave.Square, 0.05f, 1.8f, 25f);
        s.NoiseBurst(b, 0, 0.9f, 0.2f, 3000, 600, 0.05f, 2f);
        return Synth.Normalize(b, 0.65f);
    }

    /// <summary>Radio chatter: squelch, then syllable-like bursts of band-limited voice formants, then squelch.</summary>
    public static float[] Story(int index, float seconds)
    {
        var s = new Synth("story" + index); var b = Synth.Buffer(seconds);
        s.NoiseBurst(b, 0, 0.12f, 0.5f, 5000, 1500, 0.001f, 20f);
        var t = 0.2f;
        // Each story has its own voice: index 1 speaks around 119 Hz and index 8 around 182 Hz.
        var pitch = 110f + index * 9f;
        // A syllable starts before seconds - 0.4 and lasts at most 0.22 s, so speech is over
        // before the closing squelch at seconds - 0.18. A clip of 0.6 s or less gets no syllables.
        while (t < seconds - 0.4f)
        {
            var syll = s.Between(0.08f, 0.22f);
            var f = pitch * s.Between(0.85f, 1.25f);
            s.Tone(b, t, syll, f, f * s.Between(0.9f, 1.1f), 0.5f, Wave.Saw, 0.02f, 6f, 4f);
            s.Tone(b, t, syll, f * 5.5f, f * 5.2f, 0.12f, Wave.Sine, 0.02f, 8f);
            s.NoiseBurst(b, t, syll, 0.08f, 3000, 800, 0.01f, 8f);
            // Some draws give a pause of 0.25 to 0.5 s, like the end of a phrase; the others leave
            // only a short gap between syllables. Time moves on by at least 0.1 s a round, so the
            // loop ends.
            t += syll + (s.Noise() > 0.6f ? s.Between(0.25f, 0.5f) : s.Between(0.02f, 0.06f));
        }
        s.NoiseBurst(b, seconds - 0.18f, 0.15f, 0.5f, 5000, 1500, 0.001f, 20f);
        // A faint hiss without decay lies under the whole clip, so the pauses still sound like an
        // open channel.
        s.NoiseBurst(b, 0, seconds, 0.04f, 6000, 2000, 0.1f, 0f);
        return Synth.Normalize(b, 0.6f);
    }
}
