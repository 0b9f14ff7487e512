/*
 * Checks ray casts and sphere probes against colliders laid out in a fresh scene for each test.
 * The queries are made straight after the colliders are placed, turned or disabled, with no
 * physics step in between, so they have to see the current state. Expected points and distances
 * are worked out by hand from the shapes' sizes. After each test the scene's log must hold no
 * errors.
 */
using System.Numerics;
using Zintaro.Engine.Core;
using Zintaro.Engine.Physics;

namespace Zintaro.Engine.Tests.Physics;

public sealed class PhysicsQueryTests : IDisposable
{
    private const float Tolerance = 1e-4f;

    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.AssertNoErrors();

    [Fact]
    public void A_ray_cast_down_meets_the_top_of_the_floor()
    {
        var floor = _scene.Floor();

        Assert.True(_scene.Physics.Raycast(new Vector3(1f, 5f, 2f), -Vector3.UnitY, 10f, out var hit));

        Assert.Same(floor.GetComponent<Collider>(), hit.Collider);
        AssertNear(new Vector3(1f, 0.5f, 2f), hit.Point);
        AssertNear(Vector3.UnitY, hit.Normal);
        Assert.Equal(4.5f, hit.Distance, Tolerance);
    }

    [Theory]
    [InlineData(false, "Floor")]
    [InlineData(true, "Patch")]
    public void A_ray_passes_triggers_unless_asked_to_see_them(bool includeTriggers, string expected)
    {
        _scene.Floor();
        // The patch spans y from 1.5 to 2.5, above the floor's top at 0.5, so a ray that sees
        // triggers meets it first.
        _scene.Box("Patch", new Vector3(0f, 2f, 0f), Vector3.One, trigger: true);

        Assert.True(_scene.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, out var hit, includeTriggers));

        Assert.Equal(expected, hit.Collider.Name);
    }

    [Fact]
    public void A_ray_meets_the_nearest_collider_whatever_order_they_were_made_in()
    {
        // The farther box is made first, so returning the first collider hit in creation order
        // would fail.
        _scene.Box("Far", new Vector3(10f, 0f, 0f), Vector3.One);
        _scene.Sphere("Near", new Vector3(5f, 0f, 0f), 1f);

        // The direction has length 2, yet the expected distance is 4 in world units, to the
        // sphere's near side at 5 - 1. Counting in multiples of the direction would give 2.
        Assert.True(_scene.Physics.Raycast(Vector3.Zero, new Vector3(2f, 0f, 0f), 100f, out var hit));

        Assert.Equal("Near", hit.Collider.Name);
        AssertNear(new Vector3(4f, 0f, 0f), hit.Point);
        AssertNear(-Vector3.UnitX, hit.Normal);
        Assert.Equal(4f, hit.Distance, Tolerance);
    }

    [Fact]
    public void A_ray_meets_a_turned_box_on_its_turned_face()
    {
        var box = _scene.Box("Box", new Vector3(0f, 0f, 5f), Vector3.One);
        box.Transform.Rotation = Euler.FromDegrees(0f, 45f, 0f);

        Assert.True(_scene.Physics.Raycast(new Vector3(0f, 0f, 5f) + new Vector3(-5f, 0f, -5f), new Vector3(1f, 0f, 1f), 20f, out var hit));

        var inward = Vector3.Normalize(new Vector3(1f, 0f, 1f));
        AssertNear(-inward, hit.Normal);
        // The ray starts √50 ≈ 7.07 from the box's centre and meets the face half a unit earlier,
        // at about 6.57.
        Assert.Equal(MathF.Sqrt(50f) - 0.5f, hit.Distance, Tolerance);
    }

    [Fact]
    public void A_ray_from_inside_a_collider_passes_out_of_it_and_meets_the_next()
    {
        _scene.Floor();
        _scene.Sphere("Ball", new Vector3(0f, 1f, 0f), 0.5f);

        Assert.True(_scene.Physics.Raycast(new Vector3(0f, 1f, 0f), -Vector3.UnitY, 5f, out var hit));

        Assert.Equal("Floor", hit.Collider.Name);
    }

    public static TheoryData<string, Action<GameObject>> HiddenFloors => new()
    {
        { "switched off", floor => floor.GetComponent<Collider>()!.Enabled = false },
        { "inactive", floor => floor.SetActive(false) },
    };

    [Theory]
    [MemberData(nameof(HiddenFloors))]
    public void A_ray_misses_what_is_not_live_and_what_lies_beyond_its_reach(string how, Action<GameObject> hide)
    {
        var floor = _scene.Floor();
        // The floor's top is 4.5 below the start, so a reach of 4 falls short while the floor is
        // still live.
        Assert.False(_scene.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 4f, out _), "out of reach");

        hide(floor);

        // A reach of 10 would be enough for a live floor, so only the hiding can explain this
        // miss.
        Assert.False(_scene.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, out _), how);
    }

    [Fact]
    public void A_sphere_probe_finds_the_live_colliders_it_touches_in_the_order_they_were_made()
    {
        // Its near side is at x = 2.5, outside the probe's radius of 1. The gate's face at 0.7 and
        // the floor's top 0.5 below the centre are both within it.
        _scene.Sphere("Beyond", new Vector3(3f, 0f, 0f), 0.5f);
        _scene.Box("Gate", new Vector3(1.2f, 0f, 0f), Vector3.One, trigger: true);
        // This sphere shares the probe's centre, so being disabled is all that keeps it out.
        _scene.Sphere("Off", Vector3.Zero, 0.5f).GetComponent<Collider>()!.Enabled = false;
        _scene.Box("Floor", new Vector3(0f, -1f, 0f), Vector3.One);
        // The list starts with a null entry to show that the query replaces old contents; if it
        // were kept, reading the names below would throw.
        var found = new List<Collider> { null! };

        Assert.Equal(2, _scene.Physics.OverlapSphere(Vector3.Zero, 1f, found));
        Assert.Equal(["Gate", "Floor"], found.Select(c => c.Name));

        Assert.Equal(1, _scene.Physics.OverlapSphere(Vector3.Zero, 1f, found, includeTriggers: false));
        Assert.Equal(["Floor"], found.Select(c => c.Name));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
}
