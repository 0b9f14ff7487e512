using Zintaro.Engine.Core;
using Zintaro.Engine.Pooling;
using Zintaro.Game.Play;

namespace Zintaro.Game.Scenes.Main;

/// <summary>
/// The road's pieces and obstacles, made while the play scene loads, so that a frame of play never
/// builds one: a piece removed behind the ball goes back to its pool, with its obstacles to theirs,
/// and comes back as the next piece of its kind. The counts cover what the road holds at once
/// (a piece behind the ball, the ball's, two ahead, one being swapped: straights and curves take
/// turns); a pool that runs dry builds one more and keeps it.
/// </summary>
public static class RoadStock
{
    public const int Straights = 3;

    /// <summary>Of each curved template: the same one can follow itself.</summary>
    public const int EachCurve = 2;

    /// <summary>Of each obstacle template: the starting stretch's set and one set on every straight.</summary>
    public const int EachObstacle = 1 + Straights;

    /// <summary>Stocks the templates of <paramref name="game"/>.</summary>
    public static TemplateStock Create(Runtime runtime, GameManager game)
    {
        var stock = new TemplateStock(runtime);
        if (game.RoadPref is { } straight)
        {
            stock.Stock(straight, Straights);
        }

        foreach (var curve in game.CurveRoadList)
        {
            stock.Stock(curve, EachCurve);
        }

        foreach (var obstacle in game.AllObstacles)
        {
            stock.Stock(obstacle, EachObstacle);
        }

        return stock;
    }
}
