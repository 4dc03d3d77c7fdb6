using Popstorm.Engine;
using Popstorm.Game.Catalogue;
using Popstorm.Game.Gameplay;

namespace Popstorm.Game.Simulation;

/// <summary>Counts every spam that appears on screen, per spawn kind, by watching the "Spam"-tagged objects.</summary>
internal sealed class SpawnTally
{
    private readonly List<GameObject> _spam = new(64);
    private readonly HashSet<long> _seen = new(256);
    private readonly SpamClass.SpamType[] _kindOfColour;

    public SpawnTally()
    {
        int colours = Enum.GetValues<SpamType>().Length;
        _kindOfColour = new SpamClass.SpamType[colours];
        for (int k = 0; k < SpamClass.SPAWN_KIND_COUNT; k++)
        {
            var kind = (SpamClass.SpamType)k;
            _kindOfColour[(int)SpamClass.ColourOf(kind)] = kind;
        }
    }

    /// <summary>Spam seen so far, indexed by <see cref="SpamClass.SpamType"/> value.</summary>
    public int[] spawned { get; } = new int[SpamClass.SPAWN_KIND_COUNT];

    /// <summary>Spam open now (seen in the last <see cref="Observe"/>).</summary>
    public int live { get; private set; }

    /// <summary>Looks at the screen once; call after every frame.</summary>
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
            if (!spam.isDestroyed)
            {
                open++;
            }
            if (_seen.Add(obj.instanceId))
            {
                spawned[(int)KindOf(spam.spamType)]++;
            }
        }
        live = open;
    }

    /// <summary>The spawn kind of a colour.</summary>
    public SpamClass.SpamType KindOf(SpamType colour) =>
        (int)colour >= 0 && (int)colour < _kindOfColour.Length ? _kindOfColour[(int)colour] : SpamClass.SpamType.Green;
}
