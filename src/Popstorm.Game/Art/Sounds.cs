using Popstorm.Engine;
using W = Popstorm.Game.Art.Synth.Wave;
using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Art;

/// <summary>
/// Every sound of the game, synthesized when first played (or ahead, by <see cref="PrepareAheadAsync"/>) and kept. Clips are reachable by property or by name;
/// the music tracks also answer to their template paths ("Audio/Tracks/data_flow").
/// </summary>
public static class Sounds
{
    private static readonly Dictionary<string, Lazy<AudioClip>> _clips = CreateTable();

    /// <summary>A UI button press.</summary>
    public static AudioClip Click => Clip("click");

    /// <summary>A back or cancel button press.</summary>
    public static AudioClip Back => Clip("back");

    /// <summary>A refused press, such as a locked item or too few coins.</summary>
    public static AudioClip Denied => Clip("denied");

    /// <summary>A spam of a kind popping up; each kind has its own voice.</summary>
    public static AudioClip SpamPopup(SpamClass.SpamType kind) => Clip("spam_popup_" + kind.ToString().ToLowerInvariant());

    /// <summary>A spam closed the right way.</summary>
    public static AudioClip SpamClose => Clip("spam_close");

    /// <summary>A red spam closed by its X: the angry buzz before the penalty.</summary>
    public static AudioClip WrongClose => Clip("wrong_close");

    /// <summary>A yellow spam woken by its fake close button.</summary>
    public static AudioClip YellowWake => Clip("yellow_wake");

    /// <summary>A purple spam refusing a "no".</summary>
    public static AudioClip PurpleNo => Clip("purple_no");

    /// <summary>A blue spam jumping.</summary>
    public static AudioClip Teleport => Clip("teleport");

    /// <summary>A press on the rainbow boss's X that leaves it standing.</summary>
    public static AudioClip RainbowHit => Clip("rainbow_hit");

    /// <summary>The pink spam refusing a wrong swipe.</summary>
    public static AudioClip PinkRefuse => Clip("pink_refuse");

    /// <summary>A black spam exploding.</summary>
    public static AudioClip Explosion => Clip("explosion");

    /// <summary>The whole start countdown: three beeps a second apart and the go at three seconds.</summary>
    public static AudioClip Countdown => Clip("countdown");

    /// <summary>One countdown beep.</summary>
    public static AudioClip CountdownBeep => Clip("countdown_beep");

    /// <summary>The countdown's end.</summary>
    public static AudioClip CountdownComplete => Clip("countdown_complete");

    /// <summary>A level won.</summary>
    public static AudioClip Success => Clip("success");

    /// <summary>A level lost.</summary>
    public static AudioClip Failure => Clip("failure");

    /// <summary>The chime of the first, second or third star (1 to 3).</summary>
    public static AudioClip Star(int star) => Clip("star_" + Math.Clamp(star, 1, 3));

    /// <summary>One tick of a coin counter running up.</summary>
    public static AudioClip CoinTick => Clip("coin_tick");

    /// <summary>The coins multiplied after a rewarded video.</summary>
    public static AudioClip CoinShower => Clip("coin_shower");

    /// <summary>An item bought.</summary>
    public static AudioClip Purchase => Clip("purchase");

    /// <summary>An item put into a slot.</summary>
    public static AudioClip Equip => Clip("equip");

    /// <summary>The free item wheel turning and coming to rest.</summary>
    public static AudioClip Spin => Clip("spin");

    /// <summary>Something new unlocked.</summary>
    public static AudioClip Unlock => Clip("unlock");

    /// <summary>Slow down starts.</summary>
    public static AudioClip SlowDown => Clip("slow_down");

    /// <summary>Freeze starts.</summary>
    public static AudioClip Freeze => Clip("freeze");

    /// <summary>Ad blocker starts.</summary>
    public static AudioClip AdBlocker => Clip("ad_blocker");

    /// <summary>Green mode starts.</summary>
    public static AudioClip GreenMode => Clip("green_mode");

    /// <summary>Extra RAM added at the start of a run.</summary>
    public static AudioClip ExtraRam => Clip("extra_ram");

