/*
 * Checks how PopstormConfig.Load merges popstorm.json, an optional user file and POPSTORM_
 * environment variables into typed settings, and what it logs about values it cannot use. Most
 * tests go through the private Load helper, which writes the JSON into the temporary folder and
 * loads it; the rest call PopstormConfig.Load directly to add a user folder or setting tables, or
 * to leave the file out. xUnit creates a new instance for each test case, so the folder and log
 * start empty and are shared only by the loads within one case. Passing an empty text to the log's
 * Contains matches any message, so those assertions demand silence at that level.
 */
using System.Collections;
using Popstorm.Engine.Services;
using Popstorm.Engine.Settings;
using Popstorm.Engine.Testing;
using Popstorm.Platform.Configuration;
using Popstorm.Platform.GameServices;

namespace Popstorm.Platform.Tests.Configuration;

public sealed class PopstormConfigTests : IDisposable
{
    /// <summary>
    /// Distinctive enough that finding it in a log entry can only mean the password leaked.
    /// </summary>
    private const string Password = "p@ss word-7731";

    /// <summary>
    /// Besides giving values, this text holds a comment and a trailing comma, which strict JSON
    /// forbids, so it also pins the reader's leniency. It leaves out SurveyUrl, the mail user name
    /// and the password on purpose of the tests below, which check what those become when absent.
    /// </summary>
    private const string FullFile =
        """
        {
          // Deployment of the play-test build.
          "Links": { "BrambleUrl": "https://bramble.example/", "ContactEmailUrl": "mailto:hello@bramble.example" },
          "Ids": {
            "GameId": 3141592,
            "Achievements": { "achievement_beginner": "CgkIabcdefghijklmn" },
            "Leaderboards": { "leaderboard_easy": "CgkIopqrstuvwxyzAB" }
          },
          "Mail": { "Host": "smtp.example.org", "Port": 465, "Security": "tls", "SenderEmail": "game@example.org",
                    "RecipientEmail": "team@example.org", "TimeoutSeconds": 12,
                    "CertificateFingerprint": "ab:cd:ef:01:23:45:67:89:ab:cd:ef:01:23:45:67:89:ab:cd:ef:01:23:45:67:89:ab:cd:ef:01:23:45:67:89" },
          "GameServices": { "Provider": "Local", "PlayerName": "Ada", "SignIn": "cancel", "Mode": "FailingReports",
                            "DatabasePath": "/srv/shared/services.db", "Postgres": { "Host": "db.example.org" } },
          "SecretCode": "31415",
          "Display": { "Antialiasing": "Off" },
          "SceneSettings": { "Gameplay": { "minimumConsecutiveSpawnDistance": 2.5, "maxSpam": 40 } },
        }
        """;

    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void AFullFileIsReadIntoTypedSettings()
    {
        PopstormConfig config = Load(FullFile);

        Assert.Equal("https://bramble.example/", config.Links.BrambleUrl);
        Assert.Equal("mailto:hello@bramble.example", config.Links.ContactEmailUrl);
        Assert.Equal("", config.Links.SurveyUrl);
        // The file holds a bare number, but the id is exposed as text.
        Assert.Equal("3141592", config.Ids.GameId);
        Assert.Equal("CgkIabcdefghijklmn", config.Ids.Achievements["achievement_beginner"]);
        Assert.Equal("CgkIopqrstuvwxyzAB", config.Ids.Leaderboards["leaderboard_easy"]);
        Assert.Equal(("smtp.example.org", 465, MailSecurity.Tls), (config.Mail.Host, config.Mail.Port, config.Mail.Security));
        // With no user name in the file, the login comes out as the sender address.
        Assert.Equal("game@example.org", config.Mail.Login);
        Assert.Equal("", config.Mail.Password);
        Assert.Equal(12, config.Mail.TimeoutSeconds);
        // A fingerprint is normalised on reading: the colons go and the letters become upper case,
        // so "ab:cd" turns into "ABCD" and the 32 pairs into 64 digits.
        Assert.Equal("ABCDEF0123456789ABCDEF0123456789ABCDEF0123456789ABCDEF0123456789", config.Mail.CertificateFingerprint);
        Assert.True(config.Mail.IsConfigured);
        // The provider name is lower-cased ("Local" becomes "local"), and "cancel" shows that enum
        // names match in any letter case.
        Assert.Equal(("local", "Ada", SignInBehaviour.Cancel, GameServicesMode.FailingReports, "/srv/shared/services.db"),
            (config.GameServices.Provider, config.GameServices.PlayerName, config.GameServices.SignIn, config.GameServices.Mode, config.GameServices.DatabasePath));
        Assert.Equal([3, 1, 4, 1, 5], config.SecretCode);
        Assert.Equal(Antialiasing.Off, config.Antialiasing);
        Assert.Equal(2.5f, config.Scene.GetFloat("Gameplay:minimumConsecutiveSpawnDistance", 1f));
        // Scene keys are looked up without regard to case, so this finds "maxSpam"; the second
        // argument is returned only when there is no usable value, as for the absent key below.
        Assert.Equal(40, config.Scene.GetInt("gameplay:MAXSPAM", 10));
        Assert.Equal(7f, config.Scene.GetFloat("Gameplay:absent", 7f));
        // Silence is part of the contract: even the Postgres section, which belongs to a provider
        // that was not chosen, must not raise a warning.
        Assert.False(_log.Contains(LogLevel.Error, ""));
        Assert.False(_log.Contains(LogLevel.Warning, ""));
    }

