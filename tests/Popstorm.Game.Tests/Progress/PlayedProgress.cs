/*
 * Writes a player's progress either into a preference store or into a string snapshot, through
 * matching overloads of Unlock and SetCoins. Both forms keep the related values in step, so that
 * tests can start from progress that fits together and then spoil one part of it. Stars and
 * lifetime coins already present are kept where they still fit.
 */
using System.Globalization;
using Popstorm.Engine.Services;
using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Tests.Progress;

/// <summary>
/// Progress as play leaves it, for fixtures that need a player at some level with some coins: every level below
/// the unlocked one won with one star, the stars counted, and the coins earned at level ends.
/// </summary>
internal static class PlayedProgress
{
    /// <summary>
    /// Stores one star per won level as the total: unlocking 12 gives 11, and Max keeps an unlocked
    /// level of 0 from giving -1.
    /// </summary>
    public static void Unlock(IPreferenceStore store, int unlockedLevel)
    {
        store.SetInt(SettingStrings.UnlockedLevel, unlockedLevel);
        for (int n = 1; n <= Globals.NumLevels; n++)
        {
            // A won level keeps the stars it has, at least one; the unlocked level and those above
            // it are cleared.
            store.SetInt(SettingStrings.LevelKey(n), n < unlockedLevel ? Math.Max(1, store.GetInt(SettingStrings.LevelKey(n))) : 0);
        }
        store.SetInt(SettingStrings.TotalStars, Math.Max(0, Math.Min(unlockedLevel, Globals.NumLevels + 1) - 1));
    }

    public static void SetCoins(IPreferenceStore store, int coins)
    {
        store.SetInt(SettingStrings.Coins, coins);
        // The lifetime total only rises, so spending or a negative balance leaves it alone.
        store.SetInt(SettingStrings.TotalCoins, Math.Max(coins, store.GetInt(SettingStrings.TotalCoins)));
    }

    public static void Unlock(IDictionary<string, string> snapshot, int unlockedLevel)
    {
        snapshot[SettingStrings.UnlockedLevel] = Text(unlockedLevel);
        int stars = 0;
        for (int n = 1; n <= Globals.NumLevels; n++)
        {
            // A missing or unreadable entry counts as no stars.
            int kept = snapshot.TryGetValue(SettingStrings.LevelKey(n), out string? text) && int.TryParse(text, CultureInfo.InvariantCulture, out int s) ? s : 0;
            int now = n < unlockedLevel ? Math.Max(1, kept) : 0;
            snapshot[SettingStrings.LevelKey(n)] = Text(now);
            // Sums the stars actually kept, unlike the store overload, so three stars on one level
            // count as three.
            stars += now;
        }
        snapshot[SettingStrings.TotalStars] = Text(stars);
    }

    public static void SetCoins(IDictionary<string, string> snapshot, int coins)
    {
        snapshot[SettingStrings.Coins] = Text(coins);
        int total = snapshot.TryGetValue(SettingStrings.TotalCoins, out string? text) && int.TryParse(text, CultureInfo.InvariantCulture, out int t) ? t : 0;
        snapshot[SettingStrings.TotalCoins] = Text(Math.Max(total, coins));
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
