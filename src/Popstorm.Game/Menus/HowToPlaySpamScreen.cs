using Popstorm.Engine;
using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Menus;

/// <summary>
/// One spam screen of the how-to-play section: which kind it describes, where that kind stands in
/// <see cref="Globals.SpamUnlockedLevels"/>, and the name (in its colour) and story the screen shows.
/// </summary>
public sealed record HowToPlaySpamScreen(SpamClass.SpamType Kind, int UnlockIndex, string Name, Color NameColour, string Story)
{
    /// <summary>Whether the player has won the level that introduces the kind.</summary>
    public bool IsUnlocked(int unlockedLevel) => Globals.IsUnlocked(Globals.SpamUnlockedLevels[UnlockIndex], unlockedLevel);
}