    [Fact]
    public void EnvironmentVariablesOverrideTheFileInAnyLetterCase()
    {
        // A double underscore separates levels, so POPSTORM_MAIL__PORT stands for Mail:Port. Names
        // without the POPSTORM_ prefix have no effect, which the OTHER_MAIL__HOST entry proves.
        PopstormConfig config = Load(FullFile, new Hashtable
        {
            ["POPSTORM_MAIL__PASSWORD"] = "from the environment",
            ["POPSTORM_MAIL__PORT"] = "2525",
            ["POPSTORM_SCENESETTINGS__GAMEPLAY__MINIMUMCONSECUTIVESPAWNDISTANCE"] = "3.75",
            ["POPSTORM_SCENESETTINGS__FREEITEMWHEEL__COOLDOWN"] = "86400",
            ["POPSTORM_LINKS__SURVEYURL"] = "https://survey.example/",
            ["OTHER_MAIL__HOST"] = "ignored.example",
        });

        Assert.Equal("from the environment", config.Mail.Password);
        Assert.Equal(2525, config.Mail.Port);
        // Overriding works key by key: the port came from the environment while the host beside it
        // is still the file's.
        Assert.Equal("smtp.example.org", config.Mail.Host);
        Assert.Equal(3.75f, config.Scene.GetFloat("Gameplay:minimumConsecutiveSpawnDistance", 1f));
        // The file has no FreeItemWheel section, so a variable can add a scene setting as well as
        // replace one.
        Assert.Equal(86400, config.Scene.GetInt("FreeItemWheel:cooldown", 0));
        Assert.Equal("https://survey.example/", config.Links.SurveyUrl);
    }

    [Fact]
    public void AFileThatIsNotJsonIsReportedKeptAndTheDefaultsAndEnvironmentStillApply()
    {
        // The doubled comma is what breaks this text; a single trailing comma is accepted, as
        // FullFile shows.
        const string Broken = "{ \"Mail\": { \"Host\": \"smtp.example.org\", } ,, }";

        PopstormConfig config = Load(Broken, new Hashtable { ["POPSTORM_MAIL__HOST"] = "env.example" });

        Assert.True(_log.Contains(LogLevel.Error, $"{_folder.File("popstorm.json")} is not valid JSON"));
        // A broken file must stay byte for byte as the user left it, so that it can still be
        // repaired by hand.
        Assert.Equal(Broken, File.ReadAllText(_folder.File("popstorm.json")));
        Assert.Equal("env.example", config.Mail.Host);
        Assert.Equal(587, config.Mail.Port);
        Assert.Empty(config.SecretCode);
    }

