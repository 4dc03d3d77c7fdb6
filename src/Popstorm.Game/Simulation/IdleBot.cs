using Popstorm.Engine.Testing;

namespace Popstorm.Game.Simulation;

/// <summary>A player who never touches the screen: the spam pile up until the RAM is full or the time runs out.</summary>
public sealed class IdleBot : PlayerBot
{
    protected override void Decide(HeadlessHost host)
    {
    }
}
