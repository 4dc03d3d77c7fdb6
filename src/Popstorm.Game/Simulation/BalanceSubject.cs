using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Simulation;

/// <summary>One thing a balance report plays: a progression level or an endurance difficulty.</summary>
public readonly record struct BalanceSubject(int? Level, EnduranceDifficulty? Endurance)
{
    /// <summary>How the report names it: "12" or "endurance easy".</summary>
    public override string ToString() => Level is { } n ? n.ToString(System.Globalization.CultureInfo.InvariantCulture) : $"endurance {Endurance.ToString()!.ToLowerInvariant()}";
}
