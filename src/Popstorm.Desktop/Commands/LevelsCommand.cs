using System.CommandLine;
using Popstorm.Game.Levels;

namespace Popstorm.Desktop.Commands;

/// <summary>
/// `popstorm levels`: prints every level and endurance difficulty as the game sets them up, for designers to
/// review the catalogue without playing it.
/// </summary>
public static class LevelsCommand
{
    /// <summary>The output formats, the first being the default.</summary>
    public static readonly string[] Formats = ["table", "json", "csv"];

    /// <summary>Builds the command.</summary>
    public static Command Create()
    {
        var format = new Option<string>("--format")
        {
            Description = "Output format: table (aligned columns), json (keys are the level configuration's field names) or csv.",
            HelpName = string.Join("|", Formats),
            DefaultValueFactory = _ => Formats[0],
        };
        CommandLineRules.AcceptOnly(format, Formats);

        var command = new Command("levels", "Print the configuration of the 100 levels and the three endurance difficulties.");
        command.Options.Add(format);
        command.SetAction(parseResult =>
        {
            LevelCatalogueReport report = LevelCatalogueReport.Build();
            string text = parseResult.GetValue(format) switch
            {
                "json" => report.ToJson(),
                "csv" => report.ToCsv(),
                _ => report.ToTable(),
            };
            parseResult.InvocationConfiguration.Output.Write(text);
            return 0;
        });
        return command;
    }
}
