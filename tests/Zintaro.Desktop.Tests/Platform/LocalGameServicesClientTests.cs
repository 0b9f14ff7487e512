/*
 * Runs LocalGameServicesClient over real score databases in a temporary folder and checks what it
 * keeps, ranks and shows. A test builds its client through Open, reports scores or signs in, and
 * then reads the views that a RecordingScreen collected in place of a real screen. Open makes a
 * new MemorySettingsStore on each call, so two clients in one test share the folder but not their
 * settings. Databases made by OpenScores are gathered in a list, and Dispose closes them before it
 * deletes the folder.
 */
using Microsoft.Data.Sqlite;
using Zintaro.Desktop.Platform.Leaderboard;
using Zintaro.Desktop.Tests.Support;
using Zintaro.Engine.App;
using Zintaro.Engine.Core;
using Zintaro.Engine.Storage;
using Zintaro.Engine.Tests.Storage;

namespace Zintaro.Desktop.Tests.Platform;

public sealed class LocalGameServicesClientTests : IDisposable
{
    private const string Board = ShippedBoard.Id;
    private const string Me = "ana";

    private static readonly DateTime _start = new(2026, 5, 1, 18, 0, 0, DateTimeKind.Local);

    private readonly TempDirectory _data = new();
    private readonly List<ScoreDatabase> _opened = [];

    public void Dispose()
    {
        // The databases go first because they hold files open in the folder that is deleted next.
        // The read-only test has by then disposed its listed databases once, so a second Dispose
        // must be harmless.
        _opened.ForEach(static database => database.Dispose());
        _data.Dispose();
    }

    [Fact]
    public void Reported_scores_are_kept_across_a_reopen_and_listed_best_first_with_their_dates()
    {
        var clock = new WallClock(_start);
        var first = Open(clock, new RecordingScreen());
        first.ReportScore(120, Board, _ => { });
        // From 1 May to 3 May: the dates now tell the two reports apart.
        clock.Jump(TimeSpan.FromDays(2));
        first.ReportScore(300, Board, _ => { });

        var screen = new RecordingScreen();
        // The first client's database is still open. This client reads the same folder through a
        // ScoreDatabase of its own, so it can list what was stored but nothing held in the first
        // client's memory.
        Open(clock, screen).ShowLeaderboardUI();

        var view = Assert.Single(screen.Shown);
        Assert.Equal(
            [(300L, new DateTime(2026, 5, 3)), (120L, new DateTime(2026, 5, 1))],
            view.BestScores.Select(e => (e.Score, e.ReportedAt.Date)));
        // Best 300, rank 1 of 1: two scores by the same player count as one player.
        Assert.Equal(new PlayerStanding(300, 1, 1), view.Standing);
    }