    /// <summary>
    /// Each row spoils one setting and names the key the log must mention. The rows cover wrong
    /// types (a word for a port), ranges (port 70000, timeout 0), lengths ("1234" is one digit
    /// short of five), unknown names, a relative path, and link schemes: SurveyUrl accepts https
    /// elsewhere but refuses http here.
    /// </summary>
    [Theory]
    [InlineData("\"Mail\": { \"Port\": \"smtp\" }", "Mail:Port")]
    [InlineData("\"Mail\": { \"Port\": 70000 }", "Mail:Port")]
    [InlineData("\"Mail\": { \"Security\": \"ssl3\" }", "Mail:Security")]
    [InlineData("\"Display\": { \"Antialiasing\": \"8x\" }", "Display:Antialiasing")]
    [InlineData("\"Display\": { \"Antialiasing\": 1 }", "Display:Antialiasing")]
    [InlineData("\"SecretCode\": \"1234\"", "SecretCode")]
    [InlineData("\"SecretCode\": \"12a45\"", "SecretCode")]
    [InlineData("\"SceneSettings\": { \"Gameplay\": { \"duration\": \"long\" } }", "Gameplay:duration")]
    [InlineData("\"Mail\": { \"TimeoutSeconds\": 0 }", "Mail:TimeoutSeconds")]
    [InlineData("\"Mail\": { \"CertificateFingerprint\": \"abc\" }", "Mail:CertificateFingerprint")]
    [InlineData("\"GameServices\": { \"SignIn\": \"maybe\" }", "GameServices:SignIn")]
    [InlineData("\"GameServices\": { \"Mode\": 1 }", "GameServices:Mode")]
    [InlineData("\"GameServices\": { \"Provider\": \"pg; rm -rf /\" }", "GameServices:Provider")]
    [InlineData("\"GameServices\": { \"DatabasePath\": \"relative/services.db\" }", "GameServices:DatabasePath")]
    [InlineData("\"Links\": { \"SurveyUrl\": \"http://survey.example/\" }", "Links:SurveyUrl")]
    [InlineData("\"Links\": { \"BrambleUrl\": \"javascript:alert(1)\" }", "Links:BrambleUrl")]
    [InlineData("\"Ids\": { \"GameId\": \"12ab\" }", "Ids:GameId")]
    public void ABadValueIsNamedInTheLogAndItsDefaultKept(string section, string setting)
    {
        // A real password is loaded alongside the bad value, so the last assertion can show that
        // reporting an error does not reveal other settings.
        PopstormConfig config = Load("{ " + section + " }", new Hashtable { ["POPSTORM_MAIL__PASSWORD"] = Password });

        // Checked before any scene value is read, so the complaint about Gameplay:duration has to
        // come from Load itself and not from GetFloat.
        Assert.True(_log.Contains(LogLevel.Error, setting), string.Join("\n", _log.Entries));
        // All the defaults are checked for every row, not just the spoiled one, so a bad value may
        // not disturb its neighbours either.
        Assert.Equal(587, config.Mail.Port);
        Assert.Equal(MailSecurity.StartTls, config.Mail.Security);
        Assert.Empty(config.SecretCode);
        Assert.Equal(Antialiasing.Auto, config.Antialiasing);
        Assert.Equal(60f, config.Scene.GetFloat("Gameplay:duration", 60f));
        Assert.Equal((30, "", "local", SignInBehaviour.Succeed, GameServicesMode.Online, ""),
            (config.Mail.TimeoutSeconds, config.Mail.CertificateFingerprint, config.GameServices.Provider, config.GameServices.SignIn, config.GameServices.Mode, config.GameServices.DatabasePath));
        Assert.Equal(("", "", ""), (config.Links.SurveyUrl, config.Links.BrambleUrl, config.Ids.GameId));
        Assert.DoesNotContain(_log.Entries, e => e.Message.Contains(Password, StringComparison.Ordinal));
    }