    /// <summary>The defender absorbing a penalty; two variants to pick from at random.</summary>
    public static AudioClip Defender(int variant) => Clip(variant % 2 == 0 ? "defender_1" : "defender_2");

    /// <summary>The close spam item sweeping spam away.</summary>
    public static AudioClip CloseSpam => Clip("close_spam");

    /// <summary>The spam destroyer going off.</summary>
    public static AudioClip SpamDestroyer => Clip("spam_destroyer");

    /// <summary>The driving menu and gameplay track.</summary>
    public static AudioClip DataFlow => Clip("data_flow");

    /// <summary>The lighter, swaying track.</summary>
    public static AudioClip DancingClouds => Clip("dancing_clouds");

    /// <summary>Every clip name, in a stable order.</summary>
    public static IReadOnlyCollection<string> Names => _clips.Keys;

    /// <summary>
    /// The clip called <paramref name="name"/>; a path such as "Audio/Tracks/data_flow" is looked up by its last
    /// part. Null for a name no clip has.
    /// </summary>
    public static AudioClip? Get(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        int slash = name.LastIndexOf('/');
        string key = slash >= 0 ? name[(slash + 1)..] : name;
        return _clips.TryGetValue(key, out Lazy<AudioClip>? clip) ? clip.Value : null;
    }

    private static AudioClip Clip(string name) => _clips[name].Value;

    /// <summary>
    /// Writes every clip's samples on a background thread, the music tracks first, so that nothing a player
    /// hears is written on the frame that first plays it. Only worth calling where sound plays.
    /// </summary>
    public static Task PrepareAheadAsync() => Task.Run(static () =>
    {
        DataFlow.Prepare();
        DancingClouds.Prepare();
        foreach (Lazy<AudioClip> clip in _clips.Values)
        {
            clip.Value.Prepare();
        }
    });

    /// <summary>A fresh table of every clip, none of them made yet.</summary>
    internal static Dictionary<string, Lazy<AudioClip>> CreateTable()
    {
        var table = new Dictionary<string, Lazy<AudioClip>>(StringComparer.Ordinal);
        // Every sound is a recipe until something plays it: a headless run, which plays nothing, writes none.
        // The table makes each recipe's buffer, so the clip knows its length from the buffer's duration alone:
        // playing a sound asks for its length, and that must not write the samples where nothing is heard.
        void Add(string name, float seconds, Func<Synth, float[]> make, uint seed = Synth.DefaultSeed) =>
            table.Add(name, new Lazy<AudioClip>(() => new AudioClip(name, Synth.SampleCount(seconds), () => make(new Synth(seconds, seed)), Synth.Rate)));

        Add("click", 0.07f, MakeClick);
        Add("back", 0.14f, MakeBack);
        Add("denied", 0.32f, MakeDenied);
        for (int i = 0; i < 10; i++)
        {
            var kind = (SpamClass.SpamType)i;
            Add("spam_popup_" + kind.ToString().ToLowerInvariant(), kind == SpamClass.SpamType.Rainbow ? 0.8f : 0.2f, s => MakePopup(s, kind), (uint)(kind + 11));
        }
        Add("spam_close", 0.22f, MakeSpamClose, 7);
        Add("wrong_close", 0.5f, MakeWrongClose, 3);
        Add("yellow_wake", 0.75f, MakeYellowWake);
        Add("purple_no", 0.42f, MakePurpleNo);
        Add("teleport", 0.36f, MakeTeleport, 21);
        Add("rainbow_hit", 0.4f, MakeRainbowHit);
        Add("pink_refuse", 0.35f, MakePinkRefuse);
        Add("explosion", ExplosionSeconds(1.3f, whoosh: false), s => MakeExplosion(s, 1.3f), ExplosionSeed);
        Add("countdown", 3.6f, MakeCountdown);
        Add("countdown_beep", 0.2f, s => Beep(s, 0, false).Finish(0.7f));
        Add("countdown_complete", 0.6f, s => Beep(s, 0, true).Finish(0.8f));
        Add("success", 1.6f, MakeSuccess);
        Add("failure", 1.9f, MakeFailure);
        for (int n = 1; n <= 3; n++)
        {
            int star = n;
            Add("star_" + n, 0.9f, s => MakeStar(s, star), (uint)(star + 40));
        }
        Add("coin_tick", 0.08f, MakeCoinTick);
        Add("coin_shower", 1.2f, MakeCoinShower);
        Add("purchase", 0.7f, MakePurchase, 77);
        Add("equip", 0.2f, MakeEquip, 5);
        Add("spin", 3.4f, MakeSpin, 9);
        Add("unlock", 2.2f, MakeUnlock);
        Add("slow_down", 1.0f, MakeSlowDown);
        Add("freeze", 1.1f, MakeFreeze, 404);
        Add("ad_blocker", 0.7f, MakeAdBlocker);
        Add("green_mode", 0.75f, MakeGreenMode);
        Add("extra_ram", 0.6f, MakeExtraRam);
        Add("defender_1", 0.55f, s => MakeDefender(s, 0), 60);
        Add("defender_2", 0.55f, s => MakeDefender(s, 1), 61);
        Add("close_spam", 0.85f, MakeCloseSpam, 88);
        Add("spam_destroyer", ExplosionSeconds(1.8f, whoosh: true), s => MakeExplosion(s, 1.8f, whoosh: true), ExplosionSeed);
        // The music promises its length, so the tracks are clips of their own rather than wrapped recipes.
        table.Add("data_flow", new Lazy<AudioClip>(() => MusicComposer.DataFlow("data_flow")));
        table.Add("dancing_clouds", new Lazy<AudioClip>(() => MusicComposer.DancingClouds("dancing_clouds")));
        return table;
    }

