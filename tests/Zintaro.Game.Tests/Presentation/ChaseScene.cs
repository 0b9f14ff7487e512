using System.Numerics;
using Zintaro.Engine.App;
using Zintaro.Engine.Core;
using Zintaro.Engine.Hosting;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.Storage;
using Zintaro.Game.Presentation;
using Zintaro.Game.Scenes;

namespace Zintaro.Game.Tests.Presentation;

/// <summary>A stand-in play scene with a camera rig and the object it chases.</summary>
internal sealed class ChaseScene
{
    private ChaseScene(HeadlessHost host, Transform ball, movecam rig, TargetMover mover)
    {
        Host = host;
        Ball = ball;
        Rig = rig;
        Mover = mover;
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    /// <summary>The chased object: it stands for the ball's agent object.</summary>
    public Transform Ball { get; }

    public movecam Rig { get; }

    public Transform Camera => Rig.Transform;

    public TargetMover Mover { get; }

    /// <summary>Where the rig wants to be: the chase offset in the ball's frame.</summary>
    public Vector3 Goal => Ball.TransformPoint(movecam.ChaseOffset);

    /// <summary>The camera's look direction and the direction from it to the ball, to compare.</summary>
    public (Vector3 Looking, Vector3 ToBall) Aim =>
        (Camera.Forward, Vector3.Normalize(Ball.Position - Camera.Position));

    public static ChaseScene Boot(Vector3 ballAt, float ballYaw = 0f, float ballScale = 1f, Vector3? cameraAt = null)
    {
        movecam? rig = null;
        GameObject? ball = null;
        TargetMover? mover = null;
        var runtime = new Runtime(new MemorySettingsStore(), new WallClock(new DateTime(2026, 1, 1)));
        runtime.Scenes.Register(new SceneDefinition(SceneNames.Main, ctx =>
        {
            var camera = ctx.Create("Main Camera");
            camera.Transform.Position = cameraAt ?? Vector3.Zero;
            camera.AddComponent<Camera>();
            ball = ctx.Create("Player");
            ball.Transform.Position = ballAt;
            ball.Transform.LocalEulerAngles = new Vector3(0f, ballYaw, 0f);
            ball.Transform.LocalScale = new Vector3(ballScale);

            // The rig takes its turn before the mover, so a rig that moved in Update would see the ball's last position.
            rig = camera.AddComponent<movecam>(m => m.target = ball.Transform);
            mover = ball.AddComponent<TargetMover>();
        }));
        runtime.Boot();
        return new ChaseScene(new HeadlessHost(runtime), ball!.Transform, rig!, mover!);
    }
}
