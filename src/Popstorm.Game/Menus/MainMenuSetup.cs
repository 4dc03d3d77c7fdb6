using Popstorm.Engine;
using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Menus;

/// <summary>
/// The scene-change carrier on "Main_Menu_Setup": one object per process that survives every scene change and
/// tells the main menu what to reopen when the player comes back from a run.
/// </summary>
public sealed class MainMenuSetup : Component
{
    /// <summary>Number of levels.</summary>
    public const int NumLevels = Globals.NumLevels;

    /// <summary>The menu must reopen the objective screen of level <see cref="NextLevel"/>; level numbers given to the level set-up are then absolute.</summary>
    public bool ResetFromProgression { get; private set; }

    /// <summary>The menu must reopen the endurance objective screen for <see cref="NextEnduranceDifficulty"/>.</summary>
    public bool ResetFromEndurance { get; private set; }

    /// <summary>A gameplay scene has been entered at least once in this process; never cleared.</summary>
    public bool ReturnFromGameplay { get; private set; }

    /// <summary>Absolute level number to reopen.</summary>
    public int NextLevel { get; private set; } = 1;

    /// <summary>Endurance difficulty to reopen.</summary>
    public EnduranceDifficulty NextEnduranceDifficulty { get; private set; } = EnduranceDifficulty.Easy;

    /// <summary>A run leaves for the menu, which is to open the objective screen of <paramref name="level"/>.</summary>
    public void ReopenLevel(int level)
    {
        ResetFromProgression = true;
        NextLevel = level;
    }

    /// <summary>A run leaves for the menu, which is to open the endurance objective screen of <paramref name="difficulty"/>.</summary>
    public void ReopenEndurance(EnduranceDifficulty difficulty)
    {
        ResetFromEndurance = true;
        NextEnduranceDifficulty = difficulty;
    }

    /// <summary>A gameplay scene has been entered.</summary>
    public void MarkGameplayEntered() => ReturnFromGameplay = true;

    /// <summary>The menu has reopened what was asked for, or has nothing left to reopen.</summary>
    public void ClearReopen()
    {
        ResetFromProgression = false;
        ResetFromEndurance = false;
        NextLevel = 0;
    }

    /// <summary>
    /// Makes the level set-up read level numbers as absolute (true) or as positions on the level-select page
    /// (false), the way it does while a level is to be reopened; returns how it read them before.
    /// </summary>
    public bool ReadLevelNumbersAsAbsolute(bool absolute)
    {
        bool before = ResetFromProgression;
        ResetFromProgression = absolute;
        return before;
    }
}
