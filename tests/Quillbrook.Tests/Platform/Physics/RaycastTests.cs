/*
 * Checks ray picking against colliders placed in a running scene: the order and distance of hits,
 * how each shape follows its transform, and when a collider stops or starts being found. A test
 * loads a TestGame first, adds colliders through Place, then casts through the static Physics
 * calls, mostly with the AlongZ ray. The shape theory takes a case name, lets BuildShape set up
 * that collider, and compares the hit with a distance and normal worked out by hand. Cases that
 * remove or move colliders also check that the world keeps one entry per live collider.
 */
namespace Quillbrook.Tests.Platform.Physics;

using Physics = Quillbrook.Platform.Physics;

public class RaycastTests
{
    /// <summary>
    /// The direction has unit length and the origin is zero, so a hit's distance equals its world z
    /// and expected values can be read off the placed positions.
    /// </summary>
    static readonly Ray AlongZ = new(Vector3.Zero, new Vector3(0, 0, 1));

    /// <summary>
    /// The scene builder is empty, so a cast can only meet what the test itself has placed.
    /// </summary>
    static TestGame NewGame() => new TestGame().Scene("s", _ => { }).Load(0);

    /// <summary>
    /// The new object has no parent, so the position is a world position, and it is set before the
    /// collider is added. A null configure leaves the collider at its defaults; several tests rely
    /// on the default sphere radius of 0.5.
    /// </summary>
    static T Place<T>(string name, Vector3 position, Action<T>? configure = null) where T : Collider, new()
    {
        var go = new GameObject(name);
        go.transform.position = position;
        return go.AddComponent<T>(c => configure?.Invoke(c));
    }

    [Fact]
    public void RaycastAll_returns_one_hit_per_collider_nearest_first()
    {
        using var game = NewGame();
        // Registered out of distance order on purpose.
        Place<SphereCollider>("far sphere", new Vector3(0, 0, 10), s => s.radius = 1f);
        // Direction 0 lays the capsule along X, so the ray crosses its side and only the radius
        // counts: 15 - 0.5 = 14.5.
        Place<CapsuleCollider>("capsule", new Vector3(0, 0, 15), c => { c.radius = 0.5f; c.height = 3f; c.direction = 0; });
        // Half the depth is 1, which puts the near face at z = 4.
        Place<BoxCollider>("box", new Vector3(0, 0, 5), b => b.size = new Vector3(2, 2, 2));
        // Its centre is 5 units off the ray, so a hit on it would add a fourth name to the list.
        Place<SphereCollider>("aside", new Vector3(5, 0, 5));

        var hits = Physics.RaycastAll(AlongZ);

        Assert.Equal(["box", "far sphere", "capsule"], hits.Select(h => h.gameObject!.name));
        Assert.Equal([4f, 9f, 14.5f], hits.Select(h => MathF.Round(h.distance, 4)));
        foreach (var h in hits)
        {
            Assert.Equal(h.distance, h.point.Z, 4);
            Assert.Equal(new Vector3(0, 0, -1), Round(h.normal));
            Assert.Same(h.collider!.transform, h.transform);
        }
    }

    [Fact]
    public void Max_distance_nearest_pick_and_a_short_result_array_agree_with_RaycastAll()
    {
        using var game = NewGame();
        // Placed from far to near. With radius 0.5 the near surfaces lie at 7.5, 5.5, 3.5 and 1.5.
        for (var z = 8; z >= 2; z -= 2) Place<SphereCollider>("s" + z, new Vector3(0, 0, z));

        // The limit applies to the surface distance: 1.5 and 3.5 are within 4, and 5.5 is not.
        Assert.Equal(["s2", "s4"], Physics.RaycastAll(AlongZ, maxDistance: 4f).Select(h => h.gameObject!.name));
        Assert.True(Physics.Raycast(AlongZ, out var nearest));
        Assert.Equal("s2", nearest.gameObject!.name);
        Assert.Equal(1.5f, nearest.distance, 4);
        // The nearest surface is at 1.5, beyond the limit of 1, and a miss must leave no collider
        // in the out value.
        Assert.False(Physics.Raycast(AlongZ, out var none, maxDistance: 1f));
        Assert.Null(none.collider);

        // Three slots for four possible hits: the nearest three must be kept in order, although
        // the farthest sphere was placed first.
        var buffer = new RaycastHit[3];
        Assert.Equal(3, Physics.RaycastNonAlloc(AlongZ, buffer));
        Assert.Equal(["s2", "s4", "s6"], buffer.Select(h => h.gameObject!.name));
        // A ray without a direction must report zero hits, not fail or return NaN distances.
        Assert.Equal(0, Physics.RaycastNonAlloc(new Ray(Vector3.Zero, Vector3.Zero), buffer));
    }

