using System.Globalization;
using System.Numerics;
using Popstorm.Engine;
using Popstorm.Engine.UI;

namespace Popstorm.Platform.Video;

/// <summary>
/// The sponsor screen itself: a full-screen canvas above the game that swallows every touch, a short
/// animated sponsor card, a progress bar, the seconds left and a skip button. It runs on the real clock, so
/// it plays while the game is paused, and it ends exactly once, however it is closed.
/// </summary>
public sealed class SponsorVideoOverlay : Component
{
    /// <summary>Name of the overlay's root object.</summary>
    public const string ObjectName = "Sponsor_Video_Overlay";

    /// <summary>Name of the skip button.</summary>
    public const string SkipButtonName = "Sponsor_Video_Skip_Button";

    private static readonly Color _backdrop = SponsorVideoArt.Night.WithAlpha(0.96f);

    private Action<Engine.Services.RewardedVideoResult>? _onEnd;
    private float _duration;
    private double _startRealtime = double.NaN;
    private Image? _progress;
    private Text? _secondsText;
    private RectTransform? _card;
    private RectTransform? _pulse;
    private int _shownSeconds = -1;

    /// <summary>Share of the video played, 0..1.</summary>
    public float Progress => _progress?.FillAmount ?? 0f;

    /// <summary>Whether the overlay has ended (its result is on its way).</summary>
    public bool HasEnded => _onEnd is null;

    internal static SponsorVideoOverlay Open(GameEngine engine, SponsorVideoSettings settings, Action<Engine.Services.RewardedVideoResult> onEnd)
    {
        GameObject root = engine.CreateObject(ObjectName);
        // A scene change while the video plays must not cut it off without a result.
        engine.SceneManager.DontDestroyOnLoad(root);
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = settings.CanvasSortOrder;
        SponsorVideoOverlay overlay = root.AddComponent<SponsorVideoOverlay>();
        overlay._onEnd = onEnd;
        overlay._duration = settings.DurationSeconds;
        overlay.Build(root);
        return overlay;
    }

    /// <summary>Skips the video (what the skip button does).</summary>
    public void Skip() => End(Popstorm.Engine.Services.RewardedVideoResult.Skipped);

    protected override void Update()
    {
        double now = Time.RealtimeSinceStartupAsDouble;
        if (double.IsNaN(_startRealtime))
        {
            _startRealtime = now;
        }
        float share = Math.Clamp((float)((now - _startRealtime) / _duration), 0f, 1f);
        if (_progress is not null)
        {
            _progress.FillAmount = share;
        }
        int secondsLeft = (int)Math.Ceiling(_duration * (1f - share));
        if (secondsLeft != _shownSeconds && _secondsText is not null)
        {
            _shownSeconds = secondsLeft;
            _secondsText.Content = "Reward in " + secondsLeft.ToString(CultureInfo.InvariantCulture) + " s";
        }
        Animate((float)(now - _startRealtime));
        if (share >= 1f)
        {
            End(Popstorm.Engine.Services.RewardedVideoResult.Finished);
        }
    }

    protected override void OnDestroy()
    {
        // Removed from outside before it ended (the application closing): the caller still gets its one answer.
        End(Popstorm.Engine.Services.RewardedVideoResult.Failed);
    }

    private void End(Engine.Services.RewardedVideoResult result)
    {
        Action<Engine.Services.RewardedVideoResult>? onEnd = _onEnd;
        if (onEnd is null)
        {
            return;
        }
        _onEnd = null;
        if (!GameObject.IsDestroyed)
        {
            Destroy(GameObject);
        }
        onEnd(result);
    }

    private void Animate(float elapsed)
    {
        if (_card is not null)
        {
            float bob = MathF.Sin(elapsed * 2.2f) * 10f;
            _card.AnchoredPosition = new Vector2(0f, -60f + bob);
        }
        if (_pulse is not null)
        {
            float s = 1f + 0.12f * MathF.Sin(elapsed * 5f);
            _pulse.Transform.LocalScale = new Vector2(s, s);
        }
    }

    private void Build(GameObject root)
    {
        GameObject backdrop = NewElement(root, "Sponsor_Video_Backdrop", out RectTransform backdropRect);
        backdropRect.Stretch();
        Image shade = AddImage(backdrop);
        shade.Color = _backdrop;
        // The backdrop catches every press so nothing of the game underneath reacts.
        shade.RaycastTarget = true;

        GameObject card = NewElement(root, "Sponsor_Video_Card", out _card);
        _card.SetAnchored(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -60f), new Vector2(900f, 500f));
        AddImage(card).Sprite = SponsorVideoArt.Card;

        GameObject pulse = NewElement(card, "Sponsor_Video_Logo", out _pulse);
        _pulse.SetAnchored(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), new Vector2(0f, 170f), new Vector2(180f, 180f));
        AddImage(pulse).Sprite = SponsorVideoArt.Logo;

        AddText(card, "Sponsor_Video_Title", "Popstorm Sponsor", 64f, Color.White, true)
            .GameObject.GetComponent<RectTransform>()!.SetRect(0f, 290f, 900f, 90f);
        AddText(card, "Sponsor_Video_Caption", "Thanks for supporting the game!", 36f, SponsorVideoArt.Muted, false)
            .GameObject.GetComponent<RectTransform>()!.SetRect(0f, 380f, 900f, 60f);

        GameObject barBack = NewElement(root, "Sponsor_Video_Progress_Back", out RectTransform barRect);
        barRect.SetAnchored(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(1400f, 28f));
        AddImage(barBack).Sprite = SponsorVideoArt.Track;
        GameObject bar = NewElement(barBack, "Sponsor_Video_Progress", out RectTransform fillRect);
        // The fill is painted at its size inside the track's rim, so its rounded ends stay round.
        fillRect.SetRect(4f, 4f, 1392f, 20f);
        _progress = AddImage(bar);
        _progress.Sprite = SponsorVideoArt.Fill;
        _progress.FillMethod = FillMethod.Horizontal;
        _progress.FillAmount = 0f;

        _secondsText = AddText(root, "Sponsor_Video_Seconds_Text", string.Empty, 34f, SponsorVideoArt.Muted, true);
        _secondsText.Alignment = TextAnchor.MiddleLeft;
        _secondsText.GetComponent<RectTransform>()!.SetRect(260f, 1000f, 700f, 50f);

        GameObject skip = NewElement(root, SkipButtonName, out RectTransform skipRect);
        skipRect.SetRect(1560f, 40f, 300f, 100f);
        Image skipImage = AddImage(skip);
        skipImage.Sprite = SponsorVideoArt.Skip;
        Button button = skip.AddComponent<Button>();
        button.TargetGraphic = skipImage;
        button.OnClick.AddListener(Skip);
        AddText(skip, "Sponsor_Video_Skip_Text", "Skip", 44f, Color.White, true).GetComponent<RectTransform>()!.SetRect(24f, 0f, 180f, 100f);
    }

    private static GameObject NewElement(GameObject parent, string name, out RectTransform rect)
    {
        GameObject child = parent.CreateChild(name);
        rect = child.AddComponent<RectTransform>();
        return child;
    }

    private static Image AddImage(GameObject target) => target.GetComponent<Image>() ?? target.AddComponent<Image>();

    private static Text AddText(GameObject parent, string name, string content, float size, Color color, bool bold)
    {
        GameObject child = NewElement(parent, name, out RectTransform rect);
        rect.Stretch();
        Text text = child.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = color;
        text.Bold = bold;
        text.Alignment = TextAnchor.MiddleCenter;
        return text;
    }
}
