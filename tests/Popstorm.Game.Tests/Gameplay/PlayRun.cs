using System.Numerics;
using Popstorm.Engine;
using Popstorm.Engine.Testing;
using Popstorm.Game.Art;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Gameplay;
using Popstorm.Game.Levels;
using Popstorm.Game.Menus;
using Popstorm.Game.Scenes;
using Popstorm.Game.Simulation;

namespace Popstorm.Game.Tests.Gameplay;

/// <summary>
/// A live run in the real gameplay scene, started as a quick play (<see cref="HeadlessRun"/>) on a plain level whose
/// spam kinds are all loaded but whose pool is empty, so nothing arrives unless a test places it. Items go into the
/// slots as the objective screen puts them.
/// </summary>
internal sealed class PlayRun
{
    private PlayRun(HeadlessHost host, GameplaySetup setup, GameplayManager manager)
    {
        Host = host;
        Setup = setup;
        Manager = manager;
    }

    public HeadlessHost Host { get; }

    public GameplaySetup Setup { get; }

    public GameplayManager Manager { get; }

    public GameEngine Engine => Host.Engine;

    public Engine.Services.IPreferenceStore Preferences => Host.Engine.Services.Preferences;

    /// <summary>Starts a run and steps it until the countdown is over (<paramref name="live"/>) or has begun.</summary>
    public static PlayRun Start(
        Consumables[]? items = null,
        LevelType levelType = LevelType.Survival,
        Action<GameplaySetup>? configure = null,
        GameplaySettings? settings = null,
        int seed = 7,
        int stock = 5,
        bool live = true)
    {
        Consumables[] chosen = items ?? [Consumables.Empty, Consumables.Empty, Consumables.Empty, Consumables.Empty];
        HeadlessRun run = HeadlessRun.Begin(new QuickPlayRequest(50, null, []), new HeadlessRunOptions
        {
            Seed = seed,
            Settings = settings,
            Prepare = engine =>
            {
                engine.Services.Preferences.SetInt(SettingStrings.UnlockedLevel, 101);
                for (int i = 0; i < (int)Consumables.ConsumablesCount; i++)
                {
                    engine.Services.Preferences.SetInt(SettingStrings.ConsumableKey((Consumables)i), stock);
                }
            },
            Adjust = setup =>
            {
                // A plain level of defaults rather than the catalogue's level 50: nothing arrives unless placed.
                setup.SetLevelParamsToDefault();
                setup.LevelNumber = 50;
                setup.LevelType = levelType;
                setup.LevelDuration = 600f;
                setup.MaxRAM = 1000;
                setup.StarsRAMValues = [900, 500, 100];
                setup.SpawnSpeed = 1000f;
                setup.BlueJumpFrequency = 3f;
                setup.OrangeSlideFrequency = 4f;
                for (int kind = 0; kind < (int)SpamClass.SpamType.Rainbow; kind++)
                {
                    setup.SpamRates.SetSpamRate((SpamClass.SpamType)kind, 10);
                }
                setup.SpamPool = new List<SpamClass.SpamType>();
                for (int i = 0; i < GameplaySetup.NumItemSlots; i++)
                {
                    setup.SelectedItems[i] = i < chosen.Length ? chosen[i] : Consumables.Empty;
                    setup.SelectedItemSprites[i] = setup.SelectedItems[i] < Consumables.ConsumablesCount ? IconArt.Consumable((int)setup.SelectedItems[i]) : null;
                }
                configure?.Invoke(setup);
            },
        });
        if (!(live ? run.RunUntilLive(10) : run.RunUntilLoaded(10)))
        {
            throw new InvalidOperationException("The run did not go live.");
        }
        return new PlayRun(run.Host, run.Setup!, run.Manager!);
    }

    /// <summary>Places one spam of a kind at a world point (its window centre) and lets it start; returns its "Spam" object.</summary>
    public GameObject Place(SpamClass.SpamType kind, Vector2 at)
    {
        GameObject root = Manager.SpawnSpecificSpam(kind, 1) ?? throw new InvalidOperationException($"No {kind} template loaded.");
        root.Transform.Position = at;
        Host.Step();
        return root.Find("Spam")!;
    }

    /// <summary>Places <paramref name="count"/> green spam on a grid inside the play area.</summary>
    public List<GameObject> PlaceGrid(int count, SpamClass.SpamType kind = SpamClass.SpamType.Green)
    {
        var placed = new List<GameObject>();
        for (int i = 0; i < count; i++)
        {
            GameObject root = Manager.SpawnSpecificSpam(kind, 1)!;
            root.Transform.Position = new Vector2(-6f + i % 12 * 1.1f, 2.5f - i / 12 % 6 * 1f);
            placed.Add(root.Find("Spam")!);
        }
        Host.Step();
        return placed;
    }

    /// <summary>Presses item slot <paramref name="slot"/> (0 to 3) on screen.</summary>
    public void PressSlot(int slot) => Host.Click("Item_Slot_Frame_" + (slot + 1));

    /// <summary>The world point of a named hit area of a spam.</summary>
    public static Vector2 PointOf(GameObject spamObject, string hitArea) => spamObject.Find(hitArea)!.GetComponent<Collider2D>()!.WorldCenter;

    /// <summary>The screen point of the centre of item slot <paramref name="slot"/>.</summary>
    public Vector2 SlotScreenPoint(int slot) => Host.WorldToScreen(Engine.Find(GameplayScene.ItemSlotHitAreaName(slot))!.Transform.Position);

    public int Stock(Consumables item) => Preferences.GetInt(SettingStrings.ConsumableKey(item), 0);

    public int LiveSpamCount()
    {
        int n = 0;
        foreach (GameObject o in Engine.FindGameObjectsWithTag("Spam"))
        {
            if (o.GetComponent<Spam>() is { IsDestroyed: false })
            {
                n++;
            }
        }
        return n;
    }
}
