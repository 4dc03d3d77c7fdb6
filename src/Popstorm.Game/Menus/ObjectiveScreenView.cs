using Popstorm.Engine;
using Popstorm.Engine.UI;
using Popstorm.Game.Levels;

namespace Popstorm.Game.Menus;

/// <summary>
/// Draws the objective screen from what the level set-up worked out (<see cref="ObjectiveScreenContent"/>): the
/// title, the objective, the three values and the spam pictures. It sits on the objective panel and draws while
/// the panel is shown, so every way the screen opens (a level button, a retry, an endurance difficulty, the
/// developer options) shows the same content.
/// </summary>
public sealed class ObjectiveScreenView : Component
{
    internal Text? LevelText;
    internal Text? ObjectiveText;
    internal Text? DurationText;
    internal Text? SpawnRateText;
    internal Text? InitialSpamText;

    private GameplaySetup? _setup;

    protected override void Update()
    {
        if (_setup is null || _setup.GameObject.IsDestroyed)
        {
            _setup = Find(MenuObjects.GameplaySetupName)?.GetComponent<GameplaySetup>();
            if (_setup is null)
            {
                return;
            }
        }
        Draw(_setup);
    }

    /// <summary>Copies the set-up's screen content into the texts and picture holders.</summary>
    public void Draw(GameplaySetup setup)
    {
        ArgumentNullException.ThrowIfNull(setup);
        ObjectiveScreenContent content = setup.ObjectiveScreen;
        Set(LevelText, content.LevelText);
        Set(ObjectiveText, content.ObjectiveText);
        Set(DurationText, content.DurationText);
        Set(SpawnRateText, content.SpawnRateText);
        Set(InitialSpamText, content.InitialSpamText);
        int circles = setup.SpamCircles.Length;
        for (int n = 0; n < content.SpamCircles.Count && n < setup.SpamImages.Length; n++)
        {
            int index = content.SpamCircles[n].CircleIndex(circles);
            if (setup.SpamImages[n]?.GetComponent<Image>() is { } holder && index >= 0 && index < circles)
            {
                holder.Sprite = setup.SpamCircles[index];
            }
        }
    }

    private static void Set(Text? text, string value)
    {
        if (text is not null && !ReferenceEquals(text.Content, value))
        {
            text.Content = value;
        }
    }
}
