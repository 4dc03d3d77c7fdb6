using Popstorm.Engine;
using Popstorm.Game.Levels;

namespace Popstorm.Game.Gameplay;

/// <summary>Teal spam: it keeps turning, which makes its X harder to hit.</summary>
public sealed class TealSpam : Component
{
    public GameplayManager? GameplayManager;
    public GameplaySetup? GameplaySetup;
    public float RotationSpeed;
    public float DegreesRotatedPerFrame;
    public bool RotateFlag;
    public bool FreezeFlag;
    public AudioClip? TealRotateClip;

    private Spam? _spam;

    protected override void Start()
    {
        SpamLookups.Find(this, out GameplayManager, out GameplaySetup);
        _spam = GetComponent<Spam>();
        RotationSpeed = GameplaySetup?.TealRotationSpeed ?? 0f;
        Transform.LocalRotation += Random.Range(0, 360);
    }

    protected override void Update()
    {
        if (GameplayManager is not null)
        {
            FreezeFlag = GameplayManager.Effects.IsFrozen;
        }
        if ((_spam?.IsDestroyed ?? false) || FreezeFlag)
        {
            return;
        }
        DegreesRotatedPerFrame = -(RotationSpeed * Time.DeltaTime);
        Transform.LocalRotation += DegreesRotatedPerFrame;
    }
}
