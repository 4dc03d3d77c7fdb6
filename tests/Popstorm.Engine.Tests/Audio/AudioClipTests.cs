/*
 * Checks when an AudioClip runs the recipe that makes its samples, and that it runs it once even
 * when two threads ask. A clip given a sample count can tell its length without the recipe; one
 * without a count has to run it first.
 */
namespace Popstorm.Engine.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public void AClipFromARecipeKnowsItsLengthBeforeItsSamplesAreMade()
    {
        int made = 0;
        // 22050 promised samples at 44100 a second give 0.5 s, so Length needs no samples.
        var clip = new AudioClip("tune", 22050, () =>
        {
            made++;
            return new float[22050];
        }, 44100);

        Assert.Equal(0.5f, clip.Length);
        Assert.False(clip.IsPrepared);
        Assert.Equal(0, made);

        Assert.Equal(22050, clip.Samples.Length);
        Assert.True(clip.IsPrepared);
        Assert.Same(clip.Samples, clip.Samples);
        Assert.Equal(1, made);
    }

    [Fact]
    public async Task ARecipeRunsOnceWhenPreparedInTheBackgroundAndAskedForAtTheSameTime()
    {
        int made = 0;
        // The two events hold the recipe open: the second request is queued only once the
        // background run is inside it.
        using var started = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        var clip = new AudioClip("tune", 100, () =>
        {
            Interlocked.Increment(ref made);
            started.Set();
            release.Wait();
            return new float[100];
        });

        Task background = Task.Run(clip.Prepare);
        started.Wait();
        Task<float[]> player = Task.Run(() => clip.Samples);
        release.Set();
        await background;

        Assert.Equal(100, (await player).Length);
        Assert.Equal(1, made);
    }

    [Fact]
    public void ARecipeThatBreaksItsPromisedLengthIsReportedWhenItRuns()
    {
        // The recipe returns 99 samples against 100 promised, which only shows when Samples runs
        // it.
        var clip = new AudioClip("short", 100, () => new float[99]);

        var error = Assert.Throws<InvalidOperationException>(() => clip.Samples);
        Assert.Contains("'short'", error.Message);
    }

    [Fact]
    public void ARecipeWithoutAPromisedLengthIsMadeWhenItsLengthIsAsked()
    {
        var clip = new AudioClip("blip", () => new float[4410], 44100);

        Assert.False(clip.IsPrepared);
        // 4410 / 44100 = 0.1 s; asking for it prepares the clip.
        Assert.Equal(0.1f, clip.Length, 5);
        Assert.True(clip.IsPrepared);
    }

    [Fact]
    public void AClipFromSamplesIsPreparedAtOnce()
    {
        var clip = new AudioClip("beep", new float[441], 44100);

        Assert.True(clip.IsPrepared);
        Assert.Equal(0.01f, clip.Length, 5);
    }
}
