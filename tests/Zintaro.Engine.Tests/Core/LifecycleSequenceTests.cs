using System.Numerics;
using Zintaro.Engine.Core;
using Zintaro.Engine.Hosting;
using Zintaro.Engine.Pooling;
using Zintaro.Engine.Tests.Support;

namespace Zintaro.Engine.Tests.Core;

/// <summary>
/// The callbacks one behaviour hears, and in which frame, through the turns its life can take.
/// "frame" in a sequence marks the start of a frame, so a Start that comes a frame late, or one
/// that comes at all where none is due, changes the sequence.
/// </summary>
public sealed class LifecycleSequenceTests
{
    private const string Frame = "frame";

    private static readonly Dictionary<string, (Action<Stage> Play, string[] Expected)> _cases = new()
    {
        // Disabled after its Awake and OnEnable: no Start while disabled, and its OnDestroy still comes.
        ["disabled before its first frame"] = (
            stage =>
            {
                var a = stage.Add("a");
                a.Enabled = false;
                stage.Frames(2);
                stage.Runtime.Destroy(a.GameObject);
                stage.Frames(1);
            },
            ["a.Awake", "a.OnEnable", "a.OnDisable", Frame, Frame, Frame, "a.OnDestroy"]),

        // Its Start waits until the object is active again, and then comes in that frame.
        ["its object deactivated before its first frame"] = (
            stage =>
            {
                var a = stage.Add("a");
                a.GameObject.SetActive(false);
                stage.Frames(2);
                a.GameObject.SetActive(true);
                stage.Frames(1);
            },
            ["a.Awake", "a.OnEnable", "a.OnDisable", Frame, Frame, "a.OnEnable", Frame, "a.Start"]),

        // Destroy takes effect at the frame's end, so the frame still starts it.
        ["destroyed before its first frame"] = (
            stage =>
            {
                var a = stage.Add("a");
                stage.Runtime.Destroy(a.GameObject);
                stage.Frames(2);
            },
            ["a.Awake", "a.OnEnable", Frame, "a.Start", "a.OnDisable", "a.OnDestroy", Frame]),

        // Built disabled it wakes but is not enabled; enabled by another's Start, it starts in the same frame.
        ["enabled from another behaviour's Start"] = (
            stage =>
            {
                Recorder? b = null;
                stage.Runtime.Build(() =>
                {
                    stage.Add("a").WhenStarted = () => b!.Enabled = true;
                    b = stage.Add("b", enabled: false);
                });
                stage.Frames(2);
            },
            ["a.Awake", "a.OnEnable", "b.Awake", Frame, "a.Start", "b.OnEnable", "b.Start", Frame]),

        // Start comes once, however often it is disabled and enabled, before its first frame or after.
        ["disabled and enabled again"] = (
            stage =>
            {
                var a = stage.Add("a");
                a.Enabled = false;
                a.Enabled = true;
                stage.Frames(1);
                a.Enabled = false;
                stage.Frames(1);
                a.Enabled = true;
                stage.Frames(1);
            },
            ["a.Awake", "a.OnEnable", "a.OnDisable", "a.OnEnable", Frame, "a.Start", "a.OnDisable", Frame, "a.OnEnable", Frame]),

        // Back in its pool it is disabled, not destroyed; each take resets, wakes and starts it as a fresh build.
        ["recycled through a pool"] = (
            stage =>
            {
                var pool = new TemplatePool(stage.Runtime, new Template("Gate", root => root.AddComponent<Recorder>(r => r.Log = stage.Log)));
                var gate = pool.Take(Vector3.Zero, Quaternion.Identity);
                stage.Frames(1);
                stage.Runtime.Recycle(gate);
                stage.Frames(1);
                pool.Take(Vector3.Zero, Quaternion.Identity);
                stage.Frames(1);
            },
            [
                "Gate(Clone).ResetForReuse", "Gate(Clone).Awake", "Gate(Clone).OnEnable", Frame, "Gate(Clone).Start",
                Frame, "Gate(Clone).OnDisable",
                "Gate(Clone).ResetForReuse", "Gate(Clone).Awake", "Gate(Clone).OnEnable", Frame, "Gate(Clone).Start",
            ]),
    };

    public static TheoryData<string> Cases => [.. _cases.Keys];

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_behaviour_hears_its_callbacks_in_the_documented_order_and_frame(string turn)
    {
        var (play, expected) = _cases[turn];
        var stage = new Stage(TestRuntime.WithScene(_ => { }));

        play(stage);

        Assert.Equal(expected, stage.Log);
        Assert.Empty(stage.Runtime.Log.Errors);
    }

    /// <summary>A scene to play a turn on, with one log for every behaviour and a mark at each frame's start.</summary>
    private sealed class Stage(HeadlessHost host)
    {
        public List<string> Log { get; } = [];

        public Runtime Runtime => host.Runtime;

        public Recorder Add(string name, bool enabled = true) =>
            Runtime.CreateObject(name).AddComponent<Recorder>(r =>
            {
                r.Log = Log;
                r.Enabled = enabled;
            });

        public void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                Log.Add(Frame);
                host.RunFrame();
            }
        }
    }

    private sealed class Recorder : Behaviour
    {
        public List<string> Log { get; set; } = [];

        public Action? WhenStarted { get; set; }

        protected internal override void Awake() => Note();

        protected internal override void OnEnable() => Note();

        protected internal override void Start()
        {
            Note();
            WhenStarted?.Invoke();
        }

        protected internal override void OnDisable() => Note();

        protected internal override void OnDestroy() => Note();

        protected internal override void ResetForReuse() => Note();

        private void Note([System.Runtime.CompilerServices.CallerMemberName] string callback = "") => Log.Add($"{Name}.{callback}");
    }
}
