/*
 * Drives SponsorVideoService inside a headless engine host, where time moves only when a test
 * calls Step or RunFor. Start builds the host, a service with a five second video, and an empty
 * list whose Add serves as the result callback. Comparing that whole list at the end checks both
 * the outcome and that it was reported once. The cases cover playing out, skipping, failing,
 * having no video, overlapping shows, outside removal and bad settings.
 */
using Popstorm.Engine.Services;
using Popstorm.Engine.Testing;
using Popstorm.Platform.Video;

namespace Popstorm.Platform.Tests.Video;

public sealed class SponsorVideoServiceTests
{
    private const string Placement = "rewardedVideo";

    private static (HeadlessHost host, SponsorVideoService service, List<RewardedVideoResult> results) Start(SponsorVideoAvailability availability = SponsorVideoAvailability.Ready)
    {
        var host = new HeadlessHost();
        var service = new SponsorVideoService(host.Engine, new SponsorVideoSettings { PlacementId = Placement, Availability = availability, DurationSeconds = 5f });
        host.Engine.Services.RewardedVideo = service;
        return (host, service, new List<RewardedVideoResult>());
    }

    [Fact]
    public void AVideoPlaysFiveSecondsOnTheRealClockAndFinishesOnce()
    {
        (HeadlessHost host, SponsorVideoService service, List<RewardedVideoResult> results) = Start();
        // The game is paused: the video must still play out.
        host.Engine.Time.TimeScale = 0f;
        Assert.True(service.IsReady(Placement));

        service.Show(Placement, results.Add);
        host.Step();
        var overlay = host.Engine.Find(SponsorVideoOverlay.ObjectName)!.GetComponent<SponsorVideoOverlay>()!;
        Assert.False(service.IsReady(Placement));
        host.RunFor(2.5);
        // Half of five seconds gives about 0.5; the range leaves room for the extra step and for
        // frame rounding.
        Assert.InRange(overlay.Progress, 0.4f, 0.6f);
        Assert.Empty(results);

        // This brings the total to about 5.5 seconds, past the end, and the further steps would
        // expose a second result or an overlay left behind.
        host.RunFor(3);
        host.Step(5);

        Assert.Equal([RewardedVideoResult.Finished], results);
        Assert.Null(host.Engine.Find(SponsorVideoOverlay.ObjectName));
        Assert.True(service.IsReady(Placement));
    }

    [Fact]
    public void TheSkipButtonEndsTheVideoAsSkipped()
    {
        (HeadlessHost host, SponsorVideoService service, List<RewardedVideoResult> results) = Start();
        service.Show(Placement, results.Add);
        host.Step(30);

        host.Click(SponsorVideoOverlay.SkipButtonName);
        // Running past the full five seconds shows that a skipped video does not also report
        // Finished later.
        host.RunFor(6);

        Assert.Equal([RewardedVideoResult.Skipped], results);
    }

    [Fact]
    public void ResultsArriveOnTheMainThreadInALaterFrame()
    {
        (HeadlessHost host, SponsorVideoService service, List<RewardedVideoResult> results) = Start(SponsorVideoAvailability.Fails);
        Assert.True(service.IsReady(Placement));

        service.Show(Placement, results.Add);
        // The list must still be empty when Show returns: even an immediate failure waits for the
        // next frame, so callers are not called back from inside their own call.
        Assert.Empty(results);
        host.Step();

        Assert.Equal([RewardedVideoResult.Failed], results);
        Assert.Null(host.Engine.Find(SponsorVideoOverlay.ObjectName));
    }

    [Fact]
    public void NoFillIsNeverReadyAndAShowFails()
    {
        (HeadlessHost host, SponsorVideoService service, List<RewardedVideoResult> results) = Start(SponsorVideoAvailability.NoFill);
        Assert.False(service.IsReady(Placement));

        service.Show(Placement, results.Add);
        host.Step(2);

        Assert.Equal([RewardedVideoResult.Failed], results);
    }

    [Fact]
    public void ASecondShowWhilePlayingOrAnUnknownPlacementFailsWithoutTouchingTheFirst()
    {
        (HeadlessHost host, SponsorVideoService service, List<RewardedVideoResult> first) = Start();
        var second = new List<RewardedVideoResult>();
        var other = new List<RewardedVideoResult>();
        Assert.False(service.IsReady("bannerVideo"));

        service.Show(Placement, first.Add);
        // Each call has its own list, so a refusal delivered to the wrong caller, or one that
        // ended the first video, would show up.
        service.Show(Placement, second.Add);
        service.Show("bannerVideo", other.Add);
        host.RunFor(6);

        Assert.Equal([RewardedVideoResult.Finished], first);
        Assert.Equal([RewardedVideoResult.Failed], second);
        Assert.Equal([RewardedVideoResult.Failed], other);
    }

    [Fact]
    public void AnOverlayRemovedFromOutsideStillAnswersOnce()
    {
        (HeadlessHost host, SponsorVideoService service, List<RewardedVideoResult> results) = Start();
        service.Show(Placement, results.Add);
        host.Step(10);

        // Destroying the overlay bypasses both the skip button and the countdown, yet the caller
        // still needs an answer, which is Failed.
        host.Engine.Destroy(host.Engine.Find(SponsorVideoOverlay.ObjectName)!);
        host.RunFor(6);

        Assert.Equal([RewardedVideoResult.Failed], results);
    }

    [Theory]
    [InlineData("", 5f)]
    [InlineData("rewardedVideo", 0f)]
    [InlineData("rewardedVideo", float.NaN)]
    public void BadSettingsAreRefused(string placement, float seconds)
    {
        var host = new HeadlessHost();
        // Assert.Throws wants exactly ArgumentException, so a derived type such as
        // ArgumentOutOfRangeException would fail here. NaN needs care in the check, since
        // comparing it with zero by <= is false.
        Assert.Throws<ArgumentException>(() => new SponsorVideoService(host.Engine, new SponsorVideoSettings { PlacementId = placement, DurationSeconds = seconds }));
    }
}
