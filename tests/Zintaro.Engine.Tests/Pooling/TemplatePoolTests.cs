/*
 * Follows pooled instances of a template through stocking, taking, recycling and reuse. Stocked
 * builds a headless host and a warmed pool whose bars record their callbacks in one shared log;
 * Mover adds a separate object with its own log that can meet the bar's trigger. Tests take an
 * instance, disturb it, recycle it through the runtime and run a frame, because a recycled object
 * leaves only when the frame is processed. They then check the log, the pool's counts or the next
 * instance taken, which must behave like a newly built one.
 */
using System.Collections;
using System.Numerics;
using Zintaro.Engine.Core;
using Zintaro.Engine.Hosting;
using Zintaro.Engine.Physics;
using Zintaro.Engine.Pooling;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.Tests.Support;
using Zintaro.Engine.Timing;

namespace Zintaro.Engine.Tests.Pooling;

public sealed class TemplatePoolTests
{
    private static readonly Vector3 _spot = new(5f, 0f, 0f);

    [Fact]
    public void Stocked_instances_wait_unwoken_out_of_sight_and_out_of_the_physics()
    {
        var (host, pool, log) = Stocked(3);
        var mover = Mover(host.Runtime, _spot);

        host.RunFrames(3);

        Assert.Equal(3, pool.Made);
        Assert.Equal(3, pool.Idle);
        // Even Awake would have written an entry, so an empty log shows that the stocked bars were
        // not woken.
        Assert.Empty(log);
        Assert.Null(host.Runtime.Find("Gate(Clone)"));
        Assert.DoesNotContain(mover.GetComponent<Recorder>()!.Log, e => e.Contains("Trigger", StringComparison.Ordinal));
    }

