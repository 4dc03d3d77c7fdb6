namespace Popstorm.Game.Levels;

/// <summary>The outcome of reading a level parameter file: the values it gives, or why none of it was taken.</summary>
/// <param name="Values">Every value after the file, or null when the file was refused.</param>
/// <param name="Error">The one line that says what is wrong and where, or null.</param>
public sealed record LevelParameterReading(LevelParameterValues? Values, string? Error)
{
    /// <summary>The lines whose key is no parameter, each as "KEY (line N)", in file order: a typing error, most likely.</summary>
    public IReadOnlyList<string> Ignored { get; init; } = [];

    /// <summary>Whether the file can be applied.</summary>
    public bool IsValid => Values is not null;
}
