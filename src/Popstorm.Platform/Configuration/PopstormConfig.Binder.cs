/*
 * Builds a PopstormConfig from the flat "Section:Key" texts that Load has already merged into
 * ConfigValues. Bind first walks the keys whose names are open-ended (scene settings, ids,
 * provider settings), then asks for each fixed key by name through a small typed reader. Each
 * reader falls back to a default when its text is absent or unusable, so a bad value costs a log
 * line and not the start of the game. The readers share the set of keys looked up so far, and
 * Bind's last step reports the keys missing from it, so a new setting must be read before that
 * step.
 */
using System.Globalization;
using Popstorm.Engine.Services;
using Popstorm.Engine.Settings;
using Popstorm.Platform.GameServices;

namespace Popstorm.Platform.Configuration;

/// <summary>Turning the flat texts into typed settings, naming each bad setting and keeping its default.</summary>
public sealed partial class PopstormConfig
{
    /// <summary>
    /// Each prefix ends in a colon, so slicing a key at the prefix's length leaves the bare name:
    /// "Ids:Achievements:achievement_beginner" gives "achievement_beginner".
    /// </summary>
    private const string ScenePrefix = "SceneSettings:";
    private const string AchievementPrefix = "Ids:Achievements:";
    private const string LeaderboardPrefix = "Ids:Leaderboards:";
    private const string GameServicesPrefix = "GameServices:";
    private const int SecretCodeLength = 5;

    // Every key the file may hold is one that Bind reads: a key that nothing reads, a typing error or a setting
    // whose reading was lost, is reported by name instead of being ignored without a word.
    private sealed class Binder(ConfigValues values, ILog log, IReadOnlyList<SettingTable>? sceneTables)
    {
        // A value the file leaves out, or gives wrong, keeps the section type's own default.
        private static readonly MailSettings _mailDefaults = new();
        private static readonly GameServicesConfig _gameServicesDefaults = new();

        /// <summary>
        /// Case is ignored so that a lookup of "Mail:Host" also covers a key the file spells
        /// "mail:host"; otherwise a setting that was used would be reported as unknown.
        /// </summary>
        private readonly HashSet<string> _read = new(StringComparer.OrdinalIgnoreCase);

