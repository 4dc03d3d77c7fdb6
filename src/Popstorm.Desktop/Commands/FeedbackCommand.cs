using System.Text;
using System.Collections;
using System.CommandLine;
using System.CommandLine.Help;
using Popstorm.Desktop.Settings;
using Popstorm.Desktop.Replays;
using Popstorm.Engine.Services;
using Popstorm.Engine.Testing;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Feedback;
using Popstorm.Game.Gameplay;
using Popstorm.Platform.Configuration;
using Popstorm.Platform.Files;
using Popstorm.Platform.Mail;
using Popstorm.Platform.Preferences;

namespace Popstorm.Desktop.Commands;

/// <summary>
/// <c>popstorm feedback --send-test [--data-dir DIR]</c>: sends one statistics mail, as the feedback center
/// would, through the mail settings in force, and prints whether it went. It reads the data folder (player id,
/// progress, play time, stats.log) and changes nothing in it: a test is not a submission.
/// </summary>
public static class FeedbackCommand
{
    /// <summary>The player id used when the data folder has none yet.</summary>
    public const string TestPlayerID = "send-test";

    private static readonly Option<bool> _sendTest = new("--send-test")
    {
        Description = "Send one statistics mail with the current settings and print the outcome.",
    };

    /// <summary>The command, reading the shared <c>--data-dir</c> option of the root command.</summary>
    public static Command Create(Option<string?> dataDirOption)
    {
        ArgumentNullException.ThrowIfNull(dataDirOption);
        var command = new Command("feedback", "Check the feedback center's mail set-up.");
        command.Options.Add(dataDirOption);
        command.Options.Add(_sendTest);
        command.SetAction(parseResult =>
        {
            // Its one action is asked for by name; alone, the command says what it can do.
            if (!parseResult.GetValue(_sendTest))
            {
                return new HelpAction().Invoke(parseResult);
            }
            var log = new StderrLog();
            return Run(parseResult.GetValue(dataDirOption), Environment.GetEnvironmentVariables(), SceneSettingTables.Load(log).Mail,
                parseResult.InvocationConfiguration.Output, parseResult.InvocationConfiguration.Error);
        });
        return command;
    }

    /// <summary>Sends the test mail with <paramref name="mail"/>; 0 when the server took it, 1 when not.</summary>
    public static int Run(string? dataDir, IDictionary environment, MailSettings mail, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(mail);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        string folder = DataFolder.Locate(dataDir, environment);
        var host = new HeadlessHost();
        var files = new DataFolderFiles(folder);
        string playerID = files.List(FeedbackCenterController.PlayerFilePattern) is [{ } first, ..]
            ? first[..^FeedbackCenterController.PlayerFileExtension.Length]
            : TestPlayerID;
        (int unlockedLevel, float playTime) = Progress(folder);
        int highest = Math.Max(unlockedLevel - 1, 0);
        var app = new DesktopAppInfo(host.Engine.Screen, folder, development: false);
        byte[] statistics;
        try
        {
            statistics = files.ReadAllBytes(GameplayManager.StatsLogFile);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A FIFO or a link to a device in its place is refused, not waited on or read for ever.
            error.WriteLine($"popstorm feedback: not sent: {GameplayManager.StatsLogFile} cannot be attached: {ex.Message}");
            return 1;
        }
        // The last run the folder keeps goes along, as the feedback center sends it.
        byte[]? replay = DesktopReplays.Library(folder, new MemoryLog()).Latest();
        var attachments = new List<MailAttachment> { new(GameplayManager.StatsLogFile, statistics, "text/plain") };
        if (replay is { Length: > 0 and <= FeedbackMailText.MaxReplayAttachmentBytes })
        {
            attachments.Add(new MailAttachment(FeedbackMailText.ReplayAttachmentName, replay, "application/octet-stream"));
        }
        var message = new MailMessageData(
            string.Empty,
            FeedbackSender.OneLine(FeedbackMailText.StatisticsSubject(highest, playerID)),
            new StringBuilder(FeedbackMailText.StatisticsBody(playerID, playTime, highest, app)).ReplayParagraph(replay).ToString(),
            attachments);

        // The outcome is the command's one line; the client's own log lines would only repeat it.
        using var client = new MailKitMailClient(host.Engine.MainThread, mail, new MemoryLog());
        MailResult? result = null;
        client.Send(message, r => result = r);
        // The client keeps its own timeout; this only stops a hung thread from holding the command forever.
        DateTime deadline = DateTime.UtcNow.AddSeconds(mail.TimeoutSeconds + 15);
        while (result is null && DateTime.UtcNow < deadline)
        {
            host.Step();
            Thread.Sleep(5);
        }
        if (result is not { Success: true })
        {
            error.WriteLine("popstorm feedback: not sent: " + (result?.Error ?? "the mail client did not answer."));
            return 1;
        }
        string replayNote = attachments.Count > 1 ? $" and {FeedbackMailText.ReplayAttachmentName} ({replay!.Length} bytes)" : string.Empty;
        output.WriteLine($"Sent \"{message.Subject}\" with {GameplayManager.StatsLogFile} ({statistics.Length} bytes){replayNote} to {mail.RecipientEmail} through {mail.Host}:{mail.Port}.");
        return 0;
    }

    // The stored progress and play time, or a new player's when there is no readable store.
    private static (int unlockedLevel, float playTime) Progress(string folder)
    {
        int level = PreferenceKeys.UnlockedLevelDefault;
        float playTime = 0f;
        try
        {
            foreach (PreferenceEntry entry in SqlitePreferenceStore.ReadEntries(folder))
            {
                if (entry.Key == SettingStrings.UnlockedLevel && entry.Type == PreferenceType.Int)
                {
                    level = entry.IntValue;
                }
                else if (entry.Key == PreferenceKeys.PlayTime && entry.Type == PreferenceType.Float)
                {
                    playTime = entry.FloatValue;
                }
            }
        }
        catch (IOException)
        {
            // No store yet, or a damaged one: the game reports that itself; the mail still tests the set-up.
        }
        return (level, playTime);
    }
}
