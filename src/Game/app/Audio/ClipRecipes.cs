using Cueline.Engine.Audio;

namespace Cueline.Game.Audio;

/// <summary>
/// The game's sounds, made by code: struck partials and filtered noise shaped like the real
/// thing (hard resin balls, a leather tip, rubber cushions, a hollow pocket), plus interface
/// sounds and a music bed. Each recipe is seeded, so a clip is the same on every run. Every
/// clip is scaled to a peak below full scale, so nothing clips even when a few overlap.
/// </summary>
public static class ClipRecipes
{
    /// <summary>Resin ball on resin ball: a short bright clack. Harder hits are louder, higher and brighter.</summary>
    public static AudioClip BallClick(string name, float impact)
    {
        impact = Math.Clamp(impact, 0f, 1f);
        var b = new SynthBuffer(0.12f);
        var noise = new SynthNoise(0xB411);
        b.AddNoise(0, 0.5f + 0.5f * impact, Envelope.Strike(0.0012f), ref noise, FilterMode.HighPass, 2500);
        float f = 2700 + 900 * impact;
        ReadOnlySpan<float> ratios = [1f, 1.47f, 2.09f, 2.56f, 3.43f];
        ReadOnlySpan<float> levels = [1f, 0.6f, 0.45f, 0.3f, 0.2f];
        ReadOnlySpan<float> decays = [0.016f, 0.011f, 0.008f, 0.006f, 0.0045f];
        for (int i = 0; i < ratios.Length; i++)
        {
            // Soft touches ring mostly at the lowest mode; hard ones excite the upper ones too.
            float brightness = i == 0 ? 1f : MathF.Pow(0.35f + 0.65f * impact, i * 0.6f);
            b.AddSine(0, f * ratios[i], levels[i] * brightness, Envelope.Strike(decays[i]), phase: i);
        }
        b.AddSine(0, 900, 0.25f, Envelope.Strike(0.005f));
        return Finish(b, name, 0.35f + 0.55f * impact);
    }

    /// <summary>Cue tip on the cue ball: a duller, woodier knock than ball on ball.</summary>
    public static AudioClip CueStrike(string name, float strength)
    {
        strength = Math.Clamp(strength, 0f, 1f);
        var b = new SynthBuffer(0.22f);
        var noise = new SynthNoise(0xC0E);
        b.AddNoise(0, 0.6f, Envelope.Strike(0.003f), ref noise, FilterMode.BandPass, 1600 + 800 * strength, q: 0.9f);
        b.AddSine(0, 1150, 1f, Envelope.Strike(0.018f));
        b.AddSine(0, 1720, 0.25f + 0.35f * strength, Envelope.Strike(0.011f), phase: 1);
        b.AddSine(0, 2480, 0.1f + 0.3f * strength, Envelope.Strike(0.007f), phase: 2);
        b.AddSine(0, 320, 0.5f, Envelope.Strike(0.028f));
        b.AddSine(0, 175, 0.25f, Envelope.Strike(0.05f));
        return Finish(b, name, 0.45f + 0.45f * strength);
    }

    /// <summary>A ball into a rubber cushion: a low, damped thud with a faint click of the ball.</summary>
    public static AudioClip CushionThud(string name)
    {
        var b = new SynthBuffer(0.32f);
        var noise = new SynthNoise(0xC05);
        b.AddSine(0, 150, 1f, Envelope.Strike(0.045f), glideTo: 105, glideSeconds: 0.12f);
        b.AddSine(0, 265, 0.4f, Envelope.Strike(0.028f));
        b.AddNoise(0, 1.6f, Envelope.Strike(0.022f), ref noise, FilterMode.LowPass, 700);
        b.AddSine(0, 2900, 0.12f, Envelope.Strike(0.005f));
        return Finish(b, name, 0.8f);
    }

    /// <summary>A ball dropping into a pocket: a hollow knock, two small bounces, then it rolls away.</summary>
    public static AudioClip PocketDrop(string name)
    {
        var b = new SynthBuffer(1.05f);
        var noise = new SynthNoise(0x90C);
        ReadOnlySpan<float> times = [0f, 0.085f, 0.15f];
        ReadOnlySpan<float> levels = [1f, 0.45f, 0.22f];
        for (int i = 0; i < times.Length; i++)
        {
            float t = times[i], a = levels[i];
            b.AddNoise(t, 0.5f * a, Envelope.Strike(0.0015f), ref noise, FilterMode.HighPass, 2000);
            b.AddNoise(t, 5f * a, Envelope.Strike(0.05f), ref noise, FilterMode.BandPass, 430, q: 7f); // the hollow body
            b.AddSine(t, 430, 0.55f * a, Envelope.Strike(0.065f));
            b.AddSine(t, 1085, 0.28f * a, Envelope.Strike(0.028f), phase: 1);
            b.AddSine(t, 145, 0.45f * a, Envelope.Strike(0.05f));
        }
        AddRolling(b, ref noise, 0.2f, 0.8f, 0.35f, 11f, 7f, 480);
        return Finish(b, name, 0.85f);
    }

