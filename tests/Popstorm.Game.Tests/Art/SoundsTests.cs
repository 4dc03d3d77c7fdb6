/*
 * Checks the game's sound clips as data, without playing them. One theory runs over the names in
 * Sounds.Names and reads the samples, another looks closer at the two music tracks, and the facts
 * cover lookup and lazy creation. Clips report their length before their samples exist, and
 * reading Samples is what makes them, so the order of reads matters in these tests.
 */
using Popstorm.Engine;
using Popstorm.Game.Art;
using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Tests.Art;

public class SoundsTests
{
    /// <summary>
    /// Turns the name list into theory cases, so a clip added to Sounds.Names is tested without a
    /// change here.
    /// </summary>
    public static TheoryData<string> ClipNames()
    {
        var data = new TheoryData<string>();
        foreach (string name in Sounds.Names)
        {
            data.Add(name);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void EveryClipIsAudibleAndStaysInRange(string name)
    {
        AudioClip clip = Sounds.Get(name)!;
        Assert.Equal(name, clip.Name);
        Assert.InRange(clip.Length, 0.03f, 60f);
        float peak = 0;
        foreach (float s in clip.Samples)
        {
            Assert.True(float.IsFinite(s), $"{name} holds a sample that is not a number");
            peak = MathF.Max(peak, MathF.Abs(s));
        }
        // The lower bound refuses a clip too quiet to hear, the upper one a clip that would be cut
        // off at full scale.
        Assert.InRange(peak, 0.1f, 1f);
    }

    [Fact]
    public void EveryClipKnowsItsLengthWithoutWritingItsSamples()
    {
        // Playing a sound asks for its length, and a headless run plays sounds that nobody hears. A promise
        // the samples break throws when they are made (every clip is made in the test above).
        foreach ((string name, Lazy<AudioClip> entry) in Sounds.CreateTable())
        {
            // Length is read before IsPrepared is asked, so the second assertion shows that the
            // read did not make the samples.
            AudioClip clip = entry.Value;
            Assert.True(clip.Length > 0, name);
            Assert.False(clip.IsPrepared, $"{name} was written to learn its length");
        }
    }

    [Theory]
    [InlineData("data_flow")]
    [InlineData("dancing_clouds")]
    public void MusicLoopsLastHalfAMinuteToAMinuteAndMeetAtSilence(string name)
    {
        AudioClip clip = Sounds.Get("Audio/Tracks/" + name)!;
        Assert.InRange(clip.Length, 30f, 60f);
        float[] s = clip.Samples;
        Assert.True(MathF.Abs(s[0]) < 0.01f && MathF.Abs(s[^1]) < 0.01f, "the loop clicks where it wraps");
        // A loop that fell silent midway would be a broken track, not a quiet passage.
        int second = clip.Frequency;
        // Walks in windows of one second, as Frequency is the number of samples per second. A last
        // piece shorter than a second is not looked at.
        for (int start = 0; start + second <= s.Length; start += second)
        {
            float loudest = 0;
            for (int i = start; i < start + second; i++)
            {
                loudest = MathF.Max(loudest, MathF.Abs(s[i]));
            }
            Assert.True(loudest > 0.05f, $"{name} is silent at {start / second} s");
        }
    }

    [Fact]
    public void ClipsAreFoundByNameOrPathAndMadeOnce()
    {
        // Assert.Same compares references, so an equal clip made a second time would fail.
        Assert.Same(Sounds.DataFlow, Sounds.Get("data_flow"));
        Assert.Same(Sounds.DancingClouds, Sounds.Get("Audio/Tracks/dancing_clouds"));
        Assert.Same(Sounds.SpamPopup(SpamClass.SpamType.Teal), Sounds.Get("spam_popup_teal"));
        Assert.Same(Sounds.Star(3), Sounds.Get("star_3"));
        Assert.Null(Sounds.Get("no_such_sound"));
    }
}
