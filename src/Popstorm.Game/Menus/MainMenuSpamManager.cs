using System.Numerics;
using Popstorm.Engine;
using Popstorm.Engine.UI;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Gameplay;

namespace Popstorm.Game.Menus;

/// <summary>
/// The decoration behind the main menu: a few enlarged, silent spam of the kinds the player has met appear at
/// random places and after a while close themselves again. They keep clear of the menu's words and buttons: a
/// spam appears only where it covers none of the texts and buttons of the screens shown, and one that comes to
/// cover them (a new screen opened, a spam that slid or jumped) closes at once. It changes nothing stored.
/// </summary>
/// <remarks>
/// One spawn and one closing attempt are pending at a time, set up again once they have run while fewer than
/// <see cref="MaxSpam"/> are shown: setting up a pair every frame would pile up hundreds of calls for nothing.
/// A bomb's fuse is switched off, so menu bombs never explode however long the menu stays open, and blue and
/// orange spam neither jump nor slide.
/// </remarks>
public sealed class MainMenuSpamManager : Component
{
    public const float SpamScale = 24.0f;
    public const int SpamDestroyTime = 20;
    public const int MaxSpam = 4;
    public const int RainbowSpamUnlockIndex = 2;

    /// <summary>The object layer the background spam are put on ("Background").</summary>
    public const int BackgroundLayer = 8;

    /// <summary>Nothing spawns sooner than this after the manager was created or after the last spawn.</summary>
    public const double SpawnGapMilliseconds = 2000;

    /// <summary>How far a pink spam glides off when it leaves, as a multiple of its automatic swipe.</summary>
    public const float PinkSwipeMultiplier = 35f;

    /// <summary>The grid of places a new spam that would cover the menu's words moves to: columns and rows of gaps.</summary>
    public const int PlaceGridColumns = 32;

    public const int PlaceGridRows = 18;

    /// <summary>Seconds (real time) between two checks of the shown spam against the menu's words and buttons.</summary>
    public const float KeepOutCheckSeconds = 0.2f;

    /// <summary>The clear space kept round a word or button, in reference pixels.</summary>
    public const float KeepOutMargin = 16f;

    private readonly List<Rect> _keepOut = [];
    private float _sinceKeepOutCheck;

    /// <summary>The menu whose open screens the spam keep clear of; none: they go anywhere.</summary>
    internal MainMenuController? Menu;

    // The area the spam appear in, set by the scene builder.
    internal GameObject? LeftBoundary;
    internal GameObject? RightBoundary;
    internal GameObject? TopBoundary;
    internal GameObject? BottomBoundary;

    /// <summary>One template per kind in the order of <see cref="Globals.SpamUnlockedLevels"/>.</summary>
    internal List<Template> AvailableSpamList = [];

    /// <summary>
    /// World units per unit of the menu's spam layout. The templates are built at their size in play, so with
    /// <see cref="SpamScale"/> this shows them a third larger; a pink's glide off is measured in the same unit.
    /// </summary>
    internal float MenuUnit = 1.35f / SpamScale;

    private readonly List<GameObject> _spamList = [];
    private int _spamLayer;
    private DateTime _spawnTime;

    /// <summary>How many spam show and have not begun to close.</summary>
    public int SpamCount { get; private set; }

    /// <summary>The spam shown, oldest first.</summary>
    public IReadOnlyList<GameObject> SpamList => _spamList;

    /// <summary>The last kind the player has met, as a place in the unlock order.</summary>
    public int UnlockedSpamIndex { get; private set; }

    private Action? _spawnNextSpam;
    private Action? _destroyASpam;

    protected override void Awake()
    {
        _spawnNextSpam = SpawnNextSpam;
        _destroyASpam = DestroyASpam;
        _spawnTime = Engine.Services.WallClock.Now;
    }

    protected override void Start() => BuildSpamList();

    /// <summary>Finds the last kind the player has met; with none, green.</summary>
    public void BuildSpamList()
    {
        int unlockedLevel = Engine.Services.Preferences.GetInt(SettingStrings.UnlockedLevel, PreferenceKeys.UnlockedLevelRawDefault);
        UnlockedSpamIndex = 0;
        for (int i = 0; i < Globals.SpamUnlockedLevels.Length; i++)
        {
            if (Globals.SpamUnlockedLevels[i] < unlockedLevel)
            {
                UnlockedSpamIndex = i;
            }
        }
    }

    protected override void Update()
    {
        _sinceKeepOutCheck += Time.UnscaledDeltaTime;
        if (_sinceKeepOutCheck >= KeepOutCheckSeconds)
        {
            _sinceKeepOutCheck = 0f;
            CloseSpamOverTheMenu();
        }
        if (SpamCount >= MaxSpam)
        {
            return;
        }
        if (!IsInvoking(nameof(SpawnNextSpam)))
        {
            Invoke(_spawnNextSpam!, Random.Range(3, 7));
        }
        if (!IsInvoking(nameof(DestroyASpam)))
        {
            Invoke(_destroyASpam!, Random.Range(10, SpamDestroyTime + 1));
        }
    }