    /// <summary>A potted ball running down the return rail and knocking into the balls already there.</summary>
    public static AudioClip BallReturnRoll(string name)
    {
        var b = new SynthBuffer(1.5f);
        var noise = new SynthNoise(0x8E7);
        AddRolling(b, ref noise, 0f, 1.15f, 0.5f, 9f, 5.5f, 380);
        foreach (var t in (ReadOnlySpan<float>)[0.31f, 0.62f, 0.88f])
            b.AddNoise(t, 0.35f, Envelope.Strike(0.004f), ref noise, FilterMode.BandPass, 1500, q: 2f); // rail joints
        // The knock at the end is muffled: it happens under the table.
        var knock = ClipRecipes.BallClick("", 0.55f).Data;
        int at = (int)(1.12f * SynthBuffer.SampleRate);
        var samples = b.Samples;
        var filter = new SynthFilter(FilterMode.LowPass, 1800);
        for (int i = 0; i < knock.Length && at + i < samples.Length; i++) samples[at + i] += 0.9f * filter.Process(knock[i]);
        b.AddSine(1.12f, 300, 0.3f, Envelope.Strike(0.03f));
        return Finish(b, name, 0.75f);
    }

    /// <summary>A crisp, short tick for buttons.</summary>
    public static AudioClip UiClick(string name)
    {
        var b = new SynthBuffer(0.05f);
        var noise = new SynthNoise(0x0C11C);
        b.AddSine(0, 1650, 1f, Envelope.Strike(0.006f));
        b.AddSine(0, 3300, 0.3f, Envelope.Strike(0.003f), phase: 1);
        b.AddSine(0, 620, 0.35f, Envelope.Strike(0.004f));
        b.AddNoise(0, 0.35f, Envelope.Strike(0.001f), ref noise, FilterMode.HighPass, 4000);
        return Finish(b, name, 0.6f);
    }

    /// <summary>Two quick rising blips for a switch.</summary>
    public static AudioClip Toggle(string name)
    {
        var b = new SynthBuffer(0.13f);
        b.AddSine(0, 1000, 1f, Envelope.Strike(0.012f));
        b.AddSine(0, 2000, 0.18f, Envelope.Strike(0.006f));
        b.AddSine(0.045f, 1500, 1f, Envelope.Strike(0.015f));
        b.AddSine(0.045f, 3000, 0.18f, Envelope.Strike(0.007f));
        return Finish(b, name, 0.55f);
    }

    /// <summary>Air rushing past: band-passed noise swelling while its pitch rises.</summary>
    public static AudioClip Whoosh(string name)
    {
        var b = new SynthBuffer(0.46f);
        var noise = new SynthNoise(0x3005);
        var swell = new Envelope(0.2f, 0.08f, 0.46f, 0.06f);
        b.AddNoise(0, 1f, swell, ref noise, FilterMode.BandPass, 350, 2300, q: 1.3f);
        b.AddNoise(0, 0.35f, swell, ref noise, FilterMode.LowPass, 600, 1200);
        return Finish(b, name, 0.5f);
    }

    /// <summary>A few coins falling on each other: metallic, inharmonic rings.</summary>
    public static AudioClip CoinJingle(string name)
    {
        var b = new SynthBuffer(0.62f);
        var noise = new SynthNoise(0xC011);
        ReadOnlySpan<float> times = [0f, 0.07f, 0.13f, 0.21f, 0.3f];
        ReadOnlySpan<float> pitches = [3100f, 3700f, 3350f, 4100f, 3550f];
        ReadOnlySpan<float> levels = [1f, 0.8f, 0.85f, 0.6f, 0.5f];
        ReadOnlySpan<float> ratios = [1f, 1.59f, 2.14f, 2.65f];
        ReadOnlySpan<float> partialLevels = [1f, 0.55f, 0.35f, 0.22f];
        ReadOnlySpan<float> decays = [0.11f, 0.075f, 0.055f, 0.04f];
        for (int h = 0; h < times.Length; h++)
        {
            b.AddNoise(times[h], 0.4f * levels[h], Envelope.Strike(0.001f), ref noise, FilterMode.HighPass, 5000);
            for (int p = 0; p < ratios.Length; p++)
            {
                float f = pitches[h] * ratios[p];
                if (f > 16000) continue;
                b.AddSine(times[h], f, levels[h] * partialLevels[p], Envelope.Strike(decays[p]), phase: h + p);
            }
        }
        return Finish(b, name, 0.6f);
    }