    private static float[] MakeClick(Synth s)
    {
        s.Tone(0, 0.05f, 1500, 1100, W.Sine, 0.8f, 0.001f, 0.01f, 2f);
        s.Noise(0, 0.012f, 0.25f, 0.0005f, 0.005f, 1f);
        return s.Finish(0.6f);
    }

    private static float[] MakeBack(Synth s)
    {
        s.Tone(0, 0.05f, 1100, 900, W.Sine, 0.8f, 0.001f, 0.01f, 2f);
        s.Tone(0.06f, 0.07f, 800, 600, W.Sine, 0.7f, 0.001f, 0.01f, 2f);
        return s.Finish(0.6f);
    }

    private static float[] MakeDenied(Synth s)
    {
        s.Tone(0, 0.12f, 196, 190, W.Square, 0.5f, 0.003f, 0.02f, 0.5f, 0.5f);
        s.Tone(0.15f, 0.16f, 185, 170, W.Square, 0.5f, 0.003f, 0.03f, 0.5f, 0.5f);
        s.LowPass(2400);
        return s.Finish(0.6f);
    }

    private static float[] MakePopup(Synth s, SpamClass.SpamType kind)
    {
        // A rising "bloop", pitched and coloured per kind so a busy screen still says who arrived.
        float[] root = [72, 62, 76, 69, 79, 74, 81, 71, 50, 60];
        float f = Synth.Note(root[(int)kind]);
        switch (kind)
        {
            case SpamClass.SpamType.Black:
                s.Tone(0, 0.2f, f * 0.5f, f, W.Square, 0.5f, 0.004f, 0.04f, 1f, 0.3f);
                s.Noise(0, 0.12f, 0.25f, 0.002f, 0.02f, 2f, 0.3f, 0.1f);
                break;
            case SpamClass.SpamType.Red:
                s.Tone(0, 0.18f, f, f * 1.5f, W.Saw, 0.45f, 0.003f, 0.04f, 1f);
                break;
            case SpamClass.SpamType.Rainbow:
                float[] chord = [0, 4, 7, 12];
                for (int i = 0; i < chord.Length; i++)
                {
                    float fn = Synth.Note(60 + chord[i]);
                    s.Tone(i * 0.07f, 0.7f - i * 0.07f, fn, fn, W.Square, 0.3f, 0.005f, 0.1f, 1.5f, 0.25f, 5f, 0.004f);
                }
                break;
            default:
                s.Tone(0, 0.16f, f * 0.6f, f * 1.25f, kind is SpamClass.SpamType.Pink or SpamClass.SpamType.Purple ? W.Triangle : W.Sine, 0.8f, 0.003f, 0.03f, 1.2f);
                s.Tone(0.03f, 0.12f, f * 1.2f, f * 2f, W.Square, 0.15f, 0.003f, 0.03f, 1.5f, 0.25f);
                break;
        }
        s.LowPass(6000);
        return s.Finish(0.7f);
    }

