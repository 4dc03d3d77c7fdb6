/*
 * Checks a table of named settings that fills in defaults, corrects values outside their ranges
 * and validates the result. The static table describes four properties of the nested Probe, which
 * inside this class hides the journalling component of the same name. Tests apply the defaults to
 * a fresh Probe, change some values, then call BringIntoRange or Validate and compare notes,
 * messages and the text from ToString.
 */
using Popstorm.Engine.Settings;

namespace Popstorm.Engine.Tests.Settings;

public sealed class SettingTableTests
{
    /// <summary>
    /// The gap's upper limit is read from the probe being checked, so the width has to be corrected
    /// before the gap is judged. At the greatest width, 10, half of it equals the gap's own maximum
    /// of 5.
    /// </summary>
    private static readonly SettingTable<Probe> _table = new(
        "Probe",
        "probe",
        [
            SettingKey<Probe>.Number("width", 4f, 1f, 10f, p => p.Width, (p, v) => p.Width = v, "Width."),
            SettingKey<Probe>.Number("gap", 1f, 0f, 5f, p => p.Gap, (p, v) => p.Gap = v, "Gap.",
                upperLimit: p => p.Width / 2f, limit: "at most half the width"),
            SettingKey<Probe>.WholeNumber("count", 3, 1, 9, p => p.Count, (p, v) => p.Count = v, "Count."),
            SettingKey<Probe>.WholeNumber("mode", 0, 0, 2, p => p.Mode, (p, v) => p.Mode = v, "Mode.", OutOfRangeRule.UseDefault),
        ],
        p =>
        {
            // 7 lies inside the count's range of 1 to 9, so only this check can refuse it.
            if (p.Count == 7)
            {
                throw new ArgumentException("count may not be 7.");
            }
        });

    /// <summary>
    /// A row holds the change, the note's text, its refused flag and the final width, gap, count
    /// and mode. Mode 5 shows its different rule: the nearest bound would be 2, but the default 0
    /// is used and the note is marked refused. NaN has no nearest bound, so the width also falls
    /// back to its default.
    /// </summary>
    public static TheoryData<Action<Probe>, string, bool, string> OutOfRange => new()
    {
        { p => p.Width = 50f, "width 50 is outside 1 to 10; 10 is used.", false, "10 1 3 0" },
        { p => p.Width = float.NaN, "width is not a number; 4 is used.", false, "4 1 3 0" },
        { p => p.Count = -4, "count -4 is outside 1 to 9; 1 is used.", false, "4 1 1 0" },
        { p => p.Mode = 5, "mode 5 is outside 0 to 2; 0 is used.", true, "4 1 3 0" },
        // The gap's top follows the width, once the width is in its own range.
        { p => (p.Width, p.Gap) = (2f, 3f), "gap 3 is outside 0 to 1; 1 is used.", false, "2 1 3 0" },
        { p => (p.Width, p.Gap) = (1.5f, 4f), "gap 4 is outside 0 to 0.75; 0.75 is used.", false, "1.5 0.75 3 0" },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void AValueOutsideItsRangeIsBroughtInByItsRuleWithOneNote(Action<Probe> set, string text, bool refused, string values)
    {
        var probe = new Probe();
        _table.ApplyDefaults(probe);
        set(probe);

        List<SettingNote> notes = _table.BringIntoRange(probe);

        Assert.Equal(new SettingNote(text, refused), Assert.Single(notes));
        Assert.Equal(values, probe.ToString());
        // Throws if the corrected values still break a range or the table's own check.
        _table.Validate(probe);
    }

    [Fact]
    public void ValuesInsideTheirRangesAreLeftAlone()
    {
        var probe = new Probe();
        _table.ApplyDefaults(probe);
        (probe.Width, probe.Gap, probe.Count, probe.Mode) = (10f, 5f, 9, 2);

        // The values sit exactly on their upper bounds, which shows that the bounds themselves are
        // allowed.
        Assert.Empty(_table.BringIntoRange(probe));
        Assert.Equal("10 5 9 2", probe.ToString());
    }

    [Fact]
    public void ValidateNamesTheFirstValueOutOfRangeThenAsksTheTablesOwnCheck()
    {
        var probe = new Probe();
        _table.ApplyDefaults(probe);
        probe.Count = 12;
        // Assert.Throws accepts the exact type only, so a derived exception such as
        // ArgumentOutOfRangeException would fail here.
        Assert.Equal("count must lie between 1 and 9, not 12.", Assert.Throws<ArgumentException>(() => _table.Validate(probe)).Message);

        probe.Count = 7;
        Assert.Equal("count may not be 7.", Assert.Throws<ArgumentException>(() => _table.Validate(probe)).Message);
    }

    [Fact]
    public void ATableRefusesAKeyDeclaredTwiceOrADefaultOutsideItsRange()
    {
        // The two names differ only in case and still count as the same key.
        Assert.Throws<ArgumentException>(() => new SettingTable<Probe>("Probe", "probe",
        [
            SettingKey<Probe>.WholeNumber("count", 3, 1, 9, p => p.Count, (p, v) => p.Count = v, "Count."),
            SettingKey<Probe>.WholeNumber("Count", 3, 1, 9, p => p.Count, (p, v) => p.Count = v, "Count again."),
        ]));
        // The key itself refuses the default of 20, before any table is made.
        Assert.Throws<ArgumentOutOfRangeException>(() => SettingKey<Probe>.Number("width", 20f, 1f, 10f, p => p.Width, (p, v) => p.Width = v, "Width."));
    }

    public sealed class Probe
    {
        public float Width { get; set; }

        public float Gap { get; set; }

        public int Count { get; set; }

        public int Mode { get; set; }

        /// <summary>
        /// Invariant formatting keeps "0.75" the same under any culture, which the expected texts
        /// depend on.
        /// </summary>
        public override string ToString() => FormattableString.Invariant($"{Width} {Gap} {Count} {Mode}");
    }
}
