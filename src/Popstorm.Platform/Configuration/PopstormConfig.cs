using System.Collections;
using Popstorm.Engine.Services;
using Popstorm.Engine.Settings;

namespace Popstorm.Platform.Configuration;

/// <summary>
/// The deployment's settings, read from <c>popstorm.json</c> beside the executable, then from the user's own
/// <c>popstorm.json</c> in their config folder, then from the environment. Every setting has a default, so a
/// missing or broken file still gives a game that runs.
/// </summary>
/// <remarks>
/// The file is one object of sections; comments and trailing commas are allowed:
/// <code>
/// {
///   "Links": { "BrambleUrl": "https://…", "FacebookUrl": "…", "InstagramUrl": "…", "SurveyUrl": "…", "ContactEmailUrl": "mailto:…" },
///   "Ids": { "GameId": "1234567", "Achievements": { "achievement_beginner": "…" }, "Leaderboards": { "leaderboard_endurance__easy_difficulty": "…" } },
///   "Mail": { "Host": "smtp.example.org", "Port": 587, "Security": "StartTls", "UserName": "", "SenderEmail": "…", "RecipientEmail": "…",
///             "TimeoutSeconds": 30, "CertificateFingerprint": "" },
///   "GameServices": { "Provider": "local", "PlayerName": "", "SignIn": "Succeed", "Mode": "Online", "DatabasePath": "" },
///   "SecretCode": "31415",
///   "Display": { "Antialiasing": "auto" },
///   "SceneSettings": { "Gameplay": { "minimumConsecutiveSpawnDistance": 2.5 } }
/// }
/// </code>
/// An environment variable <c>POPSTORM_&lt;SECTION&gt;__&lt;KEY&gt;</c> overrides the files, with a double
/// underscore between levels and any letter case: <c>POPSTORM_MAIL__PASSWORD</c> sets <c>Mail:Password</c>,
/// <c>POPSTORM_SCENESETTINGS__GAMEPLAY__MINIMUMCONSECUTIVESPAWNDISTANCE=3</c> a scene setting. The mail
/// password is taken only from the environment or the user's own file: the file beside the game ships with
/// it, so a password there is refused. No value is ever written to the log; messages name the setting only.
/// </remarks>
public sealed partial class PopstormConfig
{
    /// <summary>The file's name beside the executable and in the user's config folder.</summary>
    public const string FileName = "popstorm.json";

    /// <summary>The prefix of the environment variables that override the files.</summary>
    public const string EnvironmentPrefix = "POPSTORM_";

    /// <summary>The setting that holds the mail password.</summary>
    public const string MailPasswordKey = "Mail:Password";

    private PopstormConfig(LinkSettings links, GameServiceIds ids, MailSettings mail, IReadOnlyList<int> secretCode, GameServicesConfig gameServices, SceneSettings scene, Antialiasing antialiasing)
    {
        Antialiasing = antialiasing;
        Links = links;
        Ids = ids;
        Mail = mail;
        SecretCode = secretCode;
        GameServices = gameServices;
        Scene = scene;
    }

    /// <summary>The outside links, each an https or mailto link, or empty when none is set.</summary>
    public LinkSettings Links { get; }

    /// <summary>The advertising and game-services ids.</summary>
    public GameServiceIds Ids { get; }

    /// <summary>The mail server.</summary>
    public MailSettings Mail { get; }

    /// <summary>The five spam indices that reveal the developer options; empty when none is set (never matches).</summary>
    public IReadOnlyList<int> SecretCode { get; }

    /// <summary>The game-services provider and its behaviour.</summary>
    public GameServicesConfig GameServices { get; }

    /// <summary>The scene settings.</summary>
    public SceneSettings Scene { get; }

    /// <summary>Whether the window multisamples (<c>Display:Antialiasing</c>: auto, on or off; auto by default).</summary>
    public Antialiasing Antialiasing { get; }

    /// <summary>The user's config folder: <c>$XDG_CONFIG_HOME/popstorm</c>, else <c>~/.config/popstorm</c>.</summary>
    public static string UserConfigDirectory()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        string root = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return Path.Combine(root, "popstorm");
    }

    /// <summary>
    /// Loads the file beside the executable, the user's file and the process environment; a scene setting none of
    /// <paramref name="sceneTables"/> declares is reported as unknown.
    /// </summary>
    public static PopstormConfig Load(ILog log, IReadOnlyList<SettingTable> sceneTables) =>
        Load(AppContext.BaseDirectory, Environment.GetEnvironmentVariables(), log, UserConfigDirectory(), sceneTables);

    /// <summary>
    /// Loads <c>popstorm.json</c> from <paramref name="directory"/>, then from <paramref name="userDirectory"/> when
    /// given, then <paramref name="environment"/> on top. Every key that nothing reads is reported once, naming
    /// the key and the file or variable it came from; the scene settings are checked against
    /// <paramref name="sceneTables"/> when given (the tables live with the game, which this project does not know).
    /// </summary>
    public static PopstormConfig Load(string directory, IDictionary environment, ILog log, string? userDirectory = null, IReadOnlyList<SettingTable>? sceneTables = null)
    {
        ArgumentNullException.ThrowIfNull(directory);
        ArgumentNullException.ThrowIfNull(environment);
        ArgumentNullException.ThrowIfNull(log);
        var values = new ConfigValues();
        string shipped = Path.Combine(directory, FileName);
        values.AddFile(shipped, log);
        if (values.Remove(MailPasswordKey))
        {
            log.Error($"{MailPasswordKey} in {shipped} is ignored: the file ships with the game. Set {EnvironmentPrefix}MAIL__PASSWORD or put it in {Path.Combine(UserConfigDirectory(), FileName)}.");
        }
        if (userDirectory is not null && !string.Equals(Path.GetFullPath(userDirectory), Path.GetFullPath(directory), StringComparison.Ordinal))
        {
            values.AddFile(Path.Combine(userDirectory, FileName), log);
        }
        values.AddEnvironment(environment);
        return new Binder(values, log, sceneTables).Bind();
    }
}
