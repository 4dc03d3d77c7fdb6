using Popstorm.Engine;
using W = Popstorm.Game.Art.Synth.Wave;

namespace Popstorm.Game.Art;

/// <summary>
/// Writes the two music loops. Each is a whole number of bars whose every note ends inside the loop, so the
/// last sample leads straight back into the first. Melodies come from a seeded walk over the scale that lands
/// on a chord tone at each bar, so the tracks are the same on every run.
/// </summary>
internal static class MusicComposer
{
    private const float DataFlowBeat = 0.5f;
    private const int DataFlowBars = 24;
    private const float DancingCloudsBeat = 60f / 138f;
    private const int DancingCloudsBars = 32;

    // A track takes most of a second to write, so the clip is only the promise of one: the samples are written
    // when something is about to play them, and never where nothing plays.

    /// <summary>A driving A-minor track at 120 beats a minute: 24 bars of 4/4, 48 seconds.</summary>
    public static AudioClip DataFlow(string name) =>
        new(name, Synth.SampleCount(DataFlowBars * (DataFlowBeat * 4)), WriteDataFlow, Synth.Rate);

    /// <summary>A light F-major waltz at 138 beats a minute: 32 bars of 3/4, about 42 seconds.</summary>
    public static AudioClip DancingClouds(string name) =>
        new(name, Synth.SampleCount(DancingCloudsBars * (DancingCloudsBeat * 3)), WriteDancingClouds, Synth.Rate);

    private static float[] WriteDataFlow()
    {
        const float Beat = DataFlowBeat;
        const int Bars = DataFlowBars;
        const float Bar = Beat * 4;
        var s = new Synth(Bars * Bar, 0xDA7AF10u);
        var random = new EngineRandom(2024);
        // Am, F, C, G: roots in the bass octave and the chord as semitones above the root.
        int[] roots = [45, 41, 48, 43];
        int[][] chords = [[0, 3, 7], [0, 4, 7], [0, 4, 7], [0, 4, 7]];
        int[] scale = [57, 60, 62, 64, 67, 69, 72, 74, 76, 79, 81];
        int melodyIndex = 5;

        for (int b = 0; b < Bars; b++)
        {
            float t0 = b * Bar;
            int c = b % 4;
            int root = roots[c];
            int section = b / 8;

            // Bass: driving eighths with an octave jump.
            for (int i = 0; i < 8; i++)
            {
                int n = root + (i % 4 == 2 ? 12 : 0);
                float f = Synth.Note(n);
                s.Tone(t0 + i * Beat / 2, Beat / 2 * 0.85f, f, f, W.Triangle, 0.5f, 0.004f, 0.02f, 0.3f);
            }

            // Arpeggio: sixteenths over the chord, two octaves up, a thin square.
            for (int i = 0; i < 16; i++)
            {
                int[] chord = chords[c];
                int n = root + 24 + chord[i % 3] + (i % 6 >= 3 ? 12 : 0);
                float f = Synth.Note(n);
                float amp = section == 0 && b < 2 ? 0.05f : 0.09f;
                s.Tone(t0 + i * Beat / 4, Beat / 4 * 0.8f, f, f, W.Square, amp, 0.002f, 0.02f, 1.2f, 0.125f);
            }

            // Drums: the kick on every beat in the last section, on one and three before; snare on two and four.
            for (int i = 0; i < 4; i++)
            {
                if (i % 2 == 0 || section == 2)
                {
                    s.Kick(t0 + i * Beat, 0.7f);
                }
                if (i % 2 == 1 && b >= 1)
                {
                    s.Snare(t0 + i * Beat, 0.3f);
                }
                s.Hat(t0 + i * Beat + Beat / 2, 0.12f);
                if (section >= 1)
                {
                    s.Hat(t0 + i * Beat + Beat / 4, 0.05f);
                }
            }

            // Lead from the second section on: eighths and quarters walking the pentatonic scale.
            if (section >= 1)
            {
                float pos = 0;
                while (pos < 8f)
                {
                    float length = random.Range(0, 3) == 0 ? 2f : 1f;
                    if (pos == 0)
                    {
                        // Land on a chord tone at the bar line.
                        melodyIndex = NearestChordTone(scale, melodyIndex, root, chords[c]);
                    }
                    else
                    {
                        melodyIndex = Math.Clamp(melodyIndex + random.Range(-2, 3), 0, scale.Length - 1);
                    }
                    bool rest = pos > 0 && random.Range(0, 5) == 0;
                    if (!rest)
                    {
                        float f = Synth.Note(scale[melodyIndex] + (section == 2 ? 12 : 0));
                        s.Tone(t0 + pos * Beat / 2, length * Beat / 2 * 0.9f, f, f, W.Square, 0.16f, 0.006f, 0.04f, 0.4f, 0.25f, 5.5f, 0.006f);
                    }
                    pos += length;
                }
            }
        }
        s.LowPass(5500);
        return s.Finish(0.8f);
    }

