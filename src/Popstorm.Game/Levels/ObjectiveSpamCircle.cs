using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Levels;

/// <summary>One spam picture of the objective screen: the spawn kind and whether it is shown as a kind not met yet.</summary>
public readonly record struct ObjectiveSpamCircle(SpamClass.SpamType Kind, bool IsNew)
{
    /// <summary>The entry of a circle-picture table to show: the kind's own, or the last ("not met yet") one.</summary>
    public int CircleIndex(int circleCount) => IsNew ? circleCount - 1 : (int)Kind;
}
