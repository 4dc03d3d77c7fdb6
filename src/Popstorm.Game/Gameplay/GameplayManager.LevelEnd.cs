namespace Popstorm.Game.Gameplay;

public sealed partial class GameplayManager
{
    /// <summary>Ends a progression level (time up, RAM full, screen cleared): spawning stops and taps are ignored.</summary>
    public void GameOverProgressionMode()
    {
        if (!EndRun())
        {
            return;
        }
        ShowProgressionResults();
    }

    /// <summary>Ends an endurance run (RAM full): spawning stops and taps are ignored.</summary>
    public void GameOverEnduranceMode()
    {
        if (!EndRun())
        {
            return;
        }
        ShowEnduranceResults();
    }

    private bool EndRun()
    {
        if (gameOverFlag)
        {
            return false;
        }
        gameOverFlag = true;
        pauseButton?.SetActive(false);
        return true;
    }

    /// <summary>The full-screen layer that swallows taps while a result screen opens.</summary>
    public Popstorm.Engine.GameObject? clickBlockerCanvas;

    // The result screens: stars, coins, the game-over menus.
    partial void ShowProgressionResults();

    partial void ShowEnduranceResults();
}
