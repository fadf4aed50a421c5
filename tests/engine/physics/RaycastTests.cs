/*
 * Checks Physics.Raycast and Physics.RaycastNonAlloc against sphere colliders: hit geometry, order
 * of hits, transforms, filtering and allocation. Each test has its own host, closed in Dispose, so
 * spheres from one test cannot turn up in another. Tests usually place spheres with AddSphere,
 * cast, and compare the hits with values worked out by hand. Casts follow directly on adding or
 * moving a sphere, with no frame stepped in between; only the destroyed case steps one.
 */
using System.Numerics;

namespace Engine.Tests;

public sealed class RaycastTests : IDisposable
{
    private readonly HeadlessHost mHost = new();

    public void Dispose() => mHost.Dispose();

    /// <summary>
    /// Columns: situation, origin, direction, maximum distance, whether it hits, distance, normal;
    /// the last two are fillers when it misses. The limit is inclusive, so 9 reaches the surface at
    /// 9 and 8.9 does not. Distances are in world units whatever the direction's length: (0, 0, 7)
    /// still gives 9. At height 1 the ray touches the top at z = 10, so that counts as a hit at
    /// distance 10. A ray starting inside reports nothing.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float, bool, float, Vector3> singleSphereCases => new()
    {
        // Unit sphere (radius 1) at (0, 0, 10); the world is left-handed, +z away from the viewer.
        { "head-on from the viewer", Vector3.Zero, Vector3.UnitZ, float.PositiveInfinity, true, 9f, -Vector3.UnitZ },
        { "from the right", new Vector3(5, 0, 10), -Vector3.UnitX, float.PositiveInfinity, true, 4f, Vector3.UnitX },
        { "grazing above", new Vector3(0, 1, 0), Vector3.UnitZ, float.PositiveInfinity, true, 10f, Vector3.UnitY },
        { "passing beside", new Vector3(0, 1.01f, 0), Vector3.UnitZ, float.PositiveInfinity, false, 0f, Vector3.Zero },
        { "pointing away", Vector3.Zero, -Vector3.UnitZ, float.PositiveInfinity, false, 0f, Vector3.Zero },
        { "starting inside", new Vector3(0, 0, 10.5f), Vector3.UnitZ, float.PositiveInfinity, false, 0f, Vector3.Zero },
        { "too short", Vector3.Zero, Vector3.UnitZ, 8.9f, false, 0f, Vector3.Zero },
        { "just long enough", Vector3.Zero, Vector3.UnitZ, 9f, true, 9f, -Vector3.UnitZ },
        { "unnormalised direction", Vector3.Zero, new Vector3(0, 0, 7), float.PositiveInfinity, true, 9f, -Vector3.UnitZ },
        { "no direction", Vector3.Zero, Vector3.Zero, float.PositiveInfinity, false, 0f, Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(singleSphereCases))]
    public void HitsASphereOnItsNearSurfaceWithTheOutwardNormal(string situation, Vector3 origin, Vector3 direction,
        float maxDistance, bool hits, float distance, Vector3 normal)
    {
        var sphere = AddSphere(new Vector3(0, 0, 10), 1f);
        // More slots than spheres, so a sphere reported twice, say for its near and far side,
        // would show in the count.
        var results = new RaycastHit[4];

        int count = Physics.RaycastNonAlloc(new Ray(origin, direction), results, maxDistance);

        // Assert.True rather than Assert.Equal, so that a failure names the situation.
        Assert.True(count == (hits ? 1 : 0), situation);
        if (hits)
        {
            var hit = results[0];
            Assert.Same(sphere, hit.collider);
            Assert.Equal(distance, hit.distance, 4);
            AssertClose(normal, hit.normal);
            // Computed only for hits: normalising the zero vector of the "no direction" case would
            // give NaN.
            AssertClose(origin + Vector3.Normalize(direction) * distance, hit.point);
            // The single cast must agree with the first entry of the array cast.
            Assert.True(Physics.Raycast(new Ray(origin, direction), out var single, maxDistance));
            Assert.Equal(hit.distance, single.distance);
        }
    }

    [Fact]
    public void ReportsTheNearestHitsFirstAndKeepsTheNearestWhenTheArrayIsTooSmall()
    {
        // Registered far to near, so the order must come from sorting.
        var far = AddSphere(new Vector3(0, 0, 30), 1f);
        var middle = AddSphere(new Vector3(0, 0, 20), 1f);
        var near = AddSphere(new Vector3(0, 0, 10), 1f);
        // Its centre is 5 to the side of the ray with radius 1, so it must not be counted among
        // the three.
        AddSphere(new Vector3(5, 0, 15), 1f);
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);

        var all = new RaycastHit[10];
        Assert.Equal(3, Physics.RaycastNonAlloc(ray, all));
        Assert.Equal(new Collider[] { near, middle, far }, all.Take(3).Select(hit => hit.collider));

