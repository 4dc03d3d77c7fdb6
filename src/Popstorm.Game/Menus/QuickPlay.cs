using System.Globalization;
using Popstorm.Engine;
using Popstorm.Engine.Services;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Levels;

namespace Popstorm.Game.Menus;

/// <summary>
/// Starts a run straight from the command line, the way the menu starts one: the scene-change carrier and a
/// level configuration are created, the level (or difficulty) is set up through the level set-up, the items go
/// into the slots, and the gameplay scene loads through a loading screen.
/// </summary>
public static class QuickPlay
{
    /// <summary>Name of the object that starts the run.</summary>
    public const string LauncherName = "Quick_Play";

    /// <summary>
    /// Reads a comma-separated list of item names (the <see cref="Consumables"/> member names). Returns null and
    /// the items, or a one-line reason.
    /// </summary>
    public static string? TryParseItems(string? text, out Consumables[] items)
    {
        items = [];
        if (string.IsNullOrWhiteSpace(text))
        {
            return null;
        }
        string[] names = text.Split(',', StringSplitOptions.TrimEntries);
        if (names.Length > GameplaySetup.NumItemSlots)
        {
            return $"At most {GameplaySetup.NumItemSlots} items fit in the item slots; {names.Length} were given.";
        }
        var parsed = new Consumables[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            if (!TryParseItem(names[i], out parsed[i]))
            {
                return $"Unknown item '{names[i]}'; the items are {ItemNames()}.";
            }
        }
        items = parsed;
        return null;
    }

    /// <summary>
    /// Whether the request can be played with the save in <paramref name="store"/> as the objective screen would
    /// let it: each item in stock and unlocked. Null when it can, else a one-line reason. Nothing is written.
    /// </summary>
    public static string? Check(IPreferenceStore store, QuickPlayRequest request)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(request);
        if (request.Level.HasValue == request.Endurance.HasValue)
        {
            return "Choose either a level or an endurance difficulty.";
        }
        LevelType type;
        if (request.Level is int level)
        {
            if (!LevelCatalogue.Contains(level))
            {
                return $"There is no level {level}; levels are 1 to {Globals.NumLevels}.";
            }
            type = LevelCatalogue.Get(level).LevelType;
        }
        else
        {
            if (!EnduranceCatalogue.TryGet(request.Endurance!.Value, out _))
            {
                return $"There is no endurance difficulty {(int)request.Endurance.Value}.";
            }
            type = LevelType.Endurance;
        }
        if (request.Items.Count > GameplaySetup.NumItemSlots)
        {
            return $"At most {GameplaySetup.NumItemSlots} items fit in the item slots; {request.Items.Count} were given.";
        }
        Span<int> wanted = stackalloc int[(int)Consumables.ConsumablesCount];
        foreach (Consumables item in request.Items)
        {
            if (!IsItem(item))
            {
                return $"'{ConsumableNames.Of(item)}' is not an item; the items are {ItemNames()}.";
            }
            if (!GameplaySetup.AllowedIn(item, type))
            {
                return type == LevelType.Endurance
                    ? $"The {ConsumableNames.Of(item)} item cannot be taken into an endurance run."
                    : $"The {ConsumableNames.Of(item)} item cannot be taken into a {type} level.";
            }
            wanted[(int)item]++;
        }
        for (int i = 0; i < wanted.Length; i++)
        {
            if (wanted[i] == 0)
            {
                continue;
            }
            int stock = store.GetInt(SettingStrings.ConsumableKey((Consumables)i));
            if (stock < wanted[i])
            {
                return stock <= 0
                    ? $"You have no {ConsumableNames.Of((Consumables)i)} in stock."
                    : $"You asked for {wanted[i]} {ConsumableNames.Of((Consumables)i)} but have only {stock} in stock.";
            }
        }
        // The objective screen offers only the items whose level has been won, whatever the stock says (a stock
        // can come from the free wheel or a cloud copy before the item's level is reached).
        int unlockedLevel = store.GetInt(SettingStrings.UnlockedLevel, PreferenceKeys.UnlockedLevelDefault);
        foreach (Consumables item in request.Items)
        {
            int opensAt = Globals.ConsumableUnlockedLevels[(int)item];
            if (!Globals.IsUnlocked(opensAt, unlockedLevel))
            {
                return $"The {ConsumableNames.Of(item)} item is not unlocked in this save (win level {opensAt.ToString(CultureInfo.InvariantCulture)} first).";
            }
        }
        return null;
    }

    /// <summary>
    /// Creates the carrier (if the process has none yet), a fresh level configuration and the launcher that sets
    /// the run up and loads the gameplay scene once they have started. The request must have passed <see cref="Check"/>.
    /// <paramref name="adjust"/>, when given, is the last change to the configuration before the gameplay scene
    /// loads: a headless run uses it to shape a level for what it measures.
    /// </summary>
    public static void Begin(GameEngine engine, QuickPlayRequest request, Action<GameplaySetup>? adjust = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(request);
        MenuObjects.FindOrCreateMainMenuSetup(engine);
        // The menu creates the lifetime counters once per process; a quick play skips the menu, so it does.
        Progress.AchievementsManager.EnsureExists(engine);
        MenuObjects.CreateGameplaySetup(engine).WithoutMenu = true;
        // Created after the configuration, so its start runs after the configuration's own.
        GameObject launcher = engine.CreateObject(LauncherName);
        launcher.AddComponent(new QuickPlayLauncher { Request = request, Adjust = adjust });
    }

    private static bool IsItem(Consumables item) => item >= 0 && item < Consumables.ConsumablesCount;

    private static bool TryParseItem(string name, out Consumables item)
    {
        for (int i = 0; i < (int)Consumables.ConsumablesCount; i++)
        {
            var candidate = (Consumables)i;
            if (string.Equals(ConsumableNames.Of(candidate), name, StringComparison.OrdinalIgnoreCase))
            {
                item = candidate;
                return true;
            }
        }
        item = Consumables.Empty;
        return false;
    }

    private static string ItemNames()
    {
        var names = new string[(int)Consumables.ConsumablesCount];
        for (int i = 0; i < names.Length; i++)
        {
            names[i] = ConsumableNames.Of((Consumables)i);
        }
        return string.Join(", ", names);
    }
}