    /// <summary>Shows one more spam, at most one per <see cref="SpawnGapMilliseconds"/> of wall-clock time.</summary>
    public void SpawnNextSpam()
    {
        DateTime now = Engine.Services.WallClock.Now;
        if (!(now > _spawnTime.AddMilliseconds(SpawnGapMilliseconds)) || AvailableSpamList.Count == 0
            || LeftBoundary is null || RightBoundary is null || TopBoundary is null || BottomBoundary is null)
        {
            return;
        }
        float x = Random.Range(LeftBoundary.Transform.Position.X, RightBoundary.Transform.Position.X);
        float y = Random.Range(BottomBoundary.Transform.Position.Y, TopBoundary.Transform.Position.Y);
        int last = Math.Min(UnlockedSpamIndex, AvailableSpamList.Count - 1);
        int index;
        do
        {
            index = Random.Range(0, last + 1);
        }
        while (index == RainbowSpamUnlockIndex);

        GameObject copy = Instantiate(AvailableSpamList[index], new Vector2(x, y));
        _spawnTime = now;
        float scale = SpamScale * MenuUnit;
        copy.Transform.LocalScale = new Vector2(scale, scale);
        if (!PlaceClearOfTheMenu(copy))
        {
            // No free place now (a screen full of buttons): the next spawn tries again.
            Destroy(copy);
            return;
        }
        SpamCount++;
        SetLayerRecursively(copy, BackgroundLayer);
        GameObject? spamObject = copy.Find("Spam");
        if (spamObject?.Find("Audio Source")?.GetComponent<AudioSource>() is { } audio)
        {
            audio.Mute = true;
        }
        if (spamObject?.GetComponent<Spam>() is { } spam)
        {
            spam.SetLayer(_spamLayer);
            _spamLayer++;
        }
        if (spamObject?.GetComponent<BlackSpam>() is { } black)
        {
            black.Enabled = false;
        }
        // A jump or a slide would carry a window over the menu's words, where it would have to close at once: the
        // menu's blue and orange spam keep still.
        if (spamObject?.GetComponent<BlueSpam>() is { } blue)
        {
            blue.Enabled = false;
        }
        if (spamObject?.GetComponent<OrangeSpam>() is { } orange)
        {
            orange.Enabled = false;
        }
        _spamList.Add(copy);
    }

    /// <summary>While at least <see cref="MaxSpam"/> are shown, closes one that is not the newest.</summary>
    public void DestroyASpam()
    {
        // A spam that went some other way (a scene change, a glide that ended) is no longer one to close.
        _spamList.RemoveAll(static s => !s.IsAlive);
        if (SpamCount < MaxSpam || _spamList.Count < 2)
        {
            return;
        }
        int chosen = Random.Range(0, _spamList.Count - 1);
        GameObject entry = _spamList[chosen];
        _spamList.RemoveAt(chosen);
        Close(entry);
    }

    /// <summary>Closes every shown spam that covers a word or a button of the menu's open screens.</summary>
    public void CloseSpamOverTheMenu()
    {
        if (_spamList.Count == 0 || !CollectKeepOut())
        {
            return;
        }
        for (int i = _spamList.Count - 1; i >= 0; i--)
        {
            GameObject entry = _spamList[i];
            if (entry.IsAlive && TryGetScreenRect(entry, out Rect area) && Covers(area))
            {
                _spamList.RemoveAt(i);
                Close(entry);
            }
        }
    }

    /// <summary>
    /// The window rectangles, in window pixels, of the menu's words and buttons a spam must keep clear of; false
    /// when there is no menu to keep clear of.
    /// </summary>
    public bool TryGetKeepOut(List<Rect> output)
    {
        ArgumentNullException.ThrowIfNull(output);
        bool found = CollectKeepOut();
        output.Clear();
        output.AddRange(_keepOut);
        return found;
    }

    /// <summary>Where a spam's window is drawn, in window pixels; false without a camera or a window.</summary>
    public bool TryGetScreenRect(GameObject entry, out Rect area)
    {
        area = default;
        GameObject? spamObject = entry.Find("Spam");
        if (Engine.MainCamera is not { } camera || spamObject?.GetComponent<SpriteRenderer>()?.Sprite is not { } sprite)
        {
            return false;
        }
        Vector2 half = sprite.Size * spamObject.Transform.LossyScale / 2f;
        Vector2 centre = spamObject.Transform.Position;
        Vector2 a = camera.WorldToScreenPoint(centre - half);
        Vector2 b = camera.WorldToScreenPoint(centre + half);
        area = new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
        return true;
    }

