using Hornfin.Game;

namespace Hornfin.Desktop.Audio;

/// <summary>A synthesised clip: its name, its samples (mono, -1..1, at <paramref name="SampleRate"/> Hz) and whether it loops.</summary>
internal sealed record SynthClip(string Name, float[] Samples, int SampleRate, bool Loops)
{
    public float Seconds => Samples.Length / (float)SampleRate;
}

/// <summary>
/// The recipes of every sound the game plays. There are no sound files: each clip of the catalogue is
/// drawn here from tones and noise when the desktop starts. Needs no audio device.
/// </summary>
internal static class SoundBank
{
    private static float Note(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);

    public static List<SynthClip> SynthesiseAll()
    {
        var list = new List<SynthClip>(SoundCatalog.All.Count);
        foreach (var e in SoundCatalog.All) list.Add(Synthesise(e));
        return list;
    }

    public static SynthClip Synthesise(SoundEntry e)
    {
        bool loops = e.Kind is SoundKind.Music or SoundKind.Ambience or SoundKind.Loop;
        int rate = e.Kind is SoundKind.Music or SoundKind.Ambience ? Synth.BedRate : Synth.EffectRate;
        float[] samples = e.Kind switch
        {
            SoundKind.Music => Music(e.Name, rate),
            SoundKind.Ambience => Ambience(e.Name, rate),
            SoundKind.Loop => Rush(e.Name),
            _ => Effect(e.Name),
        };
        return new SynthClip(e.Name, samples, rate, loops);
    }

