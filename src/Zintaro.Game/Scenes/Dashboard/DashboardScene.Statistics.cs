/*
 * Builds the menu's statistics popup and the chart of recent runs inside it. The scene's build
 * calls BuildStatisticsScreen, which lays out the panel from the top down, stores the value labels
 * and the popup on the dashboard controller, and calls BuildRunChart for the space under the rows.
 * The labels start at "0" and the bars start hidden, so this code makes only the objects and the
 * links between them, not the figures. The replay buttons added here get their message popup later
 * in the scene's build, once the popups exist.
 */
using System.Numerics;
using Zintaro.Engine.Core;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.UI;
using Zintaro.Game.Replays;
using Zintaro.Game.Scenes.Art.Icons;
using Zintaro.Game.Scenes.Interface;
using Zintaro.Game.Screens.Dashboard;
using Zintaro.Game.Services;

namespace Zintaro.Game.Scenes.Dashboard;

public static partial class DashboardScene
{
    /// <summary>
    /// Joins handler and screen name with a colon, giving "CloseScreen:StatisticsScreen"; renaming
    /// either member changes the object's name.
    /// </summary>
    public const string StatisticsCloseName = nameof(DashBoardHandle.CloseScreen) + ":" + nameof(DashBoardHandle.StatisticsScreen);

    private static readonly Vector2 _watchBestButton = new(720f, 140f);

    // Five lifetime values in rows, the chart of the last runs, then the best run to watch.
    private static void BuildStatisticsScreen(Menu menu)
    {
        var (w, dash) = (menu.W, menu.Dash);
        var screen = UiKit.Popup(menu.Canvas, nameof(DashBoardHandle.StatisticsScreen), new Vector2(960f, 1720f), "Statistics", out var panel);
        (string Caption, string Name)[] rows =
        [
            ("Games played", nameof(DashBoardHandle.TotalGame)),
            ("Total score", nameof(DashBoardHandle.TotalScore)),
            ("Best score", nameof(DashBoardHandle.HighScore)),
            ("Average score", nameof(DashBoardHandle.AvgScore)),
            ("Obstacles passed", nameof(DashBoardHandle.ObstaclePass)),
        ];
        // Filled in the order of the rows and read back by fixed index after the loop, so a row
        // moved or added above must be matched in that assignment.
        var values = new Text[rows.Length];
        for (var i = 0; i < rows.Length; i++)
        {
            // Rows are 100 high and start 118 apart, which leaves a gap of 18.
            var row = w.Card(panel, rows[i].Name + "Row", Widgets.Top, new Vector2(0f, UiKit.ContentTop + (i * 118f)), new Vector2(840f, 100f), MenuArt.Row);
            UiKit.Label(row, "Caption", rows[i].Caption, TypeScale.Caption, _leftMiddle, new Vector2(40f, 0f), new Vector2(480f, 80f),
                UiPalette.MutedText, TextAlignment.Left);
            values[i] = MenuWidgets.Caption(row, rows[i].Name, "0", TypeScale.Label * 0.85f, UiPalette.Text, new Vector2(-40f, 0f), new Vector2(320f, 80f),
                _rightMiddle, TextAlignment.Right);
        }

        (dash.TotalGame, dash.TotalScore, dash.HighScore, dash.AvgScore, dash.ObstaclePass) = (values[0], values[1], values[2], values[3], values[4]);
        // Five rows take 590, so with the 20 added the chart's title starts 610 below the content
        // top.
        BuildRunChart(menu, panel, UiKit.ContentTop + (rows.Length * 118f) + 20f);
        // Must sit on the popup's root: the scene's build looks for it on StatisticsScreen and
        // skips the message links if it is not there.
        var replays = screen.AddComponent<ReplayButtons>();
        UiKit.TextButton(panel, nameof(ReplayButtons.WatchBestRun), Widgets.Bottom, new Vector2(0f, -220f), _watchBestButton, UiPalette.Primary,
            replays.WatchBestRun, "Watch your best run", IconSprites.Play);
        UiKit.TextButton(panel, StatisticsCloseName, Widgets.Bottom, new Vector2(0f, -50f), _popupButton, UiPalette.Secondary,
            () => dash.CloseScreen(screen), "Close").Shortcuts = UiKit.BackKeys;
        dash.StatisticsScreen = screen;
    }

    private static void BuildRunChart(Menu menu, GameObject panel, float top)
    {
        var w = menu.W;
        MenuWidgets.Caption(panel, "ChartTitle", $"Your last {RunHistory.ChartedRuns} runs", TypeScale.Caption, UiPalette.Text, new Vector2(0f, top),
            new Vector2(800f, 70f), Widgets.Top);
        var frame = w.Card(panel, "ChartFrame", Widgets.Top, new Vector2(0f, top + 80f), new Vector2(840f, 400f), MenuArt.Row);
        var plot = frame.CreateChild(nameof(RunChart.Plot));
        var plotRect = plot.AddComponent<RectTransform>();
        plotRect.StretchToParent(new Insets(30f, 80f, 30f, 30f));
        var bars = new List<Image>();
        var rounded = w.Load(MenuArt.Bar);
        // One bar per charted run, all stacked at the same plot corner with a placeholder size
        // until the chart uses them.
        for (var i = 0; i < RunHistory.ChartedRuns; i++)
        {
            var bar = Widgets.Box(plot, $"Bar{i}", new Vector2(0f, 1f), Vector2.Zero, new Vector2(20f), UiPalette.Secondary, rounded);
            // Slicing keeps the rounded ends in shape when a bar is resized.
            bar.Type = ImageType.Sliced;
            bar.PreserveAspect = false;
            bar.RaycastTarget = false;
            bar.GameObject.SetActive(false);
            bars.Add(bar);
        }

        var bestLabel = MenuWidgets.Caption(plot, "BestRunText", "0", TypeScale.Caption, UiPalette.Gold, Vector2.Zero, new Vector2(200f, 56f),
            new Vector2(0f, 1f));
        var empty = UiKit.Label(frame, "NoRunsText", RunChart.EmptyMessage, TypeScale.Body, Widgets.Centre, Vector2.Zero, new Vector2(700f, 200f),
            UiPalette.MutedText).GameObject;
        // Added last because it is handed the plot, bars and labels made above.
        frame.AddComponent<RunChart>(c =>
        {
            c.Plot = plotRect;
            c.Bars = bars;
            c.BestLabel = bestLabel;
            c.EmptyText = empty;
            c.BarColor = UiPalette.Secondary;
            c.BestColor = UiPalette.Gold;
        });
    }
}
