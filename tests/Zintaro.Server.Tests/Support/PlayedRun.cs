using Zintaro.Engine.Core;
using Zintaro.Engine.Hosting;
using Zintaro.Engine.Recording;
using Zintaro.Engine.Services;
using Zintaro.Engine.Storage;
using Zintaro.Game;

namespace Zintaro.Server.Tests.Support;

/// <summary>
/// A run of the real game played headless, as <c>zintaro --headless --seed N --script FILE</c>
/// plays it: a first start of the game on a data directory of its own, the menu's play button,
/// the finger let go after the countdown, then the ball left to meet what comes, declining every
/// continue, until the game-over screen opens. The game's first run lays its road from the seed.
/// Its tunables are the built-in ones, as a game's whose fetch of the remote configuration failed,
/// or those of the operator's document when it is given.
/// The ball stands after the countdown until the finger is let go, so a player who waits longer
/// before letting it go plays a longer run on the same road.
/// </summary>
public sealed class PlayedRun
{
    public const int DefaultSecondsBeforeRelease = 10;

    private PlayedRun(RecordedRun record)
    {
        Record = record;
        Bytes = RunRecordFormat.Write(record);
    }

    public RecordedRun Record { get; }

    /// <summary>The record as the game writes its file.</summary>
    public byte[] Bytes { get; }

    public long Score => Record.Score;

    /// <summary>The wall time the run took, at the game's fixed frames.</summary>
    public TimeSpan GameTime => TimeSpan.FromSeconds(Record.Frames * HeadlessHost.FrameSeconds);

    public static PlayedRun Play(int seed, IReadOnlyDictionary<string, RemoteConfigValue>? document = null, int secondsBeforeRelease = DefaultSecondsBeforeRelease)
    {
        var script = $"""
            wait 1
            tap PlayNowBtnClick
            wait {secondsBeforeRelease}
            press
            release
            wait 600
            """;
        var directory = Directory.CreateTempSubdirectory("zintaro-played-").FullName;
        try
        {
            var options = CommandLine.Parse(["--headless", "--data-dir", directory, "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
            using var claim = DataDirectoryLock.Acquire(directory);
            using var session = GameSession.Open(claim, options, new ZintaroGame(), new Logger { MinimumLevel = LogLevel.Error },
                (runtime, _) =>
                {
                    if (document is not null)
                    {
                        runtime.Services.Register<IRemoteConfigService>(new DocumentRemoteConfig(document));
                    }
                });
            var host = new HeadlessHost(session.Runtime);
            var player = new ScriptPlayer(AutomationScript.Parse(script), session.Runtime);
            while (session.Runtime.Recorder.LastRun is null && player.BeforeFrame())
            {
                host.RunFrame();
            }

            return new PlayedRun(session.Runtime.Recorder.LastRun ?? throw new InvalidOperationException("the run never reached the game-over screen"));
        }
        finally
        {
            Directory.Delete(directory, recursive: true);
        }
    }
}
