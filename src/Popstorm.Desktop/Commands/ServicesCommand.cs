/*
 * Builds the services command tree and runs its actions against PostgreSQL. The administrative
 * subcommands go through WithAdministration, which loads the configuration, gets the connection
 * from ConnectionOf and runs the subcommand's lambda inside Guarded; check follows the same steps
 * itself, because it needs a checker and may run until it is stopped. A lambda's return value is
 * the exit code: 0 for done, 1 when the server refuses or fails or no such login exists, 2 when
 * the setting or an argument is unusable. Results and errors go to the invocation's own writers.
 */
using System.CommandLine;
using System.Globalization;
using Npgsql;
using Popstorm.Platform.Configuration;
using Popstorm.Platform.GameServices.Postgres;

namespace Popstorm.Desktop.Commands;

/// <summary>
/// <c>popstorm services ...</c>: the administrator's and the checker's side of a shared game-services database,
/// each run with the connection string of <c>GameServices:Postgres:ConnectionString</c> (from the environment or
/// the user's settings file, never the command line, where other users of the machine could read a password).
/// <c>upgrade</c>, <c>add-player NAME</c>, <c>add-checker NAME</c> and <c>remove-player NAME</c> take an
/// administrator's login; <c>check [--once]</c> a checker's.
/// </summary>
public static class ServicesCommand
{
    /// <summary>
    /// The environment spelling of GameServices:Postgres:ConnectionString. It is used only in
    /// printed text; the value itself is read through the loaded configuration.
    /// </summary>
    private const string Setting = "POPSTORM_GAMESERVICES__POSTGRES__CONNECTIONSTRING";

    /// <summary>Builds the command and its subcommands.</summary>
    public static Command Create()
    {
        var command = new Command("services", "Administer a shared game-services database on PostgreSQL, or check its pending scores.");
        command.Subcommands.Add(Upgrade());
        command.Subcommands.Add(AddLogin("add-player", "Create a player's own login and print the settings that player needs.", checker: false));
        command.Subcommands.Add(AddLogin("add-checker", "Create a login for 'popstorm services check' and print its setting.", checker: true));
        command.Subcommands.Add(RemovePlayer());
        command.Subcommands.Add(Check());
        return command;
    }

    private static Command Upgrade()
    {
        var command = new Command("upgrade", "Bring the shared database's tables and rights up to this game's version (administrator's login).");
        command.SetAction(parseResult => WithAdministration(parseResult, admin =>
        {
            // Counts the steps applied by this call, so 0 means the schema was already current and
            // running upgrade again is reported as a success.
            int applied = admin.Upgrade();
            parseResult.InvocationConfiguration.Output.WriteLine(applied == 0
                ? $"The shared database is at schema version {PostgresAdministration.LatestSchemaVersion}; the players' rights are in place."
                : $"The shared database was brought to schema version {PostgresAdministration.LatestSchemaVersion} ({applied} step(s)); the players' rights are in place.");
            return 0;
        }));
        return command;
    }

    private static Command AddLogin(string name, string description, bool checker)
    {
        var login = new Argument<string>("NAME") { Description = PostgresAdministration.NameRule + "; a player's name is the one the leaderboards show." };
        var command = new Command(name, description);
        command.Arguments.Add(login);
        command.SetAction(parseResult => WithAdministration(parseResult, admin =>
        {
            string who = parseResult.GetValue(login)!;
            // Both calls return the complete connection string for the new login, which is printed
            // below in the form its holder needs.
            string connection = checker ? admin.AddChecker(who) : admin.AddPlayer(who);
            TextWriter output = parseResult.InvocationConfiguration.Output;
            // The one place the password appears: the administrator hands it to the player, who keeps it in their
            // own settings file or environment.
            output.WriteLine(checker
                ? $"Created the checker login '{who}'. Run the checker with this setting:"
                : $"Created the player '{who}'. Give them these settings for their own popstorm.json (~/.config/popstorm/popstorm.json):");
            // The doubled dollar sign makes single braces literal JSON, so only {{connection}} is
            // filled in.
            output.WriteLine(checker
                ? $"  {Setting}='{connection}' popstorm services check"
                : $$"""
                  { "GameServices": { "Provider": "postgres", "Postgres": { "ConnectionString": "{{connection}}" } } }
                """);
            return 0;
        }));
        return command;
    }

