using Popstorm.Engine;
using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Menus;

/// <summary>
/// One spam screen of the how-to-play section: which kind it describes, where that kind stands in
/// <see cref="Globals.SPAM_UNLOCKED_LEVELS"/>, and the name (in its colour) and story the screen shows.
/// </summary>
public sealed record HowToPlaySpamScreen(SpamClass.SpamType kind, int unlockIndex, string name, Color nameColour, string story)
{
    /// <summary>Whether the player has won the level that introduces the kind.</summary>
    public bool IsUnlocked(int unlockedLevel) => Globals.IsUnlocked(Globals.SPAM_UNLOCKED_LEVELS[unlockIndex], unlockedLevel);
}
