using System.Numerics;
using Popstorm.Engine;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Gameplay;

namespace Popstorm.Game.Menus;

/// <summary>
/// The decoration behind the main menu: a few enlarged, silent spam of the kinds the player has met appear at
/// random places and after a while close themselves again. It changes nothing stored.
/// </summary>
/// <remarks>
/// One spawn and one closing attempt are pending at a time, set up again once they have run while fewer than
/// <see cref="MAX_SPAM"/> are shown: setting up a pair every frame would pile up hundreds of calls for nothing.
/// A bomb's fuse is switched off, so menu bombs never explode however long the menu stays open.
/// </remarks>
public sealed class MainMenuSpamManager : Component
{
    public const float SPAM_SCALE = 24.0f;
    public const int SPAM_DESTROY_TIME = 20;
    public const int MAX_SPAM = 4;
    public const int RAINBOW_SPAM_UNLOCK_INDEX = 2;

    /// <summary>The object layer the background spam are put on ("Background").</summary>
    public const int BACKGROUND_LAYER = 8;

    /// <summary>Nothing spawns sooner than this after the manager was created or after the last spawn.</summary>
    public const double SPAWN_GAP_MILLISECONDS = 2000;

    /// <summary>How far a pink spam glides off when it leaves, as a multiple of its automatic swipe.</summary>
    public const float PINK_SWIPE_MULTIPLIER = 35f;

    public GameObject? leftBoundary;
    public GameObject? rightBoundary;
    public GameObject? topBoundary;
    public GameObject? bottomBoundary;
    public int spamLayer;
    public int unlockedSpamIndex;
    public int spamCount;
    public DateTime spawnTime;

    /// <summary>One template per kind in the order of <see cref="Globals.SPAM_UNLOCKED_LEVELS"/>.</summary>
    public List<Template> availableSpamList = new();

    /// <summary>The spam shown, oldest first.</summary>
    public readonly List<GameObject> spamList = new();

    /// <summary>
    /// World units per unit of the menu's spam layout. The templates are built at their size in play, so with
    /// <see cref="SPAM_SCALE"/> this shows them a third larger; a pink's glide off is measured in the same unit.
    /// </summary>
    public float menuUnit = 1.35f / SPAM_SCALE;

    private Action? spawnNextSpam;
    private Action? destroyASpam;

    protected override void Awake()
    {
        spawnNextSpam = SpawnNextSpam;
        destroyASpam = DestroyASpam;
        spawnTime = engine.Services.WallClock.Now;
    }

    protected override void Start() => BuildSpamList();

    /// <summary>Finds the last kind the player has met; with none, green.</summary>
    public void BuildSpamList()
    {
        int unlockedLevel = engine.Services.Preferences.GetInt(SettingStrings.unlockedLevel, PreferenceKeys.UNLOCKED_LEVEL_RAW_DEFAULT);
        unlockedSpamIndex = 0;
        for (int i = 0; i < Globals.SPAM_UNLOCKED_LEVELS.Length; i++)
        {
            if (Globals.SPAM_UNLOCKED_LEVELS[i] < unlockedLevel)
            {
                unlockedSpamIndex = i;
            }
        }
    }

    protected override void Update()
    {
        if (spamCount >= MAX_SPAM)
        {
            return;
        }
        if (!IsInvoking(nameof(SpawnNextSpam)))
        {
            Invoke(spawnNextSpam!, Random.Range(3, 7));
        }
        if (!IsInvoking(nameof(DestroyASpam)))
        {
            Invoke(destroyASpam!, Random.Range(10, SPAM_DESTROY_TIME + 1));
        }
    }

    /// <summary>Shows one more spam, at most one per <see cref="SPAWN_GAP_MILLISECONDS"/> of wall-clock time.</summary>
    public void SpawnNextSpam()
    {
        DateTime now = engine.Services.WallClock.Now;
        if (!(now > spawnTime.AddMilliseconds(SPAWN_GAP_MILLISECONDS)) || availableSpamList.Count == 0
            || leftBoundary is null || rightBoundary is null || topBoundary is null || bottomBoundary is null)
        {
            return;
        }
        float x = Random.Range(leftBoundary.transform.position.X, rightBoundary.transform.position.X);
        float y = Random.Range(bottomBoundary.transform.position.Y, topBoundary.transform.position.Y);
        int last = Math.Min(unlockedSpamIndex, availableSpamList.Count - 1);
        int index;
        do
        {
            index = Random.Range(0, last + 1);
        }
        while (index == RAINBOW_SPAM_UNLOCK_INDEX);

        GameObject copy = Instantiate(availableSpamList[index], new Vector2(x, y));
        spamCount++;
        spawnTime = now;
        SetLayerRecursively(copy, BACKGROUND_LAYER);
        float scale = SPAM_SCALE * menuUnit;
        copy.transform.localScale = new Vector2(scale, scale);
        GameObject? spamObject = copy.Find("Spam");
        if (spamObject?.Find("Audio Source")?.GetComponent<AudioSource>() is { } audio)
        {
            audio.mute = true;
        }
        if (spamObject?.GetComponent<Spam>() is { } spam)
        {
            spam.SetLayer(spamLayer);
            spamLayer++;
        }
        if (spamObject?.GetComponent<BlackSpam>() is { } black)
        {
            black.enabled = false;
        }
        spamList.Add(copy);
    }

    /// <summary>While at least <see cref="MAX_SPAM"/> are shown, closes one that is not the newest.</summary>
    public void DestroyASpam()
    {
        // A spam that went some other way (a scene change, a glide that ended) is no longer one to close.
        spamList.RemoveAll(static s => !s.IsAlive);
        if (spamCount < MAX_SPAM || spamList.Count < 2)
        {
            return;
        }
        int chosen = Random.Range(0, spamList.Count - 1);
        GameObject entry = spamList[chosen];
        spamList.RemoveAt(chosen);
        GameObject? spamObject = entry.Find("Spam");
        if (spamObject?.GetComponent<PinkSpam>() is { } pink)
        {
            if (spamObject.GetComponent<Rigidbody2D>() is { } body)
            {
                body.isKinematic = true;
            }
            pink.DestroyPinkSpamAuto(pink.swipeDirection, PINK_SWIPE_MULTIPLIER * menuUnit);
        }
        else if (spamObject?.GetComponent<Spam>() is { } spam)
        {
            // Closing ends a jump or slide first, so a teleport cannot cut the close animation short and leave it.
            spam.CloseSpam();
            spam.animator?.SetTrigger("Close");
        }
        spamCount--;
    }

    private static void SetLayerRecursively(GameObject obj, int layer)
    {
        obj.layer = layer;
        IReadOnlyList<GameObject> children = obj.children;
        for (int i = 0; i < children.Count; i++)
        {
            SetLayerRecursively(children[i], layer);
        }
    }
}
