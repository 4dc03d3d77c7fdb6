/*
 * Turns the spam a little each update at the speed Start takes from the level setup, and holds its
 * angle during a freeze or once the spam is destroyed.
 */
using Popstorm.Engine;
using Popstorm.Game.Levels;

namespace Popstorm.Game.Gameplay;

/// <summary>Teal spam: it keeps turning, which makes its X harder to hit.</summary>
public sealed class TealSpam : Component
{
    public GameplayManager? GameplayManager { get; private set; }
    public GameplaySetup? GameplaySetup { get; private set; }
    public float RotationSpeed { get; private set; }
    public float DegreesRotatedPerFrame { get; private set; }
    public bool RotateFlag { get; private set; }
    public bool FreezeFlag { get; private set; }
    public AudioClip? TealRotateClip { get; private set; }

    private Spam? _spam;

    protected override void Start()
    {
        SpamLookups.Find(this, out GameplayManager? run, out GameplaySetup? setup);
        GameplayManager = run;
        GameplaySetup = setup;
        _spam = GetComponent<Spam>();
        // Read only once; without a setup the speed is 0 and the spam keeps its random starting
        // angle.
        RotationSpeed = GameplaySetup?.TealRotationSpeed ?? 0f;
        Transform.LocalRotation += Random.Range(0, 360);
    }

    protected override void Update()
    {
        if (GameplayManager is not null)
        {
            FreezeFlag = GameplayManager.Effects.IsFrozen;
        }
        // A missing Spam component counts as not destroyed, so turning goes on.
        if ((_spam?.IsDestroyed ?? false) || FreezeFlag)
        {
            return;
        }
        // Scaled by frame time to be independent of frame rate: speed 90 over 0.02 seconds gives
        // -1.8 degrees.
        DegreesRotatedPerFrame = -(RotationSpeed * Time.DeltaTime);
        Transform.LocalRotation += DegreesRotatedPerFrame;
    }
}