    private static float[] Effect(string name)
    {
        if (name.StartsWith(SoundCatalog.ComboPrefix, StringComparison.Ordinal))
        {
            int n = name.Length > SoundCatalog.ComboPrefix.Length && int.TryParse(name.AsSpan(SoundCatalog.ComboPrefix.Length), out var c) ? c : 1;
            float f = Note(3 + 2 * Math.Clamp(n - 1, 0, 14)); // C5 and up a whole tone per step
            return new Synth(0.4f, false, name).Bell(0, 0.4f, f, 0.6f, decay: 0.12f).Bell(0.06f, 0.34f, f * 1.5f, 0.45f, decay: 0.1f).Normalise(0.8f);
        }
        var s = new Synth(LengthOf(name), false, name);
        switch (name)
        {
            case "BtnPress": s.Tone(0, 0.09f, 900, 650, 0.7f, Waveform.Sine, 0.002f, 0.03f).Noise(0, 0.02f, 0.2f, 6000); break;
            case "IncreaseCoin": s.Tone(0, 0.06f, 1320, 1320, 0.5f, Waveform.Square, 0.002f, 0.03f).Tone(0.05f, 0.1f, 1760, 1760, 0.5f, Waveform.Square, 0.002f, 0.04f); break;
            case "IncreaseProgress": s.Tone(0, 0.24f, 500, 950, 0.6f, Waveform.Triangle, 0.01f, 0.1f); break;
            case "CollectCoin": s.Bell(0, 0.12f, Note(14), 0.6f, decay: 0.05f).Bell(0.08f, 0.22f, Note(19), 0.7f, decay: 0.08f); break;
            case "CollectItem": s.Bell(0, 0.15f, Note(7), 0.5f, decay: 0.06f).Bell(0.09f, 0.15f, Note(11), 0.5f, decay: 0.06f).Bell(0.18f, 0.17f, Note(14), 0.6f, decay: 0.08f); break;
            case "CollectTreasure":
                for (int i = 0; i < 4; i++) s.Bell(i * 0.1f, 0.8f - i * 0.1f, Note(15 + new[] { 0, 4, 7, 12 }[i]), 0.5f, decay: 0.2f);
                s.Noise(0.3f, 0.5f, 0.1f, 12000, 6000, decay: 0.15f);
                break;
            case "win":
                s.Tone(0, 0.2f, Note(3), Note(3), 0.4f, Waveform.Square, 0.01f, 0.12f).Tone(0.18f, 0.2f, Note(7), Note(7), 0.4f, Waveform.Square, 0.01f, 0.12f)
                 .Tone(0.36f, 0.2f, Note(10), Note(10), 0.4f, Waveform.Square, 0.01f, 0.12f);
                foreach (var k in new[] { 3, 7, 10, 15 }) s.Bell(0.56f, 1.04f, Note(k), 0.3f, 0.01f, 0.4f);
                break;
            case "GameOver":
                foreach (var (k, i) in new[] { (-2, 0), (-5, 1), (-9, 2) }) s.Tone(i * 0.3f, 0.32f, Note(k), Note(k), 0.5f, Waveform.Triangle, 0.01f, 0.2f);
                s.Tone(0.9f, 0.7f, Note(-12), Note(-13), 0.5f, Waveform.Triangle, 0.01f, 0.35f, 5, 0.01f);
                break;
            case "fishSlash": s.Noise(0, 0.25f, 0.6f, 9000, 1500, decay: 0.06f).Tone(0, 0.2f, 1400, 300, 0.35f, Waveform.Saw, 0.002f, 0.05f); break;
            case "fishSlash_MosquitoMode": s.Noise(0, 0.25f, 0.4f, 10000, 3000, decay: 0.05f).Tone(0, 0.25f, 900, 300, 0.4f, Waveform.Saw, 0.002f, 0.08f, 40, 0.05f); break;
            case "fishDie": s.Tone(0, 0.55f, 420, 70, 0.6f, Waveform.Triangle, 0.005f, 0.2f, 9, 0.04f).Noise(0, 0.15f, 0.4f, 800, decay: 0.05f); break;
            case "Fighting":
                for (int i = 0; i < 4; i++) s.Tone(i * 0.3f, 0.25f, 140, 60, 0.7f, Waveform.Sine, 0.002f, 0.07f).Noise(i * 0.3f, 0.08f, 0.3f, 3000, decay: 0.02f);
                break;
            case "EndFighting": s.Tone(0, 1f, 220, 218, 0.5f, Waveform.Sine, 0.003f, 0.35f).Tone(0, 1f, 220 * 2.76f, 220 * 2.76f, 0.2f, Waveform.Sine, 0.003f, 0.2f).Tone(0, 1f, 220 * 5.4f, 220 * 5.4f, 0.1f, Waveform.Sine, 0.003f, 0.1f); break;
            case "bgStartGame":
                s.Noise(0, 0.8f, 0.3f, 2500, 300, attack: 0.6f, decay: 0f);
                foreach (var k in new[] { -9, -5, -2, 3 }) s.Bell(0.7f, 0.8f, Note(k), 0.3f, 0.02f, 0.35f);
                break;
            case "siren": s.Tone(0, 1.6f, 800, 800, 0.5f, Waveform.Triangle, 0.05f, 0f, 1.25f, 0.16f); break;
            case "bladeUpgrade": s.Tone(0, 0.5f, 300, 1500, 0.4f, Waveform.Saw, 0.01f, 0f).Bell(0.45f, 0.25f, Note(27), 0.4f, decay: 0.1f).Noise(0.4f, 0.3f, 0.15f, 14000, 7000, decay: 0.1f); break;
            case "Magnet": s.Tone(0, 0.6f, 280, 420, 0.6f, Waveform.Sine, 0.02f, 0.3f, 14, 0.08f); break;
            case "OpenDoor": s.Tone(0, 0.7f, 95, 70, 0.4f, Waveform.Saw, 0.05f, 0.4f, 7, 0.05f).Noise(0, 0.7f, 0.25f, 600, 80, attack: 0.1f, decay: 0.3f); break;
            case "Drop": s.Tone(0, 0.22f, 700, 180, 0.7f, Waveform.Sine, 0.002f, 0.07f); break;
            case "BubbleSpawn": for (int i = 0; i < 3; i++) s.Tone(i * 0.08f, 0.08f, 300 + i * 120, 800 + i * 200, 0.4f, Waveform.Sine, 0.004f, 0.03f); break;
            case "BubblePop": s.Tone(0, 0.06f, 400, 1500, 0.7f, Waveform.Sine, 0.001f, 0.02f).Noise(0.03f, 0.03f, 0.2f, 5000, decay: 0.01f); break;
            case "CrackGlass": for (int i = 0; i < 5; i++) s.Noise(i * 0.06f + 0.01f * (i % 2), 0.05f, 0.6f, 12000, 3000, decay: 0.01f); break;
            case "BreakGlass":
                s.Noise(0, 0.5f, 0.7f, 12000, 2000, decay: 0.12f);
                for (int i = 0; i < 8; i++) s.Bell(0.05f + i * 0.07f, 0.15f, 2500 + 397 * (i * 7 % 11), 0.15f, decay: 0.04f);
                break;
            case "drainMosquito": s.Noise(0, 0.5f, 0.4f, 1800, 200, attack: 0.1f, decay: 0.25f).Tone(0, 0.5f, 520, 150, 0.35f, Waveform.Triangle, 0.02f, 0.25f, 18, 0.03f); break;
            case "ShapeHtting": s.Tone(0, 0.14f, 220, 110, 0.7f, Waveform.Sine, 0.001f, 0.04f).Noise(0, 0.02f, 0.3f, 4000); break;
            case "EatSushi": s.Noise(0, 0.08f, 0.5f, 2500, 400, decay: 0.02f).Tone(0.02f, 0.1f, 320, 240, 0.4f, Waveform.Triangle, 0.002f, 0.03f); break;
            default: s.Bell(0, LengthOf(name), Note(3), 0.5f, decay: 0.1f); break;
        }
        return s.Normalise(0.8f);
    }

