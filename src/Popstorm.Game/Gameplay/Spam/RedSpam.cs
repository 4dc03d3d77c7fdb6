using Popstorm.Engine;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Levels;

namespace Popstorm.Game.Gameplay;

/// <summary>Red spam: its big close button is right, its X is wrong and brings green spam.</summary>
public sealed class RedSpam : Component
{
    public GameplayManager? gameplayManager;
    public GameplaySetup? gameplaySetup;
    public AudioClip? wrongCloseAudioClip;

    protected override void Start() => SpamLookups.Find(this, out gameplayManager, out gameplaySetup);

    /// <summary>The red penalty, run once by the wrong-close animation.</summary>
    public void AngryExplode()
    {
        if (gameplayManager is null || gameplaySetup is null || gameplayManager.Effects.IsAdBlocking)
        {
            return;
        }
        if (gameplayManager.Items.DefenderUsesRemaining <= 0)
        {
            gameplayManager.SpawnSpecificSpam(SpamClass.SpamType.Green, gameplaySetup.numRedPenaltySpam);
        }
        else
        {
            gameplayManager.UseDefenderConsumable();
        }
    }
}