    private static Command RemovePlayer()
    {
        var login = new Argument<string>("NAME") { Description = "The player's or checker's login." };
        var command = new Command("remove-player", "Drop a player's or checker's login; their scores and saved game stay.");
        command.Arguments.Add(login);
        command.SetAction(parseResult => WithAdministration(parseResult, admin =>
        {
            string who = parseResult.GetValue(login)!;
            // False means that no login matched, which is reported as exit code 1, so a script can
            // tell a mistyped name from a removal.
            if (!admin.RemovePlayer(who))
            {
                parseResult.InvocationConfiguration.Error.WriteLine($"popstorm services: no player's or checker's login is named '{who}'.");
                return 1;
            }
            parseResult.InvocationConfiguration.Output.WriteLine($"Removed the login '{who}'; their scores and saved game stay, and come back if they are added again.");
            return 0;
        }));
        return command;
    }

    private static Command Check()
    {
        var once = new Option<bool>("--once") { Description = "Check the scores pending now and stop (default: keep checking until stopped)." };
        var command = new Command("check", "Play pending scores' runs again and count or refuse each (a checker's login); any number may run at once.");
        command.Options.Add(once);
        command.SetAction(parseResult =>
        {
            TextWriter output = parseResult.InvocationConfiguration.Output;
            TextWriter error = parseResult.InvocationConfiguration.Error;
            var log = new StderrLog();
            PopstormConfig config = Load(log);
            if (ConnectionOf(config, error) is not { } connection)
            {
                return 2;
            }
            var check = new GameReplayScoreCheck(DesktopServices.IdMap(config.Ids, log));
            // Declared outside the guarded lambda, so one checker serves either mode and is
            // disposed when the action returns.
            using var checker = new PostgresScoreChecker(connection.Value, connection.Timeout, check);
            // Shared by both modes as the callback for a checked score. Only a refused score
            // carries a reason, and the invariant culture keeps the number's format the same on
            // every machine.
            void Report(CheckedScore c) => output.WriteLine(c.Verdict.Accepted
                ? $"accepted  #{c.SubmissionId} {c.Player} {c.Score.ToString(CultureInfo.InvariantCulture)} on {c.LeaderboardId}"
                : $"refused   #{c.SubmissionId} {c.Player} {c.Score.ToString(CultureInfo.InvariantCulture)} on {c.LeaderboardId}: {c.Verdict.Reason}");
            return Guarded(error, () =>
            {
                if (parseResult.GetValue(once))
                {
                    // Exit code 0 says that the check ran, not that the scores were accepted: a
                    // refusal is a normal result and shows only in the report lines.
                    int n = checker.CheckAll(Report).Count;
                    output.WriteLine($"{n} score(s) checked; none is pending.");
                    return 0;
                }
                using var stop = new CancellationTokenSource();
                ConsoleCancelEventHandler cancel = (_, e) =>
                {
                    // Without this the runtime would end the process on Ctrl+C, before the token
                    // could stop the loop and the checker could be disposed.
                    e.Cancel = true;
                    stop.Cancel();
                };
                Console.CancelKeyPress += cancel;
                // SIGTERM, as a service manager sends it, takes the same path as Ctrl+C. Being
                // declared after stop, the registration is disposed first, so its handler is gone
                // before the token source is.
                using var term = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGTERM, s =>
                {
                    s.Cancel = true;
                    stop.Cancel();
                });
                try
                {
                    output.WriteLine("Checking pending scores; Ctrl+C stops.");
                    // Holds this thread while scores are checked; both signal handlers reach the
                    // loop only through the token.
                    checker.Run(stop.Token, TimeSpan.FromSeconds(5), Report);
                }
                finally
                {
                    // The event is static and would outlive this call, leaving a handler that
                    // cancels a disposed token source.
                    Console.CancelKeyPress -= cancel;
                }
                return 0;
            });
        });
        return command;
    }

    /// <summary>
    /// Runs one administrative action and returns its exit code. A missing or unreadable setting
    /// ends with 2 before any administration object exists. That object is created inside Guarded,
    /// so a failure while creating it is also reported as one line, and it is disposed as soon as
    /// the work returns or throws.
    /// </summary>
    private static int WithAdministration(ParseResult parseResult, Func<PostgresAdministration, int> work)
    {
        TextWriter error = parseResult.InvocationConfiguration.Error;
        PopstormConfig config = Load(new StderrLog());
        if (ConnectionOf(config, error) is not { } connection)
        {
            return 2;
        }
        return Guarded(error, () =>
        {
            using var admin = new PostgresAdministration(connection.Value, connection.Timeout);
            return work(admin);
        });
    }

    // One line for every way the server or the input can refuse, never the connection string (it holds a password).
    private static int Guarded(TextWriter error, Func<int> work)
    {
        // The order of the handlers matters: PostgresException derives from NpgsqlException, so
        // the general handler would take it first and lose the server's own text and SQLSTATE.
        // Exceptions of other types pass through to the caller.
        try
        {
            return work();
        }
        catch (ArgumentException ex)
        {
            // .NET appends the parameter's name to the message of an ArgumentException; that
            // suffix means nothing to someone at a command line, so it is cut.
            error.WriteLine("popstorm services: " + ex.Message.Replace(" (Parameter 'name')", string.Empty, StringComparison.Ordinal));
            return 2;
        }
        catch (PostgresException ex)
        {
            error.WriteLine($"popstorm services: the server refused: {ex.MessageText} ({ex.SqlState}).");
            return 1;
        }
        catch (Exception ex) when (ex is NpgsqlException or TimeoutException or PostgresSchemaException or InvalidOperationException)
        {
            // The prefix separates a server that did not answer from one that answered with a
            // problem; both give exit code 1.
            error.WriteLine("popstorm services: " + (PostgresAdministration.IsUnreachable(ex) ? "the server cannot be reached: " : string.Empty) + ex.Message);
            return 1;
        }
    }

    // The shared database's settings, whichever provider the game itself is set to play with.
    private static PopstormConfig Load(StderrLog log)
    {
        // A copy, so the process's own environment stays unchanged. The indexer replaces a
        // provider the user has already set, where Add would throw on the duplicate key.
        var environment = new System.Collections.Hashtable(Environment.GetEnvironmentVariables())
        {
            ["POPSTORM_GAMESERVICES__PROVIDER"] = PostgresGameServicesProvider.Name,
        };
        return PopstormConfig.Load(AppContext.BaseDirectory, environment, log, PopstormConfig.UserConfigDirectory(), Settings.SceneSettingTables.All);
    }

    /// <summary>
    /// Null means that the reason has already been written to error, so callers only have to return
    /// 2. A value of nothing but spaces counts as not set.
    /// </summary>
    private static (string Value, TimeSpan Timeout)? ConnectionOf(PopstormConfig config, TextWriter error)
    {
        if (!config.GameServices.ProviderValues.TryGetValue(PostgresGameServicesProvider.ConnectionStringKey, out string? value) || string.IsNullOrWhiteSpace(value))
        {
            error.WriteLine($"popstorm services: GameServices:Postgres:ConnectionString is not set; set {Setting} (an administrator's login, or a checker's for 'check').");
            return null;
        }
        try
        {
            // Built only to see whether the text parses; no connection is opened. The message for
            // a failure leaves out the exception's text, so nothing of the setting is echoed.
            _ = new NpgsqlConnectionStringBuilder(value);
        }
        catch (Exception ex) when (ex is ArgumentException or FormatException or KeyNotFoundException)
        {
            error.WriteLine("popstorm services: GameServices:Postgres:ConnectionString cannot be read (expected Host=...;Database=...;Username=...).");
            return null;
        }
        TimeSpan timeout = PostgresGameServicesClient.DefaultStatementTimeout;
        // The timeout is optional: text that is not plain digits, such as "+30" or "1.5", and
        // numbers outside 1 to MaxTimeoutSeconds, such as 0, leave the default in place without a
        // message.
        if (config.GameServices.ProviderValues.TryGetValue(PostgresGameServicesProvider.TimeoutKey, out string? text)
            && int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int seconds) && seconds is >= 1 and <= PostgresGameServicesProvider.MaxTimeoutSeconds)
        {
            timeout = TimeSpan.FromSeconds(seconds);
        }
        return (value, timeout);
    }
}
