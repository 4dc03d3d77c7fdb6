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
    public GameplayManager? Manager { get; internal set; }

    /// <summary>One mark per star count: its tick across the meter, its badge under it, and the badge's stars.</summary>
    public RectTransform?[] Ticks { get; private set; } = new RectTransform?[3];
    public RectTransform?[] Badges { get; private set; } = new RectTransform?[3];
    public Image?[][] Stars { get; private set; } = [[], [], []];
    public Color LitColour { get; internal set; } = Color.White;
    public Color UnlitColour { get; internal set; } = Color.Gray;

    /// <summary>The canvas x of each mark, where the meter's fill ends when the RAM in use equals the threshold.</summary>
    public float[] MarkX { get; private set; } = new float[3];

    private int _shownStars = -1;

    protected override void Start()
    {
        if (Manager is null || Manager.GameplaySetup is null || Manager.GameplaySetup.LevelType == LevelType.Endurance || Manager.RAMBar is null)
        {
            GameObject.SetActive(false);
            return;
        }
        Rect bar = Manager.RAMBar.GetComponent<RectTransform>()!.CanvasRect;
        Rect extraBar = Manager.ExtraRAMBar?.GetComponent<RectTransform>()?.CanvasRect ?? bar;
        int[] thresholds = Manager.GameplaySetup.StarsRAMValues;
        for (int i = 0; i < Ticks.Length; i++)
        {
            float ram = i < thresholds.Length ? Math.Clamp(thresholds[i], 0f, Manager.MaxRAM) : 0f;
            (float main, float extra) = RAMMeterLayout.Fills(ram, Manager.MaxRAM, Manager.ExtraRAM, Manager.RAMBarWidth, Manager.ExtraRAMBarWidth);
            float x = extra > 0f ? extraBar.X + extra * extraBar.Width : bar.X + main * bar.Width;
            MarkX[i] = x;
            if (Ticks[i] is { } tick)
            {
                Rect r = tick.CanvasRect;
                tick.SetRect(x - r.Width / 2f, r.Y, r.Width, r.Height);
            }
            if (Badges[i] is { } badge)
            {
                Rect r = badge.CanvasRect;
                // A badge at the meter's very start (three stars for a cleared screen) stays whole beside the label.
                float centre = MathF.Max(x, bar.X + r.Width / 2f - 8f);
                badge.SetRect(centre - r.Width / 2f, r.Y, r.Width, r.Height);
            }
        }
        Light();
    }

    protected override void Update() => Light();

    private void Light()
    {
        if (Manager is null)
        {
            return;
        }
        int earned = LevelEndRules.StarsForRAM(Manager.CurrentRAM, Manager.GameplaySetup.StarsRAMValues);
        if (earned == _shownStars)
        {
            return;
        }
        _shownStars = earned;
        for (int i = 0; i < Stars.Length; i++)
        {
            Color colour = i < earned ? LitColour : UnlitColour;
            foreach (Image? star in Stars[i])
            {
                if (star is not null)
                {
                    star.Color = colour;
                }
            }
        }
    }
}
