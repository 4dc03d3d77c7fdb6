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
    public SpamType SpamType { get; internal set; }
    public int NumLayers { get; internal set; } = 1;
    public GameObject? XButton { get; internal set; }
    public GameObject? CloseButton { get; internal set; }
    public float XButtonHeight { get; internal set; }
    public float XButtonWidth { get; internal set; }
    public float CloseButtonHeight { get; internal set; }
    public float CloseButtonWidth { get; internal set; }
    public bool IsDestroyed { get; internal set; }
    public GameplayManager? GameplayManager { get; private set; }
    public bool IsMainMenu { get; private set; }
    public AudioSource? AudioSource { get; internal set; }
    public AudioClip? SpamPopupClip { get; internal set; }
    public AudioClip? SpamCloseClip { get; internal set; }

    private SpriteRenderer? _spriteRendererCache;
    private Animator? _animatorCache;

    /// <summary>The spam's own sprite; its draw order is the spam's draw order.</summary>
    public SpriteRenderer? SpriteRenderer => _spriteRendererCache ??= GetComponent<SpriteRenderer>();

    /// <summary>The spam's animation.</summary>
    public Animator? Animator => _animatorCache ??= GetComponent<Animator>();

    /// <summary>The spam's draw order.</summary>
    public int Layer => SpriteRenderer?.SortingOrder ?? 0;

    protected override void Start()
    {
        GameplayManager = Find(GameplayManager.ObjectName)?.GetComponent<GameplayManager>();
        if (GameplayManager is null)
        {
            if (SceneManager.GetActiveScene().BuildIndex == (int)Catalogue.Scene.MainMenu)
            {
                IsMainMenu = true;
            }
            else
            {
                Log.Error("Gameplay_Manager not found!");
            }
        }
        if (XButton?.GetComponent<BoxCollider2D>() is { } x)
        {
            x.Size = new Vector2(XButtonWidth, XButtonHeight);
        }
        if (CloseButton?.GetComponent<BoxCollider2D>() is { } close)
        {
            close.Size = new Vector2(CloseButtonWidth, CloseButtonHeight);
        }
        IsDestroyed = false;
        PlaySpamSound(SpamPopupClip, 1f);
    }

    private readonly List<SpriteRenderer> _overlayRenderers = new();

    /// <summary>Sets the draw orders of the spam and of its overlays.</summary>
    public void SetLayer(int layer)
    {
        if (SpriteRenderer is { } own)
        {
            own.SortingOrder = layer;
        }
        // Overlays (press flashes, the pink arrow, the fuse spark) share the window's order: created after the
        // window, they draw over it and under the next window up. The kinds with layers of their own set those next.
        _overlayRenderers.Clear();
        GameObject.GetComponentsInChildren(_overlayRenderers, includeInactive: true);
        for (int i = 0; i < _overlayRenderers.Count; i++)
        {
            _overlayRenderers[i].SortingOrder = layer;
        }
        _overlayRenderers.Clear();
        if (GetComponent<PurpleSpam>() is { } purple)
        {
            SetOrder(purple.PurpleLeftButton, layer + 1);
            SetOrder(purple.PurpleRightButton, layer + 1);
        }
        SetMovingSpamOverlayLayers(layer);
    }

    /// <summary>The sound this spam's next close plays (a wrong close and an explosion sound otherwise).</summary>
    public void SetCloseSound(AudioClip? clip) => SpamCloseClip = clip;

    /// <summary>
    /// Green mode takes the spam's place: it leaves without a close of its own, not to be pressed or counted again
    /// while its animation plays, nor to jump out of that animation.
    /// </summary>
    public void LeaveForGreenMode()
    {
        EndMovement();
        IsDestroyed = true;
    }

    /// <summary>Marks the spam closed, plays its close sound and counts the close.</summary>
    public void CloseSpam()
    {
        EndMovement();
        IsDestroyed = true;
        PlaySpamSound(SpamCloseClip, 1f);
        if (GameplayManager is null)
        {
            return;
        }
        if (GetComponent<BlackSpam>() is { Exploded: true })
        {
            // An exploded bomb was not closed by the player.
            GameplayManager.Tallies.CountExplosion();
            return;
        }
        GameplayManager.CountClose(SpamType);
    }

    /// <summary>Called by the close animations at their end: counts a coin and removes the whole spam.</summary>
    public void DestroySpam()
    {
        if (GameplayManager is not null)
        {
            GameplayManager.Tallies.CountCoin();
        }
        GameObject root = GameObject;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }
        Destroy(root);
    }

    /// <summary>Lifts the spam to the top of the stack (called from template animations).</summary>
    public void BringToFront()
    {
        if (GameplayManager is null)
        {
            return;
        }
        int top = GameplayManager.GetLowestAvailableLayer();
        if (top != Layer + 1)
        {
            SetLayer(top);
        }
    }

    /// <summary>Plays a clip on the spam's own player; silent in the main menu.</summary>
    public void PlaySpamSound(AudioClip? soundEffect, float volume)
    {
        if (IsMainMenu || AudioSource is null || soundEffect is null)
        {
            return;
        }
        AudioSource.Clip = soundEffect;
        if (GameplayManager is null || !GameplayManager.GameplayEffectsMuteStatus)
        {
            AudioSource.Volume = volume;
        }
        AudioSource.Play();
    }

    /// <summary>Sets the draw order of an overlay child's sprite.</summary>
    public static void SetOrder(GameObject? overlay, int order)
    {
        if (overlay?.GetComponent<SpriteRenderer>() is { } r)
        {
            r.SortingOrder = order;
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
