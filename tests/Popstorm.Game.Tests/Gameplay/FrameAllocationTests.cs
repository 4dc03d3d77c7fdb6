using System.Numerics;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Gameplay;
using Popstorm.Game.Menus;
using Popstorm.Game.Simulation;

namespace Popstorm.Game.Tests.Gameplay;

// Alone: the allocation counter counts everything this thread allocates, and while other test classes run in
// the same process they share its JIT, its garbage collector and the art and sounds built on first use. Once, with
// three whole suites at once on a loaded machine, it counted 6,568 bytes that no run of the frames alone shows.
[Collection(FrameAllocationCollection.Name)]
public sealed class FrameAllocationTests
{
    private static readonly SpamClass.SpamType[] _kinds =
    {
        SpamClass.SpamType.Green, SpamClass.SpamType.Red, SpamClass.SpamType.Yellow, SpamClass.SpamType.Purple,
        SpamClass.SpamType.Teal, SpamClass.SpamType.Black, SpamClass.SpamType.Orange, SpamClass.SpamType.Blue,
        SpamClass.SpamType.Pink,
    };

    // The allocation counter, not a clock: the same frames allocate the same bytes on any machine.
    [Fact]
    public void ASteadyGameplayFrameWithEveryKindOnScreenAndPressesAllocatesNothing()
    {
        HeadlessRun run = HeadlessRun.Begin(new QuickPlayRequest(80, null, []), new HeadlessRunOptions
        {
            Seed = 5,
            Prepare = engine => engine.Services.Preferences.SetInt(SettingStrings.UnlockedLevel, 100),
            Adjust = setup =>
            {
                setup.LevelType = LevelType.Survival;
                setup.LevelDuration = 1_000_000f;
                setup.SpawnSpeed = 1_000_000f;
                setup.MaxRAM = 1_000_000;
                setup.BlackExplosionTime = 1_000_000f;
            },
        });
        Assert.True(run.RunUntilLive());
        GameplayManager gm = run.Manager!;
        for (int i = 0; i < 120; i++)
        {
            gm.SpawnSpecificSpam(_kinds[i % _kinds.Length], 1);
        }
        // Presses on the backdrop between the meters and the play area: each one resolved as a misclick.
        run.Host.Pointer.Position = run.Host.WorldToScreen(new Vector2(8.5f, 3.4f));
        RunFrames(run, 240, out _, out _);
        int misclicks = gm.StatLogger.Misclicks;

        // 20 s of play: long enough for the moving kinds to land several calls of their rhythms in one frame.
        long allocated = RunFrames(run, MeasuredFrames, out int firstFrame, out long firstBytes);

        Assert.True(allocated == 0, $"{allocated} bytes in {MeasuredFrames} frames; the first were {firstBytes} bytes in frame {firstFrame}");
        Assert.Equal(misclicks + MeasuredFrames / 2, gm.StatLogger.Misclicks);
    }

    private const int MeasuredFrames = 1200;

    // Counted frame by frame, so that a failure names the frame that allocated.
    private static long RunFrames(HeadlessRun run, int frames, out int firstFrame, out long firstBytes)
    {
        long total = 0;
        firstFrame = -1;
        firstBytes = 0;
        for (int i = 0; i < frames; i++)
        {
            run.Host.Pointer.Held = i % 2 == 0;
            long before = GC.GetAllocatedBytesForCurrentThread();
            run.Host.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes > 0 && firstFrame < 0)
            {
                firstFrame = i;
                firstBytes = bytes;
            }
            total += bytes;
        }
        return total;
    }
}
