using System.Numerics;
using Popstorm.Engine;
using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Gameplay;

// Spawning: the spawn rhythm per level type, placement, draw order and the yellow speed-up.
public sealed partial class GameplayManager
{
    public float startingSpawnSpeed;
    public float currentSpawnSpeed;
    public float minSpawnSpeed;
    public float spawnSpeedIncreaseTime;
    public float currentSpawnSpeedIncreaseTime;
    public float spawnSpeedIncreaseAmount;
    public float waveSpawnSpeed;
    public float yellowSpamSpeedDuration;
    public float numStartingSpam;
    public int startingSpamSpawnCounter;
    public int waveSpawnCounter;
    public Vector2 previousSpawnLocation = Vector2.Zero;
    public Sprite? timeAndConsumableBarSprite;

    /// <summary>The time bar's colour during the yellow speed-up.</summary>
    public static readonly Color YellowSpeedUpColor = new(0.8980392f, 0.8784314f, 0.039215688f, 1f);

    private readonly List<GameObject> taggedSpam = new();

    /// <summary>Spawns one spam from the pool and schedules the next call by level type.</summary>
    public void SpawnSpam()
    {
        if (stopSpawningFlag || IsOver)
        {
            return;
        }
        List<SpamClass.SpamType>? pool = gameplaySetup.spamPool;
        int poolSize = pool?.Count ?? 0;
        int entry = Random.Range(0, poolSize);
        if (!Effects.IsFrozen && !Effects.IsAdBlocking && poolSize > 0)
        {
            SpawnSpecificSpam(Effects.IsGreenMode ? SpamClass.SpamType.Green : pool![entry], 1);
        }
        switch (gameplaySetup.levelType)
        {
            case LevelType.Endurance:
            case LevelType.Survival:
                Invoke(SpawnSpam, currentSpawnSpeed);
                break;
            case LevelType.ClearScreen:
                startingSpamSpawnCounter++;
                if (startingSpamSpawnCounter == numStartingSpam)
                {
                    sceneStartTime = Time.timeAsDouble;
                }
                else
                {
                    Invoke(SpawnSpam, 3f / numStartingSpam);
                }
                break;
            case LevelType.ClearScreenEnhanced:
                float wait;
                if (numStartingSpam > startingSpamSpawnCounter)
                {
                    startingSpamSpawnCounter++;
                    if (startingSpamSpawnCounter == numStartingSpam)
                    {
                        sceneStartTime = Time.timeAsDouble;
                        wait = currentSpawnSpeed;
                    }
                    else
                    {
                        wait = 3f / numStartingSpam;
                    }
                }
                else
                {
                    wait = currentSpawnSpeed;
                }
                Invoke(SpawnSpam, wait);
                break;
            case LevelType.Waves:
                waveSpawnCounter++;
                if (waveSpawnCounter >= gameplaySetup.numSpamPerWave)
                {
                    waveSpawnCounter = 0;
                    CancelInvoke(nameof(SpawnSpam));
                    waveStartTime = Time.timeAsDouble;
                }
                break;
        }
    }

    /// <summary>Starts one wave (ten spam a second) and schedules the next wave.</summary>
    public void SpawnWave()
    {
        InvokeRepeating(SpawnSpam, 0f, 0.1f);
        Invoke(SpawnWave, waveSpawnSpeed);
    }

    /// <summary>
    /// Creates <paramref name="numSpam"/> spam of one kind at free random places, charges their RAM and puts each
    /// on top of the stack; returns the root of the last one, or null when none was made.
    /// </summary>
    public GameObject? SpawnSpecificSpam(SpamClass.SpamType spamType, int numSpam)
    {
        GameObject? last = null;
        for (int i = 0; i < numSpam; i++)
        {
            Vector2 place = DrawSpawnLocation();
            previousSpawnLocation = place;
            Template? template = TemplateFor(spamType);
            if (template is null)
            {
                Log.Error($"No template loaded for {spamType} spam.");
                return last;
            }
            last = Instantiate(template, place);
            UpdateRAM(RAMUsageOf(spamType));
            if (last.Find("Spam")?.GetComponent<Spam>() is { } spam)
            {
                spam.SetLayer(GetLowestAvailableLayer());
                if (spam.audioSource is { } audio)
                {
                    audio.volume = gameplayEffectsMuteStatus ? 0f : 1f;
                }
            }
        }
        return last;
    }

    /// <summary>The draw order a new top-most spam takes: just above the top-most one and its overlays, or 2 on a screen without live spam.</summary>
    public int GetLowestAvailableLayer()
    {
        engine.FindGameObjectsWithTag("Spam", taggedSpam);
        int live = 0;
        Spam? top = null;
        for (int i = 0; i < taggedSpam.Count; i++)
        {
            Spam? spam = taggedSpam[i].GetComponent<Spam>();
            if (spam is null)
            {
                continue;
            }
            if (!spam.isDestroyed)
            {
                live++;
            }
            if (top is null || spam.layer > top.layer)
            {
                top = spam;
            }
        }
        taggedSpam.Clear();
        return live == 0 || top is null ? 2 : top.layer + top.numLayers;
    }

