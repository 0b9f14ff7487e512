using System.Numerics;
using Zintaro.Engine.Core;
using Zintaro.Engine.Hosting;
using Zintaro.Engine.Physics;
using Zintaro.Engine.Tests.Support;
using Zintaro.Engine.Timing;

namespace Zintaro.Engine.Tests.Physics;

/// <summary>
/// A booted headless game with an empty scene, where a test lays out colliders and listens to what
/// their objects hear. Every listener writes into one journal, so the order of reports shows too.
/// </summary>
public sealed class PhysicsScene
{
    public PhysicsScene() => Host = TestRuntime.WithScene(_ => { });

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public PhysicsWorld Physics => Runtime.Physics;

    public List<string> Journal { get; } = [];

    public GameObject Box(string name, Vector3 position, Vector3 size, bool trigger = false, Transform? parent = null)
    {
        var gameObject = Place(name, position, parent);
        gameObject.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.IsTrigger = trigger;
        });
        return gameObject;
    }

    public GameObject Sphere(string name, Vector3 position, float radius, bool trigger = false, Transform? parent = null)
    {
        var gameObject = Place(name, position, parent);
        gameObject.AddComponent<SphereCollider>(c =>
        {
            c.Radius = radius;
            c.IsTrigger = trigger;
        });
        return gameObject;
    }

    /// <summary>A ball of radius 0.5 with a rigid body, falling from <paramref name="position"/>.</summary>
    public Rigidbody Body(string name, Vector3 position, RigidbodyConstraints constraints = RigidbodyConstraints.None) =>
        Sphere(name, position, 0.5f).AddComponent<Rigidbody>(b => b.Constraints = constraints);

    /// <summary>A floor 10 × 1 × 10 whose top surface lies at y = 0.5.</summary>
    public GameObject Floor() => Box("Floor", Vector3.Zero, new Vector3(10f, 1f, 10f));

    /// <summary>Adds a listener to <paramref name="target"/> whose entries read "label kind other".</summary>
    public TriggerJournal Listen(GameObject target, string? label = null) =>
        target.AddComponent<TriggerJournal>(j =>
        {
            j.Entries = Journal;
            j.Label = label ?? target.Name;
        });

    /// <summary>Runs frames of exactly one physics step each.</summary>
    public void Step(int steps = 1)
    {
        for (var i = 0; i < steps; i++)
        {
            Runtime.RunFrame(Clock.FixedStep);
        }
    }

    public void AssertNoErrors() => Assert.Empty(Runtime.Log.Errors);

    private GameObject Place(string name, Vector3 position, Transform? parent)
    {
        var gameObject = Runtime.CreateObject(name, parent);
        gameObject.Transform.Position = position;
        return gameObject;
    }
}
