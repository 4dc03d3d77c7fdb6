using System.CommandLine;
using System.CommandLine.Parsing;

namespace Popstorm.Desktop;

/// <summary>
/// The strict rules every command line follows beyond what the parser checks itself: each option once (but for
/// those that collect a value each time they are given), and options after the command they belong to. The first
/// broken rule or parse error is the one line reported.
/// </summary>
internal static class CommandLineRules
{
    /// <summary>The one-line reason <paramref name="result"/> cannot run, or null when it can.</summary>
    public static string? FindError(ParseResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        if (FindRepeated(result.RootCommandResult) is { } repeated)
        {
            return $"{repeated.IdentifierToken?.Value ?? repeated.Option.Name} is given {repeated.IdentifierTokenCount} times; give it once.";
        }
        if (result.CommandResult != result.RootCommandResult && FindGiven(result.RootCommandResult) is { } early)
        {
            string name = early.IdentifierToken?.Value ?? early.Option.Name;
            string command = result.CommandResult.Command.Name;
            return Takes(result.CommandResult.Command, early.Option)
                ? $"{name} goes after the command: popstorm {command} {name} ..."
                : $"'{command}' takes no {name}.";
        }
        foreach (string token in result.UnmatchedTokens)
        {
            if (token.StartsWith('-'))
            {
                return result.CommandResult == result.RootCommandResult
                    ? $"There is no option {token}."
                    : $"'{result.CommandResult.Command.Name}' takes no {token}.";
            }
        }
        return result.Errors.Count > 0 ? OneLine(result.Errors[0].Message) : null;
    }

    /// <summary>
    /// Lets <paramref name="option"/> take only one of <paramref name="values"/>, refusing anything else in one
    /// line that names them all (the parser's own check lists them one a line).
    /// </summary>
    public static void AcceptOnly(Option<string> option, params string[] values)
    {
        ArgumentNullException.ThrowIfNull(option);
        string names = values.Length == 1 ? values[0] : string.Join(", ", values[..^1]) + " or " + values[^1];
        option.Validators.Add(result =>
        {
            string? given = result.Tokens.Count > 0 ? result.Tokens[0].Value : null;
            if (given is not null && Array.IndexOf(values, given) < 0)
            {
                result.AddError($"{option.Name} is {names}, not '{given}'.");
            }
        });
    }

    // A message the parser wrote over several lines, joined into the one line a refusal prints.
    private static string OneLine(string message) =>
        string.Join(' ', message.Split(['\r', '\n', '\t'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));

    /// <summary>Where the help for the command of <paramref name="result"/> is.</summary>
    public static string HelpFor(ParseResult result) =>
        result.CommandResult == result.RootCommandResult ? "popstorm --help" : $"popstorm {result.CommandResult.Command.Name} --help";

    /// <summary>
    /// A command check that reads option values safely: a value that did not parse throws when read, and that
    /// option's own error is the one reported, so the check simply stops.
    /// </summary>
    public static Action<CommandResult> Guarded(Action<CommandResult> check) => result =>
    {
        try
        {
            check(result);
        }
        catch (InvalidOperationException)
        {
            // The parse error of the option read is in the result already.
        }
    };

    private static OptionResult? FindRepeated(SymbolResult result)
    {
        // An option that collects several values (prefs --set) is meant to be given again for each of them.
        if (result is OptionResult { IdentifierTokenCount: > 1 } option && option.Option.Arity.MaximumNumberOfValues <= 1)
        {
            return option;
        }
        if (result is CommandResult command)
        {
            foreach (SymbolResult child in command.Children)
            {
                if (FindRepeated(child) is { } found)
                {
                    return found;
                }
            }
        }
        return null;
    }

    private static OptionResult? FindGiven(CommandResult root)
    {
        foreach (SymbolResult child in root.Children)
        {
            if (child is OptionResult { Implicit: false } option)
            {
                return option;
            }
        }
        return null;
    }

    private static bool Takes(Command command, Option option)
    {
        foreach (Option own in command.Options)
        {
            if (own == option)
            {
                return true;
            }
        }
        return false;
    }
}
