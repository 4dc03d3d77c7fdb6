/*
 * Plays the intro clip on a headless engine and reads the draw commands it would issue at chosen
 * moments. One player runs through the whole test, so the RunFor calls add up and their order
 * matters.
 */
using Popstorm.Engine;
using Popstorm.Engine.Testing;
using Popstorm.Game.Art;

namespace Popstorm.Game.Tests.Art;

public sealed class IntroVideoTests
{
    private static readonly Rect View = new(0, 0, 1920, 1080);

    [Fact]
    public void IntroRunsAboutTwelveSecondsFromADesktopToTheTitle()
    {
        var host = new HeadlessHost();
        VideoPlayer player = host.Engine.CreateObject("Intro").AddComponent<VideoPlayer>();
        player.clip = new IntroVideo().clip;
        bool ended = false;
        player.loopPointReached += _ => ended = true;
        player.Play();
        var commands = new List<DrawCommand>();

        host.RunFor(3);
        host.Engine.Video.CollectDrawCommands(commands, View);
        Assert.Contains(commands, c => c.kind == DrawCommandKind.Text && c.text == "RAM");

        // This brings the clip to 11.5 seconds, where the title must show and the end must not
        // have been reached. One more second takes it to 12.5, by which time loopPointReached must
        // have fired.
        host.RunFor(8.5);
        commands.Clear();
        host.Engine.Video.CollectDrawCommands(commands, View);
        Assert.Contains(commands, c => c.kind == DrawCommandKind.Text && c.text == "Popstorm");
        Assert.False(ended);

        host.RunFor(1);
        Assert.True(ended);
        Assert.InRange(player.clip.length, 10f, 14f);
    }
}
