using System.Numerics;
using Zintaro.Game.Tests.State;

namespace Zintaro.Game.Tests.Play;

[Collection(ProcessWideStateCollection.Name)]
public sealed class SoakTests
{
    /// <summary>Generous bound: the road holds the piece behind, the ball's piece and two ahead, plus one while a piece is being swapped.</summary>
    private const int MaxPieces = 6;

    /// <summary>
    /// On a clear road: random holds would end the run at the first obstacle within seconds, and
    /// this soak is about the road and the ball over a long run. Obstacles get their own bot runs.
    /// </summary>
    [Fact]
    public void Ten_minutes_of_random_holds_keep_the_road_bounded_and_the_ball_on_it()
    {
        var play = PlayScene.Start(seed: 7, scene: PlayScene.ClearRoad);
        play.StartRolling();
        var random = new Random(11);
        var lastScore = 0;
        var maxPieces = 0;
        var frames = (int)(10 * 60 / PlayScene.Frame);
        var nextToggle = 0;
        var holding = false;
        for (var frame = 0; frame < frames; frame++)
        {
            if (frame == nextToggle)
            {
                if (holding)
                {
                    play.Release();
                }
                else
                {
                    play.Press();
                }

                holding = !holding;
                nextToggle = frame + (holding ? random.Next(3, 40) : random.Next(20, 200));
            }

            play.Frames(1);
            maxPieces = Math.Max(maxPieces, play.Game.RoadList.Count);
            Assert.InRange(play.Game.RoadList.Count, 1, MaxPieces);
            Assert.True(play.Ball.Score >= lastScore, "the score went down");
            lastScore = play.Ball.Score;
            var offRoad = play.DistanceToLiveRoad(play.BallPosition - new Vector3(0f, 0.5f, 0f));
            Assert.True(offRoad < 0.05f, $"frame {frame}: the ball is {offRoad} off the road at {play.BallPosition}");
        }

        Assert.True(play.Game.counter > 20, $"only {play.Game.counter} pieces were made in ten minutes");
        Assert.True(lastScore > 1000, $"the score is only {lastScore}");
    }

    /// <summary>
    /// The road is made ahead and removed behind however far the ball gets between two physics
    /// steps: at many times the base speed, and with frames of a third of a second (a stalling
    /// window), when the ball passes several units of road, trigger volumes included, in one go.
    /// </summary>
    [Theory]
    [InlineData(80f, 1.0 / 30.0)]
    [InlineData(16f, 1.0 / 3.0)]
    [InlineData(80f, 1.0 / 3.0)]
    public void A_ball_at_a_very_high_speed_keeps_a_short_road_ahead_and_never_runs_out_of_it(float speed, double frameSeconds)
    {
        const int MaxLivePieces = 4;
        var play = PlayScene.Start(seed: 5, scene: PlayScene.ClearRoad);
        play.StartRolling();
        play.Agent.Speed = speed;
        play.Agent.Acceleration = 2f * speed;
        var frames = (int)(3 * 60 / frameSeconds);
        var last = play.BallPosition;
        var standing = 0;
        for (var frame = 0; frame < frames; frame++)
        {
            play.Runtime.RunFrame(frameSeconds);
            Assert.Empty(play.Runtime.Log.Errors);
            Assert.InRange(play.Game.RoadList.Count, 1, MaxLivePieces);
            standing = Vector3.Distance(play.BallPosition, last) < 0.01f ? standing + 1 : 0;
            Assert.True(standing < 10, $"frame {frame}: the ball stands at {play.BallPosition} with {play.Game.RoadList.Count} pieces");
            last = play.BallPosition;
        }

        var rolled = speed * frames * Math.Min(frameSeconds, 1.0 / 3.0);
        Assert.True(play.Ball.Score > rolled * 0.8, $"a score of {play.Ball.Score} after rolling some {rolled:0} units");
    }
}