    /// <summary>A bright rising arpeggio of bell tones, for a success or a reward.</summary>
    public static AudioClip Chime(string name)
    {
        var b = new SynthBuffer(1.35f);
        ReadOnlySpan<int> notes = [84, 88, 91, 96]; // C6 E6 G6 C7
        for (int i = 0; i < notes.Length; i++)
            AddBell(b, i * 0.085f, Note(notes[i]), i == notes.Length - 1 ? 1f : 0.8f, 0.35f);
        return Finish(b, name, 0.6f);
    }

    /// <summary>Two falling buzzy tones: something went wrong.</summary>
    public static AudioClip FailBuzz(string name)
    {
        var b = new SynthBuffer(0.66f);
        b.AddHarmonics(0, 233f, 1f, Envelope.Held(0.01f, 0.22f, 0.05f), 10, 0.9f, vibratoHz: 6, vibratoDepth: 0.008f);
        b.AddHarmonics(0.24f, 185f, 1f, new Envelope(0.01f, 0.5f, 0.4f, 0.15f), 10, 0.9f, vibratoHz: 6, vibratoDepth: 0.01f);
        b.Filter(FilterMode.LowPass, 2400);
        return Finish(b, name, 0.5f);
    }

    /// <summary>A short brass fanfare rising to a held major chord, with a sparkle on top.</summary>
    public static AudioClip LevelUp(string name)
    {
        var b = new SynthBuffer(1.6f);
        ReadOnlySpan<int> run = [67, 72, 76]; // G4 C5 E5
        for (int i = 0; i < run.Length; i++)
            AddBrass(b, i * 0.13f, Note(run[i]), new Envelope(0.015f, 0.4f, 0.13f, 0.03f), 0.8f);
        var held = new Envelope(0.025f, 1.2f, 1.15f, 0.3f);
        foreach (var n in (ReadOnlySpan<int>)[72, 76, 79]) // C5 E5 G5 together
            AddBrass(b, 0.39f, Note(n), held, n == 79 ? 0.9f : 0.6f, vibrato: 0.004f);
        b.Filter(FilterMode.LowPass, 3800);
        foreach (var (n, i) in new[] { (96, 0), (100, 1), (103, 2) }) // C7 E7 G7
            AddBell(b, 0.42f + i * 0.06f, Note(n), 0.12f, 0.3f);
        return Finish(b, name, 0.65f);
    }

    /// <summary>A dry wood-block tick for a countdown.</summary>
    public static AudioClip CountdownTick(string name)
    {
        var b = new SynthBuffer(0.15f);
        var noise = new SynthNoise(0x71C);
        b.AddSine(0, 1250, 1f, Envelope.Strike(0.024f), glideTo: 1160, glideSeconds: 0.05f);
        b.AddSine(0, 2860, 0.38f, Envelope.Strike(0.011f), phase: 1);
        b.AddNoise(0, 0.6f, Envelope.Strike(0.004f), ref noise, FilterMode.BandPass, 2000, q: 2f);
        return Finish(b, name, 0.6f);
    }

    /// <summary>A plastic flapper hitting a peg. The clip is exactly one tick long, so looping it ticks evenly.</summary>
    public static AudioClip WheelTick(string name)
    {
        var b = new SynthBuffer(0.085f);
        var noise = new SynthNoise(0x3EE1);
        b.AddNoise(0, 0.8f, Envelope.Strike(0.002f), ref noise, FilterMode.HighPass, 3000);
        b.AddSine(0, 2300, 0.6f, Envelope.Strike(0.008f));
        b.AddSine(0, 4100, 0.3f, Envelope.Strike(0.004f), phase: 1);
        return Finish(b, name, 0.5f);
    }

    /// <summary>A round pop (a quick upward pitch bend) with a little sparkle, for a bag or box opening.</summary>
    public static AudioClip BagPop(string name)
    {
        var b = new SynthBuffer(0.42f);
        var noise = new SynthNoise(0xBA6);
        b.AddSine(0, 260, 1f, Envelope.Strike(0.03f), glideTo: 820, glideSeconds: 0.04f);
        b.AddNoise(0, 0.7f, Envelope.Strike(0.008f), ref noise, FilterMode.LowPass, 1500);
        AddBell(b, 0.05f, Note(93), 0.12f, 0.15f); // A6
        AddBell(b, 0.08f, Note(100), 0.1f, 0.15f); // E7
        return Finish(b, name, 0.7f);
    }

