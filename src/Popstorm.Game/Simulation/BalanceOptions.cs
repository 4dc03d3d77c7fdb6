using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Simulation;

/// <summary>
/// Which part of the game a balance report plays and how: a range of progression levels and, if asked, the
/// endurance difficulties, each played <see cref="Runs"/> times by one bot with seeds counted up from
/// <see cref="FirstSeed"/>.
/// </summary>
public sealed record BalanceOptions
{
    /// <summary>The first level played, or null for none (endurance only).</summary>
    public int? FirstLevel { get; init; }

    /// <summary>The last level played (inclusive).</summary>
    public int? LastLevel { get; init; }

    /// <summary>Whether the three endurance difficulties are played too.</summary>
    public bool Endurance { get; init; }

    /// <summary>Runs of each level, each with its own seed.</summary>
    public int Runs { get; init; } = 20;

    /// <summary>The seed of the first run; run <c>i</c> plays with <c>firstSeed + i</c>.</summary>
    public int FirstSeed { get; init; }

    public BotKind Bot { get; init; } = BotKind.Sloppy;

    /// <summary>Seconds between two decisions of the bot.</summary>
    public float ReactionSeconds { get; init; } = SimulationOptions.DefaultReactionSeconds;

    /// <summary>Probability, 0 to 1, that the sloppy bot presses a wrong target.</summary>
    public float MistakeProbability { get; init; } = SimulationOptions.DefaultMistakeProbability;

    /// <summary>Seconds of live play after which a run nobody lost is stopped (an endurance run a bot survives).</summary>
    public double CapSeconds { get; init; } = SimulationOptions.DefaultCapSeconds;

    /// <summary>Runs played at once; 0 for one per processor.</summary>
    public int Parallelism { get; init; }

    /// <summary>Everything played, in report order: the levels, then easy, medium and hard endurance.</summary>
    public IReadOnlyList<BalanceSubject> Subjects()
    {
        var subjects = new List<BalanceSubject>();
        if (FirstLevel is { } first && LastLevel is { } last)
        {
            for (int level = first; level <= last; level++)
            {
                subjects.Add(new BalanceSubject(level, null));
            }
        }
        if (Endurance)
        {
            foreach (EnduranceDifficulty difficulty in Enum.GetValues<EnduranceDifficulty>())
            {
                subjects.Add(new BalanceSubject(null, difficulty));
            }
        }
        return subjects;
    }
}
