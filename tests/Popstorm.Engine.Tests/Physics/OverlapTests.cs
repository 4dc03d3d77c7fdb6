using System.Numerics;
using Popstorm.Engine.Testing;

namespace Popstorm.Engine.Tests.Physics;

public class OverlapTests
{
    [Theory]
    [InlineData(0f, 1.9f, 0f, true)]   // inside the long side, rotated to vertical
    [InlineData(0f, 2.1f, 0f, false)]
    [InlineData(1.9f, 0f, 0f, false)]  // the unrotated long side is no longer there
    [InlineData(0.4f, 0f, 0f, true)]
    [InlineData(0f, 2.5f, 0.6f, true)] // a circle reaching the box's end
    public void ARotatedScaledBoxIsHitWhereItIsDrawn(float x, float y, float radius, bool hit)
    {
        HeadlessHost host = TestScenes.EmptyHost();
        GameObject window = host.Engine.CreateObject("window");
        window.transform.localRotation = 90f;
        window.transform.localScale = new Vector2(2f, 1f);
        BoxCollider2D box = window.AddComponent<BoxCollider2D>();
        box.size = new Vector2(2f, 1f); // 4 x 1 after scaling, standing upright after the turn
        int count = radius > 0
            ? host.Engine.Physics2D.OverlapCircleAll(new Vector2(x, y), radius, new List<Collider2D>())
            : host.Engine.Physics2D.OverlapPointAll(new Vector2(x, y), new List<Collider2D>());
        Assert.Equal(hit ? 1 : 0, count);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    public void ABoxScaledFlatIsHitNowhereNotEvenAtItsCentre(float scaleX, float scaleY)
    {
        HeadlessHost host = TestScenes.EmptyHost();
        GameObject window = host.Engine.CreateObject("window");
        window.transform.localScale = new Vector2(scaleX, scaleY);
        BoxCollider2D box = window.AddComponent<BoxCollider2D>();
        Assert.False(box.OverlapPoint(Vector2.Zero));
        Assert.Equal(float.PositiveInfinity, box.DistanceSquared(Vector2.Zero));
    }

    [Fact]
    public void ResultsComeOldestFirstAndSkipDisabledInactiveAndDestroyed()
    {
        HeadlessHost host = TestScenes.EmptyHost();
        var colliders = new List<Collider2D>();
        for (int i = 0; i < 5; i++)
        {
            GameObject o = host.Engine.CreateObject("c" + i);
            CircleCollider2D c = o.AddComponent<CircleCollider2D>();
            c.offset = new Vector2(0.1f * i, 0);
            colliders.Add(c);
        }
        colliders[1].enabled = false;
        colliders[2].gameObject.SetActive(false);
        host.Engine.Destroy(colliders[3].gameObject);
        var results = new List<Collider2D>();
        host.Engine.Physics2D.OverlapPointAll(Vector2.Zero, results);
        Assert.Equal(new[] { "c0", "c4" }, results.Select(r => r.gameObject.name));
    }

    [Fact]
    public void ABodyMovesByItsVelocityOnTheGameClock()
    {
        HeadlessHost host = TestScenes.EmptyHost();
        GameObject o = host.Engine.CreateObject("pink");
        Rigidbody2D body = o.AddComponent<Rigidbody2D>();
        body.isKinematic = true;
        body.velocity = new Vector2(3, 0);
        host.RunFor(1);
        Assert.Equal(3f, o.transform.position.X, 3);
        host.Engine.Time.timeScale = 0;
        host.RunFor(1);
        Assert.Equal(3f, o.transform.position.X, 3);
    }
}
