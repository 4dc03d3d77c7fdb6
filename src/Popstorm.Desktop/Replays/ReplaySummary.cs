/*
 * Condenses a replay into display text and an optional endurance score, from its start data and
 * its outcome JSON. Of does the work, with Clock formatting its times, and neither keeps state.
 * DesktopReplays groups a run for its difficulty's best only when the score is present.
 */
using System.Globalization;
using System.Text.Json;
using Popstorm.Game.Replays;

namespace Popstorm.Desktop.Replays;

/// <summary>A kept run in a few words, read from its replay: when, what, and how it went (stars, or the time survived).</summary>
internal sealed record ReplaySummary(string Date, string What, string Result, double? SurvivalSeconds)
{
    /// <summary>The summary of <paramref name="replay"/>.</summary>
    public static ReplaySummary Of(Replay replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        using JsonDocument outcome = JsonDocument.Parse(replay.Outcome);
        JsonElement root = outcome.RootElement;
        // A missing property falls back to 0 or empty text, here and below.
        double seconds = root.TryGetProperty("gameSeconds", out JsonElement s) && s.TryGetDouble(out double d) ? d : 0;
        string endedBy = root.TryGetProperty("endedBy", out JsonElement e) ? e.GetString() ?? string.Empty : string.Empty;
        int stars = root.TryGetProperty("starsEarned", out JsonElement st) && st.TryGetInt32(out int n) ? n : 0;
        bool endurance = replay.Start.Endurance is not null;
        // Quitting is matched first, so an abandoned endurance run reads as left, not survived.
        string result = endedBy switch
        {
            "quit" => "left after " + Clock(seconds),
            _ when endurance => "survived " + Clock(seconds),
            _ => stars.ToString(CultureInfo.InvariantCulture) + (stars == 1 ? " star" : " stars"),
        };
        string date = replay.Start.RecordedAt.Replace('T', ' ');
        // Sixteen characters keep an ISO 8601 timestamp to the minute; slicing shorter text would
        // throw.
        if (date.Length > 16)
        {
            date = date[..16];
        }
        return new ReplaySummary(date, replay.Start.Describe(), result, endurance && endedBy != "quit" ? seconds : null);
    }

    private static string Clock(double seconds)
    {
        // Drops fractions and lifts negatives to 0: 125.9 becomes 125, shown as 2:05.
        int whole = (int)Math.Max(0, Math.Floor(seconds));
        return (whole / 60).ToString(CultureInfo.InvariantCulture) + ":" + (whole % 60).ToString("D2", CultureInfo.InvariantCulture);
    }
}
