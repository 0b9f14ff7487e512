/*
 * Checks the life of objects and behaviours: callback order, scene loads, activation, faults,
 * destruction, persistence and templates. Most tests build a small scene, run a few frames and
 * compare what Recorder wrote to a shared log. The scene builder finishes before any Awake runs,
 * and both scene loads and destruction wait for a frame to take effect.
 */
using Zintaro.Engine.Core;
using Zintaro.Engine.Tests.Support;

namespace Zintaro.Engine.Tests.Core;

public sealed class LifecycleTests
{
    [Fact]
    public void Callbacks_follow_the_documented_order_across_a_scene_load()
    {
        var log = new List<string>();
        var host = TestRuntime.Boot(
            new SceneDefinition("First", ctx => ctx.Create("a").AddComponent<Recorder>(r => r.Log = log)),
            new SceneDefinition("Second", ctx => ctx.Create("b").AddComponent<Recorder>(r => r.Log = log)));

        host.RunFrame();
        // LoadScene only requests the change, so First is still the active scene until the next
        // frame has run.
        host.Runtime.Scenes.LoadScene("Second");
        Assert.Equal("First", host.Runtime.Scenes.ActiveScene.Name);
        host.RunFrame();
        host.RunFrame();

        // The first line is written as the scene boots and the second in frame one. In frame two a
        // still gets its full set of callbacks before the scenes are swapped, so b wakes there but
        // starts only in frame three.
        Assert.Equal(
            [
                "a.Awake", "a.OnEnable",
                "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate",
                "a.FixedUpdate", "a.Update", "a.LateUpdate",
                "a.OnDisable", "a.OnDestroy", "b.Awake", "b.OnEnable",
                "b.Start", "b.FixedUpdate", "b.Update", "b.LateUpdate",
            ],
            WithoutRepeatedFixedSteps(log));
        Assert.Equal("Second", host.Runtime.Scenes.ActiveScene.Name);
        Assert.Null(host.Runtime.Find("a"));
    }

    [Fact]
    public void A_builder_wires_every_object_before_any_of_them_wakes()
    {
        Recorder? first = null;
        var host = TestRuntime.WithScene(ctx =>
        {
            // Peer is assigned only after both components exist. If AddComponent woke the
            // behaviour at once, Awake would find it null.
            first = ctx.Create("first").AddComponent<Recorder>();
            var second = ctx.Create("second").AddComponent<Recorder>();
            first.Peer = second;
        });

        Assert.True(first!.PeerWasSetAtAwake);
        host.RunFrame();
    }

    [Fact]
    public void An_inactive_object_wakes_only_when_first_activated()
    {
        var log = new List<string>();
        GameObject? popup = null;
        var host = TestRuntime.WithScene(ctx =>
        {
            popup = ctx.Create("popup");
            popup.AddComponent<Recorder>(r => r.Log = log);
            // Switched off while the scene is still being built, the popup has not had its Awake
            // yet, so the log stays empty.
            popup.SetActive(false);
        });

        host.RunFrames(2);
        Assert.Empty(log);
        // Find passes over inactive objects, although the popup is part of the scene.
        Assert.Null(host.Runtime.Find("popup"));

        popup!.SetActive(true);
        host.RunFrame();
        // Switching off and on again adds only OnDisable and OnEnable, at once and without a
        // frame; Awake and Start do not repeat.
        popup.SetActive(false);
        popup.SetActive(true);

        // Fixed steps are filtered out because their number per frame can vary.
        Assert.Equal(["popup.Awake", "popup.OnEnable", "popup.Start", "popup.Update", "popup.LateUpdate", "popup.OnDisable", "popup.OnEnable"], log.Where(e => !e.EndsWith("FixedUpdate")));
    }

    [Fact]
    public void A_fault_in_one_behaviour_is_logged_and_the_frame_goes_on()
    {
        var log = new List<string>();
        var host = TestRuntime.WithScene(ctx =>
        {
            ctx.Create("broken").AddComponent<Faulty>();
            ctx.Create("fine").AddComponent<Recorder>(r => r.Log = log);
        });

        host.RunFrame();

        Assert.Contains("fine.Update", log);
        var error = Assert.Single(host.Runtime.Log.Errors);
        // The logged text names the object, the behaviour type and the callback that failed.
        Assert.Contains("broken/Faulty.Update", error);
    }

