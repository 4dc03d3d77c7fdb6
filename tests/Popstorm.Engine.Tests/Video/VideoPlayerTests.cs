/*
 * Checks the video player's timing, its end event, skipping by click or Escape, and how its frames
 * are scaled and drawn. Most tests start from Playing, which returns a host, a player already
 * running and a list of the times at which the end event fired. They then advance the host's clock
 * or send input and look at the player, the list or the collected draw commands.
 */
using System.Numerics;
using Popstorm.Engine.Testing;
using Popstorm.Engine.UI;

namespace Popstorm.Engine.Tests.Video;

public sealed class VideoPlayerTests
{
    /// <summary>
    /// The clip and the event handler are set before Play, so no end can be missed. The times are
    /// taken from the unscaled clock.
    /// </summary>
    private static (HeadlessHost host, VideoPlayer player, List<float> ends) Playing(float length = 1f, bool looping = false)
    {
        var host = new HeadlessHost();
        GameObject cameraObject = host.Engine.CreateObject("Main Camera");
        cameraObject.AddComponent<Camera>();
        VideoPlayer player = host.Engine.CreateObject("Intro").AddComponent<VideoPlayer>();
        player.Clip = new VideoClip("Clip", length, f => f.FillRect(new Rect(0, 0, 1920, 1080), Color.Black));
        player.IsLooping = looping;
        var ends = new List<float>();
        player.LoopPointReached += p => ends.Add(host.Engine.Time.UnscaledTime);
        player.Play();
        return (host, player, ends);
    }

    [Fact]
    public void PlaysToItsEndOnTheUnscaledClockThenStopsAndReportsOnce()
    {
        (HeadlessHost host, VideoPlayer player, List<float> ends) = Playing(length: 1f);
        // Scaled time stands still from here on, so any progress must come from the unscaled
        // clock.
        host.Engine.Time.TimeScale = 0f;

        host.RunFor(0.5);
        Assert.True(player.IsPlaying);
        Assert.Equal(0.5, player.PlaybackTime, 2);
        Assert.Empty(ends);

        host.RunFor(1);
        Assert.False(player.IsPlaying);
        // 1.5 seconds have run by now; the single entry near 1 shows that the end was reported on
        // time and not again.
        Assert.Equal(1f, Assert.Single(ends), 1);
    }

    [Fact]
    public void LoopingVideoReportsEachLoopAndKeepsPlaying()
    {
        (HeadlessHost host, VideoPlayer player, List<float> ends) = Playing(length: 0.5f, looping: true);

        host.RunFor(1.6);

        Assert.True(player.IsPlaying);
        // 1.6 seconds of a 0.5 second clip pass the loop point at about 0.5, 1.0 and 1.5.
        Assert.Equal(3, ends.Count);
        Assert.InRange(player.PlaybackTime, 0.0, 0.5);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AClickOrEscSkipsIt(bool click)
    {
        (HeadlessHost host, VideoPlayer player, List<float> ends) = Playing(length: 10f);
        host.RunFor(1);

        if (click)
        {
            host.TapScreen(new Vector2(100, 100));
        }
        else
        {
            host.PressKey(KeyCode.Escape);
        }

        Assert.False(player.IsPlaying);
        // A skip raises the same event as a natural end, so code waiting for the video to finish
        // needs no second path. The position goes back to 0.
        Assert.Single(ends);
        Assert.Equal(0.0, player.PlaybackTime);
    }

    [Fact]
    public void ThePressThatStartsTheVideoDoesNotSkipIt()
    {
        var host = new HeadlessHost();
        VideoPlayer player = host.Engine.CreateObject("Intro").AddComponent<VideoPlayer>();
        player.Clip = new VideoClip("Clip", 5f, _ => { });
        UiBuilder.Canvas(host.Engine, "Canvas").AddButton("Play_Button", new Rect(0, 0, 400, 200), "Play", onClick: player.Play);
        host.Step();

        // This click calls Play itself and must not also be read as a skip. The clip lasts 5
        // seconds, so after 0.5 only a skip could have stopped it.
        host.Click("Play_Button");
        host.RunFor(0.5);

        Assert.True(player.IsPlaying);
    }

    [Fact]
    public void UiUnderAPlayingVideoDoesNotTakeTheSkippingClick()
    {
        (HeadlessHost host, VideoPlayer player, List<float> ends) = Playing(length: 10f);
        int pressed = 0;
        // The button fills the reference screen, so only the playing video can keep the click from
        // it.
        UiBuilder.Canvas(host.Engine, "Canvas").AddButton("Menu_Button", new Rect(0, 0, 1920, 1080), "Menu", onClick: () => pressed++);
        host.RunFor(0.5);

        host.Click("Menu_Button");
        Assert.Equal(0, pressed);
        Assert.Single(ends);

        // The video has been skipped, so the same click now reaches the button.
        host.Click("Menu_Button");
        Assert.Equal(1, pressed);
    }

    [Fact]
    public void FramesAreScaledFromTheReferenceScreenIntoTheViewport()
    {
        (HeadlessHost host, VideoPlayer player, _) = Playing();
        player.Clip = new VideoClip("Layout", 2f, f =>
        {
            f.FillRect(new Rect(960, 540, 192, 108), Color.White);
            f.DrawText("Hi", 0, 0, 100f, Color.White);
        });
        var commands = new List<DrawCommand>();

        host.Engine.Video.CollectDrawCommands(commands, new Rect(100, 50, 960, 540));

        // The viewport is half the 1920x1080 reference size, so lengths halve before its corner is
        // added: x is 100 + 960 / 2 = 580 and y is 50 + 540 / 2 = 320. The font size halves too,
        // from 100 to 50.
        Assert.Equal(new Rect(580, 320, 96, 54), commands[0].Rect);
        Assert.Equal(50f, commands[1].FontSize);
        Assert.Equal(new Vector2(100, 50), new Vector2(commands[1].Rect.X, commands[1].Rect.Y));
    }

    [Fact]
    public void StoppedOrDestroyedPlayersDrawNothing()
    {
        (HeadlessHost host, VideoPlayer player, _) = Playing();
        var commands = new List<DrawCommand>();
        player.Stop();
        host.Engine.Video.CollectDrawCommands(commands, new Rect(0, 0, 1920, 1080));
        Assert.Empty(commands);

        // Started again so that the empty result below comes from destroying the player, not from
        // the earlier Stop.
        player.Play();
        host.Engine.Destroy(player.GameObject);
        host.Step();
        host.Engine.Video.CollectDrawCommands(commands, new Rect(0, 0, 1920, 1080));
        Assert.Empty(commands);
        Assert.False(host.Engine.Video.IsPlaying);
    }
}
