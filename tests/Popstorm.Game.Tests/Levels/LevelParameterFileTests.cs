/*
 * Tests the text format in which level parameters are stored, one KEY=value per line. Write turns
 * values into lines, Read lays lines over a set of current values and returns either new values or
 * an error that names a line, and Check applies the rules to values that have no lines. A reading
 * is all or nothing: one bad line means no values, and the current ones stay untouched. No files
 * are opened here; the lines are passed as strings.
 */
using System.Globalization;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Levels;

namespace Popstorm.Game.Tests.Levels;

public sealed class LevelParameterFileTests
{
    /// <summary>
    /// Holds the order of the lines in a saved file. A new parameter has to be added here at the
    /// place where Write puts it.
    /// </summary>
    private static readonly string[] _keyOrder =
    [
        "LEVEL_TYPE", "PERCENT_GREEN_SPAM", "PERCENT_RED_SPAM", "PERCENT_YELLOW_SPAM", "PERCENT_BLUE_SPAM",
        "PERCENT_ORANGE_SPAM", "PERCENT_PURPLE_SPAM", "PERCENT_BLACK_SPAM", "PERCENT_TEAL_SPAM", "PERCENT_PINK_SPAM",
        "LEVEL_DURATION", "MAX_RAM", "ONE_STAR_RAM", "TWO_STAR_RAM", "THREE_STAR_RAM", "NUM_STARTING_SPAM",
        "SPAWN_SPEED", "WAVE_SPEED", "NUM_SPAM_PER_WAVE", "NUM_BLACK_EXPLOSION_SPAM", "NUM_RED_PENALTY_SPAM",
        "TEAL_ROTATION_SPEED", "TEAL_ROTATION_INTERVAL", "RAINBOW_SPAM", "RAINBOW_SPAM_CLOSE_SLIDE_SPEED",
        "RAINBOW_SPAM_MAX_HEALTH",
    ];

    /// <summary>
    /// Returns a new object on each call, so no test sees another's changes. The values keep to all
    /// the rules, for example rates of 20 + 15 = 35 and one star at 200 under a maximum of 250, so
    /// Check must accept them.
    /// </summary>
    private static LevelParameterValues Edited() => new()
    {
        LevelType = LevelType.Waves,
        PercentRed = 20,
        PercentPink = 15,
        LevelDuration = 45,
        MaxRAM = 250,
        OneStarRAM = 200,
        TwoStarRAM = 120,
        ThreeStarRAM = 0,
        SpawnSpeed = 1.5f,
        WaveSpeed = 4.8f,
        NumSpamPerWave = 9,
        TealRotationSpeed = 92.5f,
        TealRotationInterval = 0.5f,
        RainbowSpam = true,
        RainbowSlideFrequency = 7.5f,
        RainbowSpamMaxHealth = 600,
    };

    [Fact]
    public void AnEndlessLineIsRefusedByItsLengthWithoutQuotingIt()
    {
        // The key and its equals sign take 12 characters, which with the 20,000,000 digits gives
        // the 20000012 in the message.
        string[] lines = ["MAX_RAM=400", "SPAWN_SPEED=" + new string('9', 20_000_000)];

        LevelParameterReading reading = LevelParameterFile.Read(lines, new LevelParameterValues());

        // The comparison is exact, so the message cannot hold any part of the line itself.
        Assert.Equal("Line 2 is 20000012 characters long, more than the 256 a parameter line may have.", reading.Error);
    }

    [Fact]
    public void ASaveWritesTheTwentySixLinesInTheirOrderWithoutSpaces()
    {
        List<string> lines = LevelParameterFile.Write(Edited());

        // Cuts at the first equals sign, which ends the key.
        Assert.Equal(_keyOrder, lines.Select(l => l[..l.IndexOf('=')]));
        Assert.All(lines, l => Assert.DoesNotContain(" ", l));
        Assert.Equal("LEVEL_TYPE=Waves", lines[0]);
        Assert.Contains("SPAWN_SPEED=1.5", lines);
        Assert.Contains("WAVE_SPEED=4.8", lines);
        Assert.Contains("TEAL_ROTATION_SPEED=92.5", lines);
        Assert.Contains("TEAL_ROTATION_INTERVAL=0.5", lines);
        Assert.Contains("RAINBOW_SPAM=True", lines);
        Assert.Equal("RAINBOW_SPAM_MAX_HEALTH=600", lines[^1]);
        Assert.Equal("12_Level_Params.ini", LevelParameterFile.FileName(12));
    }