    [Fact]
    public void ThePasswordIsTakenFromTheUsersOwnFileOrTheEnvironmentButNeverFromTheShippedFile()
    {
        string user = Path.Combine(_folder.Path, "user");
        Directory.CreateDirectory(user);
        File.WriteAllText(Path.Combine(user, "popstorm.json"), "{ \"Mail\": { \"Password\": \"from the user file\", \"Port\": 2465 } }");

        // This shipped file stays in the folder for the two loads below, so they also show that
        // its password does not get in when other sources are present.
        PopstormConfig shipped = Load("{ \"Mail\": { \"Password\": \"" + Password + "\" } }");
        Assert.Equal("", shipped.Mail.Password);
        Assert.True(_log.Contains(LogLevel.Error, "Mail:Password in"));
        Assert.DoesNotContain(_log.Entries, e => e.Message.Contains(Password, StringComparison.Ordinal));

        PopstormConfig fromUser = PopstormConfig.Load(_folder.Path, new Hashtable(), _log, user);
        // The user file outranks the shipped one and, unlike it, may hold the password.
        Assert.Equal(("from the user file", 2465), (fromUser.Mail.Password, fromUser.Mail.Port));

        // The environment ranks above both files, so "env" replaces the user file's password.
        PopstormConfig fromEnvironment = PopstormConfig.Load(_folder.Path, new Hashtable { ["POPSTORM_MAIL__PASSWORD"] = "env" }, _log, user);
        Assert.Equal("env", fromEnvironment.Mail.Password);
        // The mail settings' text form must leave the password out, since such text easily ends up
        // in a log.
        Assert.DoesNotContain("from the user file", fromUser.Mail.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void TheChosenProvidersOwnSettingsAreHandedToItAndOthersAreKeptQuiet()
    {
        PopstormConfig config = Load("""
            { "GameServices": { "Provider": "Postgres", "Postgres": { "Host": "db.example.org", "Port": "5433" }, "Other": { "Url": "x" } } }
            """);

        Assert.Equal("postgres", config.GameServices.Provider);
        // ProviderValues holds the chosen provider's own section with the section name removed,
        // keeps values as text, and ignores case: "host" finds "Host".
        Assert.Equal(("db.example.org", "5433"), (config.GameServices.ProviderValues["host"], config.GameServices.ProviderValues["Port"]));
        // Url sits under another provider's section, so it is neither handed over nor warned
        // about.
        Assert.False(config.GameServices.ProviderValues.ContainsKey("Url"));
        Assert.False(_log.Contains(LogLevel.Warning, ""));
    }

    [Theory]
    [InlineData("fb://page/?id=bramble.example", "https://www.facebook.com/bramble.example")]
    [InlineData("https://instagram.example/bramble/", "https://instagram.example/bramble/")]
    [InlineData("mailto:hello@bramble.example", "mailto:hello@bramble.example")]
    public void ALinkIsKeptOrTurnedIntoOneTheDesktopCanOpen(string link, string expected)
    {
        PopstormConfig config = Load("{ \"Links\": { \"FacebookUrl\": \"" + link + "\" } }");

        Assert.Equal(expected, config.Links.FacebookUrl);
        Assert.False(_log.Contains(LogLevel.Error, ""));
    }

    [Fact]
    public void AMissingFileGivesTheDefaultsAndUnknownSettingsAreFlagged()
    {
        // No file is written first, so this covers the missing-file path; the misspelt HOTS checks
        // that an unknown variable is flagged and does not configure the mail host.
        PopstormConfig config = PopstormConfig.Load(_folder.Path, new Hashtable { ["POPSTORM_MAIL__HOTS"] = "typo.example" }, _log);

        Assert.False(config.Mail.IsConfigured);
        Assert.Equal("", config.Links.BrambleUrl);
        Assert.True(_log.Contains(LogLevel.Info, "No settings file"));
        Assert.True(_log.Contains(LogLevel.Warning, "Unknown setting POPSTORM_MAIL__HOTS"));
    }

    [Fact]
    public void AWholeNumberSceneSettingRefusesAFraction()
    {
        PopstormConfig config = Load("{ \"SceneSettings\": { \"Store\": { \"slots\": 3.5 } } }");

        // The stored 3.5 is a valid number, so the refusal depends on the type asked for: GetInt
        // falls back to 4 instead of rounding, while GetFloat returns 3.5.
        Assert.Equal(4, config.Scene.GetInt("Store:slots", 4));
        Assert.Equal(3.5f, config.Scene.GetFloat("Store:slots", 4f));
        Assert.True(_log.Contains(LogLevel.Warning, "Scene setting Store:slots must be a whole number"));
    }

    [Fact]
    public void AKeyNothingReadsIsReportedOnceNamingTheKeyAndTheFileAndTheRestIsStillRead()
    {
        // Handing this table to Load tells it which scene keys exist, so "sped" can be recognised
        // as unknown. Without tables, scene keys are not flagged, as the silent load of FullFile
        // shows.
        var table = new SettingTable<Pace>("Pace", "pace", [SettingKey<Pace>.Number("speed", 1f, 0f, 10f, p => p.Speed, (p, v) => p.Speed = v, "Speed.")]);
        File.WriteAllText(_folder.File("popstorm.json"), """
            { "Mail": { "Hots": "typo.example", "Port": 2525 }, "SceneSettings": { "Pace": { "speed": 3, "sped": 4 }, "Other": { "x": 1 } } }
            """);

        PopstormConfig config = PopstormConfig.Load(_folder.Path, new Hashtable { ["POPSTORM_SCENESETTINGS__PACE__SPEDD"] = "5" }, _log, null, [table]);

        string file = _folder.File("popstorm.json");
        // Comparing the complete lists proves that each unknown key is reported exactly once and
        // nothing else is. Both sides are sorted because the order of the reports is not part of
        // the contract.
        Assert.Equal(
            ((string[])[$"Unknown setting {file} (Mail:Hots) is ignored.", $"Unknown setting {file} (SceneSettings:Pace:sped) is ignored.",
             $"Unknown setting {file} (SceneSettings:Other:x) is ignored.", "Unknown setting POPSTORM_SCENESETTINGS__PACE__SPEDD is ignored."
            ]).Order(StringComparer.Ordinal),
            _log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).Order(StringComparer.Ordinal));
        Assert.Equal(2525, config.Mail.Port);
        Assert.Equal(3f, config.Scene.Read(table).Speed);
        // Unknown keys are dropped as well as reported, so only the key the table describes
        // remains.
        Assert.Equal(["Pace:speed"], config.Scene.Values.Keys);
        Assert.False(_log.Contains(LogLevel.Error, ""));
    }

    public sealed class Pace
    {
        public float Speed { get; set; } = 1f;
    }

    /// <summary>
    /// Overwrites popstorm.json, then loads without a user folder or tables. A null environment
    /// becomes an empty table rather than the process's own variables, so settings on the machine
    /// running the tests cannot change a result.
    /// </summary>
    private PopstormConfig Load(string json, IDictionary? environment = null)
    {
        File.WriteAllText(_folder.File("popstorm.json"), json);
        return PopstormConfig.Load(_folder.Path, environment ?? new Hashtable(), _log);
    }
}
