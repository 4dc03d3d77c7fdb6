using Popstorm.Engine;
using Popstorm.Game.Levels;

namespace Popstorm.Game.Gameplay;

/// <summary>Teal spam: it keeps turning, which makes its X harder to hit.</summary>
public sealed class TealSpam : Component
{
    public GameplayManager? gameplayManager;
    public GameplaySetup? gameplaySetup;
    public float rotationSpeed;
    public float degreesRotatedPerFrame;
    public bool rotateFlag;
    public bool freezeFlag;
    public AudioClip? tealRotateClip;

    private Spam? spam;

    protected override void Start()
    {
        SpamLookups.Find(this, out gameplayManager, out gameplaySetup);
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
