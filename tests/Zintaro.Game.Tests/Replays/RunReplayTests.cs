/*
 * Checks that a run recorded while the bot plays it comes out the same when played back, and that
 * a replay leaves the player's store, input and remote values as they should be. Most tests take a
 * record from ReplayScene.RecordBotRun and hand it to a replay, either in a new game through
 * ReplaySession.Start or inside the finished game through its replay button. They then step frames
 * until the replayer has an Outcome or a button shows, and compare. The game keeps process-wide
 * state, so whatever a test needs from one game has to be read before it starts the next.
 */
using Zintaro.Engine.Hosting;
using Zintaro.Engine.Input;
using Zintaro.Engine.Recording;
using Zintaro.Engine.Storage;
using Zintaro.Game.Replays;
using Zintaro.Game.Scenes;
using Zintaro.Game.Scenes.Main;
using Zintaro.Game.Screens;
using Zintaro.Game.State;
using Zintaro.Game.Tests.Play;
using Zintaro.Game.Tests.State;
using Zintaro.Game.Tests.Support;
using GameManager = Zintaro.Game.Play.GameManager;

namespace Zintaro.Game.Tests.Replays;

/// <summary>Runs recorded as they are played, and replayed in a new game: the same run to the frame, and nothing of the player's touched.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class RunReplayTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_bots_run_replayed_in_a_new_game_ends_as_it_did_to_the_frame(int seed)
    {
        var run = ReplayScene.RecordBotRun(seed);
        var record = run.Runtime.Recorder.LastRun!;
        // Turned into text before the replay starts: Shown reads the live game through static
        // instances, which the new game replaces.
        var played = Json(ReplayScene.Shown(run));

        // Through the file, as a replay of another day reads it.
        var replay = ReplayScene.Replay(RunRecordFormat.Read(RunRecordFormat.Write(record)));

        // Compared as a whole, so a replay that gets the right score on a different frame fails
        // too.
        Assert.Equal(new ReplayOutcome(record.Start.Seed, true, record.Score, record.Frames, null), replay.Runtime.Replayer.Outcome);
        Assert.Equal(played, Json(ReplayScene.Shown(replay)));
        // The bot taps the coin continue once, so a count of one shows that the tap went into the
        // record and the replay had to get past the same continue.
        Assert.Equal(1, record.ClicksOn(nameof(ContinueScreen.CoinContinueBtn)));
    }

    [Fact]
    public void A_replay_from_the_game_over_screen_keeps_nothing_sends_nothing_and_leaves_on_the_back_key()
    {
        var play = ReplayScene.RecordBotRun(seed: 3);
        // What the game-over screen stores or sends in its first three seconds belongs to the
        // player's run. Counting before that would blame it on the replay.
        play.Seconds(3);
        var stored = play.Store.Snapshot();
        var (events, reports) = (play.Analytics.Events.Count, play.Reports.Count());

        // This replay runs inside the same runtime, with the player's store, analytics and reports
        // still attached, so anything it let through would show in the counts below.
        play.Tap(nameof(ReplayButtons.ReplayLastRun));
        Assert.True(play.Until(() => play.Runtime.Replayer.Outcome is not null, 240), "the replay never ended");
        Assert.True(play.Runtime.Replayer.Outcome!.Reached, play.Runtime.Replayer.Outcome.Shortfall);
        Assert.True(play.IsShown(ReplayUi.BadgeName));

        // Left while the replay's coins are still in the air: they land in the replay's store, not the player's.
        play.Runtime.Input.PostKeyDown(Key.Escape);
        play.Frames(2);

        Assert.Equal(SceneNames.Dashboard, play.ActiveScene);
        Assert.False(play.Runtime.Replayer.IsPlaying);
        // play.Store is the store the player's game was started with, and it has to hold the same
        // values as before the replay.
        Assert.Equal(stored, play.Store.Snapshot());
        Assert.Equal(events, play.Analytics.Events.Count);
        Assert.Equal(reports, play.Reports.Count());
    }

    [Fact]
    public void At_the_replays_game_over_watch_again_plays_it_once_more_and_done_leaves_with_nothing_kept()
    {
        var play = ReplayScene.RecordBotRun(seed: 3);
        play.Seconds(3);
        var stored = play.Store.Snapshot();
        var record = play.Runtime.Recorder.LastRun!;

        play.Tap(nameof(ReplayButtons.ReplayLastRun));
        Assert.False(play.IsShown(ReplayUi.WatchAgainName), "the replay's end buttons showed before its run ended");
        // The limit is only a ceiling in seconds, since Until stops when its condition holds. The
        // recorded run was itself held to about 20 s of bot play and 240 s after it.
        Assert.True(play.Until(() => play.IsShown(nameof(GameManager.GameOverScreen)), 2_400), "the replay never reached its game-over screen");
        // The replay's own buttons get one more frame after the screen opens to take the place of
        // the game's.
        play.Frames(1);

        // The game's own buttons would act on a run that is not the player's: the replay's stand in their place.
        Assert.False(play.IsShown(nameof(GameManager.PlayNow)));
        Assert.False(play.IsShown(nameof(GameManager.Home)));
        Assert.False(play.IsShown(nameof(ReplayButtons.ReplayLastRun)));
        Assert.True(play.IsShown(ReplayUi.DoneName));

        play.Tap(ReplayUi.WatchAgainName);
        play.Frames(2);
        Assert.True(play.Runtime.Replayer.IsPlaying);
        // The first showing's outcome has to be gone by now, or the wait for the second one below
        // would end at once on the old result.
        Assert.Null(play.Runtime.Replayer.Outcome);
        Assert.False(play.IsShown(ReplayUi.WatchAgainName));
        Assert.True(play.Until(() => play.Runtime.Replayer.Outcome is not null, 2_400), "the second showing never ended");
        Assert.Equal(new ReplayOutcome(record.Start.Seed, true, record.Score, record.Frames, null), play.Runtime.Replayer.Outcome);

        // The outcome can be there before the end buttons are, so the button is waited for
        // separately.
        Assert.True(play.Until(() => play.IsShown(ReplayUi.DoneName), 240));
        play.Tap(ReplayUi.DoneName);
        play.Frames(2);
        Assert.Equal(SceneNames.Dashboard, play.ActiveScene);
        Assert.False(play.Runtime.Replayer.IsPlaying);
        Assert.Equal(stored, play.Store.Snapshot());
    }

    [Fact]
    public void The_close_button_leaves_a_replay_at_once_and_the_games_own_buttons_hear_nothing_of_the_live_pointer()
    {
        var record = ReplayScene.RecordBotRun(seed: 1).Runtime.Recorder.LastRun!;
        // beforeBoot starts the replay ahead of the first scene, so this game goes straight into
        // the record's run. Its store is new, and the test ends by asking that it is still empty.
        var play = PlayScene.Start(new MemorySettingsStore(), tutorialSeen: false,
            beforeBoot: runtime => ReplaySession.Start(runtime, record, quitWhenLeft: false));
        play.Seconds(5);

        // A live tap on pause does nothing: the replay's game hears only the record.
        play.Tap(nameof(GameManager.PauseBtnClick));
        Assert.False(play.IsShown(nameof(GameManager.ExitPopup)));

        var close = play.Runtime.Ui.FindShown(ReplayUi.CloseName)!.Value.CanvasCentre;
        // Only a press is posted and no release follows, so the close button has to act on the
        // press alone.
        play.Runtime.Input.PostPointerDown(close);
        play.Frames(2);
        Assert.Equal(SceneNames.Dashboard, play.ActiveScene);
        Assert.Empty(play.Store.Snapshot());
    }

    [Fact]
    public void A_quit_during_a_replay_dumps_the_replay_as_it_was_on_screen_and_the_players_own_store()
    {
        var record = ReplayScene.RecordBotRun(seed: 1).Runtime.Recorder.LastRun!;
        var store = new MemorySettingsStore();
        var play = PlayScene.Start(store, tutorialSeen: false, beforeBoot: runtime => ReplaySession.Start(runtime, record, quitWhenLeft: false));
        play.Seconds(5);
        // Read before the quit handlers run, as the dump has to show the score that was on screen
        // at that moment. Last settles which text is meant if several shown ones share the name.
        var score = play.Runtime.Ui.ShownTexts().Last(t => t.Key == nameof(GameManager.ScoreText)).Value;

        play.Runtime.RunQuitHandlers();
        var dump = AutomationDump.Collect(play.Runtime, new ZintaroGame(), 0);

        Assert.Equal(SceneNames.Main, dump["scene"]);
        Assert.Contains(ReplayUi.BadgeName, (IEnumerable<string>)dump["shown"]!);
        Assert.Equal(score, ((IReadOnlyDictionary<string, string>)dump["texts"]!)[nameof(GameManager.ScoreText)]);
        // While the replay runs, the dump still has to report the store the player's game was
        // given, not the values the replay plays with.
        Assert.Equal(store.Snapshot().ToDictionary(p => p.Key, p => p.Value), dump["store"]);
    }

    [Fact]
    public void A_replay_left_while_its_finger_is_down_leaves_no_finger_down_behind()
    {
        var record = ReplayScene.RecordBotRun(seed: 1).Runtime.Recorder.LastRun!;
        // A press the record holds for a while, so the replay is left with the finger down.
        var fingers = record.Inputs.Where(i => i.Kind is RecordedInputKind.FingerDown or RecordedInputKind.FingerUp).ToList();
        // Pairs each finger event with the next one and takes the first press held for more than
        // 10 frames. A press at frame 100 released at 112 is taken, one released at 110 is not.
        // First throws if the run has no such press.
        var pressed = fingers.Zip(fingers.Skip(1)).First(p => p.First.Kind == RecordedInputKind.FingerDown && p.Second.Frame > p.First.Frame + 10).First;
        var play = PlayScene.Start(new MemorySettingsStore(), tutorialSeen: false,
            beforeBoot: runtime => ReplaySession.Start(runtime, record, quitWhenLeft: false));
        // Stops just past the press. Its release is at least 11 frames after it, so the finger is
        // still down when the replay is left.
        Assert.True(play.Until(() => play.Runtime.Replayer.Frame > pressed.Frame, 60));
        Assert.True(play.Runtime.Input.PointerHeld, "the record's finger is not down");

        play.Runtime.Input.PostKeyDown(Key.Escape);
        play.Frames(2);

        Assert.Equal(SceneNames.Dashboard, play.ActiveScene);
        Assert.False(play.Runtime.Input.PointerHeld);
    }

    [Fact]
    public void Remote_values_that_arrive_during_a_replay_wait_for_its_end_and_are_kept()
    {
        var record = ReplayScene.RecordBotRun(seed: 1).Runtime.Recorder.LastRun!;
        // With no answer set in advance the fetch stays open, which lets the test deliver the
        // values in the middle of the replay.
        var remote = new FakeRemoteConfig { Next = null };
        remote.Document["score_to_coins"] = "20";
        var game = ServicesGame.Start(remoteConfig: remote);
        game.Frames(2);
        ReplaySession.Play(game.Runtime, record);
        game.Frames(2);

        remote.Answer(FetchOutcome.Success);
        game.Frames(2);
        // The answer carries 20, but the replay has to go on with the 10 it began with, or its
        // coins would no longer match the record.
        Assert.Equal(10, GS.score_to_coins);

        game.Runtime.Services.Get<ReplaySession>().Leave();
        game.Frames(2);
        Assert.Equal(20, GS.score_to_coins);
    }

    [Fact]
    public void A_record_that_does_not_reach_its_own_score_says_so()
    {
        var record = ReplayScene.RecordBotRun(seed: 1).Runtime.Recorder.LastRun!;
        // Only the claimed score is changed. The inputs are the same, so the replay still ends
        // with the real score, 7 short of the claim.
        var replay = ReplayScene.Replay(record with { Score = record.Score + 7 });

        var outcome = replay.Runtime.Replayer.Outcome!;
        Assert.False(outcome.Reached);
        Assert.Equal(record.Score, outcome.Score);
        replay.Frames(1);
        var notice = replay.Runtime.Ui.ShownTexts().Single(t => t.Key == ReplayUi.NoticeName + "Text").Value;
        Assert.Contains($"does not reach the run's score of {record.Score + 7}", notice, StringComparison.Ordinal);
        Assert.Contains($"it ended with {record.Score}", notice, StringComparison.Ordinal);
    }

    [Fact]
    public void A_record_of_another_build_is_refused_naming_both_builds_and_nothing_starts()
    {
        var play = ReplayScene.RecordBotRun(seed: 1);
        var record = play.Runtime.Recorder.LastRun!;
        // Everything but the build id stays valid, so the refusal can only come from the build.
        var foreign = record with { Start = record.Start with { BuildId = "0123456789abcdef" } };

        var refused = Assert.Throws<RunRecordException>(() => ReplaySession.Start(play.Runtime, foreign, quitWhenLeft: false));
        Assert.Contains("0123456789abcdef", refused.Message, StringComparison.Ordinal);
        Assert.Contains(GameBuild.Id, refused.Message, StringComparison.Ordinal);
        // A frame is run so that a replay queued in spite of the refusal would have begun by now.
        play.Frames(1);
        Assert.False(play.Runtime.Replayer.IsPlaying);
    }

    [Fact]
    public void A_seeded_games_first_run_keeps_the_seed_and_each_later_run_draws_its_own()
    {
        var play = PlayScene.Start(seed: 42);
        Assert.Equal(42, play.Runtime.Random.Seed);
        play.Frames(3);
        // Ending the run directly is enough to make the game draw the seed of its next run, which
        // is in place a frame later.
        play.Game.GameOver();
        play.Frames(1);
        var second = play.Runtime.Random.Seed;
        Assert.NotEqual(42, second);

        var again = PlayScene.Start(seed: 42);
        again.Frames(3);
        again.Game.GameOver();
        again.Frames(1);
        // The later seed differs from 42 but follows from it: the same first seed and the same
        // steps give the same second seed.
        Assert.Equal(second, again.Runtime.Random.Seed);
    }

    /// <summary>The dump as text, nested lists and dictionaries spelled out, so two can be compared whole.</summary>
    private static string Json(object? value) => value switch
    {
        null => "null",
        string text => text,
        System.Collections.IDictionary map => "{" + string.Join(", ", map.Keys.Cast<object>().Select(k => $"{k}: {Json(map[k])}")) + "}",
        System.Collections.IEnumerable list => "[" + string.Join(", ", list.Cast<object?>().Select(Json)) + "]",
        _ => Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? string.Empty,
    };
}
