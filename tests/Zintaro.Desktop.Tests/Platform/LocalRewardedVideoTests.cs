/*
 * Plays a rewarded video in a headless runtime and checks its loading delay, countdown, buttons
 * and events. The constructor boots one scene holding a FrameCounter; a test then creates the
 * player with Video, asks for an ad with Load and advances the host by seconds or frames. The
 * player's events are appended to _heard, so one list comparison checks both which came and in
 * what order.
 */
using Zintaro.Desktop.Platform;
using Zintaro.Desktop.Platform.Ads;
using Zintaro.Engine.App;
using Zintaro.Engine.Core;
using Zintaro.Engine.Hosting;
using Zintaro.Engine.Services;
using Zintaro.Engine.Storage;

namespace Zintaro.Desktop.Tests.Platform;

public sealed class LocalRewardedVideoTests
{
    private readonly Runtime _runtime;
    private readonly HeadlessHost _host;
    private readonly AdsRecord _record = new();
    private readonly List<string> _heard = [];
    /// <summary>
    /// Its count stands still while the game gets no frames, which is how the tests see the pause.
    /// </summary>
    private readonly FrameCounter _game;
    /// <summary>
    /// Set by Video, which therefore has to run before Load.
    /// </summary>
    private LocalRewardedVideo _video = null!;

    public LocalRewardedVideoTests()
    {
        _runtime = new Runtime(new MemorySettingsStore(), new WallClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local)));
        _runtime.Scenes.Register(new SceneDefinition("Field", static _ => { }));
        _runtime.Boot();
        _host = new HeadlessHost(_runtime);
        _game = _runtime.CreateObject("Game").AddComponent<FrameCounter>();
    }

    private LocalRewardedVideo Video(AdFill fill)
    {
        // The overlay is given 5 seconds, the length from which the countdown checks follow. The
        // handlers are attached before the player is returned, so no event is missed.
        _video = new LocalRewardedVideo(_runtime, fill, () => new AdVideoOverlay(new PlatformOverlayCanvas(_runtime), AdVideoSprites.Paint(PlatformSprites.Paint()), 5f), _record)
        {
            PausesGame = true,
        };
        _video.Loaded += () => _heard.Add("loaded");
        _video.FailedToLoad += _ => _heard.Add("failed_to_load");
        _video.Opening += () => _heard.Add("opening");
        _video.Started += () => _heard.Add("started");
        _video.Rewarded += _ => _heard.Add("rewarded");
        _video.Closed += () => _heard.Add("closed");
        return _video;
    }

    private void Load() => _video.Load(new AdRequest { Keywords = ["game"] }, "unit");

    [Theory]
    [InlineData("fill", 1.0, "loaded")]
    [InlineData("nofill", 1.0, "failed_to_load")]
    [InlineData("slow", 10.0, "loaded")]
    [InlineData(null, 1.0, "loaded")]
    public void A_load_is_answered_after_its_delay_of_real_time_also_while_the_game_is_paused(string? adsOption, double seconds, string answer)
    {
        Video(AdFills.Parse(adsOption));
        // Game time stands still from here on, so an answer can only come from real time.
        _runtime.Clock.TimeScale = 0f;
        Load();

        // Brackets the delay: the slow case must be silent at 9.9 seconds and answered by 10.1.
        _host.RunSeconds(seconds - 0.1);
        Assert.Empty(_heard);
        _host.RunSeconds(0.2);

        Assert.Equal([answer], _heard);
        Assert.Equal(answer == "loaded", _video.IsLoaded());
    }

    [Fact]
    public void A_watched_video_covers_the_paused_game_counts_down_and_then_offers_its_close_button()
    {
        Video(AdFill.Fill);
        Load();
        _host.RunSeconds(1.1);
        var framesBefore = _game.Updates;
        var gameTime = _runtime.Clock.Time;

        _video.Show();
        _host.RunSeconds(2.1);
        // After 2.1 of 5 seconds, 2.9 remain, and the countdown shows them rounded up as 3.
        Assert.Equal("3", Text("AdSeconds"));
        Assert.NotNull(_runtime.Ui.FindShown(AdVideoOverlay.SkipButtonName));
        Assert.Null(_runtime.Ui.FindShown(AdVideoOverlay.CloseButtonName));
        _host.RunSeconds(3);
        Assert.Null(_runtime.Ui.FindShown(AdVideoOverlay.SkipButtonName));
        // At 5.1 seconds the video has run out, yet the later events are still held back; they are
        // heard only once the close button has been tapped.
        Assert.Equal(["loaded"], _heard);
        Assert.Equal(framesBefore, _game.Updates);
        Assert.Equal(gameTime, _runtime.Clock.Time);

        Tap(AdVideoOverlay.CloseButtonName);
        _host.RunFrame();

        Assert.Equal(["loaded", "opening", "started", "rewarded", "closed"], _heard);
        // The record uses the same words as the handlers in Video, so renaming an event in one
        // place breaks this comparison.
        Assert.Equal(_heard, _record.Events);
        Assert.Null(_runtime.Ui.FindShown(AdVideoOverlay.Name));
        Assert.True(_game.Updates > framesBefore, "the game did not get its frames back");
        // A video is used up by being shown; another needs a new Load.
        Assert.False(_video.IsLoaded());
    }

    [Fact]
    public void Skipping_closes_the_video_before_its_reward()
    {
        Video(AdFill.Fill);
        Load();
        _host.RunSeconds(1.1);
        _video.Show();
        _host.RunSeconds(1);

        Tap(AdVideoOverlay.SkipButtonName);
        _host.RunFrame();

        Assert.Equal(["loaded", "opening", "started", "closed"], _heard);
        // With the video closed there is nothing left to skip, so the call answers false.
        Assert.False(_video.SkipPlayingVideo());
        Assert.False(_runtime.Application.IsSuspended);
    }

    [Fact]
    public void Showing_with_no_video_loaded_does_nothing()
    {
        // Load is not called, so Show finds nothing to play and must not suspend the game.
        Video(AdFill.NoFill);
        _video.Show();
        _host.RunFrame();

        Assert.False(_video.IsPlaying);
        Assert.False(_runtime.Application.IsSuspended);
        Assert.Empty(_heard);
    }

    private string? Text(string name) => _runtime.Ui.FindShown(name)?.GameObject.GetComponent<Zintaro.Engine.UI.Text>()?.Value;

    private void Tap(string name)
    {
        // The centre is read once, before the press, so the release lands on the same point even
        // if the control has gone by then.
        var centre = _runtime.Ui.FindShown(name)?.CanvasCentre ?? throw new Xunit.Sdk.XunitException($"'{name}' is not shown");
        _runtime.Input.PostPointerDown(centre);
        // Press and release get a frame each, so the interface sees them as two separate steps.
        _host.RunFrame();
        _runtime.Input.PostPointerUp(centre);
        _host.RunFrame();
    }

    private sealed class FrameCounter : Behaviour
    {
        public int Updates { get; private set; }

        protected override void Update() => Updates++;
    }
}