    /// <summary>
    /// A new value also needs an InlineData row and a case in the switch below; without the case
    /// nothing is removed and the near sphere is still hit.
    /// </summary>
    public enum Removal { Disabled, Inactive, ParentInactive, Destroyed, ComponentDestroyed, DestroyedImmediately }

    [Theory]
    [InlineData(Removal.Disabled)]
    [InlineData(Removal.Inactive)]
    [InlineData(Removal.ParentInactive)]
    [InlineData(Removal.Destroyed)]
    [InlineData(Removal.ComponentDestroyed)]
    [InlineData(Removal.DestroyedImmediately)]
    public void Picks_pass_through_colliders_that_are_off_or_gone(Removal removal)
    {
        using var game = NewGame();
        var parent = new GameObject("parent");
        var near = Place<SphereCollider>("near", new Vector3(0, 0, 3));
        // The parent sits at the origin, so the sphere stays at z = 3 in front of the other one.
        near.transform.SetParent(parent.transform);
        Place<SphereCollider>("behind", new Vector3(0, 0, 6));
        // Lets the colliders live through a frame, so the removal acts on an established world.
        game.Step();

        switch (removal)
        {
            case Removal.Disabled: near.enabled = false; break;
            case Removal.Inactive: near.gameObject.SetActive(false); break;
            case Removal.ParentInactive: parent.SetActive(false); break;
            case Removal.Destroyed: SceneObjects.Destroy(near.gameObject); break;
            case Removal.ComponentDestroyed: SceneObjects.Destroy(near); break;
            // Destroys the parent, so the collider has to go along as part of its child's
            // hierarchy.
            case Removal.DestroyedImmediately: SceneObjects.DestroyImmediate(parent); break;
        }
        // A frame passes before the cast, so the test does not demand that Destroy takes effect at
        // once.
        game.Step();

        Assert.Equal(["behind"], Physics.RaycastAll(AlongZ).Select(h => h.gameObject!.name));
        Assert.True(Physics.Raycast(AlongZ, out var hit));
        Assert.Equal("behind", hit.gameObject!.name);
    }

    [Fact]
    public void Collider_comes_back_when_switched_on_again()
    {
        using var game = NewGame();
        var c = Place<SphereCollider>("c", new Vector3(0, 0, 3));
        // One off-and-on cycle through the object and one through the component, with no frame
        // between them.
        c.gameObject.SetActive(false);
        c.gameObject.SetActive(true);
        c.enabled = false;
        c.enabled = true;
        Assert.Single(Physics.RaycastAll(AlongZ));
        // Catches a collider that joins again without having left: if both cycles did that, the
        // count would be 3.
        Assert.Equal(1, game.Host.Service<PhysicsWorld>().ColliderCount);
    }

