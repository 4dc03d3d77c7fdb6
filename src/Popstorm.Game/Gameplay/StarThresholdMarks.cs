using Popstorm.Engine;
using Popstorm.Engine.UI;
using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Gameplay;

/// <summary>
/// Marks on the RAM meter at the level's three star thresholds, each with its star count under it, lit while the
/// RAM in use would still earn those stars. A player sees where the stars are lost before the run ends and why
/// a run earned the stars it did. An endless run has no stars and hides the marks.
/// </summary>
public sealed class StarThresholdMarks : Component
{
    public GameplayManager? manager { get; internal set; }

    /// <summary>One mark per star count: its tick across the meter, its badge under it, and the badge's stars.</summary>
    public RectTransform?[] ticks { get; private set; } = new RectTransform?[3];
    public RectTransform?[] badges { get; private set; } = new RectTransform?[3];
    public Image?[][] stars { get; private set; } = [[], [], []];
    public Color litColour { get; internal set; } = Color.white;
    public Color unlitColour { get; internal set; } = Color.gray;

    /// <summary>The canvas x of each mark, where the meter's fill ends when the RAM in use equals the threshold.</summary>
    public float[] markX { get; private set; } = new float[3];

    private int _shownStars = -1;

    protected override void Start()
    {
        if (manager is null || manager.gameplaySetup is null || manager.gameplaySetup.levelType == LevelType.Endurance || manager.RAMBar is null)
        {
            gameObject.SetActive(false);
            return;
        }
        Rect bar = manager.RAMBar.GetComponent<RectTransform>()!.canvasRect;
        Rect extraBar = manager.ExtraRAMBar?.GetComponent<RectTransform>()?.canvasRect ?? bar;
        int[] thresholds = manager.gameplaySetup.starsRAMValues;
        for (int i = 0; i < ticks.Length; i++)
        {
            float ram = i < thresholds.Length ? Math.Clamp(thresholds[i], 0f, manager.maxRAM) : 0f;
            (float main, float extra) = RAMMeterLayout.Fills(ram, manager.maxRAM, manager.extraRAM, manager.RAMBarWidth, manager.ExtraRAMBarWidth);
            float x = extra > 0f ? extraBar.x + extra * extraBar.width : bar.x + main * bar.width;
            markX[i] = x;
            if (ticks[i] is { } tick)
            {
                Rect r = tick.canvasRect;
                tick.SetRect(x - r.width / 2f, r.y, r.width, r.height);
            }
            if (badges[i] is { } badge)
            {
                Rect r = badge.canvasRect;
                // A badge at the meter's very start (three stars for a cleared screen) stays whole beside the label.
                float centre = MathF.Max(x, bar.x + r.width / 2f - 8f);
                badge.SetRect(centre - r.width / 2f, r.y, r.width, r.height);
            }
        }
        Light();
    }

    protected override void Update() => Light();

    private void Light()
    {
        if (manager is null)
        {
            return;
        }
        int earned = LevelEndRules.StarsForRAM(manager.currentRAM, manager.gameplaySetup.starsRAMValues);
        if (earned == _shownStars)
        {
            return;
        }
        _shownStars = earned;
        for (int i = 0; i < stars.Length; i++)
        {
            Color colour = i < earned ? litColour : unlitColour;
            foreach (Image? star in stars[i])
            {
                if (star is not null)
                {
                    star.color = colour;
                }
            }
        }
    }
}