    [Fact]
    public void A_reused_instance_is_what_a_fresh_build_would_be()
    {
        // With a single stocked instance the second Take has to hand back the same object, which
        // the test relies on when it reads part and gateBehaviour again.
        var (host, pool, log) = Stocked(1);
        var gate = pool.Take(_spot, Quaternion.Identity);
        host.RunFrames(2);
        var part = gate.Transform.GetChild(0);

        // Play changes it every way it can be changed.
        part.LocalPosition += Vector3.UnitY;
        part.Rotate(new Vector3(0f, 30f, 0f));
        part.GameObject.Name = "7";
        part.GameObject.Tag = "Moved";
        gate.Transform.GetChild(1).GameObject.SetActive(true);
        part.GameObject.GetComponent<BoxCollider>()!.Enabled = false;
        part.GameObject.GetComponent<MeshRenderer>()!.Enabled = false;
        var gateBehaviour = part.GameObject.GetComponent<Recorder>()!;
        // The pool cannot know about this play state; the behaviour clears it itself in
        // ResetForReuse.
        gateBehaviour.Passes = 4;
        gateBehaviour.Enabled = false;
        host.Runtime.Recycle(gate);
        // Recycle only marks the object: it can still be found until the next frame has run.
        Assert.Same(gate, host.Runtime.Find("Gate(Clone)"));
        host.RunFrame();
        Assert.Null(host.Runtime.Find("Gate(Clone)"));
        // Drops the first life's entries so that the final comparison sees the second life alone.
        log.Clear();

        // A different position shows that the placement comes from this call and not from the
        // earlier use.
        var again = pool.Take(_spot + Vector3.UnitX, Quaternion.Identity);
        host.RunFrame();

        Assert.Same(gate, again);
        Assert.Equal(1, pool.Made);
        Assert.Equal(_spot + Vector3.UnitX, again.Transform.Position);
        Assert.Equal("Bar", part.GameObject.Name);
        Assert.Equal("Obstacle", part.GameObject.Tag);
        Assert.Equal(new Vector3(0f, 1f, 0f), part.LocalPosition);
        Assert.Equal(Quaternion.Identity, part.LocalRotation);
        Assert.False(gate.Transform.GetChild(1).GameObject.ActiveSelf);
        Assert.True(part.GameObject.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(part.GameObject.GetComponent<MeshRenderer>()!.IsVisible);
        Assert.True(gateBehaviour.Enabled);
        Assert.Equal(0, gateBehaviour.Passes);
        // ResetForReuse has to come before Awake, and the entries start with Bar, so the name 7
        // must be undone before that hook runs. FixedUpdate is left out because the number of
        // physics steps in a frame is not what is tested.
        Assert.Equal(["Bar.ResetForReuse", "Bar.Awake", "Bar.OnEnable", "Bar.Start", "Bar.Update"], log.Where(e => !e.EndsWith("FixedUpdate", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_returned_instance_hears_OnDisable_and_its_calls_coroutines_and_tweens_stop()
    {
        var (host, pool, log) = Stocked(1);
        var gate = pool.Take(_spot, Quaternion.Identity);
        host.RunFrame();
        var bar = gate.Transform.GetChild(0).GameObject.GetComponent<Recorder>()!;
        // Three kinds of delayed work are pending when the gate goes back: a timed call, a
        // coroutine and a tween, each due after 0.5 seconds.
        bar.Invoke(bar.Ring, 0.5f);
        bar.StartCoroutine(bar.RingLater(0.5f));
        var tween = host.Runtime.Tweens.Move(gate.Transform.GetChild(0), Vector3.One * 9f, 0.5f);

        host.Runtime.Recycle(gate);
        host.RunFrame();
        // Going back to the pool disables the behaviour but does not destroy it, so the same
        // component can be woken again.
        Assert.Contains("Bar.OnDisable", log);
        Assert.DoesNotContain("Bar.OnDestroy", log);
        log.Clear();
        // Keep this count in step with the delays above: a run shorter than 0.5 seconds would not
        // show whether the work had stopped.
        host.RunFrames(30);
        Assert.Empty(log);
        Assert.True(tween.IsDone);

        // Takes the instance out again to show that the old call and coroutine do not resume with
        // its next life.
        pool.Take(_spot, Quaternion.Identity);
        host.RunFrames(30);
        Assert.DoesNotContain("Bar.Ring", log);
    }

    [Fact]
    public void What_was_put_under_an_instance_leaves_with_it_and_its_hidden_parts_come_back()
    {
        var (host, pool, _) = Stocked(1);
        // A second pool supplies the rivet, so the gate carries a guest that has a pool of its own
        // to return to.
        var rivets = new TemplatePool(host.Runtime, new Template("Rivet", root => root.AddComponent<SphereCollider>()));
        var gate = pool.Take(_spot, Quaternion.Identity);
        var rivet = rivets.Take(_spot, Quaternion.Identity);
        rivet.Transform.SetParent(gate.Transform);
        var sticker = host.Runtime.CreateObject("Sticker", gate.Transform);
        var bar = gate.Transform.GetChild(0).GameObject;
        // The bar is a part of a pooled instance and not its root, so recycling it hides it and
        // leaves it in place for the gate's next use.
        host.Runtime.Recycle(bar);
        host.RunFrame();
        Assert.False(bar.ActiveSelf);

        host.Runtime.Recycle(gate);
        host.RunFrame();

        // Guests part ways: the sticker belongs to no pool and is destroyed, while the rivet is
        // detached and goes back to its own pool.
        Assert.True(sticker.IsDestroyed);
        Assert.Equal(1, rivets.Idle);
        Assert.Null(rivet.Transform.Parent);
        Assert.False(rivet.ActiveInHierarchy);
        var again = pool.Take(_spot, Quaternion.Identity);
        // The two children are the template's own Bar and Lamp, so nothing added during play is
        // left.
        Assert.Equal(2, again.Transform.ChildCount);
        Assert.True(bar.ActiveInHierarchy);
    }

    [Fact]
    public void An_instance_that_lost_a_part_is_not_reused()
    {
        var (host, pool, _) = Stocked(1);
        var gate = pool.Take(_spot, Quaternion.Identity);
        // Destroying the bar leaves the instance short of a part that a reset cannot restore.
        host.Runtime.Destroy(gate.Transform.GetChild(0).GameObject);
        host.RunFrame();

        host.Runtime.Recycle(gate);
        host.RunFrame();
        var fresh = pool.Take(_spot, Quaternion.Identity);

        Assert.True(gate.IsDestroyed);
        Assert.NotSame(gate, fresh);
        // The count covers the stocked gate and the one built to replace it.
        Assert.Equal(2, pool.Made);
        Assert.Equal("Bar", fresh.Transform.GetChild(0).GameObject.Name);
    }

    [Fact]
    public void A_reused_trigger_reports_a_fresh_entry_to_what_stands_in_it()
    {
        var (host, pool, _) = Stocked(1);
        // The bar sits one unit above the gate's root, so the mover is raised by the same amount
        // to stand inside it.
        var mover = Mover(host.Runtime, _spot + Vector3.UnitY).GetComponent<Recorder>()!;
        var gate = pool.Take(_spot, Quaternion.Identity);
        host.RunFrames(2);
        host.Runtime.Recycle(gate);
        host.RunFrames(2);

        pool.Take(_spot, Quaternion.Identity);
        host.RunFrames(2);

        // Two entries with no exit between them: recycling drops the pair silently, and the reused
        // bar enters as if it were new.
        Assert.Equal(["Mover.OnTriggerEnter:Bar", "Mover.OnTriggerEnter:Bar"], mover.Log.Where(e => e.Contains("Enter", StringComparison.Ordinal) || e.Contains("Exit", StringComparison.Ordinal)));
    }

    [Fact]
    public void Recycling_an_object_from_no_pool_destroys_it()
    {
        var host = TestRuntime.WithScene(_ => { });
        var plain = host.Runtime.CreateObject("Plain");
        var child = host.Runtime.CreateObject("Child", plain.Transform);

        // The child is recycled before its parent, so both requests are pending in the same frame.
        host.Runtime.Recycle(child);
        host.Runtime.Recycle(plain);
        host.RunFrame();

        Assert.True(plain.IsDestroyed);
        Assert.True(child.IsDestroyed);
    }

    /// <summary>A gate: a bar (trigger, renderer, behaviour) one unit up, and a lamp the build leaves hidden.</summary>
    private static (HeadlessHost Host, TemplatePool Pool, List<string> Log) Stocked(int count)
    {
        // The build callback captures this list, so the bars of all instances made from the
        // template write to it.
        var log = new List<string>();
        var host = TestRuntime.WithScene(_ => { });
        var template = new Template("Gate", root =>
        {
            var bar = root.CreateChild("Bar");
            bar.Tag = "Obstacle";
            bar.Transform.LocalPosition = Vector3.UnitY;
            bar.AddComponent(new BoxCollider { IsTrigger = true, Size = Vector3.One });
            bar.AddComponent(new MeshRenderer { Mesh = MeshBuilder.Box(Vector3.One), SharedMaterial = new Material(ShaderKind.Lit, "Bar") });
            bar.AddComponent<Recorder>(r => r.Log = log);
            root.CreateChild("Lamp").SetActive(false);
        });
        var pool = new TemplatePool(host.Runtime, template);
        pool.Warm(count);
        return (host, pool, log);
    }

    /// <summary>
    /// Its collider is a plain solid sphere, so trigger reports about it come from the other side's
    /// trigger, and its recorder keeps the default log of its own.
    /// </summary>
    private static GameObject Mover(Runtime runtime, Vector3 at)
    {
        var mover = runtime.CreateObject("Mover");
        mover.Transform.Position = at;
        mover.AddComponent(new SphereCollider { Radius = 0.3f });
        mover.AddComponent<Recorder>();
        return mover;
    }

    /// <summary>
    /// Writes each callback as the object's current name, a dot and the method name, which lets
    /// tests compare order and count as plain strings.
    /// </summary>
    private sealed class Recorder : Behaviour
    {
        public List<string> Log { get; set; } = [];

        /// <summary>Something play counts up, which a reused instance must start again from 0.</summary>
        public int Passes { get; set; }

        public void Ring() => Note();

        public IEnumerator RingLater(float seconds)
        {
            yield return new WaitForSeconds(seconds);
            Ring();
        }

        protected internal override void ResetForReuse()
        {
            Passes = 0;
            Note();
        }

        protected internal override void Awake() => Note();

        protected internal override void OnEnable() => Note();

        protected internal override void Start() => Note();

        protected internal override void Update() => Note();

        protected internal override void FixedUpdate() => Note();

        protected internal override void OnDisable() => Note();

        protected internal override void OnDestroy() => Note();

        protected internal override void OnTriggerEnter(Collider other) => Log.Add($"{Name}.OnTriggerEnter:{other.Name}");

        protected internal override void OnTriggerExit(Collider other) => Log.Add($"{Name}.OnTriggerExit:{other.Name}");

        /// <summary>
        /// The compiler fills in the calling method's name, so a call from Awake on Bar gives
        /// Bar.Awake. Calling it through a helper would log the helper's name instead.
        /// </summary>
        private void Note([System.Runtime.CompilerServices.CallerMemberName] string callback = "") => Log.Add($"{Name}.{callback}");
    }
}
