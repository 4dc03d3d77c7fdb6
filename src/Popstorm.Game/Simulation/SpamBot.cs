using Popstorm.Engine;
using Popstorm.Engine.Testing;
using Popstorm.Game.Gameplay;

namespace Popstorm.Game.Simulation;

/// <summary>
/// A player who reads the screen and closes spam. Every <c>reactionSeconds</c> of real time it picks one
/// target: a black spam whose fuse is nearly out if one can be reached, otherwise the top-most live spam, and
/// presses that spam's right target (or, for a sloppy player, now and then a wrong one). It waits out what a
/// player must wait out (a blue teleport, a purple refusal). It only ever moves the pointer.
/// </summary>
public sealed partial class SpamBot : PlayerBot
{
    // A black fuse with less than this many reaction times left is answered before anything else.
    private const float FuseMarginReactions = 2.5f;

    private readonly float _reactionSeconds;
    private readonly float _mistakeProbability;
    private readonly EngineRandom _random;
    private readonly List<GameObject> _spam = new(64);
    private readonly List<Collider2D> _hits = new(16);
    private double _nextDecision = double.NegativeInfinity;
    private readonly ItemUse _useItems;

    /// <summary>A bot that presses every <paramref name="reactionSeconds"/> and misses with <paramref name="mistakeProbability"/> (0: perfect).</summary>
    public SpamBot(float reactionSeconds, float mistakeProbability, int seed, ItemUse useItems = ItemUse.Off)
    {
        _useItems = useItems;
        if (!(reactionSeconds > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(reactionSeconds), reactionSeconds, "A reaction time is above 0 seconds.");
        }
        if (!(mistakeProbability >= 0f && mistakeProbability <= 1f))
        {
            throw new ArgumentOutOfRangeException(nameof(mistakeProbability), mistakeProbability, "A probability lies between 0 and 1.");
        }
        _reactionSeconds = reactionSeconds;
        _mistakeProbability = mistakeProbability;
        _random = new EngineRandom(seed);
    }

    protected override void Decide(HeadlessHost host)
    {
        GameplayManager? manager = Manager(host.Engine);
        if (manager is null)
        {
            return;
        }
        if (!manager.IsLive)
        {
            return;
        }
        double now = host.Engine.Time.UnscaledTimeAsDouble;
        if (now < _nextDecision)
        {
            return;
        }
        if (TryAct(host, manager))
        {
            _nextDecision = now + _reactionSeconds;
        }
    }

    // Looks for something to press; false when the bot must wait (nothing open, a teleport, a refusal), in
    // which case it looks again in the next frame.
    private bool TryAct(HeadlessHost host, GameplayManager manager)
    {
        host.Engine.FindGameObjectsWithTag("Spam", _spam);
        if (_useItems == ItemUse.Auto && TryUseItem(host, manager))
        {
            return true;
        }
        Spam? target = UrgentBlack(host.Engine) ?? TopMost();
        if (target is null)
        {
            return false;
        }
        bool wrong = _mistakeProbability > 0f && _random.Value < _mistakeProbability;
        return wrong ? PressWrong(host, target) : PressRight(host, manager, target);
    }

    private Spam? TopMost()
    {
        Spam? best = null;
        int bestOrder = int.MinValue;
        for (int i = 0; i < _spam.Count; i++)
        {
            Spam? spam = _spam[i].GetComponent<Spam>();
            if (spam is null || spam.IsDestroyed)
            {
                continue;
            }
            int order = DrawOrder(spam);
            if (order > bestOrder)
            {
                best = spam;
                bestOrder = order;
            }
        }
        return best;
    }

    // The black spam closest to exploding, if its fuse is nearly out and its X is not hidden under another spam.
    private Spam? UrgentBlack(GameEngine engine)
    {
        Spam? best = null;
        float bestLeft = _reactionSeconds * FuseMarginReactions;
        float now = engine.Time.CurrentTime;
        for (int i = 0; i < _spam.Count; i++)
        {
            GameObject obj = _spam[i];
            Spam? spam = obj.GetComponent<Spam>();
            BlackSpam? black = obj.GetComponent<BlackSpam>();
            if (spam is null || black is null || spam.IsDestroyed || black.Exploded)
            {
                continue;
            }
            float left = black.ExplosionTime - (now - black.SpawnTime);
            if (left < bestLeft && IsReachable(engine, spam, ScreenReader.BlackX))
            {
                best = spam;
                bestLeft = left;
            }
        }
        return best;
    }

    // Whether a press on the hit area would reach this spam: no live spam drawn above it covers the point.
    private bool IsReachable(GameEngine engine, Spam spam, string hitArea)
    {
        GameObject? area = spam.GameObject.Find(hitArea);
        Collider2D? collider = area?.GetComponent<Collider2D>();
        if (collider is null)
        {
            return false;
        }
        int order = DrawOrder(spam);
        engine.Physics2D.OverlapPointAll(collider.WorldCenter, _hits);
        for (int i = 0; i < _hits.Count; i++)
        {
            Spam? other = _hits[i].GameObject.Parent?.GetComponent<Spam>();
            if (other is not null && other != spam && !other.IsDestroyed && DrawOrder(other) > order)
            {
                return false;
            }
        }
        return true;
    }

    private static int DrawOrder(Spam spam) => spam.GetComponent<SpriteRenderer>()?.SortingOrder ?? int.MinValue;

    private bool Tap(HeadlessHost host, Spam spam, string hitArea)
    {
        Collider2D? collider = spam.GameObject.Find(hitArea)?.GetComponent<Collider2D>();
        if (collider is null)
        {
            return false;
        }
        StartTap(host.WorldToScreen(collider.WorldCenter));
        return true;
    }
}
