/*
 * Checks what LeaderboardOverlay draws for a given LeaderboardView, and how LeaderboardRow
 * shortens a player's name, without opening a window. The constructor boots a runtime with an
 * empty scene and wraps it in a HeadlessHost. Show passes a view to the overlay and runs one
 * frame, after which elements are looked up by name through the runtime's Ui. Row, Label and Text
 * throw when an element is not shown, so checks for absence call FindShown directly and expect
 * null.
 */
using Zintaro.Desktop.Platform;
using Zintaro.Desktop.Platform.Leaderboard;
using Zintaro.Engine.App;
using Zintaro.Engine.Core;
using Zintaro.Engine.Hosting;
using Zintaro.Engine.Storage;
using Zintaro.Engine.UI;

namespace Zintaro.Desktop.Tests.Platform;

/// <summary>What the leaderboard card shows for the scores it is given.</summary>
public sealed class LeaderboardOverlayTests
{
    private const string Me = "ana";
    private const string LongName = "Maximiliana Wolkenstein-Habsburg";

    private static readonly DateTime _day = new(2026, 12, 1, 10, 0, 0, DateTimeKind.Local);

    private readonly Runtime _runtime;
    private readonly HeadlessHost _host;
    private readonly LeaderboardOverlay _overlay;

    public LeaderboardOverlayTests()
    {
        _runtime = new Runtime(new MemorySettingsStore(), new WallClock(_day));
        _runtime.Scenes.Register(new SceneDefinition("Field", static _ => { }));
        _runtime.Boot();
        _host = new HeadlessHost(_runtime);
        _overlay = new LeaderboardOverlay(new PlatformOverlayCanvas(_runtime), new Lazy<PlatformSprites>(PlatformSprites.Paint));
    }

    [Fact]
    public void Medals_go_to_the_first_three_places_numbers_below_them_and_the_gold_light_to_the_players_own_row()
    {
        string[] players = ["bo", LongName, "cy", Me, "dee"];
        // Scores fall by ten from 500, so the player at index 3 has 470 and stands fourth of five,
        // the same figures as in the standing passed beside the rows.
        Show(new LeaderboardView(Me, [.. players.Select((player, i) => new LeaderboardEntry(player, 500 - (i * 10), _day))], new PlayerStanding(470, 4, 5)));

        // Ranks 1 to 3 each have a medal sprite of their own, while 4 and 5 share the plain dot;
        // the number is shown on all five.
        Assert.Equal(["LeaderboardMedal1", "LeaderboardMedal2", "LeaderboardMedal3", "PlatformDot", "PlatformDot"],
            Enumerable.Range(1, 5).Select(rank => Row(rank, "Badge").GetComponent<Image>()!.Sprite!.Name));
        Assert.Equal(["1", "2", "3", "4", "5"], Enumerable.Range(1, 5).Select(rank => Label(rank, "Rank").Value));
        Assert.Equal(["bo", "Maximiliana Wol…", "cy", Me, "dee"], Enumerable.Range(1, 5).Select(rank => Label(rank, "Name").Value));

        // Collects the ranks whose name is gold, so a highlight on any other row fails as surely
        // as a missing one.
        var lit = Enumerable.Range(1, 5).Where(rank => Label(rank, "Name").Color == LeaderboardOverlay.Gold).ToArray();
        Assert.Equal([4], lit);
        Assert.Equal(LeaderboardOverlay.Gold, Label(4, "Score").Color);
        var strips = Enumerable.Range(1, 5).Select(rank => Row(rank).GetComponent<Image>()!.Color).ToArray();
        // Index 3 is rank 4, the player's own row: its strip colour must occur on no other row.
        // The next check wants the first two strips to differ from each other.
        Assert.DoesNotContain(strips[3], strips.Where((_, i) => i != 3));
        Assert.NotEqual(strips[0], strips[1]);

        // Places nobody holds are not drawn as empty strips.
        Assert.Null(_runtime.Ui.FindShown(LeaderboardRow.RowName(6)));
        Assert.Null(_runtime.Ui.FindShown(LeaderboardOverlay.EmptyPictureName));
        Assert.Equal("Your rank: 4 of 5 · best 470", Text(LeaderboardOverlay.StandingName).Value);
    }