        public PopstormConfig Bind()
        {
            // Null when no tables were given, which turns off the name check; an empty set would
            // instead refuse every scene name.
            HashSet<string>? sceneKeys = SceneKeys();
            var scene = new Dictionary<string, double>(StringComparer.OrdinalIgnoreCase);
            var achievements = new Dictionary<string, string>(StringComparer.Ordinal);
            var leaderboards = new Dictionary<string, string>(StringComparer.Ordinal);
            // The provider has to be known before the loop, because its name decides which
            // "GameServices:" keys are collected and which are only marked as read.
            string provider = Provider();
            string providerPrefix = GameServicesPrefix + provider + ":";
            var providerValues = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            foreach (string key in values.Keys)
            {
                if (key.StartsWith(ScenePrefix, StringComparison.OrdinalIgnoreCase))
                {
                    // An undeclared name is deliberately left out of the read set there, so the
                    // last loop reports it.
                    AddSceneSetting(key, scene, sceneKeys);
                }
                else if (key.StartsWith(AchievementPrefix, StringComparison.OrdinalIgnoreCase))
                {
                    // The result is not checked because the key comes from the collection being
                    // walked; the call is needed for the text and for marking the key as read.
                    TryRead(key, out string id);
                    achievements[key[AchievementPrefix.Length..]] = id.Trim();
                }
                else if (key.StartsWith(LeaderboardPrefix, StringComparison.OrdinalIgnoreCase))
                {
                    TryRead(key, out string id);
                    leaderboards[key[LeaderboardPrefix.Length..]] = id.Trim();
                }
                else if (key.StartsWith(providerPrefix, StringComparison.OrdinalIgnoreCase))
                {
                    TryRead(key, out string value);
                    // The text is stored untrimmed, unlike the ids above, so spaces at either end
                    // reach the provider.
                    providerValues[key[providerPrefix.Length..]] = value;
                }
                else if (IsOtherProviderKey(key))
                {
                    // Settings of a provider not in use are kept in the file for when it is chosen.
                    _read.Add(key);
                }
            }

            var links = new LinkSettings
            {
                BrambleUrl = Link("Links:BrambleUrl"),
                FacebookUrl = Link("Links:FacebookUrl"),
                InstagramUrl = Link("Links:InstagramUrl"),
                SurveyUrl = Link("Links:SurveyUrl"),
                ContactEmailUrl = Link("Links:ContactEmailUrl"),
            };
            var ids = new GameServiceIds { GameId = GameId("Ids:GameId"), Achievements = achievements, Leaderboards = leaderboards };
            // The texts here are taken as they come, apart from trimming; only the port, security,
            // timeout and fingerprint are checked. Whether there is enough to send a mail is a
            // separate question, answered by MailSettings.IsConfigured.
            var mail = new MailSettings
            {
                Host = Text("Mail:Host"),
                Port = Number("Mail:Port", _mailDefaults.Port, 1, 65535, "a port number"),
                Security = Choice("Mail:Security", _mailDefaults.Security),
                UserName = Text("Mail:UserName"),
                SenderEmail = Text("Mail:SenderEmail"),
                Password = Secret(MailPasswordKey),
                RecipientEmail = Text("Mail:RecipientEmail"),
                TimeoutSeconds = Number("Mail:TimeoutSeconds", _mailDefaults.TimeoutSeconds, 1, 600, "a number of seconds"),
                CertificateFingerprint = Fingerprint("Mail:CertificateFingerprint"),
            };
            var gameServices = new GameServicesConfig
            {
                Provider = provider,
                PlayerName = PlayerName("GameServices:PlayerName"),
                SignIn = Choice("GameServices:SignIn", _gameServicesDefaults.SignIn),
                Mode = Choice("GameServices:Mode", _gameServicesDefaults.Mode),
                DatabasePath = DatabasePath("GameServices:DatabasePath"),
                ProviderValues = providerValues,
            };
            // The secret code and antialiasing are read while these arguments are evaluated, which
            // still comes before the unknown-key check below.
            var config = new PopstormConfig(links, ids, mail, Code("SecretCode"), gameServices, new SceneSettings(scene, log), Smoothing("Display:Antialiasing"));
            foreach (string key in values.Keys)
            {
                // Only the key's origin is logged, not its text, since a mistyped key may hold a
                // password.
                if (!_read.Contains(key))
                {
                    log.Warning($"Unknown setting {values.Origin(key)} is ignored.");
                }
            }
            return config;
        }

        /// <summary>
        /// The key is marked even when it has no value. That is harmless, because the final check
        /// walks only the keys that exist.
        /// </summary>
        private bool TryRead(string key, out string value)
        {
            _read.Add(key);
            return values.TryGet(key, out value);
        }

        /// <summary>
        /// The paths must have the form that follows "SceneSettings:", such as
        /// "Gameplay:minimumConsecutiveSpawnDistance", because AddSceneSetting looks up that part
        /// of the key.
        /// </summary>
        private HashSet<string>? SceneKeys()
        {
            if (sceneTables is null)
            {
                return null;
            }
            var keys = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
            foreach (SettingTable table in sceneTables)
            {
                foreach (SettingKey key in table.Keys)
                {
                    keys.Add(table.PathOf(key));
                }
            }
            return keys;
        }

        /// <summary>
        /// An absent key and a blank text both come back as empty, so callers treat them alike and
        /// log nothing for either.
        /// </summary>
        private string Text(string key) => TryRead(key, out string value) ? value.Trim() : string.Empty;

