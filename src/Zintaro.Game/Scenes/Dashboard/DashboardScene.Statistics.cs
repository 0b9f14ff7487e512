using System.Numerics;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.UI;
using Zintaro.Game.Screens.Dashboard;
using Zintaro.Game.Services;

namespace Zintaro.Game.Scenes.Dashboard;

public static partial class DashboardScene
{
    public const string StatisticsCloseName = nameof(DashBoardHandle.CloseScreen) + ":" + nameof(DashBoardHandle.StatisticsScreen);

    private static readonly Color _rowColor = Color.FromHex("EEF0FA");

    // Five lifetime values in rows, then the chart of the last runs.
    private static void BuildStatisticsScreen(Menu menu)
    {
        var (w, dash) = (menu.W, menu.Dash);
        var (screen, card) = w.Popup(menu.Canvas, nameof(DashBoardHandle.StatisticsScreen), new Vector2(940f, 1640f), MenuArt.Chart);
        w.Caption(card, "Title", "Statistics", 80f, MenuArt.Ink, new Vector2(0f, 120f), new Vector2(800f, 110f), Widgets.Top);

        (string Caption, string Name)[] rows =
        [
            ("Games played", nameof(DashBoardHandle.TotalGame)),
            ("Total score", nameof(DashBoardHandle.TotalScore)),
            ("Best score", nameof(DashBoardHandle.HighScore)),
            ("Average score", nameof(DashBoardHandle.AvgScore)),
            ("Obstacles passed", nameof(DashBoardHandle.ObstaclePass)),
        ];
        var values = new Text[rows.Length];
        for (var i = 0; i < rows.Length; i++)
        {
            var row = w.Card(card, rows[i].Name + "Row", Widgets.Top, new Vector2(0f, 250f + (i * 120f)), new Vector2(820f, 100f), _rowColor).GameObject;
            row.GetComponent<Image>()!.RaycastTarget = false;
            Widgets.Label(row, "Caption", rows[i].Caption, 46f, new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(460f, 80f),
                MenuArt.Ink.WithAlpha(0.75f), TextAlignment.Left);
            values[i] = w.Caption(row, rows[i].Name, "0", 52f, MenuArt.Ink, new Vector2(-40f, 0f), new Vector2(320f, 80f), new Vector2(1f, 0.5f),
                TextAlignment.Right);
        }

        (dash.TotalGame, dash.TotalScore, dash.HighScore, dash.AvgScore, dash.ObstaclePass) = (values[0], values[1], values[2], values[3], values[4]);
        BuildRunChart(menu, card);
        w.PillButton(card, StatisticsCloseName, "Close", Widgets.Bottom, new Vector2(0f, -50f), _popupButton, MenuArt.Neutral,
            () => dash.CloseScreen(screen));
        dash.StatisticsScreen = screen;
    }

    private static void BuildRunChart(Menu menu, Zintaro.Engine.Core.GameObject card)
    {
        var w = menu.W;
        w.Caption(card, "ChartTitle", $"Your last {RunHistory.ChartedRuns} runs", 50f, MenuArt.Ink, new Vector2(0f, 870f), new Vector2(800f, 70f),
            Widgets.Top);
        var frame = w.Card(card, "ChartFrame", Widgets.Top, new Vector2(0f, 950f), new Vector2(820f, 470f), _rowColor).GameObject;
        frame.GetComponent<Image>()!.RaycastTarget = false;
        var plot = frame.CreateChild(nameof(RunChart.Plot));
        var plotRect = plot.AddComponent<RectTransform>();
        plotRect.StretchToParent(new Insets(30f, 70f, 30f, 30f));
        var bars = new List<Image>();
        var rounded = menu.Sprite(MenuArt.Bar);
        for (var i = 0; i < RunHistory.ChartedRuns; i++)
        {
            var bar = Widgets.Box(plot, $"Bar{i}", new Vector2(0f, 1f), Vector2.Zero, new Vector2(20f), MenuArt.Neutral, rounded);
            bar.Type = ImageType.Sliced;
            bar.PreserveAspect = false;
            bar.RaycastTarget = false;
            bar.GameObject.SetActive(false);
            bars.Add(bar);
        }

        var bestLabel = w.Caption(plot, "BestRunText", "0", 40f, MenuArt.Ink, Vector2.Zero, new Vector2(200f, 56f), new Vector2(0f, 1f));
        var empty = Widgets.Label(frame, "NoRunsText", RunChart.EmptyMessage, 46f, Widgets.Centre, Vector2.Zero, new Vector2(700f, 200f),
            MenuArt.Ink.WithAlpha(0.6f)).GameObject;
        frame.AddComponent<RunChart>(c =>
        {
            c.Plot = plotRect;
            c.Bars = bars;
            c.BestLabel = bestLabel;
            c.EmptyText = empty;
            c.BarColor = MenuArt.Neutral;
            c.BestColor = MenuArt.Gold;
        });
    }
}