    [Fact]
    public void An_empty_board_shows_its_trophy_until_a_score_is_on_it()
    {
        Show(new LeaderboardView(Me, [], null));

        Assert.NotNull(_runtime.Ui.FindShown(LeaderboardOverlay.EmptyPictureName));
        Assert.Null(_runtime.Ui.FindShown(LeaderboardRow.RowName(1)));
        Assert.Equal("No scores yet: roll further than ever to get on the board!", Text(LeaderboardOverlay.StandingName).Value);
        // Taken before the second Show, because the same overlay is reused and the text moves once
        // there are rows.
        var emptyStanding = _runtime.Ui.FindShown(LeaderboardOverlay.StandingName)!.Value.CanvasCentre;

        // Reuses the overlay on purpose: the trophy of the empty board must go away when a score
        // arrives.
        Show(new LeaderboardView(Me, [new LeaderboardEntry(Me, 137, _day)], new PlayerStanding(137, 1, 1)));

        Assert.Null(_runtime.Ui.FindShown(LeaderboardOverlay.EmptyPictureName));
        Assert.Equal("137", Label(1, "Score").Value);
        var standing = _runtime.Ui.FindShown(LeaderboardOverlay.StandingName)!.Value.CanvasCentre;
        Assert.True(standing.Y > _runtime.Ui.FindShown(LeaderboardRow.RowName(1))!.Value.CanvasCentre.Y, "the standing covers the rows");
        Assert.NotEqual(emptyStanding, standing);
    }

    /// <summary>
    /// Up to 16 letters stay whole; a longer name keeps its first 15 and gets an ellipsis, 16 in
    /// all. In the fourth case the fifteenth character is a space, which is dropped, so the
    /// ellipsis follows the word directly.
    /// </summary>
    [Theory]
    [InlineData("ana", "ana")]
    [InlineData("Sixteen letters!", "Sixteen letters!")]
    [InlineData("Seventeen letters", "Seventeen lette…")]
    [InlineData("Fifteen letter  and more", "Fifteen letter…")]

    // Counted as a reader counts letters: sixteen accented letters, or emoji, are sixteen, whatever their UTF-16 length.
    [InlineData("e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301",
        "e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301")]
    [InlineData("🚀🚀🚀🚀🚀🚀🚀🚀🚀🚀🚀🚀🚀🚀🚀🚀🚀", "🚀🚀🚀🚀🚀🚀🚀🚀🚀🚀🚀🚀🚀🚀🚀…")]
    public void A_name_longer_than_the_row_has_room_for_is_cut_with_an_ellipsis(string player, string shown) =>
        Assert.Equal(shown, LeaderboardRow.ShownName(player));

    /// <summary>
    /// The lookups depend on the frame run here; asking right after the overlay's own Show would
    /// skip it.
    /// </summary>
    private void Show(LeaderboardView view)
    {
        _overlay.Show(view);
        _host.RunFrame();
    }

    /// <summary>
    /// An empty part names the row's strip itself; "Badge", "Rank", "Name" or "Score" is appended
    /// to the row's name to reach an element in it.
    /// </summary>
    private GameObject Row(int rank, string part = "") =>
        _runtime.Ui.FindShown(LeaderboardRow.RowName(rank) + part)?.GameObject ?? throw new Xunit.Sdk.XunitException($"row {rank}{part} is not shown");

    private Text Label(int rank, string part) => Row(rank, part).GetComponent<Text>()!;

    /// <summary>
    /// An element that is shown but has no Text component ends in the same exception as one that is
    /// not shown.
    /// </summary>
    private Text Text(string name) =>
        _runtime.Ui.FindShown(name)?.GameObject.GetComponent<Text>() ?? throw new Xunit.Sdk.XunitException($"'{name}' is not shown");
}