    /// <summary>Each case puts one collider somewhere along +Z from the origin.</summary>
    static void BuildShape(string shape)
    {
        // The labels must match the InlineData names of the shape theory exactly. An unknown name
        // throws, so a typo shows as such and not as a missed hit.
        switch (shape)
        {
            case "scaled sphere": // radius 0.5 grows with the largest axis, 3
                // The radius becomes 0.5 × 3 = 1.5, so the ray enters at 10 - 1.5 = 8.5.
                Place<SphereCollider>(shape, new Vector3(0, 0, 10)).transform.localScale = new Vector3(1, 3, 2);
                break;
            case "sphere with offset centre under a scaled parent":
                var parent = new GameObject("parent");
                parent.transform.localScale = new Vector3(2, 2, 2);
                var child = Place<SphereCollider>(shape, Vector3.Zero, s => { s.center = new Vector3(0, 0, 3); s.radius = 1f; });
                // Passing false keeps the local pose, so the parent's scale takes effect: the
                // centre moves to z = 6, the radius grows to 2, and the hit is at 4.
                child.transform.SetParent(parent.transform, false);
                break;
            case "sphere from inside":
                // The sphere spans z from -1 to 3 around the ray's origin, so the expected hit is
                // the exit at 3 with the normal still pointing outward.
                Place<SphereCollider>(shape, new Vector3(0, 0, 1), s => s.radius = 2f);
                break;
            case "box from inside":
                Place<BoxCollider>(shape, Vector3.Zero, b => b.size = new Vector3(4, 4, 2));
                break;
            case "turned box": // a unit cube turned 30° about Y: the ray meets a slanted face
                // The slanted face is met 0.5 / cos 30° = 0.5774 before the centre, at 4.4226. Its
                // normal is (-sin 30°, 0, -cos 30°).
                Place<BoxCollider>(shape, new Vector3(0, 0, 5)).transform.rotation = Rotation.Euler(0, 30, 0);
                break;
            case "stretched box":
                // The scale stretches the offset as well as the size: the centre lands at 5 + 1 ×
                // 4 = 9, the half depth is 2, and the hit is at 7.
                Place<BoxCollider>(shape, new Vector3(0, 0, 5), b => b.center = new Vector3(0, 0, 1)).transform.localScale = new Vector3(1, 1, 4);
                break;
            case "capsule end on":
                // Direction 2 lays the capsule along Z. The height includes the round ends, so the
                // tip is at 10 - 4 / 2 = 8.
                Place<CapsuleCollider>(shape, new Vector3(0, 0, 10), c => { c.direction = 2; c.height = 4f; c.radius = 0.5f; });
                break;
            case "capsule from inside":
                Place<CapsuleCollider>(shape, Vector3.Zero, c => { c.direction = 2; c.height = 4f; c.radius = 0.5f; });
                break;
            case "mesh triangle":
                Place<MeshCollider>(shape, new Vector3(0, 0, 3), m => m.sharedMesh = Triangle());
                break;
            case "mesh triangle seen from behind, turned and scaled":
                var t = Place<MeshCollider>(shape, new Vector3(0, 0, 3), m => m.sharedMesh = Triangle()).transform;
                // The half turn points the front face towards +Z, so the ray meets the back. The
                // normal expected is still -Z, against the ray, and the distance stays 3 because
                // the turn and the scale pivot in the triangle's own plane.
                t.rotation = Rotation.Euler(0, 180, 0);
                t.localScale = new Vector3(2, 2, 2);
                break;
            default: throw new ArgumentException(shape);
        }
    }

    /// <summary>A triangle in the local z = 0 plane around the origin, front face towards -Z.</summary>
    static Mesh Triangle()
    {
        // The edges from the first vertex are (1, 2, 0) and (2, 0, 0), whose cross product is (0,
        // 0, -4). Swapping two indices would turn the front face round.
        var mesh = new Mesh { Vertices = [new(-1, -1, 0), new(0, 1, 0), new(1, -1, 0)], triangles = [0, 1, 2] };
        return mesh;
    }

