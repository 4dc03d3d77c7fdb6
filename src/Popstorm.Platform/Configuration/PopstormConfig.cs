using System.Collections;
using System.Globalization;
using Popstorm.Engine.Services;

namespace Popstorm.Platform.Configuration;

/// <summary>
/// The deployment's settings, read from <c>popstorm.json</c> beside the executable and then from the
/// environment. Every setting has a default, so a missing or broken file still gives a game that runs.
/// </summary>
/// <remarks>
/// The file is one object of sections; comments and trailing commas are allowed:
/// <code>
/// {
///   "Links": { "BrambleUrl": "https://…", "FacebookUrl": "…", "InstagramUrl": "…", "SurveyUrl": "…", "ContactEmailUrl": "mailto:…" },
///   "Ids": { "GameId": "1234567", "Achievements": { "achievement_beginner": "…" }, "Leaderboards": { "leaderboard_easy": "…" } },
///   "Mail": { "Host": "smtp.example.org", "Port": 587, "Security": "StartTls", "UserName": "", "SenderEmail": "…", "Password": "…", "RecipientEmail": "…" },
///   "SecretCode": "31415",
///   "Display": { "Antialiasing": "auto" },
///   "SceneSettings": { "Gameplay": { "minimumConsecutiveSpawnDistance": 2.5 } }
/// }
/// </code>
/// An environment variable <c>POPSTORM_&lt;SECTION&gt;__&lt;KEY&gt;</c> overrides the file, with a double
/// underscore between levels and any letter case: <c>POPSTORM_MAIL__PASSWORD</c> sets <c>Mail:Password</c>,
/// <c>POPSTORM_SCENESETTINGS__GAMEPLAY__MINIMUMCONSECUTIVESPAWNDISTANCE=3</c> a scene setting. The mail
/// password belongs in the environment of a deployment rather than in a file beside the game. No value
/// is ever written to the log; messages name the setting only.
/// </remarks>
public sealed class PopstormConfig
{
    /// <summary>The file's name beside the executable.</summary>
    public const string FileName = "popstorm.json";

    /// <summary>The prefix of the environment variables that override the file.</summary>
    public const string EnvironmentPrefix = "POPSTORM_";

    private const string ScenePrefix = "SceneSettings:";
    private const string AchievementPrefix = "Ids:Achievements:";
    private const string LeaderboardPrefix = "Ids:Leaderboards:";
    private const int SecretCodeLength = 5;

    private static readonly string[] KnownKeys =
    [
        "Links:BrambleUrl", "Links:FacebookUrl", "Links:InstagramUrl", "Links:SurveyUrl", "Links:ContactEmailUrl",
        "Ids:GameId",
        "Mail:Host", "Mail:Port", "Mail:Security", "Mail:UserName", "Mail:SenderEmail", "Mail:Password", "Mail:RecipientEmail",
        "SecretCode",
        "Display:Antialiasing",
    ];

    private PopstormConfig(LinkSettings links, GameServiceIds ids, MailSettings mail, IReadOnlyList<int> secretCode, SceneSettings scene, Antialiasing antialiasing)
    {
        Antialiasing = antialiasing;
        Links = links;
        Ids = ids;
        Mail = mail;
        SecretCode = secretCode;
        Scene = scene;
    }

    /// <summary>The outside links.</summary>
    public LinkSettings Links { get; }

    /// <summary>The advertising and game-services ids.</summary>
    public GameServiceIds Ids { get; }

    /// <summary>The mail server.</summary>
    public MailSettings Mail { get; }

    /// <summary>The five spam indices that reveal the developer options; empty when none is set (never matches).</summary>
    public IReadOnlyList<int> SecretCode { get; }

    /// <summary>The scene settings.</summary>
    public SceneSettings Scene { get; }

    /// <summary>Whether the window multisamples (<c>Display:Antialiasing</c>: auto, on or off; auto by default).</summary>
    public Antialiasing Antialiasing { get; }

    /// <summary>Loads <c>popstorm.json</c> beside the executable and the process environment.</summary>
    public static PopstormConfig Load(ILog log) =>
        Load(AppContext.BaseDirectory, Environment.GetEnvironmentVariables(), log);

    /// <summary>Loads <c>popstorm.json</c> from <paramref name="directory"/>, then <paramref name="environment"/> on top.</summary>
    public static PopstormConfig Load(string directory, IDictionary environment, ILog log)
    {
        ArgumentNullException.ThrowIfNull(directory);
        ArgumentNullException.ThrowIfNull(environment);
        ArgumentNullException.ThrowIfNull(log);
        var values = new ConfigValues();
        values.AddFile(Path.Combine(directory, FileName), log);
        values.AddEnvironment(environment);
        return new Binder(values, log).Bind();
    }

