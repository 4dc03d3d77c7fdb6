using static Popstorm.Desktop.Tests.Golden.GoldenFiles;

namespace Popstorm.Desktop.Tests.Golden;

/// <summary>
/// What `popstorm balance` prints stays what was recorded, in each of its formats: early levels, a stretch
/// around a boss, the last levels and the endless difficulties, by both bots.
/// </summary>
[Collection(nameof(GoldenCollection))]
public sealed class BalanceGoldenTests
{
    private static readonly Case[] _cases =
    [
        new("balance-levels-001-010-perfect.txt", "balance", "--levels", "1-10", "--runs", "3", "--bot", "perfect"),
        new("balance-levels-008-012-sloppy.csv", "balance", "--levels", "8-12", "--runs", "3", "--bot", "sloppy", "--mistakes", "0.2", "--format", "csv", "--seed", "5"),
        new("balance-levels-048-052-sloppy-endurance.txt", "balance", "--levels", "48-52", "--endurance", "--runs", "2", "--bot", "sloppy", "--reaction", "0.5"),
        new("balance-levels-095-100-perfect.json", "balance", "--levels", "95-100", "--runs", "2", "--bot", "perfect", "--format", "json", "--seed", "11"),
        new("balance-endurance-perfect.json", "balance", "--endurance", "--runs", "3", "--bot", "perfect", "--format", "json", "--seed", "2"),
        new("balance-levels-077-sloppy.csv", "balance", "--levels", "77", "--runs", "4", "--bot", "sloppy", "--format", "csv"),
    ];

    [Fact]
    public void EveryBalanceReportPrintsWhatWasRecorded() => Check("balance", _cases);
}