        // Far was registered first, so filling the slots in order of registration would keep it.
        // It has to give way to the nearer two.
        var two = new RaycastHit[2];
        Assert.Equal(2, Physics.RaycastNonAlloc(ray, two));
        Assert.Equal(new Collider[] { near, middle }, two.Select(hit => hit.collider));

        Assert.Equal(0, Physics.RaycastNonAlloc(ray, Array.Empty<RaycastHit>()));
    }

    [Fact]
    public void NestedSpheresAreAllHitFromOutside()
    {
        var inner = AddSphere(Vector3.Zero, 1f);
        var outer = AddSphere(Vector3.Zero, 3f);
        var results = new RaycastHit[10];

        // From z = -10 the outer sphere is met at 7 and the inner one at 9. The inner one was
        // registered first, so the order must come from distance.
        int count = Physics.RaycastNonAlloc(new Ray(new Vector3(0, 0, -10), Vector3.UnitZ), results);

        Assert.Equal(2, count);
        Assert.Same(outer, results[0].collider);
        Assert.Same(inner, results[1].collider);
    }

    [Fact]
    public void ASphereFollowsItsTransformsWorldPositionAndLossyScale()
    {
        var parent = new GameObject("parent");
        parent.transform.position = new Vector3(0, 0, 10);
        parent.transform.localScale = new Vector3(1, 3, 1);
        var child = new GameObject("child", parent.transform);
        child.transform.localPosition = new Vector3(2, 0, 0);
        var sphere = child.AddComponent<SphereCollider>();
        sphere.center = new Vector3(0, 1, 0);
        sphere.radius = 1f;

        // Centre (2, 3, 10); radius 1 × the largest scale axis, 3.
        Assert.True(Physics.Raycast(new Ray(new Vector3(2, 3, 0), Vector3.UnitZ), out var hit));
        // The centre is 10 away along the ray, less the scaled radius of 3.
        Assert.Equal(7f, hit.distance, 4);

        // Moves the sphere's centre to x = 102 without stepping a frame, so the next cast must use
        // the transform as it stands now.
        parent.transform.position = new Vector3(100, 0, 10);
        Assert.False(Physics.Raycast(new Ray(new Vector3(2, 3, 0), Vector3.UnitZ), out _));
    }

    [Theory]
    [InlineData("disabled")]
    [InlineData("inactive")]
    [InlineData("destroyed")]
    [InlineData("other layer")]
    public void OnlyEnabledCollidersOfActiveObjectsOnTheAskedLayersCount(string state)
    {
        // The same sphere and ray hit in the head-on case above, so a miss here can only come from
        // the state being tested.
        var sphere = AddSphere(new Vector3(0, 0, 10), 1f);
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);
        int mask = Physics.ALL_LAYERS;
        switch (state)
        {
            case "disabled":
                sphere.enabled = false;
                break;
            case "inactive":
                sphere.gameObject.SetActive(false);
                break;
            case "destroyed":
                Component.Destroy(sphere.gameObject);
                // One frame passes between Destroy and the cast, so this case says nothing about a
                // cast made within the same frame.
                mHost.Step();
                break;
            case "other layer":
                sphere.gameObject.layer = 3;
                // Every layer bit except 3, the layer the sphere was just put on.
                mask = ~(1 << 3);
                break;
        }

        Assert.False(Physics.Raycast(ray, out _, float.PositiveInfinity, mask));
        Assert.Equal(0, Physics.RaycastNonAlloc(ray, new RaycastHit[2], float.PositiveInfinity, mask));
    }

    [Fact]
    public void CastingAllocatesNothing()
    {
        // All twenty spheres, at z = 5 to 62, lie on the ray, twice as many as the array below
        // holds. The measured casts therefore include the work of choosing the nearest.
        for (int i = 0; i < 20; i++)
        {
            AddSphere(new Vector3(0, 0, 5 + i * 3), 1f);
        }
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);
        var results = new RaycastHit[10];
        // Both casts once first: a first call's one-time set-up is not a frame's cost.
        Physics.RaycastNonAlloc(ray, results);
        Physics.Raycast(ray, out _);

        // The counter covers this thread only, so tests running on other threads do not disturb
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            Physics.RaycastNonAlloc(ray, results);
            Physics.Raycast(ray, out _);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// The radius is set after the collider has been added, so casts must heed a change made to an
    /// existing collider.
    /// </summary>
    private static SphereCollider AddSphere(Vector3 position, float radius)
    {
        var gameObject = new GameObject("sphere");
        gameObject.transform.position = position;
        var sphere = gameObject.AddComponent<SphereCollider>();
        sphere.radius = radius;
        return sphere;
    }

    /// <summary>
    /// Compares by distance because Vector3 equality is exact and would fail on rounding in the
    /// last digits.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
