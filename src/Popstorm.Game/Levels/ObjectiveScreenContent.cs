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
    public string levelText = string.Empty;

    /// <summary>"Objective_Text".</summary>
    public string objectiveText = string.Empty;

    /// <summary>"Duration_Text".</summary>
    public string durationText = string.Empty;

    /// <summary>"Spawn_Rate_Text".</summary>
    public string spawnRateText = string.Empty;

    /// <summary>"Initial_Spam_Text".</summary>
    public string initialSpamText = string.Empty;

    /// <summary>The spam pictures, one per picture holder from the left.</summary>
    public readonly List<ObjectiveSpamCircle> spamCircles = new(SpamClass.SPAWN_KIND_COUNT);

    /// <summary>Whether each item's inventory button can be picked, indexed by <see cref="Consumables"/> value.</summary>
    public readonly bool[] itemInteractable = new bool[(int)Consumables.consumablesCount];
}
