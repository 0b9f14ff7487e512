using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text;
using Zintaro.Engine.Core;
using Zintaro.Game.Ball;
using Zintaro.Game.Obstacles;
using Zintaro.Game.Tests.State;

namespace Zintaro.Game.Tests.Play;

/// <summary>
/// The road a seed makes is the same however its pieces come to be: the pieces, where they lie,
/// their obstacles in order with every part's pose, the variant each curve shows and the random
/// draws left over, compared line by line with a record kept beside this file. The record was
/// written by the code that built every piece fresh from its template; a piece reused from stock
/// must give the very same road. Set ZINTARO_WRITE_ROAD_RECORD=1 to write the record anew.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class SeededRoadTests
{
    private const string RecordFile = "SeededRoad.expected.txt";
    private const int Pieces = 48;

    /// <summary>The live pieces kept, as the road keeps a few behind and ahead of the ball.</summary>
    private const int LivePieces = 4;

    [Fact]
    public void A_seed_lays_the_same_road_with_the_same_obstacles_and_variants()
    {
        var record = new StringBuilder();
        RecordGeneratedRoad(record);
        RecordRolledRoad(record);
        var actual = record.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

        var path = Path.Combine(SourceDirectory(), RecordFile);
        if (Environment.GetEnvironmentVariable("ZINTARO_WRITE_ROAD_RECORD") == "1")
        {
            File.WriteAllLines(path, actual);
        }

        var expected = File.ReadAllLines(path);
        for (var i = 0; i < Math.Min(expected.Length, actual.Length); i++)
        {
            Assert.True(expected[i] == actual[i], $"line {i + 1} differs:\nexpected {expected[i]}\nactual   {actual[i]}");
        }

        Assert.Equal(expected.Length, actual.Length);
    }

    /// <summary>The real road, obstacles and extras on, each piece made by its generator with the old ones removed behind.</summary>
    private static void RecordGeneratedRoad(StringBuilder record)
    {
        var play = PlayScene.Start(seed: 5);
        for (var i = 0; i < Pieces; i++)
        {
            if (i % 2 == 0)
            {
                play.Game.CurveGenerator();
            }
            else
            {
                play.Game.RoadGenerator();
            }

            // The piece's obstacles and variant appear at its first frame; two frames turn the spinners a little.
            play.Frames(2);
            var piece = play.Game.RoadList[^1];
            record.Append(CultureInfo.InvariantCulture, $"piece {i + 1} {piece.Name} at {Format(piece.Transform.Position)} target {play.Follower.targetList[PlayerMove.targetno].Name}\n");
            RecordObstacles(record, piece);
            RecordVariant(record, piece);
            while (play.Game.RoadList.Count > LivePieces)
            {
                play.Game.RemoveOldestPiece();
                play.Frames(1);
            }
        }

        record.Append(CultureInfo.InvariantCulture, $"next draws {play.Runtime.Random.Range(0, 1000)} {play.Runtime.Random.Range(0, 1000)}\n");
    }

    /// <summary>A clear road rolled on by the ball for three minutes: the pieces its own triggers make and remove.</summary>
    private static void RecordRolledRoad(StringBuilder record)
    {
        var play = PlayScene.Start(seed: 9, scene: PlayScene.ClearRoad);
        play.StartRolling();
        var made = play.Game.counter;
        for (var frame = 0; frame < 3 * 60 * 30; frame++)
        {
            if (frame % 150 == 0)
            {
                play.Press();
            }
            else if (frame % 150 == 20)
            {
                play.Release();
            }

            play.Frames(1);
            if (play.Game.counter != made)
            {
                made = play.Game.counter;
                var piece = play.Game.RoadList[^1];
                record.Append(CultureInfo.InvariantCulture, $"rolled frame {frame} piece {made} {piece.Name} at {Format(piece.Transform.Position)} live {play.Game.RoadList.Count} ball {Format(play.BallPosition)}\n");
            }
        }

        record.Append(CultureInfo.InvariantCulture, $"rolled score {play.Ball.Score}\n");
    }

    private static void RecordObstacles(StringBuilder record, GameObject piece)
    {
        var group = piece.GetComponentInChildren<GenerateObstacle>()?.Transform;
        if (group is null)
        {
            return;
        }

        // Children 0 and 1 are the group's base and points; the obstacles follow in the order they were placed.
        for (var i = GenerateObstacle.PointsChild + 1; i < group.ChildCount; i++)
        {
            var obstacle = group.GetChild(i);
            record.Append(CultureInfo.InvariantCulture, $"  obstacle {obstacle.GameObject.Name} at {Format(obstacle.Position)}\n");
            RecordPoses(record, obstacle, "    ");
        }
    }

    private static void RecordVariant(StringBuilder record, GameObject piece)
    {
        if (piece.GetComponentInChildren<DisplayRandomOb>() is not { } slot)
        {
            return;
        }

        for (var k = 0; k < slot.ObList.Length; k++)
        {
            if (slot.ObList[k].ActiveSelf)
            {
                record.Append(CultureInfo.InvariantCulture, $"  variant {k} {slot.ObList[k].Name}\n");
                RecordPoses(record, slot.ObList[k].Transform, "    ");
            }
        }
    }

    /// <summary>Every part below <paramref name="parent"/>: its name, whether it is shown, and its local pose.</summary>
    private static void RecordPoses(StringBuilder record, Transform parent, string indent)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var part = parent.GetChild(i);
            var rotation = part.LocalRotation;
            record.Append(CultureInfo.InvariantCulture, $"{indent}{part.GameObject.Name} {(part.GameObject.ActiveSelf ? "shown" : "hidden")} {Format(part.LocalPosition)} {rotation.X:F3} {rotation.Y:F3} {rotation.Z:F3} {rotation.W:F3}\n");
            RecordPoses(record, part, indent + "  ");
        }
    }

    private static string Format(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X:F3}, {v.Y:F3}, {v.Z:F3})");

    private static string SourceDirectory([CallerFilePath] string path = "") => Path.GetDirectoryName(path)!;
}
