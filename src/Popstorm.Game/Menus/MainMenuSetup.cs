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
    public bool ResetFromProgression = false;

    /// <summary>The menu must reopen the endurance objective screen for <see cref="NextEnduranceDifficulty"/>.</summary>
    public bool ResetFromEndurance = false;

    /// <summary>A gameplay scene has been entered at least once in this process; never cleared.</summary>
    public bool ReturnFromGameplay = false;

    /// <summary>Absolute level number to reopen.</summary>
    public int NextLevel = 1;

    /// <summary>Endurance difficulty to reopen.</summary>
    public EnduranceDifficulty NextEnduranceDifficulty = EnduranceDifficulty.Easy;
}
