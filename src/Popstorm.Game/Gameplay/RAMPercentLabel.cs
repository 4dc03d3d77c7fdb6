using Popstorm.Engine;
using Popstorm.Engine.UI;

namespace Popstorm.Game.Gameplay;

/// <summary>
/// The RAM in use as a whole percentage written on the RAM bar, so the player reads how close the end is
/// without judging the bar's length. The texts change only when the whole number does, from a table made once.
/// </summary>
public sealed class RAMPercentLabel : Component
{
    private static readonly string[] _percentages = MakePercentages();

    public GameplayManager? Manager { get; internal set; }
    public Text? Label { get; internal set; }
    public Text? Shadow { get; internal set; }
    private int _shown = -1;

    protected override void Update()
    {
        if (Manager is null || Manager.MaxRAM <= 0f)
        {
            return;
        }
        int percent = Math.Clamp((int)MathF.Round(100f * Manager.CurrentRAM / Manager.MaxRAM), 0, 100);
        if (percent == _shown)
        {
            return;
        }
        _shown = percent;
        string text = _percentages[percent];
        if (Label is not null)
        {
            Label.Content = text;
        }
        if (Shadow is not null)
        {
            Shadow.Content = text;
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
