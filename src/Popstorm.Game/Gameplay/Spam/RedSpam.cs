using Popstorm.Engine;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Levels;

namespace Popstorm.Game.Gameplay;

/// <summary>Red spam: its big close button is right, its X is wrong and brings green spam.</summary>
public sealed class RedSpam : Component
{
    public GameplayManager? GameplayManager { get; private set; }
    public GameplaySetup? GameplaySetup { get; private set; }
    public AudioClip? WrongCloseAudioClip { get; internal set; }

    protected override void Start()
    {
        SpamLookups.Find(this, out GameplayManager? run, out GameplaySetup? setup);
        GameplayManager = run;
        GameplaySetup = setup;
    }

    /// <summary>The red penalty, run once by the wrong-close animation.</summary>
    public void AngryExplode()
    {
        if (GameplayManager is null || GameplaySetup is null || GameplayManager.Effects.IsAdBlocking)
        {
            return;
        }
        if (GameplayManager.Items.DefenderUsesRemaining <= 0)
        {
            GameplayManager.SpawnSpecificSpam(SpamClass.SpamType.Green, GameplaySetup.NumRedPenaltySpam);
        }
        else
        {
            GameplayManager.UseDefenderConsumable();
        }
    }
}
