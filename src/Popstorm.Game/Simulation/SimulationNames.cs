namespace Popstorm.Game.Simulation;

/// <summary>
/// The words a bot kind and a run's end have on the command line and in the simulate and balance reports
/// ("idle", "ramFull" ...). They are part of those outputs, so they are spelled out here and do not follow the
/// code's names; a value without an entry is written as its member name.
/// </summary>
public static class SimulationNames
{
    public static string Of(BotKind bot) => bot switch
    {
        BotKind.Idle => "idle",
        BotKind.Perfect => "perfect",
        BotKind.Sloppy => "sloppy",
        BotKind.Human => "human",
        _ => bot.ToString(),
    };

    public static string Of(SimulationEnd end) => end switch
    {
        SimulationEnd.Time => "time",
        SimulationEnd.RamFull => "ramFull",
        SimulationEnd.Cleared => "cleared",
        SimulationEnd.Cap => "cap",
        SimulationEnd.Quit => "quit",
        _ => end.ToString(),
    };
}