    /// <summary>
    /// Four slow bars (C major seven, A minor seven, F major seven, G six) of a soft pad, a round
    /// bass and a gentle bell arpeggio at 72 beats a minute. Built in a looping buffer, so the
    /// last chord rings into the first and the loop has no seam.
    /// </summary>
    public static AudioClip CalmMusic(string name)
    {
        const float Beat = 60f / 72f;
        const float Bar = Beat * 4;
        var b = new SynthBuffer(Bar * 4, looping: true);
        int[][] chords = [[60, 64, 67, 71], [60, 64, 67, 69], [60, 64, 65, 69], [59, 62, 64, 67]];
        int[] basses = [36, 45, 41, 43];
        int[] arpeggio = [0, -1, 2, 1, 3, -1, 2, 1]; // chord tones on the eighths; -1 rests
        for (int bar = 0; bar < 4; bar++)
        {
            float t0 = bar * Bar;
            foreach (var n in chords[bar])
                b.AddHarmonics(t0, Note(n), 0.055f, Envelope.Held(0.7f, Bar + 0.8f, 1.1f), 3, 0.55f, detune: 0.003f);
            float bass = Note(basses[bar]);
            b.AddSine(t0, bass, 0.34f, new Envelope(0.012f, 0.9f, Beat * 2.2f, 0.25f));
            b.AddSine(t0, bass * 2, 0.07f, new Envelope(0.012f, 0.5f, Beat * 2.2f, 0.25f));
            b.AddSine(t0 + Beat * 2, bass * 1.5f, 0.22f, new Envelope(0.012f, 0.9f, Beat * 2.2f, 0.25f)); // the fifth
            for (int e = 0; e < arpeggio.Length; e++)
            {
                if (arpeggio[e] < 0) continue;
                float level = e == 0 ? 0.13f : 0.09f;
                AddBell(b, t0 + e * Beat / 2, Note(chords[bar][arpeggio[e]] + 12), level, 0.45f);
            }
        }
        b.Filter(FilterMode.LowPass, 5200);
        b.Normalize(0.7f);
        return b.ToClip(name);
    }

    /// <summary>The frequency of a MIDI note number (69 is A4, 440 Hz).</summary>
    public static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    private static void AddBell(SynthBuffer b, float start, float frequency, float level, float decay)
    {
        b.AddSine(start, frequency, level, Envelope.Strike(decay, 0.002f));
        b.AddSine(start, frequency * 2f, level * 0.25f, Envelope.Strike(decay * 0.35f, 0.002f), phase: 1);
        b.AddSine(start, frequency * 2.76f, level * 0.1f, Envelope.Strike(decay * 0.15f, 0.002f), phase: 2);
    }

    private static void AddBrass(SynthBuffer b, float start, float frequency, Envelope envelope, float level, float vibrato = 0)
    {
        b.AddHarmonics(start, frequency, level, envelope, 9, 1.3f, vibratoHz: 5.5f, vibratoDepth: vibrato);
    }

    // A rolling ball: low rumble pulsing at the ball's turn rate, which slows as it rolls.
    private static void AddRolling(SynthBuffer b, ref SynthNoise noise, float start, float seconds, float level,
        float rollHz, float rollHzEnd, float cutoff)
    {
        var samples = b.Samples;
        int first = (int)(start * SynthBuffer.SampleRate);
        int count = Math.Min((int)(seconds * SynthBuffer.SampleRate), samples.Length - first);
        var low = new SynthFilter(FilterMode.LowPass, cutoff, 1.2f);
        var high = new SynthFilter(FilterMode.HighPass, 70);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            float u = (float)i / count;
            float swell = MathF.Min(1f, u * 8f) * (1f - u) * (1f - u);
            phase += 2 * Math.PI * (rollHz + (rollHzEnd - rollHz) * u) / SynthBuffer.SampleRate;
            float pulse = 0.55f + 0.45f * (float)Math.Sin(phase);
            samples[first + i] += level * 4f * swell * pulse * high.Process(low.Process(noise.Next()));
        }
    }

    private static AudioClip Finish(SynthBuffer b, string name, float peak)
    {
        b.Normalize(peak);
        b.FadeEdges();
        return b.ToClip(name);
    }
}
