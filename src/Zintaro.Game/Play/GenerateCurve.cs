namespace Zintaro.Game.Play;

/// <summary>A generation trigger in a road piece: the ball's body passing it appends a random curved piece.</summary>
public sealed class GenerateCurve : GenerationTrigger
{
    protected override void AppendPiece(GameManager game) => game.CurveGenerator();
}