    // Where the spam was drawn to appear, or else the nearest place of a grid over the area where it covers none of
    // the menu's words and buttons. The grid draws nothing from the generator, so the menu's rhythm stays as it was.
    private bool PlaceClearOfTheMenu(GameObject copy)
    {
        if (!CollectKeepOut() || !TryGetScreenRect(copy, out Rect drawn) || !Covers(drawn))
        {
            return true;
        }
        Vector2 wanted = copy.Transform.Position;
        Vector2 min = new(LeftBoundary!.Transform.Position.X, BottomBoundary!.Transform.Position.Y);
        Vector2 max = new(RightBoundary!.Transform.Position.X, TopBoundary!.Transform.Position.Y);
        Vector2 best = wanted;
        float bestDistance = float.MaxValue;
        for (int i = 0; i <= PlaceGridColumns; i++)
        {
            for (int j = 0; j <= PlaceGridRows; j++)
            {
                var place = new Vector2(min.X + ((max.X - min.X) * i / PlaceGridColumns), min.Y + ((max.Y - min.Y) * j / PlaceGridRows));
                float distance = Vector2.DistanceSquared(place, wanted);
                if (distance >= bestDistance)
                {
                    continue;
                }
                copy.Transform.Position = place;
                if (TryGetScreenRect(copy, out Rect area) && !Covers(area))
                {
                    best = place;
                    bestDistance = distance;
                }
            }
        }
        copy.Transform.Position = best;
        return bestDistance < float.MaxValue;
    }

    private bool Covers(Rect area)
    {
        foreach (Rect keepOut in _keepOut)
        {
            if (area.Intersect(keepOut).Width > 0f)
            {
                return true;
            }
        }
        return false;
    }

    // The texts and buttons of every open screen of the menu, widened by the margin.
    private bool CollectKeepOut()
    {
        _keepOut.Clear();
        if (Menu is null || Menu.MenuCanvas?.GetComponent<Canvas>() is not { } canvas)
        {
            return false;
        }
        float scale = canvas.ScaleFactor;
        UiSystem ui = UiSystem.Of(Engine);
        foreach (MenuScreen screen in Menu.OpenScreens())
        {
            if (screen.Root is { } root)
            {
                CollectKeepOut(root, ui, scale);
            }
        }
        return true;
    }

    private void CollectKeepOut(GameObject obj, UiSystem ui, float scale)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }
        Text? text = obj.GetComponent<Text>();
        bool isButton = obj.GetComponent<Button>() is not null;
        if ((isButton || text is { Content.Length: > 0 }) && ui.TryGetScreenRect(obj, out Rect rect))
        {
            if (!isButton && text is not null)
            {
                rect = WordsOf(text, rect, ui.TextMeasurer, scale);
            }
            float margin = KeepOutMargin * scale;
            _keepOut.Add(new Rect(rect.X - margin, rect.Y - margin, rect.Width + (2f * margin), rect.Height + (2f * margin)));
        }
        IReadOnlyList<GameObject> children = obj.Children;
        for (int i = 0; i < children.Count; i++)
        {
            CollectKeepOut(children[i], ui, scale);
        }
    }

    // A one-line text keeps clear only the width its words take, placed as its alignment places them.
    private static Rect WordsOf(Text text, Rect rect, ITextMeasurer measurer, float scale)
    {
        float width = measurer.MeasureWidth(text.Content.AsSpan(), text.FontSize, text.Bold) * scale;
        if (width >= rect.Width || text.Content.Contains('\n', StringComparison.Ordinal))
        {
            return rect;
        }
        float x = text.Alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => rect.X,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => rect.XMax - width,
            _ => rect.X + ((rect.Width - width) / 2f),
        };
        return new Rect(x, rect.Y, width, rect.Height);
    }

    private void Close(GameObject entry)
    {
        GameObject? spamObject = entry.Find("Spam");
        if (spamObject?.GetComponent<PinkSpam>() is { } pink)
        {
            if (spamObject.GetComponent<Rigidbody2D>() is { } body)
            {
                body.IsKinematic = true;
            }
            pink.DestroyPinkSpamAuto(pink.Direction, PinkSwipeMultiplier * MenuUnit);
        }
        else if (spamObject?.GetComponent<Spam>() is { } spam)
        {
            // Closing ends a jump or slide first, so a teleport cannot cut the close animation short and leave it.
            spam.CloseSpam();
            spam.Animator?.SetTrigger("Close");
        }
        SpamCount--;
    }

    private static void SetLayerRecursively(GameObject obj, int layer)
    {
        obj.Layer = layer;
        IReadOnlyList<GameObject> children = obj.Children;
        for (int i = 0; i < children.Count; i++)
        {
            SetLayerRecursively(children[i], layer);
        }
    }
}