    /// <summary>Starts or prolongs the yellow speed-up: faster spawning and a yellow time bar.</summary>
    public void SetYellowSpamFlag()
    {
        if (!yellowSpamFlag)
        {
            yellowSpamFlag = true;
            if (gameplaySetup.levelType != LevelType.Endurance)
            {
                currentSpawnSpeed = gameplaySetup.spawnSpeed / 1.5f;
                waveSpawnSpeed = gameplaySetup.waveSpeed / 1.5f;
            }
            else
            {
                currentSpawnSpeed /= 1.5f;
            }
        }
        if (timeAndConsumableBar is not null)
        {
            timeAndConsumableBar.sprite = blankSprite;
            timeAndConsumableBar.color = YellowSpeedUpColor;
        }
        CancelInvoke(nameof(ClearYellowSpamFlag));
        Invoke(ClearYellowSpamFlag, yellowSpamSpeedDuration);
    }

    /// <summary>Ends the yellow speed-up.</summary>
    public void ClearYellowSpamFlag()
    {
        yellowSpamFlag = false;
        if (timeAndConsumableBar is not null)
        {
            timeAndConsumableBar.sprite = timeAndConsumableBarSprite;
            timeAndConsumableBar.color = Color.white;
        }
        if (gameplaySetup.levelType != LevelType.Endurance)
        {
            currentSpawnSpeed = gameplaySetup.spawnSpeed;
            waveSpawnSpeed = gameplaySetup.waveSpeed;
        }
        else
        {
            currentSpawnSpeed *= 1.5f;
        }
    }

    private void StepEnduranceSpawnRamp(float frameStep)
    {
        if (currentSpawnSpeed <= minSpawnSpeed)
        {
            currentSpawnSpeedIncreaseTime = spawnSpeedIncreaseTime;
        }
        else
        {
            currentSpawnSpeedIncreaseTime -= frameStep;
        }
        if (currentSpawnSpeedIncreaseTime <= 0f)
        {
            currentSpawnSpeedIncreaseTime = spawnSpeedIncreaseTime;
            // The last step is not clamped: the delay may end just below the minimum.
            currentSpawnSpeed = currentSpawnSpeed <= minSpawnSpeed ? minSpawnSpeed : currentSpawnSpeed - spawnSpeedIncreaseAmount;
        }
    }

    private Vector2 DrawSpawnLocation()
    {
        float left = leftBoundary?.transform.position.X ?? -1f;
        float right = rightBoundary?.transform.position.X ?? 1f;
        float bottom = bottomBoundary?.transform.position.Y ?? -1f;
        float top = topBoundary?.transform.position.Y ?? 1f;
        float minDistanceSquared = minimumConsecutiveSpawnDistance * minimumConsecutiveSpawnDistance;
        Vector2 place;
        do
        {
            place = new Vector2(Random.Range(left, right), Random.Range(bottom, top));
        }
        while (Vector2.DistanceSquared(place, previousSpawnLocation) < minDistanceSquared);
        return place;
    }

    private Template? TemplateFor(SpamClass.SpamType spamType) => spamType switch
    {
        SpamClass.SpamType.Green => greenSpam,
        SpamClass.SpamType.Red => redSpam,
        SpamClass.SpamType.Orange => orangeSpam,
        SpamClass.SpamType.Purple => purpleSpam,
        SpamClass.SpamType.Yellow => yellowSpam,
        SpamClass.SpamType.Blue => blueSpam,
        SpamClass.SpamType.Pink => pinkSpam,
        SpamClass.SpamType.Teal => tealSpam,
        SpamClass.SpamType.Black => blackSpam,
        _ => greenSpam,
    };

    /// <summary>The RAM a spam of this spawn kind charges when it is created.</summary>
    public float RAMUsageOf(SpamClass.SpamType spamType) => spamType switch
    {
        SpamClass.SpamType.Green => Effects.GreenSuccessorsFree ? 0 : spamClass.greenSpamRAMUsage,
        SpamClass.SpamType.Red => spamClass.redSpamRAMUsage,
        SpamClass.SpamType.Orange => spamClass.orangeSpamRAMUsage,
        SpamClass.SpamType.Purple => spamClass.purpleSpamRAMUsage,
        SpamClass.SpamType.Yellow => spamClass.yellowSpamRAMUsage,
        SpamClass.SpamType.Blue => spamClass.blueSpamRAMUsage,
        SpamClass.SpamType.Pink => spamClass.pinkSpamRAMUsage,
        SpamClass.SpamType.Teal => spamClass.tealSpamRAMUsage,
        SpamClass.SpamType.Black => spamClass.blackSpamRAMUsage,
        _ => spamClass.greenSpamRAMUsage,
    };
}