    [Fact]
    public void A_reported_score_waits_in_the_log_and_is_in_the_file_itself_after_a_sync()
    {
        var scores = OpenScores();
        var client = Open(new WallClock(_start), new RecordingScreen(), scores);
        client.ReportScore(120, Board, _ => { });
        // The report is already stored, but its row is still in the write-ahead log beside the
        // database file, and the copy that is counted leaves the log out.
        Assert.Equal(0L, ScoresInTheFileAlone());

        scores.Sync();
        Assert.Equal(1L, ScoresInTheFileAlone());
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void In_a_read_only_data_folder_the_kept_scores_are_still_listed_and_a_new_report_fails()
    {
        // This database is closed before the folder turns read-only, and it stays out of _opened
        // because the using block owns it.
        using (var scores = new ScoreDatabase(_data.Path, new Logger()))
        {
            Open(new WallClock(_start), new RecordingScreen(), scores).ReportScore(120, Board, _ => { });
        }

        var screen = new RecordingScreen();
        // Starts as null, which Assert.False rejects too, so the test also fails if the callback
        // did not run.
        bool? kept = null;
        using (new ReadOnlyPath(_data.Path))
        {
            var client = Open(new WallClock(_start), screen);
            client.ReportScore(300, Board, success => kept = success);
            client.ShowLeaderboardUI();
            // Closing happens while the folder is still read-only, so that has to work without
            // write access as well.
            _opened.ForEach(static database => database.Dispose());
        }

        Assert.False(kept);
        var view = Assert.Single(screen.Shown);
        Assert.False(view.Unavailable);
        Assert.Equal([120L], view.BestScores.Select(static e => e.Score));
    }

    /// <summary>My scores and the other players' (name:score); my rank counts the players whose best beats mine.</summary>
    public static TheoryData<long[], string[], int, int> Standings => new()
    {
        { [50], [], 1, 1 },
        { [50, 400], ["bo:300", "cy:500"], 2, 3 },
        { [10], ["bo:300", "bo:5", "cy:20"], 3, 3 },
        { [300], ["bo:300"], 1, 2 },
    };

    [Theory]
    [MemberData(nameof(Standings))]
    public void The_leaderboard_ranks_the_player_among_every_players_best(long[] mine, string[] others, int rank, int players)
    {
        var scores = OpenScores();
        foreach (var other in others)
        {
            // "bo:300" becomes the name bo and the score 300. These scores go straight to the
            // database because the client reports under the one name it was built with.
            var (name, score) = (other.Split(':')[0], long.Parse(other.Split(':')[1], System.Globalization.CultureInfo.InvariantCulture));
            scores.AddScore(Board, name, score, _start);
        }

        var screen = new RecordingScreen();
        var client = Open(new WallClock(_start), screen);
        foreach (var score in mine)
        {
            client.ReportScore(score, Board, _ => { });
        }

        client.ShowLeaderboardUI();

        var standing = Assert.Single(screen.Shown).Standing;
        // With 10 against bo:300, bo:5 and cy:20, the others' bests are 300 and 20. Both beat 10,
        // so the rank is 3 of 3, and bo's 5 plays no part. An equal best does not push the player
        // down: 300 against bo:300 is rank 1 of 2.
        Assert.Equal(new PlayerStanding(mine.Max(), rank, players), standing);
    }

    [Fact]
    public void Before_the_players_first_score_the_leaderboard_shows_no_standing()
    {
        var screen = new RecordingScreen();
        Open(new WallClock(_start), screen).ShowLeaderboardUI();

        var view = Assert.Single(screen.Shown);
        Assert.Empty(view.BestScores);
        Assert.Null(view.Standing);
        Assert.False(view.Unavailable);
    }

    [Theory]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    public void Sign_in_follows_the_setting_unless_the_player_signed_in_at_an_earlier_start(bool signedInBefore, bool accepted, bool signedIn)
    {
        var clock = new WallClock(_start);
        if (signedInBefore)
        {
            // An earlier start with sign-in accepted, which is Open's default. The client under
            // test then has the setting given by the case.
            Open(clock, new RecordingScreen()).Authenticate(_ => { });
        }

        var client = Open(clock, new RecordingScreen(), signInAccepted: accepted);
        var answers = new List<bool>();
        client.Authenticate(answers.Add);
        // Asked twice, so that a repeated call must give the same answer as the first.
        client.Authenticate(answers.Add);

        Assert.Equal([signedIn, signedIn], answers);
        Assert.Equal(signedIn, client.IsAuthenticated);

        // A later start signs in a player who has signed in once, whatever the setting says.
        var later = new List<bool>();
        Open(clock, new RecordingScreen(), signInAccepted: false).Authenticate(later.Add);
        Assert.Equal([signedIn], later);
    }

    /// <summary>
    /// Makes a client as one program start would, with Initialize before Activate. Without a
    /// database it opens another one on the shared folder, which the test's Dispose closes; one
    /// passed in is left to its owner.
    /// </summary>
    private LocalGameServicesClient Open(WallClock clock, RecordingScreen screen, ScoreDatabase? scores = null, bool signInAccepted = true)
    {
        var client = new LocalGameServicesClient(new PendingScores(new MemorySettingsStore(), scores ?? OpenScores(), new Logger()), signInAccepted, screen, Board, Me, clock, new Logger());
        client.Initialize();
        client.Activate();
        return client;
    }

    private ScoreDatabase OpenScores()
    {
        var scores = new ScoreDatabase(_data.Path, new Logger());
        _opened.Add(scores);
        return scores;
    }

    // The scores in the database file copied without its log, as a power cut could leave it at worst.
    private long ScoresInTheFileAlone()
    {
        using var copy = new TempDirectory();
        var path = Path.Combine(copy.Path, ScoreDatabase.FileName);
        File.Copy(Path.Combine(_data.Path, ScoreDatabase.FileName), path);
        // Opened as immutable, SQLite takes the file as it stands and looks for no log or locks.
        // The using declarations unwind in reverse, so the connection closes before its folder is
        // deleted.
        using var connection = new SqliteConnection(WriteAheadDatabase.ConnectionString(path, SqliteOpenMode.ReadOnly, immutable: true));
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT count(*) FROM scores";
        return (long)command.ExecuteScalar()!;
    }

    /// <summary>
    /// Keeps the views in the order shown, so Assert.Single also proves that one request showed one
    /// view.
    /// </summary>
    private sealed class RecordingScreen : ILeaderboardScreen
    {
        public List<LeaderboardView> Shown { get; } = [];

        public void Show(LeaderboardView view) => Shown.Add(view);
    }
}
