using System.Collections;
using Popstorm.Engine.Services;
using Popstorm.Engine.Testing;
using Popstorm.Platform.Configuration;

namespace Popstorm.Platform.Tests.Configuration;

public sealed class PopstormConfigTests : IDisposable
{
    private const string Password = "p@ss word-7731";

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
                    "Password": "p@ss word-7731", "RecipientEmail": "team@example.org" },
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
        Assert.Equal("3141592", config.Ids.GameId);
        Assert.Equal("CgkIabcdefghijklmn", config.Ids.Achievements["achievement_beginner"]);
        Assert.Equal("CgkIopqrstuvwxyzAB", config.Ids.Leaderboards["leaderboard_easy"]);
        Assert.Equal(("smtp.example.org", 465, MailSecurity.Tls), (config.Mail.Host, config.Mail.Port, config.Mail.Security));
        Assert.Equal("game@example.org", config.Mail.Login);
        Assert.Equal(Password, config.Mail.Password);
        Assert.True(config.Mail.IsConfigured);
        Assert.Equal([3, 1, 4, 1, 5], config.SecretCode);
        Assert.Equal(Antialiasing.Off, config.Antialiasing);
        Assert.Equal(2.5f, config.Scene.GetFloat("Gameplay:minimumConsecutiveSpawnDistance", 1f));
        Assert.Equal(40, config.Scene.GetInt("gameplay:MAXSPAM", 10));
        Assert.Equal(7f, config.Scene.GetFloat("Gameplay:absent", 7f));
        Assert.False(_log.Contains(LogLevel.Error, ""));
        Assert.False(_log.Contains(LogLevel.Warning, ""));
    }

    [Fact]
    public void EnvironmentVariablesOverrideTheFileInAnyLetterCase()
    {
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
        Assert.Equal("smtp.example.org", config.Mail.Host);
        Assert.Equal(3.75f, config.Scene.GetFloat("Gameplay:minimumConsecutiveSpawnDistance", 1f));
        Assert.Equal(86400, config.Scene.GetInt("FreeItemWheel:cooldown", 0));
        Assert.Equal("https://survey.example/", config.Links.SurveyUrl);
    }

    [Fact]
    public void AFileThatIsNotJsonIsReportedKeptAndTheDefaultsAndEnvironmentStillApply()
    {
        const string broken = "{ \"Mail\": { \"Host\": \"smtp.example.org\", } ,, }";

        PopstormConfig config = Load(broken, new Hashtable { ["POPSTORM_MAIL__HOST"] = "env.example" });

        Assert.True(_log.Contains(LogLevel.Error, $"{_folder.File("popstorm.json")} is not valid JSON"));
        Assert.Equal(broken, File.ReadAllText(_folder.File("popstorm.json")));
        Assert.Equal("env.example", config.Mail.Host);
        Assert.Equal(587, config.Mail.Port);
        Assert.Empty(config.SecretCode);
    }

    [Theory]
    [InlineData("\"Mail\": { \"Port\": \"smtp\" }", "Mail:Port")]
    [InlineData("\"Mail\": { \"Port\": 70000 }", "Mail:Port")]
    [InlineData("\"Mail\": { \"Security\": \"ssl3\" }", "Mail:Security")]
    [InlineData("\"Display\": { \"Antialiasing\": \"8x\" }", "Display:Antialiasing")]
    [InlineData("\"Display\": { \"Antialiasing\": 1 }", "Display:Antialiasing")]
    [InlineData("\"SecretCode\": \"1234\"", "SecretCode")]
    [InlineData("\"SecretCode\": \"12a45\"", "SecretCode")]
    [InlineData("\"SceneSettings\": { \"Gameplay\": { \"duration\": \"long\" } }", "Gameplay:duration")]
    public void ABadValueIsNamedInTheLogAndItsDefaultKept(string section, string setting)
    {
        PopstormConfig config = Load("{ " + section + " }", new Hashtable { ["POPSTORM_MAIL__PASSWORD"] = Password });

        Assert.True(_log.Contains(LogLevel.Error, setting), string.Join("\n", _log.Entries));
        Assert.Equal(587, config.Mail.Port);
        Assert.Equal(MailSecurity.StartTls, config.Mail.Security);
        Assert.Empty(config.SecretCode);
        Assert.Equal(Antialiasing.Auto, config.Antialiasing);
        Assert.Equal(60f, config.Scene.GetFloat("Gameplay:duration", 60f));
        Assert.DoesNotContain(_log.Entries, e => e.Message.Contains(Password, StringComparison.Ordinal));
    }

    [Fact]
    public void AMissingFileGivesTheDefaultsAndUnknownSettingsAreFlagged()
    {
        PopstormConfig config = PopstormConfig.Load(_folder.Path, new Hashtable { ["POPSTORM_MAIL__HOTS"] = "typo.example" }, _log);

        Assert.False(config.Mail.IsConfigured);
        Assert.Equal("", config.Links.BrambleUrl);
        Assert.True(_log.Contains(LogLevel.Info, "No popstorm.json"));
        Assert.True(_log.Contains(LogLevel.Warning, "Unknown setting POPSTORM_MAIL__HOTS"));
    }

    [Fact]
    public void AWholeNumberSceneSettingRefusesAFraction()
    {
        PopstormConfig config = Load("{ \"SceneSettings\": { \"Store\": { \"slots\": 3.5 } } }");

        Assert.Equal(4, config.Scene.GetInt("Store:slots", 4));
        Assert.Equal(3.5f, config.Scene.GetFloat("Store:slots", 4f));
        Assert.True(_log.Contains(LogLevel.Warning, "Scene setting Store:slots must be a whole number"));
    }

    private PopstormConfig Load(string json, IDictionary? environment = null)
    {
        File.WriteAllText(_folder.File("popstorm.json"), json);
        return PopstormConfig.Load(_folder.Path, environment ?? new Hashtable(), _log);
    }
}
