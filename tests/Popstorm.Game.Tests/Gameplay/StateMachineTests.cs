/*
 * Pins the callback order of StateMachine: an exit handler still sees the old State, and an enter
 * handler sees the new State with Previous already set.
 */
using Popstorm.Game.Gameplay;

namespace Popstorm.Game.Tests.Gameplay;

public sealed class StateMachineTests
{
    [Fact]
    public void AChangeLeavesBeforeItEntersAndAChangeToTheSameStateRunsNothing()
    {
        var machine = new StateMachine<RunPhase>(RunPhase.Live);
        var seen = new List<string>();
        machine.On(RunPhase.Live, enter: () => seen.Add("enter live"), exit: () => seen.Add($"exit live in {machine.State}"));
        machine.On(RunPhase.Paused, enter: () => seen.Add($"enter paused in {machine.State} from {machine.Previous}"));

        machine.Change(RunPhase.Live);
        machine.Change(RunPhase.Paused);
        machine.Change(RunPhase.Paused);
        // Reset puts Live back without running its enter handler, so seen gets no third entry.
        machine.Reset(RunPhase.Live);

        Assert.Equal(["exit live in Live", "enter paused in Paused from Live"], seen);
        Assert.Equal(RunPhase.Live, machine.State);
    }
}
