namespace Popstorm.Desktop.Tests.Golden;

/// <summary>
/// The golden runs start a child process per processor and wait for them on the thread pool; they run on their
/// own, after the other tests, so that the work those tests hand to the pool (a sprite written in the background)
/// is not kept waiting behind them.
/// </summary>
[CollectionDefinition(nameof(GoldenCollection), DisableParallelization = true)]
public sealed class GoldenCollection
{
}
