using Popstorm.Engine.Services;
using Popstorm.Game.Replays;
using Popstorm.Platform.Replays;

namespace Popstorm.Desktop.Replays;

/// <summary>The kept set of a data folder as the game's replays fill it: each finished run goes in, the best endurance run of each difficulty is kept apart.</summary>
internal static class DesktopReplays
{
    /// <summary>The replays kept in <paramref name="dataPath"/>.</summary>
    public static ReplayLibrary Library(string dataPath, ILog log) => new(dataPath, ScoreOf, log);

    /// <summary>Keeps a finished run in the library.</summary>
    public static void Keep(ReplayLibrary library, Replay replay, byte[] bytes)
    {
        ReplaySummary summary = ReplaySummary.Of(replay);
        string label = replay.Start.Endurance is { } difficulty
            ? "endurance-" + difficulty switch
            {
                Game.Catalogue.EnduranceDifficulty.Medium => "medium",
                Game.Catalogue.EnduranceDifficulty.Hard => "hard",
                _ => "easy",
            }
            : "level" + replay.Start.Level.GetValueOrDefault().ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Only an endurance run that ended by its own rules competes for its difficulty's best.
        string? group = summary.SurvivalSeconds is not null ? label : null;
        library.Keep(bytes, new KeptRun(label, group, summary.SurvivalSeconds ?? 0));
    }

    private static double? ScoreOf(byte[] bytes)
    {
        try
        {
            return ReplaySummary.Of(ReplayFile.Read(bytes)).SurvivalSeconds;
        }
        catch (ReplayFileException)
        {
            return null;
        }
    }
}
