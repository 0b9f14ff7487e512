using System.Numerics;
using Zintaro.Engine.Rendering;
using Zintaro.Game.Scenes.Main;
using Zintaro.Game.Tests.Play;
using Zintaro.Game.Tests.State;

namespace Zintaro.Game.Tests.Presentation;

/// <summary>What the chase camera shows at the start of a run, in the portrait picture the game is framed in.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class ChaseFramingTests
{
    [Fact]
    public void The_obstacles_ahead_stand_whole_below_the_top_bar_and_the_ball_rolls_in_the_lower_part()
    {
        var play = PlayScene.Start();
        play.Host.RunFrames(2);
        var camera = play.Runtime.Rendering.MainCamera!;
        var ball = play.Game.Player!.Transform.Position;
        var barBottom = PlayUi.ScoreBarHeight / 1920f;

        // Besides the first obstacle, 9 units ahead, one of every kind where the ball will be in
        // 1.5 s at its base speed (they overlap; only what the camera sees of them counts here).
        var inOneAndAHalfSeconds = ball - new Vector3(BallRig.BaseSpeed * 1.5f, ball.Y, 0f);
        foreach (var kind in play.Game.AllObstacles)
        {
            play.Runtime.Instantiate(kind, inOneAndAHalfSeconds, Quaternion.Identity);
        }

        play.Host.RunFrame();
        var ahead = play.Runtime.Rendering.Renderers
            .Where(r => r.IsVisible && r.SharedMaterial!.Name is "Obstacles" or "Structure")
            .Where(r => ball.X - r.Transform.Position.X is > 5f and < 15f)
            .ToList();
        Assert.True(ahead.Count > 30, $"only {ahead.Count} obstacle parts ahead");
        foreach (var part in ahead)
        {
            foreach (var corner in Corners(part))
            {
                var seen = camera.WorldToViewport(corner);
                Assert.True(seen.Z > 0f && seen.X is >= 0f and <= 1f && seen.Y >= barBottom && seen.Y <= 1f,
                    $"{part.GameObject.Name} at {part.Transform.Position}: a corner lands at {seen}");
            }
        }

        var onScreen = camera.WorldToViewport(ball);
        Assert.InRange(onScreen.Y, 0.6f, 0.9f);
        Assert.InRange(onScreen.X, 0.3f, 0.7f);
    }

    private static IEnumerable<Vector3> Corners(MeshRenderer part)
    {
        var bounds = part.Mesh!.Bounds;
        var world = part.Transform.LocalToWorldMatrix;
        for (var i = 0; i < 8; i++)
        {
            var local = new Vector3((i & 1) == 0 ? bounds.Min.X : bounds.Max.X, (i & 2) == 0 ? bounds.Min.Y : bounds.Max.Y, (i & 4) == 0 ? bounds.Min.Z : bounds.Max.Z);
            yield return Vector3.Transform(local, world);
        }
    }
}
