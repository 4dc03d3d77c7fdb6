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
    public GameplayManager? Manager { get; internal set; }
    public Text? TitleText { get; internal set; }
    public Text? GoalText { get; internal set; }
    public Text? TimeBarLabel { get; internal set; }
    public GameObject? Banner { get; internal set; }
    public Text? BannerTitle { get; internal set; }
    public Text? BannerObjective { get; internal set; }
    public Text? BannerBurst { get; internal set; }

    /// <summary>The banner's picture and height without and with the burst line.</summary>
    public Sprite? ShortBannerSprite { get; internal set; }
    public Sprite? TallBannerSprite { get; internal set; }
    public float ShortBannerHeight { get; internal set; }
    public float TallBannerHeight { get; internal set; }

    protected override void Start()
    {
        if (Manager?.GameplaySetup is not { } setup)
        {
            return;
        }
        SetText(TitleText, LevelBriefing.Title(setup));
        SetText(GoalText, LevelBriefing.Goal(setup));
        // An endless run's clock takes the goal's place under the title.
        GoalText?.GameObject.SetActive(setup.LevelType != LevelType.Endurance);
        SetText(TimeBarLabel, LevelBriefing.TimeBarLabel(setup.LevelType));
        SetText(BannerTitle, LevelBriefing.Title(setup));
        SetText(BannerObjective, LevelBriefing.Objective(setup));
        string burst = LevelBriefing.Burst(setup);
        SetText(BannerBurst, burst);
        BannerBurst?.GameObject.SetActive(burst.Length > 0);
        if (Banner?.GetComponent<RectTransform>() is { } rect)
        {
            Rect r = rect.CanvasRect;
            float height = burst.Length > 0 ? TallBannerHeight : ShortBannerHeight;
            // The banner sits directly on its canvas, so canvas and parent coordinates agree.
            rect.SetRect(r.X, r.Y, r.Width, height);
        }
        if (Banner?.GetComponent<Image>() is { } picture)
        {
            picture.Sprite = burst.Length > 0 ? TallBannerSprite : ShortBannerSprite;
        }
        ShowBanner();
    }

    protected override void Update() => ShowBanner();

    // Only the start countdown carries the banner; the resume countdown after a pause shows the digits alone.
    private void ShowBanner()
    {
        if (Manager is null || Banner is null)
        {
            return;
        }
        bool show = Manager.Phase is RunPhase.Briefing or RunPhase.Countdown;
        if (Banner.ActiveSelf != show)
        {
            Banner.SetActive(show);
        }
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Content = value;
        }
    }
}