    private static float[] WriteDancingClouds()
    {
        const float Beat = DancingCloudsBeat;
        const int Bars = DancingCloudsBars;
        const float Bar = Beat * 3;
        var s = new Synth(Bars * Bar, 0xC10D5u);
        var random = new EngineRandom(77);
        // F, Dm, Bb, C, F, Am, Gm, C.
        int[] roots = [41, 38, 46, 48, 41, 45, 43, 48];
        int[][] chords = [[0, 4, 7], [0, 3, 7], [0, 4, 7], [0, 4, 7], [0, 4, 7], [0, 3, 7], [0, 3, 7], [0, 4, 10]];
        int[] scale = [60, 62, 65, 67, 69, 72, 74, 77, 79, 81];
        int melodyIndex = 4;
        float[][] rhythms = [[2, 1], [1, 1, 1], [3], [1, 2], [1.5f, 0.5f, 1]];

        for (int b = 0; b < Bars; b++)
        {
            float t0 = b * Bar;
            int c = b % 8;
            int root = roots[c];
            int section = b / 8;

            // Oom-pah-pah: the root on one, the chord on two and three.
            float fr = Synth.Note(root);
            s.Tone(t0, Beat * 0.9f, fr, fr, W.Triangle, 0.5f, 0.005f, 0.05f, 0.6f);
            for (int k = 1; k < 3; k++)
            {
                foreach (int iv in chords[c])
                {
                    float f = Synth.Note(root + 12 + iv);
                    s.Tone(t0 + k * Beat, Beat * 0.6f, f, f, W.Triangle, 0.09f, 0.01f, 0.05f, 0.8f);
                }
            }

            // Bells ripple up the chord at the start of every other bar.
            if (b % 2 == 0)
            {
                for (int k = 0; k < 3; k++)
                {
                    float f = Synth.Note(root + 36 + chords[c][k]);
                    s.Tone(t0 + k * Beat / 3, Bar * 0.7f, f, f, W.Sine, 0.1f, 0.002f, 0.1f, 2.5f);
                }
            }

            // Brushed percussion.
            s.Kick(t0, 0.35f);
            s.Hat(t0 + Beat, 0.06f);
            s.Hat(t0 + Beat * 2, 0.06f);
            if (section >= 2)
            {
                s.Hat(t0 + Beat * 2.5f, 0.04f);
            }

            // A flute-like melody, resting in the first eight bars and in bar 23 to breathe.
            if (section >= 1 && b != 23)
            {
                float[] rhythm = rhythms[random.Range(0, rhythms.Length)];
                float pos = 0;
                for (int k = 0; k < rhythm.Length; k++)
                {
                    melodyIndex = k == 0
                        ? NearestChordTone(scale, melodyIndex, root, chords[c])
                        : Math.Clamp(melodyIndex + random.Range(-2, 3), 0, scale.Length - 1);
                    float f = Synth.Note(scale[melodyIndex]);
                    float d = rhythm[k] * Beat * 0.92f;
                    s.Tone(t0 + pos * Beat, d, f, f, W.Sine, 0.3f, 0.03f, 0.08f, 0.2f, 0.5f, 5f, 0.008f);
                    s.Tone(t0 + pos * Beat, d, f * 2f, f * 2f, W.Triangle, 0.05f, 0.03f, 0.08f, 0.4f);
                    pos += rhythm[k];
                }
            }
        }
        s.LowPass(4500);
        return s.Finish(0.8f);
    }

    /// <summary>The scale step nearest to <paramref name="from"/> that sounds a tone of the chord.</summary>
    private static int NearestChordTone(int[] scale, int from, int root, int[] chord)
    {
        int best = from;
        int bestDistance = int.MaxValue;
        for (int i = 0; i < scale.Length; i++)
        {
            int pc = ((scale[i] - root) % 12 + 12) % 12;
            bool inChord = false;
            foreach (int iv in chord)
            {
                inChord |= iv % 12 == pc;
            }
            int distance = Math.Abs(i - from);
            if (inChord && distance < bestDistance)
            {
                best = i;
                bestDistance = distance;
            }
        }
        return best;
    }
}
