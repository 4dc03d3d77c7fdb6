using System.Numerics;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Gameplay;
using Popstorm.Game.Menus;
using Popstorm.Game.Simulation;

namespace Popstorm.Game.Tests.Gameplay;

public sealed class FrameAllocationTests
{
    private static readonly SpamClass.SpamType[] Kinds =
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
            seed = 5,
            prepare = engine => engine.Services.Preferences.SetInt(SettingStrings.unlockedLevel, 100),
            adjust = setup =>
            {
                setup.levelType = LevelType.Survival;
                setup.levelDuration = 1_000_000f;
                setup.spawnSpeed = 1_000_000f;
                setup.maxRAM = 1_000_000;
                setup.blackExplosionTime = 1_000_000f;
            },
        });
        Assert.True(run.RunUntilLive());
        GameplayManager gm = run.Manager!;
        for (int i = 0; i < 120; i++)
        {
            gm.SpawnSpecificSpam(Kinds[i % Kinds.Length], 1);
        }
        // Presses on the backdrop between the meters and the play area: each one resolved as a misclick.
        run.Host.Pointer.position = run.Host.WorldToScreen(new Vector2(8.5f, 3.4f));
        RunFrames(run, 240);
        int misclicks = gm.statLogger.misclicks;

        long before = GC.GetAllocatedBytesForCurrentThread();
        RunFrames(run, 120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(misclicks + 60, gm.statLogger.misclicks);
    }

    private static void RunFrames(HeadlessRun run, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            run.Host.Pointer.held = i % 2 == 0;
            run.Host.Step();
        }
    }
}
