using Popstorm.Engine;
using Popstorm.Game.Levels;

namespace Popstorm.Game.Gameplay;

/// <summary>Teal spam: it keeps turning, which makes its X harder to hit.</summary>
public sealed class TealSpam : Component
{
    public GameplayManager? gameplayManager { get; private set; }
    public GameplaySetup? gameplaySetup { get; private set; }
    public float rotationSpeed { get; private set; }
    public float degreesRotatedPerFrame { get; private set; }
    public bool rotateFlag { get; private set; }
    public bool freezeFlag { get; private set; }
    public AudioClip? tealRotateClip { get; private set; }

    private Spam? spam;

    protected override void Start()
    {
        SpamLookups.Find(this, out GameplayManager? run, out GameplaySetup? setup);
        gameplayManager = run;
        gameplaySetup = setup;
        spam = GetComponent<Spam>();
        rotationSpeed = gameplaySetup?.tealRotationSpeed ?? 0f;
        transform.localRotation += Random.Range(0, 360);
    }

    protected override void Update()
    {
        if (gameplayManager is not null)
        {
            freezeFlag = gameplayManager.Effects.IsFrozen;
        }
        if ((spam?.isDestroyed ?? false) || freezeFlag)
        {
            return;
        }
        degreesRotatedPerFrame = -(rotationSpeed * Time.deltaTime);
        transform.localRotation += degreesRotatedPerFrame;
    }
}
