using Popstorm.Engine;
using Popstorm.Engine.UI;
using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Gameplay;

/// <summary>
/// Writes what the run is into the play screen once it starts: the level (or endless difficulty) and its goal
/// in the corner, the time bar's label, and during the start countdown a banner with the objective and, on a
/// level that opens with a burst, a word that the filling meter is that burst.
/// </summary>
public sealed class LevelBriefingDisplay : Component
{
    public GameplayManager? manager { get; internal set; }
    public Text? titleText { get; internal set; }
    public Text? goalText { get; internal set; }
    public Text? timeBarLabel { get; internal set; }
    public GameObject? banner { get; internal set; }
    public Text? bannerTitle { get; internal set; }
    public Text? bannerObjective { get; internal set; }
    public Text? bannerBurst { get; internal set; }

    /// <summary>The banner's picture and height without and with the burst line.</summary>
    public Sprite? shortBannerSprite { get; internal set; }
    public Sprite? tallBannerSprite { get; internal set; }
    public float shortBannerHeight { get; internal set; }
    public float tallBannerHeight { get; internal set; }

    protected override void Start()
    {
        if (manager?.gameplaySetup is not { } setup)
        {
            return;
        }
        SetText(titleText, LevelBriefing.Title(setup));
        SetText(goalText, LevelBriefing.Goal(setup));
        // An endless run's clock takes the goal's place under the title.
        goalText?.gameObject.SetActive(setup.levelType != LevelType.Endurance);
        SetText(timeBarLabel, LevelBriefing.TimeBarLabel(setup.levelType));
        SetText(bannerTitle, LevelBriefing.Title(setup));
        SetText(bannerObjective, LevelBriefing.Objective(setup));
        string burst = LevelBriefing.Burst(setup);
        SetText(bannerBurst, burst);
        bannerBurst?.gameObject.SetActive(burst.Length > 0);
        if (banner?.GetComponent<RectTransform>() is { } rect)
        {
            Rect r = rect.canvasRect;
            float height = burst.Length > 0 ? tallBannerHeight : shortBannerHeight;
            // The banner sits directly on its canvas, so canvas and parent coordinates agree.
            rect.SetRect(r.x, r.y, r.width, height);
        }
        if (banner?.GetComponent<Image>() is { } picture)
        {
            picture.sprite = burst.Length > 0 ? tallBannerSprite : shortBannerSprite;
        }
        ShowBanner();
    }

    protected override void Update() => ShowBanner();

    // Only the start countdown carries the banner; the resume countdown after a pause shows the digits alone.
    private void ShowBanner()
    {
        if (manager is null || banner is null)
        {
            return;
        }
        bool show = manager.Phase is RunPhase.Briefing or RunPhase.Countdown;
        if (banner.activeSelf != show)
        {
            banner.SetActive(show);
        }
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.text = value;
        }
    }
}
