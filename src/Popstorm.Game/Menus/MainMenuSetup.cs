using Popstorm.Engine;
using Popstorm.Game.Catalogue;

namespace Popstorm.Game.Menus;

/// <summary>The carrier that tells the main menu what to open when a run hands back.</summary>
public sealed class MainMenuSetup : Component
{
    public const int NUM_LEVELS = 100;
    public bool resetFromProgression;
    public bool resetFromEndurance;
    public bool returnFromGameplay;
    public int nextLevel = 1;
    public EnduranceDifficulty nextEnduranceDifficulty = EnduranceDifficulty.Easy;
}
