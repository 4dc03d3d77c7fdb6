using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Levels;

/// <summary>
/// What the objective screen shows for the configured run, worked out by the level set-up so that the screen
/// only has to draw it: the title, the objective, the three key values, the spam pictures from the left and
/// which inventory items may be picked.
/// </summary>
public sealed class ObjectiveScreenContent
{
    /// <summary>"Level_Text".</summary>
    public string LevelText { get; internal set; } = string.Empty;

    /// <summary>"Objective_Text".</summary>
    public string ObjectiveText { get; internal set; } = string.Empty;

    /// <summary>"Duration_Text".</summary>
    public string DurationText { get; internal set; } = string.Empty;

    /// <summary>"Spawn_Rate_Text".</summary>
    public string SpawnRateText { get; internal set; } = string.Empty;

    /// <summary>"Initial_Spam_Text".</summary>
    public string InitialSpamText { get; internal set; } = string.Empty;

    /// <summary>The spam pictures, one per picture holder from the left.</summary>
    public List<ObjectiveSpamCircle> SpamCircles { get; } = new(SpamClass.SpawnKindCount);

    /// <summary>Whether each item's inventory button can be picked, indexed by <see cref="Consumables"/> value.</summary>
    public bool[] ItemInteractable { get; } = new bool[(int)Consumables.ConsumablesCount];
}
