/*
 * Turns the text of three options into one QuickPlayRequest, or into a one-line reason why it
 * cannot. AddTo registers the options with a validator that runs TryRead and keeps only the error;
 * once parsing has passed, Read runs TryRead again and keeps the request. Values are looked up by
 * option object, so Read must be called on the same instance whose AddTo set up the command.
 */
using System.CommandLine;
using System.Globalization;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Menus;

namespace Popstorm.Desktop.Commands;

/// <summary>The options that choose a run, shared by play and simulate: --level or --endurance, and --items.</summary>
internal sealed class RunChoiceOptions
{
    /// <summary>
    /// Held as text, not as a number, so that an absent option is null and a malformed one reaches
    /// TryRead, which words the refusal.
    /// </summary>
    public Option<string?> Level { get; } = new("--level")
    {
        Description = $"The level to play, 1 to {Globals.NumLevels} (this or --endurance is required).",
        HelpName = "N",
    };

    public Option<string?> Endurance { get; } = new("--endurance")
    {
        Description = "An endless run: easy, medium or hard (this or --level is required).",
        HelpName = "easy|medium|hard",
    };

    public Option<string?> Items { get; } = new("--items")
    {
        Description = "Up to four items for the item slots, by name (slowDown, extraRAM, adBlocker, closeSpam, defender, greenMode, freeze, spamDestroyer), comma-separated; each must be in the save's stock and unlocked.",
        HelpName = "a,b,c,d",
    };

    /// <summary>Adds the options and their check to <paramref name="command"/>.</summary>
    public void AddTo(Command command)
    {
        command.Options.Add(Level);
        command.Options.Add(Endurance);
        command.Options.Add(Items);
        command.Validators.Add(CommandLineRules.Guarded(result =>
        {
            // A non-null return is the error, so at most one problem is reported at a time, the
            // first that TryRead meets.
            if (TryRead(result.GetValue(Level), result.GetValue(Endurance), result.GetValue(Items), out _) is { } error)
            {
                result.AddError(error);
            }
        }));
    }

    /// <summary>The run a parsed command line asks for (its check has passed).</summary>
    public QuickPlayRequest Read(ParseResult result)
    {
        string? error = TryRead(result.GetValue(Level), result.GetValue(Endurance), result.GetValue(Items), out QuickPlayRequest? request);
        // The request is null only when TryRead gave a reason, which then becomes the exception's
        // message.
        return request ?? throw new InvalidOperationException(error);
    }

    /// <summary>Reads the three option values; null and the request, or a one-line reason.</summary>
    public static string? TryRead(string? level, string? endurance, string? items, out QuickPlayRequest? request)
    {
        request = null;
        if (level is null && endurance is null)
        {
            return "Choose a run with --level N or --endurance easy|medium|hard.";
        }
        if (level is not null && endurance is not null)
        {
            return "Choose either --level or --endurance, not both.";
        }
        int? levelNumber = null;
        EnduranceDifficulty? difficulty = null;
        if (level is not null)
        {
            // Spaces around the number and a leading sign are accepted, so " +3 " reads as 3.
            // "3.5" or a number too big for an int fails here, while "-1" parses and is refused by
            // the range check below.
            if (!int.TryParse(level, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n))
            {
                return $"--level takes a level number from 1 to {Globals.NumLevels}, not '{level}'.";
            }
            if (n < 1 || n > Globals.NumLevels)
            {
                return $"There is no level {n}; levels are 1 to {Globals.NumLevels}.";
            }
            levelNumber = n;
        }
        else
        {
            difficulty = ParseDifficulty(endurance!);
            if (difficulty is null)
            {
                return $"--endurance is easy, medium or hard, not '{endurance}'.";
            }
        }
        if (QuickPlay.TryParseItems(items, out Consumables[] chosen) is { } itemError)
        {
            return itemError;
        }
        // Exactly one of levelNumber and difficulty is set by now.
        request = new QuickPlayRequest(levelNumber, difficulty, chosen);
        return null;
    }

    private static EnduranceDifficulty? ParseDifficulty(string text)
    {
        foreach (EnduranceDifficulty d in Enum.GetValues<EnduranceDifficulty>())
        {
            // Comparing names accepts " Hard" but refuses "1", which Enum.TryParse would take as a
            // numeric value.
            if (string.Equals(d.ToString(), text.Trim(), StringComparison.OrdinalIgnoreCase))
            {
                return d;
            }
        }
        return null;
    }
}
