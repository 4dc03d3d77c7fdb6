using System.Numerics;
using Popstorm.Engine;
using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Gameplay;

/// <summary>
/// One pop-up on the screen, on the "Spam" child of a spam template: its colour, the draw orders it takes,
/// whether it is already closing, its sounds, and the common steps of a close. Its close animation removes it.
/// </summary>
public sealed partial class Spam : Component
{
    public SpamType spamType { get; internal set; }
    public int numLayers { get; internal set; } = 1;
    public GameObject? xButton { get; internal set; }
    public GameObject? closeButton { get; internal set; }
    public float xButtonHeight { get; internal set; }
    public float xButtonWidth { get; internal set; }
    public float closeButtonHeight { get; internal set; }
    public float closeButtonWidth { get; internal set; }
    public bool isDestroyed { get; internal set; }
    public GameplayManager? gameplayManager { get; private set; }
    public bool isMainMenu { get; private set; }
    public AudioSource? audioSource { get; internal set; }
    public AudioClip? spamPopupClip { get; internal set; }
    public AudioClip? spamCloseClip { get; internal set; }

    private SpriteRenderer? spriteRendererCache;
    private Animator? animatorCache;

    /// <summary>The spam's own sprite; its draw order is the spam's draw order.</summary>
    public SpriteRenderer? spriteRenderer => spriteRendererCache ??= GetComponent<SpriteRenderer>();

    /// <summary>The spam's animation.</summary>
    public Animator? animator => animatorCache ??= GetComponent<Animator>();

    /// <summary>The spam's draw order.</summary>
    public int layer => spriteRenderer?.sortingOrder ?? 0;

    protected override void Start()
    {
        gameplayManager = Find(GameplayManager.OBJECT_NAME)?.GetComponent<GameplayManager>();
        if (gameplayManager is null)
        {
            if (SceneManager.GetActiveScene().buildIndex == (int)Catalogue.Scene.mainMenu)
            {
                isMainMenu = true;
            }
            else
            {
                Log.Error("Gameplay_Manager not found!");
            }
        }
        if (xButton?.GetComponent<BoxCollider2D>() is { } x)
        {
            x.size = new Vector2(xButtonWidth, xButtonHeight);
        }
        if (closeButton?.GetComponent<BoxCollider2D>() is { } close)
        {
            close.size = new Vector2(closeButtonWidth, closeButtonHeight);
        }
        isDestroyed = false;
        PlaySpamSound(spamPopupClip, 1f);
    }

    private readonly List<SpriteRenderer> overlayRenderers = new();

    /// <summary>Sets the draw orders of the spam and of its overlays.</summary>
    public void SetLayer(int layer)
    {
        if (spriteRenderer is { } own)
        {
            own.sortingOrder = layer;
        }
        // Overlays (press flashes, the pink arrow, the fuse spark) share the window's order: created after the
        // window, they draw over it and under the next window up. The kinds with layers of their own set those next.
        overlayRenderers.Clear();
        gameObject.GetComponentsInChildren(overlayRenderers, includeInactive: true);
        for (int i = 0; i < overlayRenderers.Count; i++)
        {
            overlayRenderers[i].sortingOrder = layer;
        }
        overlayRenderers.Clear();
        if (GetComponent<PurpleSpam>() is { } purple)
        {
            SetOrder(purple.purpleLeftButton, layer + 1);
            SetOrder(purple.purpleRightButton, layer + 1);
        }
        SetMovingSpamOverlayLayers(layer);
    }

    /// <summary>The sound this spam's next close plays (a wrong close and an explosion sound otherwise).</summary>
    public void SetCloseSound(AudioClip? clip) => spamCloseClip = clip;

    /// <summary>
    /// Green mode takes the spam's place: it leaves without a close of its own, not to be pressed or counted again
    /// while its animation plays, nor to jump out of that animation.
    /// </summary>
    public void LeaveForGreenMode()
    {
        EndMovement();
        isDestroyed = true;
    }

    /// <summary>Marks the spam closed, plays its close sound and counts the close.</summary>
    public void CloseSpam()
    {
        EndMovement();
        isDestroyed = true;
        PlaySpamSound(spamCloseClip, 1f);
        if (gameplayManager is null)
        {
            return;
        }
        if (GetComponent<BlackSpam>() is { exploded: true })
        {
            // An exploded bomb was not closed by the player.
            gameplayManager.Tallies.CountExplosion();
            return;
        }
        gameplayManager.CountClose(spamType);
    }

    /// <summary>Called by the close animations at their end: counts a coin and removes the whole spam.</summary>
    public void DestroySpam()
    {
        if (gameplayManager is not null)
        {
            gameplayManager.Tallies.CountCoin();
        }
        GameObject root = gameObject;
        while (root.parent is not null)
        {
            root = root.parent;
        }
        Destroy(root);
    }

    /// <summary>Lifts the spam to the top of the stack (called from template animations).</summary>
    public void BringToFront()
    {
        if (gameplayManager is null)
        {
            return;
        }
        int top = gameplayManager.GetLowestAvailableLayer();
        if (top != layer + 1)
        {
            SetLayer(top);
        }
    }

    /// <summary>Plays a clip on the spam's own player; silent in the main menu.</summary>
    public void PlaySpamSound(AudioClip? soundEffect, float volume)
    {
        if (isMainMenu || audioSource is null || soundEffect is null)
        {
            return;
        }
        audioSource.clip = soundEffect;
        if (gameplayManager is null || !gameplayManager.gameplayEffectsMuteStatus)
        {
            audioSource.volume = volume;
        }
        audioSource.Play();
    }

    /// <summary>Sets the draw order of an overlay child's sprite.</summary>
    public static void SetOrder(GameObject? overlay, int order)
    {
        if (overlay?.GetComponent<SpriteRenderer>() is { } r)
        {
            r.sortingOrder = order;
        }
    }

    // The moving kinds (blue, rainbow) lift their overlays here.
    partial void SetMovingSpamOverlayLayers(int layer);

    /// <summary>
    /// Ends the spam's jumps and slides. Every way of closing a spam calls it before the close animation starts:
    /// a jump that came during that animation would replace it, and the spam would never be removed.
    /// </summary>
    public void EndMovement() => EndMovingSpamMovement();

    partial void EndMovingSpamMovement();
}
