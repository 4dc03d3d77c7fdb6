/*
 * Feeds PopstormConfig.Load settings files that are malformed, wrongly encoded, not regular files
 * or too large. Each test puts the bad item at SettingsPath, loads with an empty environment, and
 * requires a single error entry in the log, found by part of its wording; those on file content
 * also check that the mail host stays empty. Load must return normally in every case, since an
 * exception would fail the test.
 */
using System.Collections;
using Popstorm.Engine.Services;
using Popstorm.Engine.Testing;
using Popstorm.Platform.Configuration;

namespace Popstorm.Platform.Tests.Configuration;

/// <summary>A settings file that cannot be used is refused with one error and the defaults; it never hangs the game or leaks what it holds.</summary>
public sealed class SettingsFileRefusalTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();

    public void Dispose() => _folder.Dispose();

    private string SettingsPath => _folder.File(PopstormConfig.FileName);

    /// <summary>
    /// The marker word sits where parsing goes wrong: as a bare value, in an unclosed string, as a
    /// misplaced key and after a number. A parser's own message may quote such text, so the log may
    /// give only the position.
    /// </summary>
    [Theory]
    [InlineData("{ \"Mail\": { \"Password\": trustno1secret } }")]
    [InlineData("{ \"Mail\": { \"Host\": \"trustno1secret }")]
    [InlineData("{ \"Mail\": { \"UserName\": \"x\" \"trustno1secret\": 1 } }")]
    [InlineData("{ \"SecretCode\": 31415trustno1secret }")]
    public void AMalformedFileIsReportedWithoutQuotingIt(string content)
    {
        File.WriteAllText(SettingsPath, content);

        PopstormConfig config = PopstormConfig.Load(_folder.Path, new Hashtable(), _log);

        string error = Assert.Single(_log.Entries, e => e.Level == LogLevel.Error).Message;
        Assert.Contains("is not valid JSON (line 1, byte ", error, StringComparison.Ordinal);
        Assert.DoesNotContain("trustno1", error, StringComparison.Ordinal);
        Assert.Equal(string.Empty, config.Mail.Host);
    }

    [Theory]
    [InlineData(new byte[] { 0x7B, 0x22, 0x4D, 0x61, 0x69, 0x6C, 0x22, 0x3A, 0x7B, 0x22, 0x48, 0x6F, 0x73, 0x74, 0x22, 0x3A, 0x22, 0xFF, 0xFE, 0x22, 0x7D, 0x7D })]
    [InlineData(new byte[] { 0x7B, 0x22, 0xC3, 0x28, 0x22, 0x3A, 0x31, 0x7D })]
    public void TextThatIsNotUtf8IsRefusedWithTheDefaults(byte[] content)
    {
        // Written as raw bytes, because WriteAllText would encode any string as valid UTF-8.
        File.WriteAllBytes(SettingsPath, content);

        PopstormConfig config = PopstormConfig.Load(_folder.Path, new Hashtable(), _log);

        string error = Assert.Single(_log.Entries, e => e.Level == LogLevel.Error).Message;
        Assert.Contains("not valid UTF-8", error, StringComparison.Ordinal);
        Assert.Equal(string.Empty, config.Mail.Host);
    }

    /// <summary>
    /// The surrogates are written as JSON escapes, so the file itself is plain ASCII and the fault
    /// appears only when the escape is decoded, once in a value and once in a key.
    /// </summary>
    [Theory]
    [InlineData("{ \"Mail\": { \"Host\": \"\\ud800\" } }")]
    [InlineData("{ \"Mail\": { \"\\udc00Host\": \"x\" } }")]
    public void ALoneSurrogateIsRefusedWithTheDefaults(string content)
    {
        File.WriteAllText(SettingsPath, content);

        PopstormConfig config = PopstormConfig.Load(_folder.Path, new Hashtable(), _log);

        Assert.Contains("lone", Assert.Single(_log.Entries, e => e.Level == LogLevel.Error).Message, StringComparison.Ordinal);
        Assert.Equal(string.Empty, config.Mail.Host);
    }

    /// <summary>
    /// Opening a FIFO for reading waits for a writer, and /dev/zero never ends, so the kind must be
    /// checked before reading or this test would hang.
    /// </summary>
    [SkippableTheory]
    [InlineData("fifo")]
    [InlineData("device")]
    [InlineData("folder")]
    public void AFileThatIsNotARegularFileIsRefusedAtOnce(string kind)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "FIFOs and /dev/zero.");
        switch (kind)
        {
            case "fifo":
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [SettingsPath]))
                {
                    // The FIFO must exist before Load runs, or the missing-file path would be
                    // tested instead.
                    mkfifo.WaitForExit();
                }
                break;
            case "device":
                File.CreateSymbolicLink(SettingsPath, "/dev/zero");
                break;
            default:
                Directory.CreateDirectory(SettingsPath);
                break;
        }

        PopstormConfig.Load(_folder.Path, new Hashtable(), _log);

        string error = Assert.Single(_log.Entries, e => e.Level == LogLevel.Error).Message;
        Assert.Contains("is not a regular file", error, StringComparison.Ordinal);
    }

    [Fact]
    public void AHugeFileIsRefusedUnread()
    {
        using (FileStream stream = File.Create(SettingsPath))
        {
            // Sets the length to one byte past the limit without writing any content; the stream
            // is closed before Load opens the file.
            stream.SetLength(ConfigValues.MaxFileBytes + 1);
        }

        PopstormConfig.Load(_folder.Path, new Hashtable(), _log);

        Assert.Contains("is larger than", Assert.Single(_log.Entries, e => e.Level == LogLevel.Error).Message, StringComparison.Ordinal);
    }
}