    private static float LengthOf(string name)
    {
        foreach (var e in SoundCatalog.All) if (e.Name == name) return e.NominalLength;
        return 0.3f;
    }

    /// <summary>A calm loop: slow major-seventh pads under a soft plucked arpeggio, 16 bars at 60 beats a minute.</summary>
    private static float[] Music(string name, int rate)
    {
        const float beat = 1f, bar = 4 * beat;
        int[][] chords = [[-9, -5, -2, 2], [-12, -9, -5, -2], [-16, -12, -9, -5], [-14, -10, -7, -5]]; // Cmaj7, Am7, Fmaj7, G6: semitones from A4
        var s = new Synth(16 * bar, true, name, rate);
        for (int b = 0; b < 16; b++)
        {
            var ch = chords[b / 2 % chords.Length];
            float t = b * bar;
            if (b % 2 == 0)
                foreach (var k in ch) s.Tone(t, 2 * bar + 0.5f, Note(k), Note(k), 0.12f, Waveform.Triangle, 1.2f, 3.5f);
            s.Tone(t, bar, Note(ch[0] - 12), Note(ch[0] - 12), 0.18f, Waveform.Sine, 0.05f, 1.5f);
            for (int i = 0; i < 8; i++)
            {
                int k = ch[(i * 3 + b) % ch.Length] + (i % 4 == 3 ? 12 : 0);
                s.Bell(t + i * beat / 2, 1.2f, Note(k + 12), 0.08f + (i % 2 == 0 ? 0.03f : 0f), 0.01f, 0.35f);
            }
        }
        return s.Normalise(0.6f);
    }

    /// <summary>Under water: a deep rumbling swell with bubbles rising now and then.</summary>
    private static float[] Ambience(string name, int rate)
    {
        var s = new Synth(12f, true, name, rate);
        s.NoiseBed(0.7f, 420, 40, 1f / 6f);
        s.NoiseBed(0.12f, 2200, 900, 0.25f);
        float[] at = [0.7f, 1.1f, 2.9f, 4.4f, 4.6f, 6.8f, 8.1f, 9.5f, 9.7f, 11.2f];
        for (int i = 0; i < at.Length; i++)
            s.Tone(at[i], 0.07f, 350 + 60 * (i % 5), 900 + 90 * (i % 3), 0.08f, Waveform.Sine, 0.005f, 0.03f);
        return s.Normalise(0.5f);
    }

    /// <summary>The rush: a steady rushing of water, one second long, looped.</summary>
    private static float[] Rush(string name)
    {
        var s = new Synth(1f, true, name);
        s.NoiseBed(0.8f, 1800, 250, 2f, overlap: 0.2f);
        return s.Normalise(0.6f);
    }
}