    [Fact]
    public void AFileWrittenUnderOneNumberFormatLoadsTheSameUnderAnother()
    {
        List<string> lines;
        LevelParameterReading reading;
        CultureInfo before = CultureInfo.CurrentCulture;
        try
        {
            // Written with the culture's own format, 1.5 would become 1,5, which Read refuses.
            CultureInfo.CurrentCulture = CommaDecimalCulture();
            lines = LevelParameterFile.Write(Edited());
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            reading = LevelParameterFile.Read(lines, new LevelParameterValues());
            Assert.True(reading.IsValid, reading.Error);
            // Reading is tried under the comma format too, where a parser that followed the
            // culture could take the point for a thousands separator and turn 1.5 into 15.
            CultureInfo.CurrentCulture = CommaDecimalCulture();
            LevelParameterReading again = LevelParameterFile.Read(lines, new LevelParameterValues());
            // Comparing the written lines covers every parameter at once, without needing equality
            // on the values type.
            Assert.Equal(LevelParameterFile.Write(reading.Values!), LevelParameterFile.Write(again.Values!));
        }
        finally
        {
            // Restored even when an assert fails, so the comma format does not leak into whatever
            // runs next on this thread.
            CultureInfo.CurrentCulture = before;
        }

        Assert.Contains("SPAWN_SPEED=1.5", lines);
        LevelParameterValues loaded = reading.Values!;
        Assert.Equal(1.5f, loaded.SpawnSpeed);
        Assert.Equal(4.8f, loaded.WaveSpeed);
        Assert.Equal(92.5f, loaded.TealRotationSpeed);
        Assert.Equal(LevelType.Waves, loaded.LevelType);
        Assert.True(loaded.RainbowSpam);
        Assert.Equal(Edited().OtherRatesSum(), loaded.OtherRatesSum());
    }

    /// <summary>
    /// Lines without a key, without an equals sign or with an unknown key are passed over, even if
    /// their value is no number. Key names must match in case, so max_ram=7 is ignored, while True
    /// and False are accepted in any case.
    /// </summary>
    [Theory]
    [InlineData(new[] { "MAX_RAM=250", "MAX_RAM=300" }, "MAX_RAM", 300)]
    [InlineData(new[] { "=5", "MAX_RAM 250", "", "MAX_RAM=130" }, "MAX_RAM", 130)]
    [InlineData(new[] { "NOT_A_KEY=abc", "max_ram=7", "NUM_STARTING_SPAM=40" }, "NUM_STARTING_SPAM", 40)]
    [InlineData(new[] { "RAINBOW_SPAM=true" }, "RAINBOW_SPAM", 1)]
    [InlineData(new[] { "RAINBOW_SPAM=TRUE", "RAINBOW_SPAM=fAlSe" }, "RAINBOW_SPAM", 0)]
    [InlineData(new[] { "LEVEL_TYPE=ClearScreenEnhanced" }, "LEVEL_TYPE", (int)LevelType.ClearScreenEnhanced)]
    [InlineData(new[] { "SPAWN_SPEED=0.25", "WAVE_SPEED=3" }, "SPAWN_SPEED", 0.25)]
    public void LinesLoadInAnyOrderAndTheLastOfAKeyWins(string[] lines, string key, double expected)
    {
        var current = new LevelParameterValues { MaxRAM = 111, NumStartingSpam = 3 };

        LevelParameterReading reading = LevelParameterFile.Read(lines, current);

        Assert.True(reading.IsValid, reading.Error);
        // Get returns each kind of field as a number: a flag as 1 or 0, and a level type as its
        // enum value.
        Assert.Equal(expected, LevelParameterField.ByKey(key)!.Get(reading.Values!), 5);
        // The current values are only a starting point for the new ones and must not be changed by
        // a read that succeeds either.
        Assert.Equal(111, current.MaxRAM);
    }

