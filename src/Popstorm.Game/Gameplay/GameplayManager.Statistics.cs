using System.Globalization;
using System.Text;
using Popstorm.Engine.UI;

namespace Popstorm.Game.Gameplay;

// The per-run statistics record, its panel and the stats.log line.
public sealed partial class GameplayManager
{
    /// <summary>The play-test log in the persistent data folder.</summary>
    public const string STATS_LOG_FILE = "stats.log";

    /// <summary>Starting spam of the developer test levels, which the average close time divides by.</summary>
    public const int TEST_LEVEL_STARTING_SPAM = 50;

    /// <summary>The developer test level that starts with a single rainbow spam.</summary>
    public const int SINGLE_RAINBOW_TEST_LEVEL = 1346;

    /// <summary>Shows the statistics panel with the run's record.</summary>
    public void OpenStatLogger()
    {
        if (statLoggerCanvas is null || statLoggerCanvas.isDestroyed)
        {
            return;
        }
        statLoggerCanvas.SetActive(true);
        if (statLoggerCanvas.Find("Stats_Text")?.GetComponent<Text>() is not { } statsText)
        {
            Log.Warning("Stats_Text not found!");
            return;
        }
        statsText.text = string.Empty;
        statsText.text = FormatStatistics(Time.timeAsDouble - sceneStartTime);
    }

    /// <summary>Hides the statistics panel.</summary>
    public void CloseStatLogger() => Show(statLoggerCanvas, false);

    /// <summary>The panel's text: each line after a line break, so the text begins with one.</summary>
    public string FormatStatistics(double elapsedSinceStart)
    {
        double average = gameplaySetup.levelNumber == SINGLE_RAINBOW_TEST_LEVEL ? elapsedSinceStart : elapsedSinceStart / TEST_LEVEL_STARTING_SPAM;
        StatLogger statLogger = Statistics.Record;
        var text = new StringBuilder();
        Line(text, "AVERAGE SPAM CLOSE TIME: ", average.ToString(CultureInfo.InvariantCulture));
        Line(text, "Level: ", statLogger.level);
        Line(text, "Total Clicks: ", statLogger.totalClicks);
        Line(text, "Misclicks: ", statLogger.misclicks);
        Line(text, "Spam closed correctly: ", statLogger.spamClosedCorrectly);
        Line(text, "Spam closed incorrectly: ", statLogger.spamClosedIncorrectly);
        Line(text, "Spam closed failures: ", statLogger.spamClosedFailures);
        Line(text, "Spam closed with consumable: ", statLogger.spamClosedWithConsumable);
        Line(text, "Remaining RAM: ", statLogger.remainingRAM.ToString(CultureInfo.InvariantCulture));
        Line(text, "Remaining Time: ", statLogger.remainingTime.ToString(CultureInfo.InvariantCulture));
        Line(text, "Remaining Spam: ", statLogger.remainingSpam);
        Line(text, "Stars earned: ", statLogger.starsEarned);
        Line(text, "Coins earned: ", statLogger.coinsEarned);
        Line(text, "Extra RAMs used: ", statLogger.extraRAMUsed);
        Line(text, "Defenders used: ", statLogger.defenderUsed);
        Line(text, "Freezes used: ", statLogger.freezeUsed);
        Line(text, "Slow downs used: ", statLogger.slowDownUsed);
        Line(text, "Close spams used: ", statLogger.closeSpamUsed);
        Line(text, "Green modes used: ", statLogger.greenModeUsed);
        Line(text, "Spam destroyers used: ", statLogger.spamDestroyerUsed);
        Line(text, "Ad blockers used: ", statLogger.adBlockerUsed);
        return text.ToString();
    }

    /// <summary>
    /// Appends the run's record to "stats.log" (on disk before the log line that announces it). A failed
    /// write is reported and the level end carries on: the record is for play-testing, the coins matter more.
    /// </summary>
    private void WriteStatsLog()
    {
        try
        {
            engine.Services.DataFiles.AppendLine(STATS_LOG_FILE, StatLogJson.Format(statLogger));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Could not write " + STATS_LOG_FILE + ": " + e.Message);
            return;
        }
        Log.Info("Writing stats to " + engine.Services.AppInfo.PersistentDataPath + "/" + STATS_LOG_FILE);
    }

    private static void Line(StringBuilder text, string label, int value) => Line(text, label, value.ToString(CultureInfo.InvariantCulture));

    private static void Line(StringBuilder text, string label, string value) => text.Append('\n').Append(label).Append(value);
}