    private static float[] MakeSpamClose(Synth s)
    {
        s.Tone(0, 0.09f, 1200, 260, W.Sine, 0.9f, 0.001f, 0.02f, 1.5f);
        s.Noise(0, 0.05f, 0.35f, 0.0005f, 0.01f, 2f, 0.9f, 0.3f);
        s.Tone(0.05f, 0.14f, 2093, 2093, W.Sine, 0.2f, 0.002f, 0.03f, 2f);
        return s.Finish(0.75f);
    }

    private static float[] MakeWrongClose(Synth s)
    {
        s.Tone(0, 0.45f, 150, 110, W.Saw, 0.5f, 0.005f, 0.05f, 0.6f, 0.5f, 14f, 0.04f, 0.02f);
        s.Tone(0, 0.45f, 75, 55, W.Square, 0.35f, 0.005f, 0.05f, 0.6f, 0.5f);
        s.Noise(0, 0.2f, 0.2f, 0.002f, 0.03f, 1.5f, 0.3f, 0.1f);
        s.LowPass(3000);
        return s.Finish(0.8f);
    }

    private static float[] MakeYellowWake(Synth s)
    {
        s.Tone(0, 0.3f, 220, 520, W.Triangle, 0.6f, 0.02f, 0.04f, 0f, 0.5f, 6f, 0.03f);
        for (int i = 0; i < 4; i++)
        {
            s.Tone(0.32f + i * 0.1f, 0.07f, 1568, 1568, W.Square, 0.3f, 0.002f, 0.01f, 0.5f, 0.5f);
        }
        s.LowPass(5000);
        return s.Finish(0.75f);
    }

    private static float[] MakePurpleNo(Synth s)
    {
        s.Tone(0, 0.16f, Synth.Note(64), Synth.Note(64), W.Square, 0.5f, 0.004f, 0.03f, 0.4f, 0.3f);
        s.Tone(0.2f, 0.2f, Synth.Note(59), Synth.Note(57), W.Square, 0.5f, 0.004f, 0.05f, 0.4f, 0.3f);
        s.LowPass(2600);
        return s.Finish(0.7f);
    }

    private static float[] MakePinkRefuse(Synth s)
    {
        s.Tone(0, 0.3f, 520, 300, W.Triangle, 0.6f, 0.004f, 0.05f, 0.5f, 0.5f, 18f, 0.05f);
        return s.Finish(0.65f);
    }

    private static float[] MakeTeleport(Synth s)
    {
        s.Tone(0, 0.32f, 300, 2400, W.Sine, 0.7f, 0.005f, 0.06f, 0.6f, 0.5f, 30f, 0.06f);
        s.Tone(0.02f, 0.3f, 600, 3200, W.Square, 0.12f, 0.005f, 0.06f, 1f, 0.125f);
        s.Noise(0.1f, 0.2f, 0.12f, 0.02f, 0.05f, 1f, 0.2f, 1f);
        return s.Finish(0.65f);
    }

    private static float[] MakeRainbowHit(Synth s)
    {
        s.Tone(0, 0.38f, 880, 870, W.Sine, 0.6f, 0.001f, 0.04f, 3f);
        s.Tone(0, 0.3f, 2380, 2360, W.Sine, 0.25f, 0.001f, 0.04f, 4f);
        s.Tone(0, 0.06f, 300, 120, W.Triangle, 0.5f, 0.001f, 0.01f, 2f);
        return s.Finish(0.7f);
    }

    private const uint ExplosionSeed = 1234;

    // The whoosh of the spam destroyer comes before the blast.
    private const float WhooshSeconds = 0.35f;

    private static float ExplosionSeconds(float seconds, bool whoosh) => seconds + (whoosh ? WhooshSeconds : 0f);

