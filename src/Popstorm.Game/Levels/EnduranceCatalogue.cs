using System.Collections.Immutable;
using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Levels;

/// <summary>
/// The three endurance difficulties. They share the spawn rhythm (the delay starts at
/// <see cref="SpawnSpeed"/> s and loses <see cref="SpawnSpeedIncreaseAmount"/> s every
/// <see cref="SpawnSpeedIncreaseTime"/> s down to <see cref="MinSpawnSpeed"/> s) and differ in the spam
/// mix and the RAM. Everything else keeps the defaults of the level configuration.
/// </summary>
public static class EnduranceCatalogue
{
    public const float SpawnSpeed = 1f;
    public const float MinSpawnSpeed = 0.25f;
    public const float SpawnSpeedIncreaseTime = 5f;
    public const float SpawnSpeedIncreaseAmount = 0.03f;

    /// <summary>The objective text of every difficulty (two spaces after "on!").</summary>
    public const string ObjectiveMessage = "The spam are launching an endless assault that increases in speed as time goes on!  The more spam you close, the more coins you earn.";

    /// <summary>Indexed by <see cref="EnduranceDifficulty"/> value.</summary>
    public static readonly ImmutableArray<EnduranceDefinition> Difficulties =
    [
        //                                  RAM    G    R    O    P    Y    B   Pk    T    K
        new(EnduranceDifficulty.Easy,      100,  34,  33,  33,   0,   0,   0,   0,   0,   0, "Easy Mode"),
        new(EnduranceDifficulty.Medium,    125,  10,  20,  20,  10,  20,  20,   0,   0,   0, "Medium Mode"),
        new(EnduranceDifficulty.Hard,      150,  12,  11,  11,  11,  11,  11,  11,  11,  11, "Hard Mode"),
    ];

    /// <summary>The definition of a difficulty; false for a value that is no difficulty.</summary>
    public static bool TryGet(EnduranceDifficulty difficulty, out EnduranceDefinition definition)
    {
        int index = (int)difficulty;
        if (index >= 0 && index < Difficulties.Length)
        {
            definition = Difficulties[index];
            return true;
        }
        definition = default;
        return false;
    }
}
