using Popstorm.Engine;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Gameplay;

namespace Popstorm.Game.Simulation;

/// <summary>
/// Counts every spam created, per spawn kind, as each copy is made (a spam that fills the meter may be
/// cleared away in the frame it appeared), and how many are open when it looks.
/// </summary>
internal sealed class SpawnTally
{
    private readonly List<GameObject> _spam = new(64);
    private readonly HashSet<long> _seen = new(256);
    private readonly SpamClass.SpamType[] _kindOfColour;

    public SpawnTally()
    {
        int colours = Enum.GetValues<SpamType>().Length;
        _kindOfColour = new SpamClass.SpamType[colours];
        for (int k = 0; k < SpamClass.SpawnKindCount; k++)
        {
            var kind = (SpamClass.SpamType)k;
            _kindOfColour[(int)SpamClass.ColourOf(kind)] = kind;
        }
    }

    /// <summary>Spam seen so far, indexed by <see cref="SpamClass.SpamType"/> value.</summary>
    public int[] Spawned { get; } = new int[SpamClass.SpawnKindCount];

    /// <summary>Spam open now (seen in the last <see cref="Observe"/>).</summary>
    public int Live { get; private set; }

    /// <summary>Starts counting the copies the engine makes.</summary>
    public void Attach(GameEngine engine) => engine.Resources.Instantiated += OnInstantiated;

    /// <summary>Stops counting.</summary>
    public void Detach(GameEngine engine) => engine.Resources.Instantiated -= OnInstantiated;

    /// <summary>Counts the spam open now; call after the frame whose count is wanted.</summary>
    public void Observe(GameEngine engine)
    {
        engine.FindGameObjectsWithTag("Spam", _spam);
        int open = 0;
        for (int i = 0; i < _spam.Count; i++)
        {
            GameObject obj = _spam[i];
            Spam? spam = obj.GetComponent<Spam>();
            if (spam is null)
            {
                continue;
            }
            if (!spam.IsDestroyed)
            {
                open++;
            }
        }
        Live = open;
    }

    private void OnInstantiated(GameObject root)
    {
        Spam? spam = root.GetComponentInChildren<Spam>(includeInactive: true);
        if (spam is not null && _seen.Add(spam.GameObject.InstanceId))
        {
            Spawned[(int)KindOf(spam.SpamType)]++;
        }
    }

    /// <summary>The spawn kind of a colour.</summary>
    public SpamClass.SpamType KindOf(SpamType colour) =>
        (int)colour >= 0 && (int)colour < _kindOfColour.Length ? _kindOfColour[(int)colour] : SpamClass.SpamType.Green;
}
