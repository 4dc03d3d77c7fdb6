/*
 * Records runs to replay files and checks that the replay command can verify, list and show them,
 * or refuse them when they are bad. Two tests drive the real window with a script and need a
 * display; the third records a headless bot run and then tampers with the file. The usual path is
 * to play or simulate, read the kept file with ReplayFile, and run replay on it. Exit code 1 means
 * that the outcome differs, and 2 that the file can't be used.
 */
using System.Buffers.Binary;
using System.Text.Json;
using Popstorm.Game.Replays;

namespace Popstorm.Desktop.Tests.Commands;

public sealed class ReplayCommandTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("popstorm-replay-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    public void AWindowRunDrivenByAScriptVerifiesHeadlessAndPlaysAgainInTheWindow()
    {
        Skip.IfNot(PopstormProcess.HasDisplay, "No X display is reachable.");
        string data = Path.Combine(_folder, "data");
        // Presses on the play area, a pause and a resume by key: level 2 fills its RAM in under half a minute when
        // nobody closes its spam.
        PopstormProcess.Result played = PopstormProcess.Run(
            ["play", "--level", "2", "--dev", "--data-dir", data, "--screenshot", Path.Combine(_folder, "end.png"), "--frames", "2700",
             "--script", "wait 6; click-at 400 300; wait 0.3; click-at 900 420; wait 1; key Escape; wait 1; key Escape; wait 1; click-at 640 360"],
            timeoutSeconds: 240);
        Assert.True(played.ExitCode == 0, $"exit {played.ExitCode}: {played.StandardError}");
        // The finished run has to leave exactly one replay in the data folder, without being asked
        // to record.
        string kept = Assert.Single(Directory.GetFiles(Path.Combine(data, "replays")));
        Replay replay = ReplayFile.Read(File.ReadAllBytes(kept));
        Assert.Equal(Popstorm.Game.Simulation.BotKind.Human, replay.Start.Player);
        // The first input record carries the screen size, which gives the scripted click positions
        // their meaning on replay.
        Assert.Equal((1280, 720), (replay.Input[0].ScreenWidth, replay.Input[0].ScreenHeight));

        PopstormProcess.Result verified = PopstormProcess.Run(["replay", "--verify", kept]);
        Assert.True(verified.ExitCode == 0, $"exit {verified.ExitCode}: {verified.StandardError}");
        // Verifying prints the outcome it arrived at. It must equal the recorded text character
        // for character once the surrounding white space is trimmed.
        Assert.Equal(replay.Outcome, verified.StandardOutput.Trim());
        using (JsonDocument outcome = JsonDocument.Parse(verified.StandardOutput))
        {
            Assert.Equal("human", outcome.RootElement.GetProperty("bot").GetString());
            // With the spam left open the level has to end by itself, so the script needs no
            // closing step.
            Assert.Equal("ramFull", outcome.RootElement.GetProperty("endedBy").GetString());
        }

        PopstormProcess.Result listed = PopstormProcess.Run(["replay", "--list", "--data-dir", data]);
        Assert.Contains("Level 2", listed.StandardOutput, StringComparison.Ordinal);
        Assert.Contains("0 stars", listed.StandardOutput, StringComparison.Ordinal);

        // Watching changes no save: the folder it shows from gets a log and nothing else of the game's.
        string watchData = Path.Combine(_folder, "watch");
        string watched = Path.Combine(_folder, "watched.png");
        PopstormProcess.Result watch = PopstormProcess.Run(["replay", kept, "--data-dir", watchData, "--screenshot", watched, "--frames", "2500"], timeoutSeconds: 240);
        Assert.True(watch.ExitCode == 0, $"exit {watch.ExitCode}: {watch.StandardError}");
        Assert.True(File.Exists(watched));
        // Neither a save nor a replays folder may appear: watching a run must not count as playing
        // it, nor record it a second time.
        Assert.False(File.Exists(Path.Combine(watchData, "prefs.db")));
        Assert.False(Directory.Exists(Path.Combine(watchData, "replays")));
    }

    [SkippableFact]
    public void ARunStartedThroughTheWindowsMenuVerifiesHeadless()
    {
        Skip.IfNot(PopstormProcess.HasDisplay, "No X display is reachable.");
        string data = Path.Combine(_folder, "menu");
        // Level 3 has to be unlocked before the script can choose it. This call also creates the
        // data folder.
        Assert.Equal(0, PopstormProcess.Run(["prefs", "--data-dir", data, "--set", "unlockedLevel=5"]).ExitCode);
        // The way a player gets there: the menu's questions put off, Play, the levels, level 3, Start; by the time the
        // run starts the menu has drawn from the generator and run its clocks for seconds.
        PopstormProcess.Result played = PopstormProcess.Run(
            ["--dev", "--data-dir", data, "--screenshot", Path.Combine(_folder, "menu.png"),
             "--script", "wait 4; click Sign_In_Prompt_Close_Button; wait 1; click Welcome_Later_Button; wait 1; click Play_Button; wait 1; click Levels_Button; wait 1; click Level_Select_3_Button; wait 1; click Start_Level_Button; wait 8; click-at 640 360; wait 0.2; click-at 500 300; wait 25"],
            timeoutSeconds: 240);
        Assert.True(played.ExitCode == 0, $"exit {played.ExitCode}: {played.StandardError}");
        string kept = Assert.Single(Directory.GetFiles(Path.Combine(data, "replays")));
        // Confirms that the clicks reached the intended level; without it, a replay of some other
        // level would verify just as well.
        Assert.Equal("Level 3", ReplayFile.Read(File.ReadAllBytes(kept)).Start.Describe());

        PopstormProcess.Result verified = PopstormProcess.Run(["replay", "--verify", kept]);
        Assert.True(verified.ExitCode == 0, $"exit {verified.ExitCode}: {verified.StandardError}");
    }

    [Fact]
    public void AnEditedOutcomeExitsOneNamingTheFieldAndABadFileExitsTwoWithOneLine()
    {
        string file = Path.Combine(_folder, "run.replay");
        PopstormProcess.Result simulated = PopstormProcess.Run(["simulate", "--level", "4", "--seed", "9", "--record", file]);
        Assert.True(simulated.ExitCode == 0, simulated.StandardError);
        // The untouched file has to verify first, so that the failure below can only come from the
        // edit.
        Assert.Equal(0, PopstormProcess.Run(["replay", "--verify", file]).ExitCode);

        Replay replay = ReplayFile.Read(File.ReadAllBytes(file));
        string forged = Path.Combine(_folder, "forged.replay");
        // Puts a digit 1 in front of the recorded value, so a value of 25 would become 125. The
        // outcome stays valid JSON and the file is written by ReplayFile itself, so it is accepted
        // as a replay and fails only when the outcomes are compared.
        File.WriteAllBytes(forged, ReplayFile.Write(replay with { Outcome = replay.Outcome.Replace("\"currentRAM\":", "\"currentRAM\":1", StringComparison.Ordinal) }));
        PopstormProcess.Result differs = PopstormProcess.Run(["replay", "--verify", forged]);
        Assert.Equal(1, differs.ExitCode);
        Assert.Contains("first difference: currentRAM: recorded 1", Assert.Single(differs.ErrorLines), StringComparison.Ordinal);

        byte[] good = File.ReadAllBytes(file);
        // A copy is changed because the cut case below still needs the good bytes.
        byte[] future = (byte[])good.Clone();
        // The format version is a little-endian 16-bit number at byte 8. Setting it to 9 gives a
        // version the reader must refuse and name.
        BinaryPrimitives.WriteUInt16LittleEndian(future.AsSpan(8), 9);
        foreach ((string name, byte[] bytes, string says) in new[]
        {
            ("empty.replay", Array.Empty<byte>(), "empty"),
            ("cut.replay", good[..(good.Length - 40)], "cut short"),
            ("foreign.replay", "{\"level\":3}"u8.ToArray(), "not a Popstorm replay"),
            ("future.replay", future, "format version 9"),
        })
        {
            string path = Path.Combine(_folder, name);
            File.WriteAllBytes(path, bytes);
            // Both ways of using a file must refuse it alike. The second form would open a window,
            // yet this test doesn't check for a display, so the refusal has to come before the
            // window is needed.
            foreach (string[] args in new[] { new[] { "replay", "--verify", path }, new[] { "replay", path } })
            {
                PopstormProcess.Result refused = PopstormProcess.Run(args);
                Assert.Equal(2, refused.ExitCode);
                Assert.Contains(says, Assert.Single(refused.ErrorLines), StringComparison.Ordinal);
                // The one-line reason goes to standard error only, so a script reading standard
                // output gets no partial outcome.
                Assert.Equal(string.Empty, refused.StandardOutput);
            }
        }
        PopstormProcess.Result missing = PopstormProcess.Run(["replay", "--verify", Path.Combine(_folder, "none.replay")]);
        Assert.Equal(2, missing.ExitCode);
        Assert.Contains("does not exist", Assert.Single(missing.ErrorLines), StringComparison.Ordinal);
    }
}