    [Fact]
    public void A_destroyed_object_is_gone_at_the_end_of_the_frame_and_keeps_nothing_alive()
    {
        GameObject? piece = null;
        var host = TestRuntime.WithScene(ctx =>
        {
            piece = ctx.Create("piece");
            piece.CreateChild("child").AddComponent<Recorder>();
        });

        // Destroy only marks the object. It still counts as alive until the frame ends, when its
        // children and components go with it.
        host.Runtime.Destroy(piece);
        Assert.True(piece.IsAlive());
        host.RunFrame();

        Assert.False(piece.IsAlive());
        Assert.Equal(0, piece!.Transform.ChildCount);
        Assert.Empty(piece.Components);
        Assert.Null(host.Runtime.Find("child"));
        Assert.Empty(host.Runtime.Scenes.ActiveScene.RootObjects);
    }

    [Fact]
    public void Persistent_objects_survive_a_scene_load()
    {
        var host = TestRuntime.Boot(
            new SceneDefinition("First", ctx => ctx.Runtime.DontDestroyOnLoad(ctx.Create("sound"))),
            new SceneDefinition("Second", _ => { }));

        // The index is the scene's place in the list given to Boot, so 1 is Second.
        host.Runtime.Scenes.LoadScene(1);
        host.RunFrame();

        Assert.NotNull(host.Runtime.Find("sound"));
    }

    [Fact]
    public void A_template_instance_is_named_after_its_template_and_built_fresh()
    {
        var template = new Template("Straight", root => root.CreateChild("Target"));
        var host = TestRuntime.WithScene(_ => { });

        var first = host.Runtime.Instantiate(template, new System.Numerics.Vector3(5, 0, 0), System.Numerics.Quaternion.Identity);
        var second = host.Runtime.Instantiate(template, new System.Numerics.Vector3(-5, 0, 0), System.Numerics.Quaternion.Identity);

        Assert.Equal("Straight(Clone)", first.Name);
        // The template's builder runs for each instance, so the two never share a child.
        Assert.NotSame(first.Transform.GetChild(0), second.Transform.GetChild(0));
        // The child has no offset of its own, so its world position is that of its instance.
        Assert.Equal(-5, second.Transform.GetChild(0).Position.X);
    }

    /// <summary>Physics may take one or two steps a frame; keep one per frame so the order reads clearly.</summary>
    private static List<string> WithoutRepeatedFixedSteps(List<string> log) =>
        log.Where((e, i) => !(e.EndsWith("FixedUpdate") && i > 0 && log[i - 1] == e)).ToList();

    /// <summary>
    /// Logs each callback it receives under its object's name, so tests can compare the order as
    /// plain text.
    /// </summary>
    private sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Tests set a shared list in the AddComponent callback, which runs before Awake, so even
        /// the first entry reaches it. Without one, the recorder writes to a list of its own.
        /// </summary>
        public List<string> Log { get; set; } = [];

        public Recorder? Peer { get; set; }

        public bool PeerWasSetAtAwake { get; private set; }

        protected internal override void Awake()
        {
            PeerWasSetAtAwake = Peer is not null;
            Note();
        }

        protected internal override void OnEnable() => Note();

        protected internal override void Start() => Note();

        protected internal override void FixedUpdate() => Note();

        protected internal override void Update() => Note();

        protected internal override void LateUpdate() => Note();

        protected internal override void OnDisable() => Note();

        protected internal override void OnDestroy() => Note();

        /// <summary>
        /// The compiler fills in the name of the calling method, so a call from Awake on object a
        /// adds "a.Awake".
        /// </summary>
        private void Note([System.Runtime.CompilerServices.CallerMemberName] string callback = "") => Log.Add($"{Name}.{callback}");
    }

    private sealed class Faulty : Behaviour
    {
        /// <summary>
        /// Throws on each Update, so the test runs a single frame to get exactly one error.
        /// </summary>
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
