namespace TressRun.Desktop.Audio;

/// <summary>
/// A mono sample buffer with the few instruments the game's sounds are made of: tones with a
/// soft envelope, pitch sweeps, voice-like syllables and filtered noise.
/// </summary>
internal sealed class SynthBuffer
{
    public const int SampleRate = 22050;

    private uint _noise;

    public SynthBuffer(float seconds, uint seed)
    {
        Samples = new float[Math.Max(1, (int)(seconds * SampleRate))];
        _noise = seed | 1u;
    }

    public float[] Samples { get; }
    public float Seconds => Samples.Length / (float)SampleRate;

    /// <summary>A tone from start for dur seconds, its pitch gliding from f0 to f1; harmonics add brightness.</summary>
    public SynthBuffer Tone(float start, float dur, float f0, float f1, float volume, int harmonics = 1, float attack = 0.005f, float vibrato = 0f)
    {
        int s0 = (int)(start * SampleRate), n = (int)(dur * SampleRate);
        double phase = 0;
        for (int i = 0; i < n && s0 + i < Samples.Length; i++)
        {
            float t = i / (float)SampleRate;
            float k = n <= 1 ? 0 : i / (float)(n - 1);
            float f = f0 + (f1 - f0) * k;
            if (vibrato > 0) f *= 1f + 0.03f * MathF.Sin(2 * MathF.PI * vibrato * t);
            phase += 2 * Math.PI * f / SampleRate;
            float v = 0;
            for (int h = 1; h <= harmonics; h++) v += MathF.Sin((float)(phase * h)) / h;
            Samples[s0 + i] += v * volume * Envelope(t, dur, attack);
        }
        return this;
    }

    /// <summary>A bell: a tone with inharmonic partials that rings out.</summary>
    public SynthBuffer Chime(float start, float dur, float f, float volume)
    {
        Tone(start, dur, f, f, volume * 0.6f, 1, 0.002f);
        Tone(start, dur * 0.7f, f * 2.76f, f * 2.76f, volume * 0.25f, 1, 0.002f);
        Tone(start, dur * 0.4f, f * 5.4f, f * 5.4f, volume * 0.12f, 1, 0.002f);
        return this;
    }

    /// <summary>Noise through a one-pole low-pass whose cut-off glides from c0 to c1 (0..1, higher is brighter).</summary>
    public SynthBuffer Noise(float start, float dur, float volume, float c0 = 0.5f, float c1 = 0.5f, float attack = 0.002f)
    {
        int s0 = (int)(start * SampleRate), n = (int)(dur * SampleRate);
        float y = 0;
        for (int i = 0; i < n && s0 + i < Samples.Length; i++)
        {
            float t = i / (float)SampleRate;
            float c = c0 + (c1 - c0) * (n <= 1 ? 0 : i / (float)(n - 1));
            y += (NextNoise() - y) * Math.Clamp(c, 0.01f, 1f);
            Samples[s0 + i] += y * volume * Envelope(t, dur, attack);
        }
        return this;
    }

    /// <summary>Voice-like syllables: bright tones following a pitch contour, one per entry.</summary>
    public SynthBuffer Syllables(float start, float syllableDur, float volume, params float[] pitches)
    {
        for (int i = 0; i < pitches.Length; i++)
        {
            float p = pitches[i];
            float next = i + 1 < pitches.Length ? pitches[i + 1] : p * 0.9f;
            Tone(start + i * syllableDur, syllableDur * 0.9f, p, (p + next) * 0.5f, volume, 6, 0.02f, 6f);
        }
        return this;
    }

    /// <summary>Scales the loudest sample to the given peak.</summary>
    public SynthBuffer Normalize(float peak = 0.8f)
    {
        float max = 0;
        foreach (var s in Samples) max = MathF.Max(max, MathF.Abs(s));
        if (max <= 1e-6f) return this;
        float k = peak / max;
        for (int i = 0; i < Samples.Length; i++) Samples[i] *= k;
        return this;
    }

    // Quick rise, then an exponential-looking fall to zero at the end, so nothing clicks.
    private static float Envelope(float t, float dur, float attack)
    {
        if (t < attack) return t / attack;
        float k = Math.Clamp((dur - t) / Math.Max(dur - attack, 1e-4f), 0f, 1f);
        return k * k;
    }

    private float NextNoise()
    {
        _noise ^= _noise << 13;
        _noise ^= _noise >> 17;
        _noise ^= _noise << 5;
        return (_noise / (float)uint.MaxValue) * 2f - 1f;
    }
}