        // Spaces can belong to a password.
        private string Secret(string key) => TryRead(key, out string value) ? value : string.Empty;

        /// <summary>
        /// A second colon marks a provider's own section: "GameServices:postgres:Host" matches,
        /// "GameServices:Mode" does not and is left for its own reader. The chosen provider's keys
        /// match too, so Bind must test for its prefix first.
        /// </summary>
        private bool IsOtherProviderKey(string key)
        {
            if (!key.StartsWith(GameServicesPrefix, StringComparison.OrdinalIgnoreCase))
            {
                return false;
            }
            return key.AsSpan(GameServicesPrefix.Length).Contains(':');
        }

        /// <summary>
        /// Only ASCII letters, digits and hyphens pass. A colon in the name would add a level to
        /// the key prefix Bind builds from it. "Postgres" becomes "postgres"; a blank setting gives
        /// the local provider without an error.
        /// </summary>
        private string Provider()
        {
            string text = Text("GameServices:Provider");
            if (text.Length == 0)
            {
                return GameServicesConfig.LocalProvider;
            }
            foreach (char c in text)
            {
                if (!char.IsAsciiLetterOrDigit(c) && c != '-')
                {
                    log.Error($"Setting {values.Origin("GameServices:Provider")} must be a provider's name such as local or postgres; local is used.");
                    return GameServicesConfig.LocalProvider;
                }
            }
            return text.ToLowerInvariant();
        }

        private string PlayerName(string key)
        {
            // The system's user name has to pass the same rule as a configured one, so the
            // fallback is valid as well.
            string fallback = GameServicesSettings.IsValidPlayerName(Environment.UserName) ? Environment.UserName : "Player";
            string text = Text(key);
            if (text.Length == 0)
            {
                return fallback;
            }
            if (!GameServicesSettings.IsValidPlayerName(text))
            {
                log.Error($"Setting {values.Origin(key)} must be 1 to {GameServicesSettings.MaxPlayerNameLength} characters without control characters; {fallback} is used.");
                return fallback;
            }
            return text;
        }

        private string DatabasePath(string key)
        {
            string text = Text(key);
            if (text.Length == 0)
            {
                return string.Empty;
            }
            // A relative path would depend on the directory the game was started from. The empty
            // result stands for the default file, not for no file.
            if (!Path.IsPathFullyQualified(text) || text.Contains('\0', StringComparison.Ordinal))
            {
                log.Error($"Setting {values.Origin(key)} must be a full path to a file; services.db in the data folder is used.");
                return string.Empty;
            }
            return text;
        }

        /// <summary>
        /// Both bounds are inclusive. NumberStyles.None takes digits only, so "+587" and "1,000"
        /// are refused, and a number too large for int fails to parse and ends in the same error. A
        /// key that is present but blank is an error here, while an absent one gives the default
        /// silently.
        /// </summary>
        private int Number(string key, int defaultValue, int min, int max, string what)
        {
            if (!TryRead(key, out string text))
            {
                return defaultValue;
            }
            if (int.TryParse(text.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int number) && number >= min && number <= max)
            {
                return number;
            }
            log.Error($"Setting {values.Origin(key)} must be {what} from {min} to {max}; {defaultValue} is used.");
            return defaultValue;
        }

        /// <summary>
        /// Letter case does not matter, so "starttls" gives StartTls. A blank text is an error,
        /// unlike an absent key, and the message lists the enum's names, so it follows any member
        /// added later.
        /// </summary>
        private T Choice<T>(string key, T defaultValue) where T : struct, Enum
        {
            if (!TryRead(key, out string text))
            {
                return defaultValue;
            }
            string trimmed = text.Trim();
            // Names only: a number would pick a member by its position, which nobody writes on purpose.
            if (trimmed.Length > 0 && !char.IsAsciiDigit(trimmed[0]) && trimmed[0] != '-'
                && Enum.TryParse(trimmed, ignoreCase: true, out T value) && Enum.IsDefined(value))
            {
                return value;
            }
            log.Error($"Setting {values.Origin(key)} must be one of {string.Join(", ", Enum.GetNames<T>())}; {defaultValue} is used.");
            return defaultValue;
        }

