using Popstorm.Engine;
using Popstorm.Engine.UI;

namespace Popstorm.Game.Gameplay;

/// <summary>
/// The RAM in use as a whole percentage written on the RAM bar, so the player reads how close the end is
/// without judging the bar's length. The texts change only when the whole number does, from a table made once.
/// </summary>
public sealed class RAMPercentLabel : Component
{
    private static readonly string[] Percentages = MakePercentages();

    public GameplayManager? manager { get; internal set; }
    public Text? label { get; internal set; }
    public Text? shadow { get; internal set; }
    private int _shown = -1;

    protected override void Update()
    {
        if (manager is null || manager.maxRAM <= 0f)
        {
            return;
        }
        int percent = Math.Clamp((int)MathF.Round(100f * manager.currentRAM / manager.maxRAM), 0, 100);
        if (percent == _shown)
        {
            return;
        }
        _shown = percent;
        string text = Percentages[percent];
        if (label is not null)
        {
            label.text = text;
        }
        if (shadow is not null)
        {
            shadow.text = text;
        }
    }

    private static string[] MakePercentages()
    {
        var table = new string[101];
        for (int i = 0; i < table.Length; i++)
        {
            table[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        }
        return table;
    }
}
