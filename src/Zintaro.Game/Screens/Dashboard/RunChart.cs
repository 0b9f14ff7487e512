using System.Globalization;
using System.Numerics;
using Zintaro.Engine.Core;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.UI;
using Zintaro.Game.Services;

namespace Zintaro.Game.Screens.Dashboard;

/// <summary>
/// The statistics screen's chart of the last runs: one bar per run, oldest on the left, its height
/// the run's score against the best of them; the best bar is gold and carries its score. With no
/// runs yet it says so. It reads the run history each time the screen opens.
/// </summary>
public sealed class RunChart : Behaviour
{
    public const string EmptyMessage = "No runs yet. Play one to see it here!";

    /// <summary>Every run shows at least this high (canvas units), so a run of 0 is still seen as a run and its bar keeps its round ends.</summary>
    private const float MinimumBarHeight = 24f;

    /// <summary>The area the bars stand in; one child per possible bar, built by the scene.</summary>
    public RectTransform? Plot;

    /// <summary>The bars, left to right, built hidden.</summary>
    public List<Image> Bars = [];

    /// <summary>The label over the best bar.</summary>
    public Text? BestLabel;

    /// <summary>Shown instead of the bars when there are no runs.</summary>
    public GameObject? EmptyText;

    public Color BarColor;

    public Color BestColor;

    /// <summary>Scores shown, oldest first, after the last refresh.</summary>
    public IReadOnlyList<long> Shown { get; private set; } = [];

    /// <summary>Index in <see cref="Shown"/> of the marked best run; -1 when nothing is shown.</summary>
    public int BestIndex { get; private set; } = -1;

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        var runs = RunHistory.Recent(Runtime);
        var scores = runs.TakeLast(Bars.Count).Select(static r => r.Score).ToArray();
        Shown = scores;
        EmptyText?.SetActive(scores.Length == 0);
        BestLabel?.GameObject.SetActive(scores.Length > 0);
        BestIndex = scores.Length == 0 ? -1 : Array.IndexOf(scores, scores.Max());
        if (Plot is null)
        {
            return;
        }

        var area = Plot.Size;
        var slot = area.X / Math.Max(1, Bars.Count);
        var best = scores.Length == 0 ? 0 : Math.Max(1, scores[BestIndex]);
        for (var i = 0; i < Bars.Count; i++)
        {
            var bar = Bars[i];
            bar.GameObject.SetActive(i < scores.Length);
            if (i >= scores.Length)
            {
                continue;
            }

            var height = MathF.Max(MinimumBarHeight, area.Y * 0.82f * scores[i] / best);
            var x = (slot * i) + (slot * 0.15f);
            bar.GetComponent<RectTransform>()!.PlaceAt(new Vector2(0f, 1f), new Vector2(x, 0f), new Vector2(slot * 0.7f, height));
            bar.Color = i == BestIndex ? BestColor : BarColor;
            if (i == BestIndex && BestLabel is not null)
            {
                BestLabel.Value = scores[i].ToString(CultureInfo.InvariantCulture);
                BestLabel.GetComponent<RectTransform>()!.PlaceAt(new Vector2(0f, 1f), new Vector2(x + (slot * 0.35f) - 100f, -height - 8f),
                    new Vector2(200f, 56f));
            }
        }
    }
}