    private static float[] MakeExplosion(Synth s, float seconds, bool whoosh = false)
    {
        float t0 = 0;
        if (whoosh)
        {
            s.Noise(0, WhooshSeconds, 0.4f, 0.3f, 0.02f, 0f, 0.05f, 0.6f);
            t0 = WhooshSeconds;
        }
        s.Noise(t0, seconds, 1f, 0.002f, 0.1f, 2.2f, 0.6f, 0.03f);
        s.Tone(t0, seconds * 0.6f, 90, 28, W.Sine, 0.9f, 0.002f, 0.1f, 1.8f);
        s.Noise(t0 + 0.05f, 0.25f, 0.3f, 0.002f, 0.05f, 2f, 1f, 0.5f);
        return s.Finish(0.9f);
    }

    private static Synth Beep(Synth s, float at, bool go)
    {
        float f = go ? Synth.Note(84) : Synth.Note(76);
        float d = go ? 0.5f : 0.14f;
        s.Tone(at, d, f, f, W.Square, 0.5f, 0.003f, go ? 0.2f : 0.03f, go ? 0.8f : 0.3f, 0.5f);
        s.Tone(at, d, f * 0.5f, f * 0.5f, W.Triangle, 0.4f, 0.003f, go ? 0.2f : 0.03f, go ? 0.8f : 0.3f);
        if (go)
        {
            s.Tone(at, d, f * 1.5f, f * 1.5f, W.Sine, 0.25f, 0.003f, 0.2f, 1f);
        }
        return s;
    }

    private static float[] MakeCountdown(Synth s)
    {
        Beep(s, 0f, false);
        Beep(s, 1f, false);
        Beep(s, 2f, false);
        Beep(s, 3f, true);
        s.LowPass(7000);
        return s.Finish(0.8f);
    }

    private static void Arpeggio(Synth s, float start, float step, float noteLength, ReadOnlySpan<float> notes, W wave, float amp, float duty = 0.5f)
    {
        for (int i = 0; i < notes.Length; i++)
        {
            float f = Synth.Note(notes[i]);
            s.Tone(start + i * step, noteLength, f, f, wave, amp, 0.004f, 0.05f, 0.6f, duty);
        }
    }

    private static float[] MakeSuccess(Synth s)
    {
        Arpeggio(s, 0, 0.11f, 0.2f, [72, 76, 79, 84], W.Square, 0.35f, 0.25f);
        float[] chord = [72, 76, 79, 84];
        foreach (float n in chord)
        {
            float f = Synth.Note(n);
            s.Tone(0.46f, 1.1f, f, f, W.Square, 0.18f, 0.01f, 0.3f, 1f, 0.5f, 5f, 0.004f);
        }
        s.Tone(0.46f, 1.1f, Synth.Note(48), Synth.Note(48), W.Triangle, 0.5f, 0.01f, 0.3f, 1f);
        s.LowPass(5000);
        return s.Finish(0.8f);
    }

    private static float[] MakeFailure(Synth s)
    {
        float[] notes = [67, 66, 65];
        for (int i = 0; i < notes.Length; i++)
        {
            float f = Synth.Note(notes[i]);
            s.Tone(i * 0.38f, 0.34f, f, f, W.Square, 0.35f, 0.01f, 0.06f, 0.3f, 0.5f);
        }
        float last = Synth.Note(64);
        s.Tone(1.14f, 0.75f, last, last * 0.97f, W.Square, 0.35f, 0.01f, 0.3f, 0.6f, 0.5f, 6f, 0.02f);
        s.Tone(1.14f, 0.75f, Synth.Note(40), Synth.Note(40), W.Triangle, 0.45f, 0.01f, 0.3f, 0.6f);
        s.LowPass(2200);
        return s.Finish(0.75f);
    }