    [Theory]
    [InlineData("PERCENT_BLUE_SPAM=abc", "Line 5: PERCENT_BLUE_SPAM must be a whole number, not \"abc\".")]
    [InlineData("MAX_RAM=1=2", "Line 5: MAX_RAM must be a whole number, not \"1=2\".")]
    [InlineData("MAX_RAM=99999999999", "Line 5: MAX_RAM must be a whole number")]
    [InlineData("SPAWN_SPEED=1,5", "Line 5: SPAWN_SPEED must be a number such as 1.5, not \"1,5\".")]
    [InlineData("SPAWN_SPEED=NaN", "Line 5: SPAWN_SPEED must be a number")]
    [InlineData("LEVEL_TYPE=Boss", "Line 5: LEVEL_TYPE must be one of Endurance, Survival, ClearScreen, ClearScreenEnhanced, Waves")]
    [InlineData("LEVEL_TYPE=3", "Line 5: LEVEL_TYPE must be one of")]
    [InlineData("RAINBOW_SPAM=yes", "Line 5: RAINBOW_SPAM must be True or False")]
    [InlineData("SPAWN_SPEED=0", "Line 5: Survival levels need a spawn delay above 0 (SPAWN_SPEED=0.0).")]
    [InlineData("WAVE_SPEED=-1.5", "Line 5: WAVE_SPEED must be from 0 to 60 (WAVE_SPEED=-1.5).")]
    [InlineData("MAX_RAM=0", "Line 5: MAX_RAM must be from 1 to 100000 (MAX_RAM=0).")]
    [InlineData("PERCENT_RED_SPAM=-10", "Line 5: PERCENT_RED_SPAM must be from 0 to 100 (PERCENT_RED_SPAM=-10).")]
    // Values that load but make no level: every line has its range.
    [InlineData("LEVEL_DURATION=0", "Line 5: LEVEL_DURATION must be from 1 to 3600 (LEVEL_DURATION=0).")]
    [InlineData("LEVEL_DURATION=86400000", "Line 5: LEVEL_DURATION must be from 1 to 3600")]
    [InlineData("NUM_STARTING_SPAM=1000000", "Line 5: NUM_STARTING_SPAM must be from 0 to 1000")]
    [InlineData("NUM_STARTING_SPAM=-5", "Line 5: NUM_STARTING_SPAM must be from 0 to 1000")]
    [InlineData("THREE_STAR_RAM=-1", "Line 5: THREE_STAR_RAM must be from 0 to 100000")]
    [InlineData("TEAL_ROTATION_INTERVAL=0", "Line 5: TEAL_ROTATION_INTERVAL must be from 0.1 to 600")]
    [InlineData("ONE_STAR_RAM=401", "Line 5: ONE_STAR_RAM is 401, more than MAX_RAM (400).")]
    [InlineData("PERCENT_RED_SPAM=1x0000000000000000000000000000000000000000000000000000000000000", "Line 5: PERCENT_RED_SPAM must be a whole number, not \"1x000000000")]
    [InlineData("PERCENT_TEAL_SPAM=61", "Line 5: the spawn rates other than green add up to 101, more than 100.")]
    public void ABadFifthLineIsNamedAndNothingOfTheFileIsTaken(string fifth, string message)
    {
        string[] lines = ["MAX_RAM=400", "PERCENT_RED_SPAM=40", "LEVEL_DURATION=90", "# a note", fifth, "NUM_STARTING_SPAM=70"];
        var current = new LevelParameterValues();
        // A written copy serves as a snapshot, which the end of the test compares to show that
        // nothing was changed.
        string before = string.Join("\n", LevelParameterFile.Write(current));

        LevelParameterReading reading = LevelParameterFile.Read(lines, current);

        Assert.False(reading.IsValid);
        Assert.Null(reading.Values);
        Assert.StartsWith(message, reading.Error);
        // Holds for the long run of zeros too, so a quoted value must be cut short.
        Assert.True(reading.Error!.Length < 120, reading.Error);
        Assert.Equal(before, string.Join("\n", LevelParameterFile.Write(current)));
    }

