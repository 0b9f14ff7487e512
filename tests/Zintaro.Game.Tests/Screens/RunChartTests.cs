/*
 * Checks the bar chart of recent runs on the statistics panel. Each test hands the game a fake run
 * history, opens the panel by its button, and looks at the shown elements or at the RunChart
 * component for the scores, bars and highlighted best.
 */
using Zintaro.Game.Scenes.Dashboard;
using Zintaro.Game.Screens.Dashboard;
using Zintaro.Game.Tests.State;
using Zintaro.Game.Tests.Support;

namespace Zintaro.Game.Tests.Screens;

[Collection(ProcessWideStateCollection.Name)]
public sealed class RunChartTests
{
    [Fact]
    public void With_no_runs_the_chart_says_so_and_shows_no_bars()
    {
        var game = ServicesGame.Start(history: new FakeRunHistory());

        game.Tap(DashboardScene.StatisticsButtonName);

        Assert.True(game.IsShown("NoRunsText"));
        Assert.False(game.IsShown("Bar0"));
        Assert.False(game.IsShown("BestRunText"));
    }

    [Fact]
    public void The_chart_shows_the_last_20_runs_oldest_first_with_the_best_of_them_marked()
    {
        var history = new FakeRunHistory();
        var game = ServicesGame.Start(history: history);

        // 25 runs: the best of all (999) is among the five too old to show.
        long[] scores = [.. Enumerable.Range(0, 25).Select(static i => i == 2 ? 999L : i == 17 ? 480L : i * 10L)];
        // The runs are recorded after the game has started, so the chart has to read the history
        // when it is opened and not at the start.
        foreach (var score in scores)
        {
            history.RecordRun(new object(), score, ServicesGame.FirstLaunch);
        }

        game.Tap(DashboardScene.StatisticsButtonName);

        var chart = DashBoardHandle.Inst!.StatisticsScreen!.GetComponentInChildren<RunChart>()!;
        // 25 runs minus the 20 shown drops the first five, including the 999 at index 2.
        Assert.Equal(scores[5..], chart.Shown);
        // The 480 is run 17 of the whole list; with five dropped it stands at 17 − 5 = 12.
        Assert.Equal(12, chart.BestIndex);
        Assert.True(game.IsShown("Bar19"));
        Assert.False(game.IsShown("NoRunsText"));
        Assert.Equal("480", game.Runtime.Ui.ShownTexts().Single(t => t.Key == "BestRunText").Value);
        Assert.Equal(chart.BestColor, chart.Bars[12].Color);
        Assert.Equal(chart.BarColor, chart.Bars[11].Color);
        // Compares the best run, 480, with its left neighbour, run 16 with a score of 160; a
        // higher score must give a taller bar.
        Assert.True(chart.Bars[12].GetComponent<Zintaro.Engine.UI.RectTransform>()!.Size.Y > chart.Bars[11].GetComponent<Zintaro.Engine.UI.RectTransform>()!.Size.Y);
    }
}
