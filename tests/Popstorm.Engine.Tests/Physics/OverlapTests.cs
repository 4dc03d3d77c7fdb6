/*
 * Checks that 2D point and circle queries agree with where colliders really stand, through
 * rotation, scale, nested parents and later changes. Tests build objects on a host from
 * TestScenes.EmptyHost, then compare OverlapPointAll or OverlapCircleAll with a hand-worked answer
 * or with the collider's own OverlapPoint and OverlapCircle. The queries narrow their search by
 * kept bounds, so several tests aim at places where such bounds could be too tight or out of date.
 * The private helpers make one change apiece and return a world point the window must cover
 * afterwards. One test leaves overlaps aside and checks how a body moves.
 */
using System.Numerics;
using Popstorm.Engine.Testing;

namespace Popstorm.Engine.Tests.Physics;

public class OverlapTests
{
    /// <summary>
    /// After the turn the box reaches 0.5 to either side and 2 up and down. So (0, 1.9) is inside
    /// and (0, 2.1) is not, while a circle of radius 0.6 at (0, 2.5) is only 0.5 from the top end
    /// and touches it.
    /// </summary>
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
        window.Transform.LocalRotation = 90f;
        window.Transform.LocalScale = new Vector2(2f, 1f);
        BoxCollider2D box = window.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(2f, 1f); // 4 x 1 after scaling, standing upright after the turn
        // A radius of 0 in the data stands for a point query. The returned count is the number of
        // hits, and with one collider in the scene it can be only 0 or 1.
        int count = radius > 0
            ? host.Engine.Physics2D.OverlapCircleAll(new Vector2(x, y), radius, new List<Collider2D>())
            : host.Engine.Physics2D.OverlapPointAll(new Vector2(x, y), new List<Collider2D>());
        Assert.Equal(hit ? 1 : 0, count);
    }

    /// <summary>
    /// A zero on either axis leaves the box without area and its transform without an inverse, so
    /// the test covers both axes and asks about the centre, the point most likely to be accepted by
    /// mistake.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    public void ABoxScaledFlatIsHitNowhereNotEvenAtItsCentre(float scaleX, float scaleY)
    {
        HeadlessHost host = TestScenes.EmptyHost();
        GameObject window = host.Engine.CreateObject("window");
        window.Transform.LocalScale = new Vector2(scaleX, scaleY);
        BoxCollider2D box = window.AddComponent<BoxCollider2D>();
        Assert.False(box.OverlapPoint(Vector2.Zero));
        // Infinity keeps a flat box out of any comparison by distance; a 0 here would make it look
        // like the nearest area.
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
            // The offsets run from 0 to 0.4, so the origin lies inside all five circles and a
            // missing one can only have been skipped for its state, not for its place.
            c.Offset = new Vector2(0.1f * i, 0);
            colliders.Add(c);
        }
        colliders[1].Enabled = false;
        colliders[2].GameObject.SetActive(false);
        // No frame is stepped between this call and the query, so the query itself has to pass
        // over an object that is already marked for destruction.
        host.Engine.Destroy(colliders[3].GameObject);
        var results = new List<Collider2D>();
        host.Engine.Physics2D.OverlapPointAll(Vector2.Zero, results);
        // The comparison is ordered: c0 was created before c4 and must come first.
        Assert.Equal(new[] { "c0", "c4" }, results.Select(r => r.GameObject.Name));
    }

    [Fact]
    public void ABodyMovesByItsVelocityOnTheGameClock()
    {
        HeadlessHost host = TestScenes.EmptyHost();
        GameObject o = host.Engine.CreateObject("pink");
        Rigidbody2D body = o.AddComponent<Rigidbody2D>();
        body.IsKinematic = true;
        body.Velocity = new Vector2(3, 0);
        host.RunFor(1);
        Assert.Equal(3f, o.Transform.Position.X, 3);
        // With the clock stopped, another second of frames adds no game time, so the body stays at
        // 3 although its velocity is still 3 units a second.
        host.Engine.Time.TimeScale = 0;
        host.RunFor(1);
        Assert.Equal(3f, o.Transform.Position.X, 3);
    }

    // A point query looks only at areas whose kept bounds hold the point: they must hold every point the area's own test takes.
    [Theory]
    [InlineData("box under a stretched parent, turned")]
    [InlineData("box turned, off its centre")]
    [InlineData("circle under a stretched parent")]
    public void AQueryFindsAnAreaWhereverItsOwnTestTakesThePointOrCircle(string shape)
    {
        HeadlessHost host = TestScenes.EmptyHost();
        GameObject parent = host.Engine.CreateObject("parent");
        // Stretching the parent along X while the child is turned by 45 degrees shears the child's
        // shape, so bounds worked out from size and rotation alone would not fit it.
        parent.Transform.LocalScale = new Vector2(3f, 1f);
        parent.Transform.LocalPosition = new Vector2(0.3f, -0.2f);
        GameObject child = parent.CreateChild("child");
        child.Transform.LocalRotation = 45f;
        Collider2D area;
        switch (shape)
        {
            case "box under a stretched parent, turned":
                area = child.AddComponent<BoxCollider2D>();
                break;
            case "box turned, off its centre":
                // Undoes the stretch so that this case tests turn and offset alone. The offset
                // (0.7, 0.4) turned by 45 degrees is about (0.21, 0.78), which with the parent's
                // position puts the box's centre near (0.51, 0.58).
                parent.Transform.LocalScale = Vector2.One;
                BoxCollider2D box = child.AddComponent<BoxCollider2D>();
                box.Size = new Vector2(2.5f, 0.5f);
                box.Offset = new Vector2(0.7f, 0.4f);
                area = box;
                break;
            default:
                area = child.AddComponent<CircleCollider2D>();
                break;
        }
        var results = new List<Collider2D>();
        int taken = 0;
        // Sweeps a grid about 160 steps wide and high, reaching well past the shape on every side,
        // so that wrongly found points are caught as well as missed ones.
        for (float x = -4f; x <= 4f; x += 0.05f)
        {
            for (float y = -4f; y <= 4f; y += 0.05f)
            {
                var point = new Vector2(x, y);
                bool expected = area.OverlapPoint(point);
                taken += expected ? 1 : 0;
                // The scene holds one collider, so a count of 1 means this area was found. The
                // list is reused for every call, which relies on a query not counting hits left
                // from the one before.
                Assert.True(expected == (host.Engine.Physics2D.OverlapPointAll(point, results) == 1), $"{point}: its own test says {expected}");
                bool reached = area.OverlapCircle(point, 0.4f);
                Assert.True(reached == (host.Engine.Physics2D.OverlapCircleAll(point, 0.4f, results) == 1), $"{point} with 0.4 around it: its own test says {reached}");
            }
        }
        // If both tests said no everywhere, the comparisons above would pass without proving
        // anything. At 0.05 spacing, 100 points cover about 0.25 square units, and the 2.5 by 0.5
        // box should take about 500.
        Assert.True(taken > 100, "the grid missed the area");
    }

    // A press exactly on an area's edge or corner is the one the kept bounds could cut off by a rounding: a point query
    // must answer there as the area's own test does, near the origin and far from it.
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 0f, 30f)]
    [InlineData(4096.3f, -2731.9f, 0f)]
    [InlineData(4096.3f, -2731.9f, 30f)]
    [InlineData(-70001.7f, 15.2f, 0f)]
    public void APressOnAnEdgeOrCornerIsAnsweredAsTheAreaItselfAnswers(float x, float y, float turn)
    {
        HeadlessHost host = TestScenes.EmptyHost();
        GameObject window = host.Engine.CreateObject("window");
        window.Transform.LocalPosition = new Vector2(x, y);
        window.Transform.LocalRotation = turn;
        BoxCollider2D box = window.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.3f, 0.125f);
        // The ring sits on a child with no offset, so it shares the window's position and turn and
        // overlaps the box.
        CircleCollider2D ring = window.CreateChild("ring").AddComponent<CircleCollider2D>();
        ring.Radius = 0.2f;
        var results = new List<Collider2D>();
        int onEdge = 0;
        // The first eight steps use the box and the rest the ring. For example, i = 0 gives
        // (-0.15, -0.0625), half the box's size along both axes and so its lower left corner.
        for (int i = 0; i < 16; i++)
        {
            // The box's corners and edge middles, and points round the ring's rim.
            Vector2 local = i < 8
                ? new Vector2((i % 3 - 1) * 0.15f, (i / 3 - 1) * 0.0625f)
                : 0.2f * new Vector2(MathF.Cos(i * 0.7f), MathF.Sin(i * 0.7f));
            Collider2D area = i < 8 ? box : ring;
            // Rounding happens here: near 70000 neighbouring floats are about 0.008 apart, so the
            // world point may fall just inside or just outside the edge. The test therefore
            // demands no fixed answer, only that both ways of asking agree.
            Vector2 point = area.Transform.TransformPoint(local);
            bool own = area.OverlapPoint(point);
            onEdge += own ? 1 : 0;
            host.Engine.Physics2D.OverlapPointAll(point, results);
            // Box and ring can both cover the point, so the check looks for this area in the list
            // and does not use the count.
            Assert.True(own == results.Contains(area), $"{local} of the {(i < 8 ? "box" : "ring")} at {point}: its own test says {own}");
        }
        Assert.True(onEdge > 0, "no point lay on an edge");
    }

    [Theory]
    [InlineData("moved")]
    [InlineData("parent turned")]
    [InlineData("parent scaled")]
    [InlineData("moved to another parent")]
    [InlineData("made larger")]
    [InlineData("offset")]
    [InlineData("radius grown")]
    [InlineData("an older area destroyed")]
    public void AQueryAfterAnEarlierOneFollowsEveryChange(string change)
    {
        HeadlessHost host = TestScenes.EmptyHost();
        GameObject older = host.Engine.CreateObject("older");
        // Created first and placed far away, this area comes before the window's in age order
        // without being hit. Destroying it moves the later entries up, which is what the last case
        // needs.
        older.Transform.LocalPosition = new Vector2(-20f, 0f);
        older.AddComponent<BoxCollider2D>();
        GameObject parent = host.Engine.CreateObject("parent");
        GameObject window = parent.CreateChild("window");
        BoxCollider2D box = window.AddComponent<BoxCollider2D>();
        CircleCollider2D ring = window.AddComponent<CircleCollider2D>();
        ring.Radius = 0.1f;
        ring.Offset = new Vector2(0f, 5f);
        var results = new List<Collider2D>();
        // This first query gives the engine the chance to store bounds for the unchanged scene;
        // without it nothing could be out of date later. The single hit is the window's box, since
        // the ring is 5 units up.
        Assert.Equal(1, host.Engine.Physics2D.OverlapPointAll(Vector2.Zero, results));

        // Only the chosen arm runs, so one change is made per case, and its result is the point to
        // ask about next.
        Vector2 now = change switch
        {
            "moved" => Move(window, new Vector2(4f, 0f)),
            "parent turned" => Turn(parent),
            "parent scaled" => Scale(parent),
            "moved to another parent" => Adopt(host, window),
            "made larger" => Grow(box),
            "offset" => Shift(box),
            "radius grown" => Widen(ring),
            _ => DestroyOlder(host, older),
        };
        // The frame is needed by the destruction case, because a destroyed object is removed at
        // the end of a frame.
        host.Step();
        host.Engine.Physics2D.OverlapPointAll(now, results);
        // Either of the window's colliders will do: some cases return a point on the box, others
        // one on the ring.
        Assert.Contains(results, r => r.GameObject == window);
    }

    private static Vector2 Move(GameObject o, Vector2 to)
    {
        o.Transform.LocalPosition = to;
        return to;
    }

    private static Vector2 Turn(GameObject parent)
    {
        parent.Transform.LocalRotation = 90f;
        return new Vector2(-5f, 0f); // the ring, 5 above the window, now stands 5 to its left
    }

    private static Vector2 Scale(GameObject parent)
    {
        parent.Transform.LocalScale = new Vector2(3f, 3f);
        // The ring's radius grows from 0.1 to 0.3, so a point 0.25 above its centre is hit only if
        // the bounds took in the new size as well as the new place.
        return new Vector2(0f, 15.25f); // the ring, 5 above the window, now 15 above it and three times as wide
    }

    private static Vector2 Adopt(HeadlessHost host, GameObject window)
    {
        GameObject elsewhere = host.Engine.CreateObject("elsewhere");
        elsewhere.Transform.LocalPosition = new Vector2(8f, -3f);
        window.SetParent(elsewhere);
        // 0.4 to the right of the new parent's position, inside the box but off its centre.
        return new Vector2(8.4f, -3f);
    }

    private static Vector2 Grow(BoxCollider2D box)
    {
        box.Size = new Vector2(6f, 1f);
        // The new half width is 3, so 2.9 lies just inside the right end.
        return new Vector2(2.9f, 0f);
    }

    private static Vector2 Shift(BoxCollider2D box)
    {
        box.Offset = new Vector2(3f, 0f);
        return new Vector2(3.4f, 0f);
    }

    private static Vector2 Widen(CircleCollider2D ring)
    {
        ring.Radius = 2f;
        // The ring's centre is at height 5, so its lowest point drops from 4.9 to 3 and 3.2 is now
        // inside.
        return new Vector2(0f, 3.2f);
    }

    // The destroyed area leaves the lists at the end of the frame; the window's kept bounds must go with the window.
    private static Vector2 DestroyOlder(HeadlessHost host, GameObject older)
    {
        host.Engine.Destroy(older);
        return Vector2.Zero;
    }
}