    private static float[] MakeStar(Synth s, int star)
    {
        float[] root = [76, 79, 84];
        float f = Synth.Note(root[star - 1]);
        s.Tone(0, 0.85f, f, f, W.Sine, 0.6f, 0.002f, 0.1f, 2.5f);
        s.Tone(0, 0.6f, f * 2f, f * 2f, W.Sine, 0.2f, 0.002f, 0.1f, 3f);
        s.Tone(0, 0.4f, f * 3.01f, f * 3.01f, W.Sine, 0.1f, 0.002f, 0.1f, 3f);
        for (int i = 0; i < star + 1; i++)
        {
            float g = Synth.Note(root[star - 1] + 12 + i * 5);
            s.Tone(0.06f + i * 0.06f, 0.2f, g, g, W.Sine, 0.15f, 0.002f, 0.05f, 2f);
        }
        return s.Finish(0.75f);
    }

    private static float[] MakeCoinTick(Synth s)
    {
        s.Tone(0, 0.03f, 1976, 1976, W.Square, 0.4f, 0.001f, 0.01f, 1f, 0.5f);
        s.Tone(0.03f, 0.05f, 2637, 2637, W.Square, 0.4f, 0.001f, 0.02f, 1.5f, 0.5f);
        s.LowPass(8000);
        return s.Finish(0.45f);
    }

    private static float[] MakeCoinShower(Synth s)
    {
        for (int i = 0; i < 14; i++)
        {
            float f = Synth.Note(84 + (i * 5) % 12);
            s.Tone(i * 0.07f, 0.12f, f, f, W.Square, 0.3f, 0.001f, 0.03f, 1.5f, 0.5f);
        }
        s.Tone(0.98f, 0.2f, Synth.Note(96), Synth.Note(96), W.Sine, 0.4f, 0.002f, 0.1f, 1f);
        s.LowPass(8000);
        return s.Finish(0.6f);
    }

    private static float[] MakePurchase(Synth s)
    {
        s.Noise(0, 0.05f, 0.4f, 0.001f, 0.01f, 2f, 1f, 0.6f);
        s.Tone(0.04f, 0.12f, Synth.Note(88), Synth.Note(88), W.Square, 0.3f, 0.001f, 0.03f, 1f, 0.5f);
        s.Tone(0.14f, 0.5f, Synth.Note(93), Synth.Note(93), W.Square, 0.3f, 0.001f, 0.1f, 1.5f, 0.5f);
        s.Tone(0.14f, 0.5f, Synth.Note(100), Synth.Note(100), W.Sine, 0.2f, 0.001f, 0.1f, 2f);
        s.LowPass(9000);
        return s.Finish(0.65f);
    }

    private static float[] MakeEquip(Synth s)
    {
        s.Noise(0, 0.1f, 0.3f, 0.03f, 0.03f, 0f, 0.1f, 0.7f);
        s.Tone(0.06f, 0.12f, 700, 1400, W.Triangle, 0.6f, 0.002f, 0.03f, 1f);
        return s.Finish(0.6f);
    }

    private static float[] MakeSpin(Synth s)
    {
        // Ticks that start fast and slow down as the wheel comes to rest, then a chime.
        float t = 0;
        float gap = 0.045f;
        while (t < 2.8f)
        {
            s.Tone(t, 0.025f, 2200, 1800, W.Square, 0.25f, 0.0005f, 0.005f, 1f, 0.5f);
            s.Noise(t, 0.01f, 0.2f, 0.0005f, 0.003f, 1f);
            t += gap;
            gap *= 1.06f;
        }
        float f = Synth.Note(84);
        s.Tone(2.9f, 0.48f, f, f, W.Sine, 0.5f, 0.002f, 0.1f, 2f);
        s.LowPass(9000);
        return s.Finish(0.55f);
    }

    private static float[] MakeUnlock(Synth s)
    {
        Arpeggio(s, 0, 0.12f, 0.14f, [67, 67, 67], W.Saw, 0.3f);
        float[] chord = [72, 76, 79];
        foreach (float n in chord)
        {
            float f = Synth.Note(n);
            s.Tone(0.38f, 1.7f, f, f, W.Saw, 0.22f, 0.02f, 0.4f, 0.8f, 0.5f, 5f, 0.005f, 0.003f);
        }
        s.Tone(0.38f, 1.7f, Synth.Note(48), Synth.Note(48), W.Triangle, 0.5f, 0.01f, 0.4f, 0.8f);
        s.Snare(0.38f, 0.3f);
        s.LowPass(3200);
        return s.Finish(0.8f);
    }

