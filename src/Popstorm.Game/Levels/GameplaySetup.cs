using Popstorm.Engine;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Gameplay;

namespace Popstorm.Game.Levels;

/// <summary>The level configuration the main menu fills and the gameplay scene reads.</summary>
public sealed partial class GameplaySetup : Component
{
    public Sprite?[] spamFaces = new Sprite?[10];
    public Sprite?[] inventoryItemSprites = new Sprite?[10];
    public StatLogger statLogger = new(0);
    public float EXTRA_RAM_BOOST_PERCENTAGE = 0.05f;
    public Consumables[] selectedItems = { Consumables.empty, Consumables.empty, Consumables.empty, Consumables.empty };
    public int levelNumber;
    public EnduranceDifficulty enduranceDifficulty = EnduranceDifficulty.Easy;
    public List<SpamClass.SpamType> spamPool = new();
    public LevelType levelType = LevelType.Survival;
    public int coinValue = 50;
    public float levelDuration = 69;
    public float spawnSpeed = 1;
    public float minSpawnSpeed = 0.5f;
    public float spawnSpeedIncreaseTime = 0.5f;
    public float spawnSpeedIncreaseAmount = 0.5f;
    public float waveSpeed = 5;
    public int numStartingSpam;
    public int numSpamPerWave = 5;
    public string objectiveMessage = "Default objective text.";
    public int maxRAM = 100;
    public Sprite?[] selectedItemSprites = new Sprite?[4];
    public int[] starsRAMValues = new int[3];
    public float blackExplosionTime = 5;
    public int numBlackExplosionSpam = 3;
    public float blueJumpFrequency = 3;
    public float orangeSlideFrequency = 4;
    public bool rainbowSpam;
    public int rainbowMaxHealth = 100;
    public int rainbowRAMUsage = 100;
    public float rainbowSlideFrequency = 3;
    public int numRedPenaltySpam = 3;
    public float yellowSpamSpeedIncreaseDuration = 5;
    public float tealRotationInterval = 1;
    public float tealRotationSpeed = 90;
    public SpamRateContainer spamRates = new();

    /// <summary>Builds the spawn pool: each kind listed as many times as its rate.</summary>
    public void CreateSpamPool(SpamRateContainer container)
    {
        spamPool = new List<SpamClass.SpamType>();
        for (int kind = 0; kind <= (int)SpamClass.SpamType.Rainbow; kind++)
        {
            int rate = container.GetSpamRate((SpamClass.SpamType)kind);
            for (int i = 0; i < rate; i++)
            {
                spamPool.Add((SpamClass.SpamType)kind);
            }
        }
    }
}
