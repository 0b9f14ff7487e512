/*
 * Checks overlap detection between box and sphere colliders through the trigger reports it
 * produces. Each entry of the theory data holds a description, a delegate that lays out the scene
 * and the expected answer. The theory runs the delegate, attaches a listener to the probe,
 * advances one physics step and looks for the enter entry in the scene's journal. Layouts must
 * therefore name their two objects "Probe" and "Target", and the probe has to be a trigger. The
 * small helpers at the end alter an object already created and hand it back.
 */
using System.Numerics;
using Zintaro.Engine.Core;
using Zintaro.Engine.Physics;

namespace Zintaro.Engine.Tests.Physics;

/// <summary>Whether a trigger "Probe" hears a collider "Target" enter, for volumes turned, scaled and offset.</summary>
public sealed class ColliderOverlapTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so no colliders or journal entries
    /// carry over from one layout to the next.
    /// </summary>
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.AssertNoErrors();

    public static TheoryData<string, Action<PhysicsScene>, bool> Layouts => new()
    {
        {
            "an upright unit box misses a small sphere just off its face",
            s =>
            {
                s.Box("Probe", Vector3.Zero, Vector3.One, trigger: true);
                // The box face is at x = 0.5 and the sphere begins at 0.65 - 0.05 = 0.6, leaving a
                // gap of 0.1.
                s.Sphere("Target", new Vector3(0.65f, 0f, 0f), 0.05f);
            },
            false
        },
        {
            "the same box turned 45 degrees reaches that sphere with its corner",
            s =>
            {
                // Turned by 45 degrees, the box points a vertical edge along x, reaching √0.5 ≈
                // 0.707, past the sphere's near side at 0.6.
                Turned(s.Box("Probe", Vector3.Zero, Vector3.One, trigger: true), 45f);
                s.Sphere("Target", new Vector3(0.65f, 0f, 0f), 0.05f);
            },
            true
        },
        {
            "a box turned 45 degrees misses a sphere that sits inside its bounds",
            s =>
            {
                Turned(s.Box("Probe", Vector3.Zero, Vector3.One, trigger: true), 45f);
                // The turned box's bounds reach 0.707 on x and z, so they contain this centre.
                // Along the face normal the centre is 0.849 away and the sphere begins at 0.749,
                // beyond the face at 0.5. A test of bounds alone would wrongly report a hit.
                s.Sphere("Target", new Vector3(0.6f, 0f, 0.6f), 0.1f);
            },
            false
        },
        {
            "a box turned 45 degrees misses an upright box that sits inside its bounds",
            s =>
            {
                Turned(s.Box("Probe", Vector3.Zero, Vector3.One, trigger: true), 45f);
                // The near corner is at (0.4, 0.4) in x and z, which is 0.566 along the turned
                // face's normal, just past 0.5.
                s.Box("Target", new Vector3(0.6f, 0f, 0.6f), new Vector3(0.4f));
            },
            false
        },
        {
            "a box turned 45 degrees overlaps that upright box moved closer",
            s =>
            {
                Turned(s.Box("Probe", Vector3.Zero, Vector3.One, trigger: true), 45f);
                // Here the near corner is at (0.25, 0.25), only 0.354 along that normal, so it
                // lies inside the turned box.
                s.Box("Target", new Vector3(0.45f, 0f, 0.45f), new Vector3(0.4f));
            },
            true
        },
        {
            "two boxes turned 45 degrees, apart along their face normal",
            s =>
            {
                Turned(s.Box("Probe", Vector3.Zero, Vector3.One, trigger: true), 45f);
                // The centres are 0.8 × √2 ≈ 1.131 apart along the shared normal, more than the
                // two half sizes together, 1.
                Turned(s.Box("Target", new Vector3(0.8f, 0f, 0.8f), Vector3.One), 45f);
            },
            false
        },
        {
            "two boxes turned 45 degrees, overlapping along their face normal",
            s =>
            {
                Turned(s.Box("Probe", Vector3.Zero, Vector3.One, trigger: true), 45f);
                // The centres are now about 0.919 apart, less than 1, so the faces overlap.
                Turned(s.Box("Target", new Vector3(0.65f, 0f, 0.65f), Vector3.One), 45f);
            },
            true
        },
        {
            "two boxes whose crossing edges pass just apart",
            s => CrossedEdges(s, gap: 1.45f),
            false
        },
        {
            "two boxes whose crossing edges cut into each other",
            s => CrossedEdges(s, gap: 1.38f),
            true
        },
        {
            "a box stretched three times along x reaches further",
            s =>
            {
                Scaled(s.Box("Probe", Vector3.Zero, Vector3.One, trigger: true), new Vector3(3f, 1f, 1f));
                // The stretched half width is 1.5, while the sphere begins at 1.35.
                s.Sphere("Target", new Vector3(1.4f, 0f, 0f), 0.05f);
            },
            true
        },
        {
            "a sphere grows with its largest scale axis, in every direction",
            s =>
            {
                Scaled(s.Sphere("Probe", Vector3.Zero, 0.5f, trigger: true), new Vector3(1f, 4f, 1f));
                // The factor 4 is on y but the target lies along x: the hit needs the radius to
                // become 0.5 × 4 = 2 in that direction too.
                s.Sphere("Target", new Vector3(1.9f, 0f, 0f), 0.05f);
            },
            true
        },
        {
            "a box's centre offset moves its volume away from the object",
            s =>
            {
                Offset(s.Box("Probe", Vector3.Zero, Vector3.One, trigger: true), new Vector3(3f, 0f, 0f));
                // The object stays at the origin while its volume spans x from 2.5 to 3.5, so a
                // sphere at the origin must go unheard.
                s.Sphere("Target", Vector3.Zero, 0.1f);
            },
            false
        },
        {
            "a box's centre offset is where its volume is",
            s =>
            {
                Offset(s.Box("Probe", Vector3.Zero, Vector3.One, trigger: true), new Vector3(3f, 0f, 0f));
                s.Sphere("Target", new Vector3(3f, 0f, 0f), 0.1f);
            },
            true
        },
        {
            "a child box turns with its parent",
            s =>
            {
                // The box has no rotation of its own; only the parent's 45 degrees can bring its
                // edge out to 0.707.
                s.Box("Probe", Vector3.Zero, Vector3.One, trigger: true, parent: Turned(s.Runtime.CreateObject("Parent"), 45f).Transform);
                s.Sphere("Target", new Vector3(0.65f, 0f, 0f), 0.05f);
            },
            true
        },
        {
            "spheres that just touch overlap",
            s =>
            {
                s.Sphere("Probe", Vector3.Zero, 0.5f, trigger: true);
                // The centres are exactly 1 apart, equal to the sum of the radii, which fixes that
                // contact without depth counts as overlap.
                s.Sphere("Target", new Vector3(1f, 0f, 0f), 0.5f);
            },
            true
        },
        {
            "spheres a hair apart do not",
            s =>
            {
                s.Sphere("Probe", Vector3.Zero, 0.5f, trigger: true);
                s.Sphere("Target", new Vector3(1.01f, 0f, 0f), 0.5f);
            },
            false
        },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void The_probe_hears_the_target_only_where_their_volumes_meet(string layout, Action<PhysicsScene> build, bool overlaps)
    {
        // The layout has to run first, because the probe is looked up by name, and the listener
        // must be in place before the step that reports the entry.
        build(_scene);
        _scene.Listen(_scene.Runtime.Find("Probe")!);

        _scene.Step();

        Assert.True(overlaps == _scene.Journal.Contains("Probe enter Target"), layout);
    }

    private static GameObject Turned(GameObject gameObject, float degreesAboutY)
    {
        gameObject.Transform.Rotation = Euler.FromDegrees(0f, degreesAboutY, 0f);
        return gameObject;
    }

    private static GameObject Scaled(GameObject gameObject, Vector3 scale)
    {
        gameObject.Transform.LocalScale = scale;
        return gameObject;
    }

    private static GameObject Offset(GameObject gameObject, Vector3 center)
    {
        gameObject.GetComponent<Collider>()!.Center = center;
        return gameObject;
    }

    /// <summary>
    /// A box turned about z (an edge on top along z) under a box turned about x (an edge below along x),
    /// the pair turned together by 30 degrees about z so that no world axis and no face separates them:
    /// only the axis across both edges can.
    /// </summary>
    private static void CrossedEdges(PhysicsScene s, float gap)
    {
        // Each box turned by 45 degrees reaches √0.5 ≈ 0.707 towards the other, so the edges meet
        // at a gap of about 1.414. The two layouts bracket that value with 1.45 and 1.38.
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 6f);
        var lower = s.Box("Probe", Vector3.Zero, Vector3.One, trigger: true);
        // In a quaternion product the right-hand rotation applies first, so the box gets its 45
        // degrees and then the shared tilt.
        lower.Transform.Rotation = tilt * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        var upper = s.Box("Target", Vector3.Transform(new Vector3(0f, gap, 0f), tilt), Vector3.One);
        upper.Transform.Rotation = tilt * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 4f);
    }
}
