namespace Hornfin.Desktop.Audio;

internal enum Waveform { Sine, Triangle, Square, Saw }

/// <summary>
/// A mono sample buffer that sounds are drawn into: shaped tones and filtered noise, each with an attack
/// and an exponential decay. Noise comes from a generator seeded by the sound's name, so every run
/// synthesises the same samples. A looping buffer wraps what runs past its end round to its start, so
/// the loop joins without a click.
/// </summary>
internal sealed class Synth
{
    public const int EffectRate = 44100;
    /// <summary>Soft, long beds (music, ambience) need no more than half the effects' rate.</summary>
    public const int BedRate = 22050;
    private readonly float[] samples;
    private readonly bool wrap;
    private uint noiseState;

    public Synth(float seconds, bool wrap, string seed, int sampleRate = EffectRate)
    {
        SampleRate = sampleRate;
        samples = new float[Math.Max(1, (int)(seconds * SampleRate))];
        this.wrap = wrap;
        uint h = 2166136261;
        foreach (char c in seed) h = (h ^ c) * 16777619;
        noiseState = h == 0 ? 1u : h;
    }

    public int SampleRate { get; }
    public float Seconds => samples.Length / (float)SampleRate;
    public float[] Samples => samples;

    private void Put(int i, float v)
    {
        if ((uint)i < (uint)samples.Length) samples[i] += v;
        else if (wrap) samples[((i % samples.Length) + samples.Length) % samples.Length] += v;
    }

    private static float Envelope(float t, float dur, float attack, float decay, float release = 0.006f)
    {
        float a = attack > 0 && t < attack ? t / attack : 1f;
        float d = decay > 0 ? MathF.Exp(-t / decay) : 1f;
        float tail = dur - t;
        float r = tail < release ? MathF.Max(0f, tail / release) : 1f; // a release against clicks
        return a * d * r;
    }

    private static float Shape(Waveform w, double phase)
    {
        double p = phase - Math.Floor(phase);
        return w switch
        {
            Waveform.Sine => (float)Math.Sin(p * 2 * Math.PI),
            Waveform.Triangle => (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p),
            Waveform.Square => MathF.Tanh(3f * (float)Math.Sin(p * 2 * Math.PI)) * 0.8f,
            _ => (float)(2 * p - 1) * 0.7f,
        };
    }

    /// <summary>A tone gliding exponentially from <paramref name="f0"/> to <paramref name="f1"/> Hz, with optional vibrato.</summary>
    public Synth Tone(float start, float dur, float f0, float f1, float vol, Waveform wave = Waveform.Sine,
        float attack = 0.005f, float decay = 0f, float vibHz = 0f, float vibDepth = 0f)
    {
        int s0 = (int)(start * SampleRate), n = (int)(dur * SampleRate);
        double phase = 0, glide = f0, glideStep = Math.Pow(f1 / (double)f0, 1.0 / Math.Max(1, n));
        double fall = 1, fallStep = decay > 0 ? Math.Exp(-1.0 / (decay * SampleRate)) : 1;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            double f = glide;
            if (vibHz > 0) f *= 1f + vibDepth * MathF.Sin(2 * MathF.PI * vibHz * t);
            phase += f / SampleRate;
            Put(s0 + i, vol * (float)fall * Envelope(t, dur, attack, 0f) * Shape(wave, phase));
            glide *= glideStep;
            fall *= fallStep;
        }
        return this;
    }

    /// <summary>A note with a few soft overtones, for chimes and pads.</summary>
    public Synth Bell(float start, float dur, float f, float vol, float attack = 0.004f, float decay = 0.3f)
    {
        Tone(start, dur, f, f, vol, Waveform.Sine, attack, decay);
        Tone(start, dur, f * 2, f * 2, vol * 0.35f, Waveform.Sine, attack, decay * 0.6f);
        Tone(start, dur, f * 3.01f, f * 3.01f, vol * 0.12f, Waveform.Sine, attack, decay * 0.4f);
        return this;
    }

    private float NextNoise()
    {
        noiseState ^= noiseState << 13;
        noiseState ^= noiseState >> 17;
        noiseState ^= noiseState << 5;
        return noiseState / (float)uint.MaxValue * 2f - 1f;
    }

    /// <summary>
    /// A bed of noise filling a looping buffer: it runs <paramref name="overlap"/> seconds past the end and
    /// ramps in and out over that overlap, which the wrap lays over its start as a crossfade.
    /// </summary>
    public Synth NoiseBed(float vol, float highHz, float lowHz, float swellHz, float overlap = 0.25f)
        => Noise(0f, Seconds + overlap, vol, highHz, lowHz, attack: overlap, swellHz: swellHz, release: overlap);

    /// <summary>Noise band-passed between <paramref name="lowHz"/> and <paramref name="highHz"/> (0 for no low cut).</summary>
    public Synth Noise(float start, float dur, float vol, float highHz, float lowHz = 0f,
        float attack = 0.002f, float decay = 0f, float swellHz = 0f, float release = 0.006f)
    {
        int s0 = (int)(start * SampleRate), n = (int)(dur * SampleRate);
        float aHigh = OnePole(highHz), aLow = lowHz > 0 ? OnePole(lowHz) : 0f;
        float lpHigh = 0, lpLow = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            float x = NextNoise();
            lpHigh += aHigh * (x - lpHigh);
            lpLow += aLow * (lpHigh - lpLow);
            float v = lowHz > 0 ? lpHigh - lpLow : lpHigh;
            float swell = swellHz > 0 ? 0.6f + 0.4f * MathF.Sin(2 * MathF.PI * swellHz * t) : 1f;
            Put(s0 + i, vol * swell * Envelope(t, dur, attack, decay, release) * v);
        }
        return this;
    }

    private float OnePole(float hz) => 1f - MathF.Exp(-2f * MathF.PI * Math.Min(hz, SampleRate * 0.45f) / SampleRate);

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>.</summary>
    public float[] Normalise(float peak)
    {
        float max = 0;
        foreach (var v in samples) max = MathF.Max(max, MathF.Abs(v));
        if (max > 0)
        {
            float k = peak / max;
            for (int i = 0; i < samples.Length; i++) samples[i] *= k;
        }
        return samples;
    }
}
