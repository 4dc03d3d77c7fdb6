namespace Popstorm.Game.Tests.Gameplay;

/// <summary>The allocation tests: run after the parallel ones, with nothing else in the process running.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class FrameAllocationCollection
{
    public const string Name = "Frame allocation";
}