    private static float[] MakeSlowDown(Synth s)
    {
        s.Tone(0, 0.95f, 880, 160, W.Triangle, 0.6f, 0.01f, 0.2f, 0.5f, 0.5f, 7f, 0.03f);
        s.Tone(0, 0.95f, 440, 80, W.Square, 0.15f, 0.01f, 0.2f, 0.5f, 0.3f);
        s.LowPass(2500);
        return s.Finish(0.7f);
    }

    private static float[] MakeFreeze(Synth s)
    {
        s.Noise(0, 1.0f, 0.25f, 0.01f, 0.2f, 1.5f, 1f, 0.8f);
        float[] bells = [96, 91, 100, 94, 103, 98];
        for (int i = 0; i < bells.Length; i++)
        {
            float f = Synth.Note(bells[i]);
            s.Tone(i * 0.08f, 0.5f, f, f, W.Sine, 0.3f, 0.001f, 0.1f, 2.5f);
        }
        s.Tone(0, 0.3f, 300, 120, W.Sine, 0.3f, 0.002f, 0.05f, 2f);
        return s.Finish(0.7f);
    }

    private static float[] MakeAdBlocker(Synth s)
    {
        s.Tone(0, 0.65f, 180, 520, W.Square, 0.3f, 0.01f, 0.2f, 0.6f, 0.5f, 9f, 0.02f, 0.004f);
        s.Tone(0.05f, 0.6f, Synth.Note(76), Synth.Note(76), W.Sine, 0.3f, 0.05f, 0.2f, 1f);
        s.Tone(0.05f, 0.6f, Synth.Note(83), Synth.Note(83), W.Sine, 0.25f, 0.05f, 0.2f, 1f);
        s.LowPass(3500);
        return s.Finish(0.7f);
    }

    private static float[] MakeGreenMode(Synth s)
    {
        Arpeggio(s, 0, 0.06f, 0.12f, [67, 71, 74, 79, 83, 86], W.Square, 0.3f, 0.25f);
        s.Tone(0.36f, 0.38f, Synth.Note(91), Synth.Note(91), W.Sine, 0.3f, 0.002f, 0.15f, 1.5f);
        s.LowPass(6000);
        return s.Finish(0.7f);
    }

    private static float[] MakeExtraRam(Synth s)
    {
        for (int i = 0; i < 8; i++)
        {
            float f = Synth.Note(60 + i * 3);
            s.Tone(i * 0.05f, 0.08f, f, f * 1.03f, W.Square, 0.3f, 0.002f, 0.02f, 0.5f, 0.5f);
        }
        s.Tone(0.4f, 0.2f, Synth.Note(84), Synth.Note(84), W.Triangle, 0.5f, 0.002f, 0.1f, 1f);
        s.LowPass(6000);
        return s.Finish(0.7f);
    }

    private static float[] MakeDefender(Synth s, int variant)
    {
        float f = variant == 0 ? 620f : 540f;
        s.Noise(0, 0.04f, 0.5f, 0.0005f, 0.01f, 2f, 1f, 0.5f);
        s.Tone(0, 0.5f, f, f, W.Sine, 0.5f, 0.001f, 0.05f, 2.5f);
        s.Tone(0, 0.45f, f * 2.76f, f * 2.76f, W.Sine, 0.25f, 0.001f, 0.05f, 3f);
        s.Tone(0, 0.4f, f * 5.4f, f * 5.4f, W.Sine, 0.1f, 0.001f, 0.05f, 3f);
        return s.Finish(0.75f);
    }

    private static float[] MakeCloseSpam(Synth s)
    {
        for (int i = 0; i < 10; i++)
        {
            float f = 900f + i * 90f;
            s.Tone(i * 0.06f, 0.07f, f, f * 0.3f, W.Sine, 0.7f, 0.001f, 0.01f, 1.5f);
            s.Noise(i * 0.06f, 0.03f, 0.2f, 0.0005f, 0.01f, 2f, 0.9f, 0.3f);
        }
        s.Noise(0, 0.7f, 0.15f, 0.2f, 0.2f, 0f, 0.05f, 0.5f);
        return s.Finish(0.75f);
    }
}
