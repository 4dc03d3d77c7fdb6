namespace Popstorm.Game.Art;

/// <summary>
/// A mono sample buffer that sounds are written into: oscillators with glides and vibrato, shaped envelopes,
/// seeded noise, drum voices and a low-pass filter. Everything is deterministic, so a clip sounds the same on
/// every run and every machine.
/// </summary>
internal sealed class Synth
{
    public const int Rate = 44100;

    public enum Wave
    {
        Sine,
        Triangle,
        Square,
        Saw,
    }

    /// <summary>The noise seed of a buffer that is given none.</summary>
    public const uint DefaultSeed = 0x9E3779B9u;

    private uint _noise;

    public Synth(float seconds, uint seed = DefaultSeed)
    {
        Samples = new float[SampleCount(seconds)];
        _noise = seed == 0 ? 1u : seed;
    }

    public float[] Samples { get; }

    public float Length => Samples.Length / (float)Rate;

    /// <summary>How many samples a buffer of <paramref name="seconds"/> holds.</summary>
    public static int SampleCount(float seconds) => Math.Max(1, (int)(seconds * Rate));

    /// <summary>The frequency of a MIDI note (69 is A4, 440 Hz).</summary>
    public static float Note(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    /// <summary>
    /// One tone from <paramref name="start"/> for <paramref name="duration"/> seconds, gliding from f0 to f1.
    /// The envelope rises over <paramref name="attack"/>, falls as (1 - t)^<paramref name="decay"/> (0 holds)
    /// and reaches zero at the very end over <paramref name="release"/>, so a note never clicks or spills.
    /// </summary>
    public void Tone(float start, float duration, float f0, float f1, Wave wave, float amp,
        float attack = 0.005f, float release = 0.02f, float decay = 0f, float duty = 0.5f,
        float vibratoHz = 0f, float vibratoDepth = 0f, float detune = 0f)
    {
        int s0 = Math.Max(0, (int)(start * Rate));
        int n = (int)(duration * Rate);
        if (n <= 0)
        {
            return;
        }
        double phase = 0;
        double phase2 = 0.25;
        for (int i = 0; i < n && s0 + i < Samples.Length; i++)
        {
            float t = i / (float)Rate;
            float u = i / (float)n;
            float f = f0 + (f1 - f0) * u;
            if (vibratoDepth > 0)
            {
                // Vibrato eases in so held notes sing rather than wobble from the start.
                f *= 1f + vibratoDepth * MathF.Sin(2f * MathF.PI * vibratoHz * t) * MathF.Min(1f, t * 4f);
            }
            phase += f / Rate;
            float v = Osc(wave, (float)(phase - Math.Floor(phase)), duty);
            if (detune != 0)
            {
                phase2 += f * (1f + detune) / Rate;
                v = 0.5f * (v + Osc(wave, (float)(phase2 - Math.Floor(phase2)), duty));
            }
            Samples[s0 + i] += v * amp * Envelope(t, duration, u, attack, release, decay);
        }
    }

    /// <summary>Seeded noise, smoothed by a one-pole low-pass that opens from <paramref name="brightness0"/> to <paramref name="brightness1"/> (0 dull, 1 bright).</summary>
    public void Noise(float start, float duration, float amp, float attack = 0.002f, float release = 0.02f,
        float decay = 1f, float brightness0 = 1f, float brightness1 = 1f)
    {
        int s0 = Math.Max(0, (int)(start * Rate));
        int n = (int)(duration * Rate);
        float y = 0;
        for (int i = 0; i < n && s0 + i < Samples.Length; i++)
        {
            float t = i / (float)Rate;
            float u = i / (float)n;
            float k = Math.Clamp(brightness0 + (brightness1 - brightness0) * u, 0.001f, 1f);
            y += k * (NextNoise() - y);
            Samples[s0 + i] += y * amp * Envelope(t, duration, u, attack, release, decay);
        }
    }

    /// <summary>A kick drum: a sine falling from 150 Hz with a fast decay.</summary>
    public void Kick(float start, float amp) => Tone(start, 0.22f, 150f, 42f, Wave.Sine, amp, 0.001f, 0.02f, 2.5f);

    /// <summary>A snare: bright noise over a short body tone.</summary>
    public void Snare(float start, float amp)
    {
        Noise(start, 0.16f, amp * 0.8f, 0.001f, 0.02f, 2.2f, 0.7f, 0.4f);
        Tone(start, 0.08f, 240f, 170f, Wave.Triangle, amp * 0.5f, 0.001f, 0.01f, 2f);
    }

    /// <summary>A closed hi-hat: a tick of the brightest noise.</summary>
    public void Hat(float start, float amp) => Noise(start, 0.045f, amp, 0.001f, 0.01f, 3f, 1f, 1f);

    /// <summary>Softens the whole buffer with a one-pole low-pass at <paramref name="cutoffHz"/>.</summary>
    public void LowPass(float cutoffHz)
    {
        float k = 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / Rate);
        float y = 0;
        for (int i = 0; i < Samples.Length; i++)
        {
            y += k * (Samples[i] - y);
            Samples[i] = y;
        }
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>, makes the first and last samples silent, and returns it.</summary>
    public float[] Finish(float peak = 0.85f)
    {
        float max = 0;
        foreach (float s in Samples)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }
        float g = max > 0 ? peak / max : 0;
        // A couple of milliseconds of fade at each end: inaudible, and a loop or a cut never clicks.
        int edge = Math.Min(Samples.Length / 2, 96);
        for (int i = 0; i < Samples.Length; i++)
        {
            float e = 1f;
            if (i < edge)
            {
                e = i / (float)edge;
            }
            else if (i >= Samples.Length - edge)
            {
                e = (Samples.Length - 1 - i) / (float)edge;
            }
            Samples[i] *= g * e;
        }
        return Samples;
    }

    private static float Envelope(float t, float duration, float u, float attack, float release, float decay)
    {
        float e = attack > 0 ? MathF.Min(1f, t / attack) : 1f;
        if (decay > 0)
        {
            e *= MathF.Pow(1f - u, decay);
        }
        float left = duration - t;
        if (release > 0 && left < release)
        {
            e *= MathF.Max(0f, left / release);
        }
        return e;
    }

    private static float Osc(Wave wave, float p, float duty) => wave switch
    {
        Wave.Sine => MathF.Sin(2f * MathF.PI * p),
        Wave.Triangle => p < 0.5f ? 4f * p - 1f : 3f - 4f * p,
        Wave.Square => p < duty ? 0.8f : -0.8f,
        _ => 2f * p - 1f,
    };

    private float NextNoise()
    {
        // xorshift32: cheap, seeded, and the same on every machine.
        uint x = _noise;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _noise = x;
        return (x / 2147483648f) - 1f;
    }
}
