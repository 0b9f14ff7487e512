/*
 * Boots a small scene with a blast, a core burst and a camera carrying BlastFeedback, then steps
 * it headlessly to check that playing the blast flashes and shakes the camera and plays the core.
 * The scene callback fills the captured locals during Boot, so they are usable only after it.
 */
using System.Numerics;
using Zintaro.Engine.App;
using Zintaro.Engine.Core;
using Zintaro.Engine.Hosting;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.Storage;
using Zintaro.Game.Presentation;
using Zintaro.Game.Scenes;

namespace Zintaro.Game.Tests.Presentation;

public sealed class BlastFeedbackTests
{
    [Fact]
    public void Every_blast_flashes_and_shakes_the_camera_for_a_moment_on_real_time_and_bursts_its_heart_too()
    {
        Camera camera = null!;
        ParticleEffect blast = null!;
        ParticleEffect core = null!;
        var runtime = new Runtime(new MemorySettingsStore(), new WallClock(new DateTime(2026, 1, 1)));
        runtime.Scenes.Register(new SceneDefinition(SceneNames.Main, ctx =>
        {
            var ball = ctx.Create("Player");
            blast = ball.CreateChild("Blast").AddComponent<ParticleEffect>(p => p.UseRealTime = true);
            core = ball.CreateChild("BlastCore").AddComponent<ParticleEffect>(p => p.UseRealTime = true);
            var cameraObject = ctx.Create("Main Camera");
            camera = cameraObject.AddComponent<Camera>();
            cameraObject.AddComponent<BlastFeedback>(f =>
            {
                f.Blast = blast;
                f.Core = core;
            });
        }));
        runtime.Boot();
        var host = new HeadlessHost(runtime);
        // An idle second proves that nothing flashes or shakes until the blast is played.
        host.RunSeconds(1);
        Assert.Equal(Vector3.Zero, camera.ShakeOffset);
        Assert.Equal(0f, camera.Flash.A);

        // A hit stops the game's clock, not the blast's: the feedback follows real time.
        runtime.Clock.TimeScale = 0f;
        blast.Play();
        host.RunFrame();
        Assert.True(camera.Flash.A > 0.3f);
        Assert.Equal(1, core.PlayCount);
        var shaken = 0;
        // Nine frames of 1/30 s cover 0.3 s. At least six must show a visible offset, which
        // tolerates a few frames where the shake passes near zero.
        for (var frame = 0; frame < 9; frame++)
        {
            host.RunFrame();
            shaken += camera.ShakeOffset.Length() > 0.01f ? 1 : 0;
        }

        Assert.InRange(shaken, 6, 9);
        Assert.Equal(0f, camera.Flash.A);
        host.RunSeconds(0.5);
        Assert.Equal(Vector3.Zero, camera.ShakeOffset);

        // The time scale is still 0 here, so this also shows that a second blast restarts the
        // feedback after the first has died away.
        blast.Play();
        host.RunFrame();
        Assert.True(camera.Flash.A > 0.3f);
        Assert.Equal(2, core.PlayCount);
    }
}