        private string Fingerprint(string key)
        {
            string text = Text(key);
            if (text.Length == 0)
            {
                return string.Empty;
            }
            // Fingerprints are often written as pairs with colons: 64 digits and 31 colons make 95
            // characters, which shrink to 64 here, the 32 bytes of a SHA-256 hash.
            string hex = text.Replace(":", string.Empty, StringComparison.Ordinal).Replace(" ", string.Empty, StringComparison.Ordinal);
            if (hex.Length == 64 && hex.All(char.IsAsciiHexDigit))
            {
                return hex.ToUpperInvariant();
            }
            log.Error($"Setting {values.Origin(key)} must be a SHA-256 fingerprint (64 hex digits, colons allowed); the system's certificate store is used.");
            return string.Empty;
        }

        /// <summary>An https or mailto link; the social network's app link becomes its web page, anything else is refused.</summary>
        private string Link(string key)
        {
            string text = Text(key);
            if (text.Length == 0)
            {
                return string.Empty;
            }
            // The stored link can differ from the text in the file, since TryNormalize returns the
            // parsed address: an app page link with id=NAME comes back as the web page ending in
            // /NAME.
            if (LinkRules.TryNormalize(text, out string link))
            {
                return link;
            }
            log.Error($"Setting {values.Origin(key)} must be an https or mailto link; the link is off.");
            return string.Empty;
        }

        private string GameId(string key)
        {
            string text = Text(key);
            // Blank passes as "no id" without an error. The id stays text, so leading zeros
            // survive.
            if (text.Length == 0 || (text.Length == 7 && text.All(char.IsAsciiDigit)))
            {
                return text;
            }
            log.Error($"Setting {values.Origin(key)} must be 7 digits; no game id is used.");
            return string.Empty;
        }

        private Antialiasing Smoothing(string key)
        {
            if (!TryRead(key, out string text))
            {
                return Antialiasing.Auto;
            }
            // Enum.TryParse also accepts numbers, so "1" could pick a member by its value; the
            // int.TryParse test refuses such texts.
            if (Enum.TryParse(text.Trim(), ignoreCase: true, out Antialiasing mode) && Enum.IsDefined(mode) && !int.TryParse(text, out _))
            {
                return mode;
            }
            log.Error($"Setting {values.Origin(key)} must be auto, on or off; auto is used.");
            return Antialiasing.Auto;
        }

        private IReadOnlyList<int> Code(string key)
        {
            if (!TryRead(key, out string text) || text.Trim().Length == 0)
            {
                return [];
            }
            text = text.Trim();
            if (text.Length != SecretCodeLength || !text.All(char.IsAsciiDigit))
            {
                log.Error($"Setting {values.Origin(key)} must be {SecretCodeLength} digits from 0 to 9; the secret code is off.");
                return [];
            }
            // Subtracting '0' turns each digit character into its value, so "31415" becomes 3, 1,
            // 4, 1, 5. This relies on the ASCII digit check above.
            return text.Select(c => c - '0').ToArray();
        }

        private void AddSceneSetting(string key, Dictionary<string, double> scene, HashSet<string>? sceneKeys)
        {
            string name = key[ScenePrefix.Length..];
            if (sceneKeys is not null && !sceneKeys.Contains(name))
            {
                // Left unread: reported as unknown with the other keys nothing reads.
                return;
            }
            // Marking the key before parsing means a bad number is reported once, as an error, and
            // not again as unknown.
            TryRead(key, out string text);
            // The invariant culture makes "2.5" read the same on every machine. IsFinite refuses
            // "NaN" and values that overflow to infinity, such as "1e999". A refused setting is
            // not added to the dictionary at all.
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
