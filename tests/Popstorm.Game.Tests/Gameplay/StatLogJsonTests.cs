/*
 * Checks that StatLogJson still writes one parseable line when a record holds values that JSON has
 * no number for, putting null in their place.
 */
using System.Text.Json;
using Popstorm.Game.Gameplay;

namespace Popstorm.Game.Tests.Gameplay;

public sealed class StatLogJsonTests
{
    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(double.NegativeInfinity)]
    public void ARecordWithoutAPlayerOrWithANonFiniteValueStillMakesOneReadableLine(double remainingTime)
    {
        // No player ID is set, so the NoPlayerID text has to appear. RemainingRAM is NaN in each
        // case, which checks a float field beside the double one.
        var record = new StatLogger { Level = 4, RemainingTime = remainingTime, RemainingRAM = float.NaN, TotalClicks = 9 };

        string line = StatLogJson.Format(record);

        Assert.DoesNotContain('\n', line);
        using JsonDocument json = JsonDocument.Parse(line);
        Assert.Equal(StatLogger.NoPlayerID, json.RootElement.GetProperty("playerID").GetString());
        Assert.Equal(JsonValueKind.Null, json.RootElement.GetProperty("remainingTime").ValueKind);
        Assert.Equal(JsonValueKind.Null, json.RootElement.GetProperty("remainingRAM").ValueKind);
        Assert.Equal(9, json.RootElement.GetProperty("totalClicks").GetInt32());
    }
}
