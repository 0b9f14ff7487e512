namespace Zintaro.Game.Play;

/// <summary>A generation trigger in a road piece: the ball's body passing it appends a straight piece.</summary>
public sealed class changeTarget : GenerationTrigger
{
    protected override void AppendPiece(GameManager game) => game.RoadGenerator();
}