    [Fact]
    public void RatesOverAHundredInSumNameTheLastRateLine()
    {
        // The sum, 60 + 60 = 120, belongs to no single line. The error names the last line that
        // holds a rate, 3, and not the last line of the file.
        string[] lines = ["PERCENT_RED_SPAM=60", "MAX_RAM=300", "PERCENT_ORANGE_SPAM=60", "LEVEL_DURATION=10"];

        LevelParameterReading reading = LevelParameterFile.Read(lines, new LevelParameterValues());

        Assert.Equal("Line 3: the spawn rates other than green add up to 120, more than 100.", reading.Error);
        // Check has no lines to point at, so it gives the same sentence without the line number.
        Assert.Equal("The spawn rates other than green add up to 120, more than 100.",
            LevelParameterFile.Check(new LevelParameterValues { PercentRed = 60, PercentOrange = 60 }));
        Assert.Null(LevelParameterFile.Check(Edited()));
    }

    // A delay of 0 is refused only where the level type spawns on it; the catalogue's own Clear Screen and Waves
    // levels have a spawn delay of 0, and every type but Waves leaves the wave delay unused.
    [Theory]
    [InlineData(LevelType.ClearScreen, 0f, 0f, null)]
    [InlineData(LevelType.Waves, 0f, 4.8f, null)]
    [InlineData(LevelType.Waves, 1f, 0f, "WAVE_SPEED: Waves levels need a wave delay above 0.")]
    [InlineData(LevelType.Survival, 0.5f, 0f, null)]
    [InlineData(LevelType.Survival, 0f, 5f, "SPAWN_SPEED: Survival levels need a spawn delay above 0.")]
    [InlineData(LevelType.ClearScreenEnhanced, 0f, 5f, "SPAWN_SPEED: ClearScreenEnhanced levels need a spawn delay above 0.")]
    [InlineData(LevelType.Endurance, 0f, 5f, "SPAWN_SPEED: Endurance levels need a spawn delay above 0.")]
    [InlineData(LevelType.ClearScreen, -0.5f, 0f, "SPAWN_SPEED: SPAWN_SPEED must be from 0 to 60.")]
    public void ADelayMustBeAboveZeroOnlyWhereTheLevelTypeSpawnsOnIt(LevelType type, float spawnDelay, float waveDelay, string? problem)
    {
        var values = new LevelParameterValues { LevelType = type, SpawnSpeed = spawnDelay, WaveSpeed = waveDelay };

        Assert.Equal(problem, LevelParameterFile.Check(values));
        // Write does not judge its input, so even bad values become lines, and Read must then
        // refuse exactly those that Check refused.
        LevelParameterReading reading = LevelParameterFile.Read(LevelParameterFile.Write(values), new LevelParameterValues());
        Assert.Equal(problem is null, reading.IsValid);
    }

    [Fact]
    public void ADelayOfZeroIsNamedAtTheLevelTypeLineWhenTheFileLeavesTheDelayAsItWas()
    {
        var clearScreen = new LevelParameterValues { LevelType = LevelType.ClearScreen, SpawnSpeed = 0f };

        LevelParameterReading reading = LevelParameterFile.Read(["MAX_RAM=300", "LEVEL_TYPE=Survival"], clearScreen);

        Assert.Equal("Line 2: Survival levels need a spawn delay above 0 (SPAWN_SPEED=0.0).", reading.Error);
    }

    // The number format of a device that writes "1,5": a comma for decimals and a point between thousands.
    private static CultureInfo CommaDecimalCulture()
    {
        // The invariant culture is read-only, and setting a separator on it would throw; the clone
        // can be changed.
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.NumberFormat.NumberDecimalSeparator = ",";
        // Needed as well as the comma: only with a point as the group separator could a misread
        // 1.5 turn into 15.
        culture.NumberFormat.NumberGroupSeparator = ".";
        return culture;
    }
}