    [Theory]
    [InlineData("scaled sphere", 8.5f, 0, 0, -1)]
    [InlineData("sphere with offset centre under a scaled parent", 4f, 0, 0, -1)]
    [InlineData("sphere from inside", 3f, 0, 0, 1)]
    [InlineData("box from inside", 1f, 0, 0, 1)]
    [InlineData("turned box", 4.4226f, -0.5f, 0, -0.866f)]
    [InlineData("stretched box", 7f, 0, 0, -1)]
    [InlineData("capsule end on", 8f, 0, 0, -1)]
    [InlineData("capsule from inside", 2f, 0, 0, 1)]
    [InlineData("mesh triangle", 3f, 0, 0, -1)]
    [InlineData("mesh triangle seen from behind, turned and scaled", 3f, 0, 0, -1)]
    public void Shapes_follow_their_world_transform(string shape, float distance, float nx, float ny, float nz)
    {
        using var game = NewGame();
        BuildShape(shape);
        Assert.True(Physics.Raycast(AlongZ, out var hit), "no hit");
        Assert.Equal(distance, hit.distance, 3);
        // Uses the expected distance, so the hit point is checked on its own and not against the
        // reported distance.
        Assert.Equal(AlongZ.GetPoint(distance).Z, hit.point.Z, 3);
        var n = hit.normal;
        // The expected normals are rounded (0.866 for cos 30°), so they are compared by distance
        // with a tolerance.
        Assert.True(Vector3.Distance(new Vector3(nx, ny, nz), n) < 1e-3f, $"normal {n}");
    }

    /// <summary>
    /// At height y the triangle is (1 - y) / 2 wide to each side: 0.5 at y = 0, which separates
    /// 0.45 from 0.55, and 0.95 at y = -0.9.
    /// </summary>
    [Theory]
    [InlineData(0.45f, 0f, true)]   // inside, near the slanted right edge
    [InlineData(0.55f, 0f, false)]  // just beyond it
    [InlineData(0f, 0.95f, true)]   // near the top corner
    [InlineData(-0.9f, -0.9f, true)] // near the bottom left corner
    [InlineData(0f, -1.2f, false)] // below it
    public void Mesh_collider_hits_only_inside_its_triangles(float x, float y, bool hits)
    {
        using var game = NewGame();
        var mc = Place<MeshCollider>("tri", new Vector3(0, 0, 3), m => m.sharedMesh = Triangle());
        var ray = new Ray(new Vector3(x, y, 0), new Vector3(0, 0, 1));
        Assert.Equal(hits, Physics.Raycast(ray, out _));
        // Asking the collider directly must agree with the query through the world.
        Assert.Equal(hits, mc.Raycast(ray, out _));
    }

    [Fact]
    public void Damaged_mesh_logs_once_and_keeps_its_good_triangles()
    {
        using var game = NewGame();
        var warnings = new List<string>();
        void Listen(LogLevel level, string message) { if (level == LogLevel.Warning) warnings.Add(message); }
        // The event is static and outlives this game, so the handler has to come off in the
        // finally block even when an assertion throws.
        Log.Written += Listen;
        try
        {
            // Index 7 is past the three vertices, which spoils the first triangle; the second is
            // intact and covers the ray.
            var mesh = new Mesh { Vertices = [new(-1, -1, 0), new(0, 1, 0), new(1, -1, 0)], triangles = [0, 1, 7, 0, 1, 2] };
            Place<MeshCollider>("bad", new Vector3(0, 0, 3), m => m.sharedMesh = mesh);
            Assert.True(Physics.Raycast(AlongZ, out var hit));
            Assert.Equal(3f, hit.distance, 4);
            // A second cast over the same mesh must not add another warning.
            Physics.Raycast(AlongZ, out _);
        }
        finally { Log.Written -= Listen; }
        Assert.Single(warnings);
    }