    /// <summary>Turns the flat texts into typed settings, naming each bad setting and keeping its default.</summary>
    private sealed class Binder(ConfigValues values, ILog log)
    {
        public PopstormConfig Bind()
        {
            var scene = new Dictionary<string, double>(StringComparer.OrdinalIgnoreCase);
            var achievements = new Dictionary<string, string>(StringComparer.Ordinal);
            var leaderboards = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (string key in values.Keys)
            {
                if (key.StartsWith(ScenePrefix, StringComparison.OrdinalIgnoreCase))
                {
                    AddSceneSetting(key, scene);
                }
                else if (key.StartsWith(AchievementPrefix, StringComparison.OrdinalIgnoreCase))
                {
                    values.TryGet(key, out string id);
                    achievements[key[AchievementPrefix.Length..]] = id.Trim();
                }
                else if (key.StartsWith(LeaderboardPrefix, StringComparison.OrdinalIgnoreCase))
                {
                    values.TryGet(key, out string id);
                    leaderboards[key[LeaderboardPrefix.Length..]] = id.Trim();
                }
                else if (Array.FindIndex(KnownKeys, k => string.Equals(k, key, StringComparison.OrdinalIgnoreCase)) < 0)
                {
                    log.Warning($"Unknown setting {values.Origin(key)} is ignored.");
                }
            }

            var links = new LinkSettings
            {
                BrambleUrl = Text("Links:BrambleUrl"),
                FacebookUrl = Text("Links:FacebookUrl"),
                InstagramUrl = Text("Links:InstagramUrl"),
                SurveyUrl = Text("Links:SurveyUrl"),
                ContactEmailUrl = Text("Links:ContactEmailUrl"),
            };
            var ids = new GameServiceIds { GameId = Text("Ids:GameId"), Achievements = achievements, Leaderboards = leaderboards };
            var mail = new MailSettings
            {
                Host = Text("Mail:Host"),
                Port = Port("Mail:Port", 587),
                Security = Security("Mail:Security", MailSecurity.StartTls),
                UserName = Text("Mail:UserName"),
                SenderEmail = Text("Mail:SenderEmail"),
                Password = Secret("Mail:Password"),
                RecipientEmail = Text("Mail:RecipientEmail"),
            };
            return new PopstormConfig(links, ids, mail, Code("SecretCode"), new SceneSettings(scene, log), Smoothing("Display:Antialiasing"));
        }

        private string Text(string key) => values.TryGet(key, out string value) ? value.Trim() : string.Empty;

        // Spaces can belong to a password.
        private string Secret(string key) => values.TryGet(key, out string value) ? value : string.Empty;

        private int Port(string key, int defaultValue)
        {
            if (!values.TryGet(key, out string text))
            {
                return defaultValue;
            }
            if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int port) && port is >= 1 and <= 65535)
            {
                return port;
            }
            log.Error($"Setting {values.Origin(key)} must be a port number from 1 to 65535; {defaultValue} is used.");
            return defaultValue;
        }

        private MailSecurity Security(string key, MailSecurity defaultValue)
        {
            if (!values.TryGet(key, out string text))
            {
                return defaultValue;
            }
            if (Enum.TryParse(text.Trim(), ignoreCase: true, out MailSecurity security) && Enum.IsDefined(security))
            {
                return security;
            }
            log.Error($"Setting {values.Origin(key)} must be StartTls or Tls; {defaultValue} is used.");
            return defaultValue;
        }

        private Antialiasing Smoothing(string key)
        {
            if (!values.TryGet(key, out string text))
            {
                return Antialiasing.Auto;
            }
            if (Enum.TryParse(text.Trim(), ignoreCase: true, out Antialiasing mode) && Enum.IsDefined(mode) && !int.TryParse(text, out _))
            {
                return mode;
            }
            log.Error($"Setting {values.Origin(key)} must be auto, on or off; auto is used.");
            return Antialiasing.Auto;
        }

        private IReadOnlyList<int> Code(string key)
        {
            if (!values.TryGet(key, out string text) || text.Trim().Length == 0)
            {
                return [];
            }
            text = text.Trim();
            if (text.Length != SecretCodeLength || !text.All(char.IsAsciiDigit))
            {
                log.Error($"Setting {values.Origin(key)} must be {SecretCodeLength} digits from 0 to 9; the secret code is off.");
                return [];
            }
            return text.Select(c => c - '0').ToArray();
        }

        private void AddSceneSetting(string key, Dictionary<string, double> scene)
        {
            values.TryGet(key, out string text);
            string name = key[ScenePrefix.Length..];
            if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double number) && double.IsFinite(number))
            {
                scene[name] = number;
            }
            else
            {
                log.Error($"Scene setting {values.Origin(key)} must be a number; the scene's default is used.");
            }
        }
    }
}
