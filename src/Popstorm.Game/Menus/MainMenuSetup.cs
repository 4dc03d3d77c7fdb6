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
    public const int NUM_LEVELS = Globals.NUM_LEVELS;

    /// <summary>The menu must reopen the objective screen of level <see cref="nextLevel"/>; level numbers given to the level set-up are then absolute.</summary>
    public bool resetFromProgression = false;

    /// <summary>The menu must reopen the endurance objective screen for <see cref="nextEnduranceDifficulty"/>.</summary>
    public bool resetFromEndurance = false;

    /// <summary>A gameplay scene has been entered at least once in this process; never cleared.</summary>
    public bool returnFromGameplay = false;

    /// <summary>Absolute level number to reopen.</summary>
    public int nextLevel = 1;

    /// <summary>Endurance difficulty to reopen.</summary>
    public EnduranceDifficulty nextEnduranceDifficulty = EnduranceDifficulty.Easy;
}