    [Fact]
    public void Bounds_follow_scale_and_rotation()
    {
        using var game = NewGame();
        var box = Place<BoxCollider>("box", new Vector3(1, 2, 3), b => b.size = new Vector3(2, 4, 6));
        box.transform.rotation = Rotation.Euler(0, 90, 0);
        var bounds = box.bounds;
        Assert.Equal(new Vector3(1, 2, 3), Round(bounds.center));
        // A quarter turn about Y swaps the X and Z extents, so (2, 4, 6) becomes (6, 4, 2).
        Assert.Equal(new Vector3(6, 4, 2), Round(bounds.size));

        var sphere = Place<SphereCollider>("sphere", Vector3.Zero);
        sphere.transform.localScale = new Vector3(1, 4, 1);
        // The largest scale, 4, applies to the whole sphere: the diameter 1 becomes 4 on each
        // axis, not just on Y.
        Assert.Equal(new Vector3(4, 4, 4), Round(sphere.bounds.size));
    }

    [Fact]
    public void Screen_centre_ray_from_the_main_camera_picks_what_is_in_front()
    {
        // Built by a scene builder, where colliders join the world only once the builder returns.
        BoxCollider? offCentre = null;
        using var game = new TestGame().Scene("s", _ =>
        {
            var cam = new GameObject("camera") { tag = "MainCamera" };
            cam.transform.position = new Vector3(0, 1, -10);
            cam.AddComponent<Camera>();
            Place<SphereCollider>("target", new Vector3(0, 1, 0), s => s.radius = 1f);
            offCentre = Place<BoxCollider>("off centre", new Vector3(3, -2, 5));
        }).Load(0);
        game.Step();

        var centre = Camera.main!.ScreenPointToRay(new Vector2(Screen.width / 2f, Screen.height / 2f));
        Assert.True(Physics.Raycast(centre, out var hit));
        Assert.Equal("target", hit.gameObject!.name);
        // The camera is at z = -10 and the sphere's near surface at z = -1, so the distance counts
        // from the camera's position.
        Assert.Equal(9f, hit.distance, 3);

        // And where the camera draws an object is where a pick finds it.
        var onScreen = Camera.main.WorldToScreenPoint(offCentre!.transform.position);
        // A round trip: the box's centre is projected to a pixel and the ray through that pixel
        // must come back to the box.
        Assert.True(Physics.Raycast(Camera.main.ScreenPointToRay(new Vector2(onScreen.X, onScreen.Y)), out hit));
        Assert.Same(offCentre, hit.collider);
        Assert.Equal(2, game.Host.Service<PhysicsWorld>().ColliderCount);
    }

    [Fact]
    public void Hit_names_the_body_of_the_collider_or_of_an_ancestor()
    {
        using var game = NewGame();
        var root = new GameObject("root");
        var body = root.AddComponent<Rigidbody>(b => b.isKinematic = true);
        var part = Place<SphereCollider>("part", new Vector3(0, 0, 4));
        // The collider gets its parent after it was added, and has no body of its own, so the hit
        // must find the body through the current hierarchy.
        part.transform.SetParent(root.transform);
        Assert.True(Physics.Raycast(AlongZ, out var hit));
        Assert.Same(body, hit.rigidbody);
        Assert.Same(root, hit.rigidbody!.gameObject);
    }

    [Fact]
    public void A_cloned_collider_is_picked_on_its_own()
    {
        using var game = NewGame();
        var original = Place<SphereCollider>("original", new Vector3(0, 0, 6));
        var copy = SceneObjects.Clone(original.gameObject);
        // Without the move both spheres would coincide; now their surfaces are at 2.5 and 5.5.
        copy.transform.position = new Vector3(0, 0, 3);
        Assert.Equal([3f - 0.5f, 6f - 0.5f], Physics.RaycastAll(AlongZ).Select(h => h.distance));
        // The copy must have its own entry in the world, which survives the end of the original.
        SceneObjects.DestroyImmediate(original.gameObject);
        Assert.Same(copy, Physics.RaycastAll(AlongZ).Single().gameObject);
    }

    /// <summary>
    /// Adding 0f turns a negative zero, such as -0.0001 rounded, into a plain zero.
    /// </summary>
    static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3) + 0f, MathF.Round(v.Y, 3) + 0f, MathF.Round(v.Z, 3) + 0f);
}
