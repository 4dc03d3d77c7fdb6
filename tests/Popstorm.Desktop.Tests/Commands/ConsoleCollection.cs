namespace Popstorm.Desktop.Tests.Commands;

/// <summary>Tests that redirect the process's console share this collection, so they never overlap.</summary>
[CollectionDefinition(nameof(ConsoleCollection), DisableParallelization = true)]
public sealed class ConsoleCollection
{
}
