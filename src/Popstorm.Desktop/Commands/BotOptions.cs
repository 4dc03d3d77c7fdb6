using System.CommandLine;
using System.Globalization;
using Popstorm.Game.Simulation;

namespace Popstorm.Desktop.Commands;

/// <summary>
/// The options that choose and tune the bot, shared by simulate and balance: --bot, --reaction and --mistakes.
/// A command names the bots it takes (balance has no use for the idle one).
/// </summary>
internal sealed class BotOptions
{
    private readonly BotKind[] _kinds;
    private readonly string _kindsText;

    /// <summary>Options for a command whose bot is one of <paramref name="kinds"/>.</summary>
    public BotOptions(string description, params BotKind[] kinds)
    {
        _kinds = kinds;
        string[] names = Array.ConvertAll(kinds, SimulationNames.Of);
        _kindsText = names.Length == 1 ? names[0] : string.Join(", ", names[..^1]) + " or " + names[^1];
        Bot = new Option<string?>("--bot")
        {
            Description = description,
            HelpName = string.Join("|", names),
        };
    }

    public Option<string?> Bot { get; }

    public Option<string?> Reaction { get; } = new("--reaction")
    {
        Description = $"Seconds between two presses of the bot (default {SimulationOptions.DefaultReactionSeconds.ToString(CultureInfo.InvariantCulture)}).",
        HelpName = "SECONDS",
    };

    public Option<string?> Mistakes { get; } = new("--mistakes")
    {
        Description = $"Share of the sloppy bot's presses that go wrong, 0 to 1 (default {SimulationOptions.DefaultMistakeProbability.ToString(CultureInfo.InvariantCulture)}).",
        HelpName = "P",
    };

    /// <summary>Adds the three options to <paramref name="command"/>.</summary>
    public void AddTo(Command command)
    {
        command.Options.Add(Bot);
        command.Options.Add(Reaction);
        command.Options.Add(Mistakes);
    }

    /// <summary>Reads the three options of a parsed command line; null and the values, or a one-line reason.</summary>
    public string? TryRead(ParseResult result, out BotKind bot, out float reaction, out float mistakes) =>
        TryRead(result.GetValue(Bot), result.GetValue(Reaction), result.GetValue(Mistakes), out bot, out reaction, out mistakes);

    /// <summary>Reads the three option values (null where not given); null and the values, or a one-line reason.</summary>
    public string? TryRead(string? botText, string? reactionText, string? mistakesText, out BotKind bot, out float reaction, out float mistakes)
    {
        bot = BotKind.Perfect;
        reaction = SimulationOptions.DefaultReactionSeconds;
        mistakes = SimulationOptions.DefaultMistakeProbability;
        // One name exactly: Enum.TryParse would also take "perfect,idle" or "1" and run a bot not asked for.
        if (botText is not null && !TryParseKind(botText.Trim(), out bot))
        {
            return $"--bot is {_kindsText}, not '{botText}'.";
        }
        if (mistakesText is not null && bot != BotKind.Sloppy)
        {
            return "--mistakes sets how often the sloppy bot goes wrong; give --bot sloppy with it.";
        }
        if (reactionText is not null)
        {
            // Checked as the float the bot runs on: 1e-320 is above 0 as a double but 0 as a float.
            if (!TryParseNumber(reactionText, out double r) || !((float)r > 0) || r > 60)
            {
                return $"--reaction takes seconds above 0 and at most 60, not '{reactionText}'.";
            }
            reaction = (float)r;
        }
        if (mistakesText is not null)
        {
            if (!TryParseNumber(mistakesText, out double m) || m < 0 || m > 1)
            {
                return $"--mistakes takes a probability from 0 to 1, not '{mistakesText}'.";
            }
            mistakes = (float)m;
        }
        return null;
    }

    private bool TryParseKind(string text, out BotKind bot)
    {
        foreach (BotKind kind in _kinds)
        {
            if (string.Equals(SimulationNames.Of(kind), text, StringComparison.OrdinalIgnoreCase))
            {
                bot = kind;
                return true;
            }
        }
        bot = BotKind.Perfect;
        return false;
    }

    private static bool TryParseNumber(string text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);
}
