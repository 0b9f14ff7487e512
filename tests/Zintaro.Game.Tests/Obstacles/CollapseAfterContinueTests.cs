using Zintaro.Game.Play;
using Zintaro.Game.Scenes.Main;
using Zintaro.Game.State;

namespace Zintaro.Game.Tests.Obstacles;

[Collection(State.ProcessWideStateCollection.Name)]
public sealed class CollapseAfterContinueTests
{
    private const float SectionX = -10f;

    /// <summary>
    /// Four seconds on a fragile section schedule a collapse for every physics step of the stay;
    /// the first ends the run and the rest are still on their way when the player continues.
    /// </summary>
    [Fact]
    public void A_continued_run_is_not_ended_by_the_collapses_scheduled_before_the_continue()
    {
        PaperRoad? section = null;
        var scene = new ObstacleScene(s => section = s.Volume("Paper", SectionX, RoadPieces.MarkerBand, 6f).AddComponent<PaperRoad>(), withController: true);
        scene.Runtime.Store.Set(StoredKeys.TotalCoin, 1000);
        scene.MoveBallTo(SectionX);
        scene.Ball.CurrentPosition = scene.Ball.Transform.Position;
        scene.RunSeconds(5.1);
        Assert.True(scene.Offer.IsShown());

        GS.CoinContinue = true;
        GameManager.Inst!.OnCountinueBtnClick();
        var shownAgain = false;
        for (var frame = 0; frame < 3.4 * 30; frame++)
        {
            scene.Host.RunFrame();
            shownAgain |= scene.Offer.IsShown();
        }

        Assert.False(shownAgain, "a collapse from before the continue ended the resumed run");
        Assert.False(section!.IsInvoking(nameof(PaperRoad.Paperroad)));
        scene.AssertNoErrors();
    }
}
