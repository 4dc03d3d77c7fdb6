/*
 * Plays the intro clip on a headless host and samples its draw commands at 3 and 11.5 seconds,
 * looking for the expected texts and for the end event.
 */
using Popstorm.Engine;
using Popstorm.Engine.Testing;
using Popstorm.Game.Art;

namespace Popstorm.Game.Tests.Art;

public sealed class IntroVideoTests
{
    private static readonly Rect _view = new(0, 0, 1920, 1080);

    [Fact]
    public void IntroRunsAboutTwelveSecondsFromADesktopToTheTitle()
    {
        var host = new HeadlessHost();
        VideoPlayer player = host.Engine.CreateObject("Intro").AddComponent<VideoPlayer>();
        player.Clip = new IntroVideo().Clip;
        bool ended = false;
        player.LoopPointReached += _ => ended = true;
        player.Play();
        var commands = new List<DrawCommand>();

        host.RunFor(3);
        host.Engine.Video.CollectDrawCommands(commands, _view);
        Assert.Contains(commands, c => c.Kind == DrawCommandKind.Text && c.Text == "RAM");

        host.RunFor(8.5);
        // Cleared so that text from the first sample cannot satisfy the next check.
        commands.Clear();
        host.Engine.Video.CollectDrawCommands(commands, _view);
        Assert.Contains(commands, c => c.Kind == DrawCommandKind.Text && c.Text == "Popstorm");
        Assert.False(ended);

        // Not ended at 11.5 seconds but ended at 12.5, which bounds the length more tightly than
        // the range below.
        host.RunFor(1);
        Assert.True(ended);
        Assert.InRange(player.Clip.Length, 10f, 14f);
    }
}
