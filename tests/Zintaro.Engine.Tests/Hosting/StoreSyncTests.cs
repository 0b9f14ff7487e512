using Zintaro.Engine.Core;
using Zintaro.Engine.Hosting;
using Zintaro.Engine.Storage;
using Zintaro.Engine.Tests.Storage;

namespace Zintaro.Engine.Tests.Hosting;

/// <summary>
/// During play a set is committed to the store's log and nothing is synced; at a scene load and at
/// quit the log is folded into the progress file, so the file alone, as a power cut would leave it
/// at worst, holds everything stored before.
/// </summary>
public sealed class StoreSyncTests : IDisposable
{
    private readonly TempDirectory _directory = new();

    [Fact]
    public void What_a_scene_stored_is_in_the_progress_file_itself_once_the_next_scene_has_loaded()
    {
        using var claim = DataDirectoryLock.Acquire(_directory.Path);
        using var session = GameSession.Open(claim, new HostOptions(), new TwoScenes(), new Logger());
        var host = new HeadlessHost(session.Runtime);

        host.RunFrames(20);
        Assert.Equal(TwoScenes.Second, session.Runtime.Scenes.ActiveScene.Name);
        Assert.Equal([new(TwoScenes.CoinsKey, 20)], ProgressFileAlone());

        session.Runtime.Store.SetInt(TwoScenes.CoinsKey, 35);
        session.Quit();
        Assert.Equal([new(TwoScenes.CoinsKey, 35)], ProgressFileAlone());
    }

    [Fact]
    public void A_file_the_platform_adds_is_synced_with_the_store_at_each_scene_load_and_at_quit_and_closed_with_the_session()
    {
        var file = new CountingFile();
        using var claim = DataDirectoryLock.Acquire(_directory.Path);
        var session = GameSession.Open(claim, new HostOptions(), new TwoScenes(), new Logger(),
            (runtime, _) => runtime.Services.Get<SessionFiles>().Add(file));
        var host = new HeadlessHost(session.Runtime);

        // The first scene's load at the start counts as one.
        var atStart = file.Syncs;
        host.RunFrames(10);
        Assert.Equal(atStart, file.Syncs);
        host.RunFrames(10);
        Assert.Equal(TwoScenes.Second, session.Runtime.Scenes.ActiveScene.Name);
        Assert.Equal(atStart + 1, file.Syncs);

        session.Quit();
        Assert.Equal(atStart + 2, file.Syncs);
        Assert.False(file.Closed);
        session.Dispose();
        Assert.True(file.Closed);
    }

    public void Dispose() => _directory.Dispose();

    private sealed class CountingFile : ISessionFile
    {
        public int Syncs { get; private set; }

        public bool Closed { get; private set; }

        public void Sync() => Syncs++;

        public void Dispose() => Closed = true;
    }

    // The progress file copied without the log beside it.
    private List<KeyValuePair<string, object>> ProgressFileAlone()
    {
        using var copy = new TempDirectory();
        File.Copy(_directory.File(SqliteSettingsStore.FileName), copy.File(SqliteSettingsStore.FileName));
        return ProgressDatabase.Read(copy.File(SqliteSettingsStore.FileName));
    }

    /// <summary>The first scene stores a coin each frame for twenty frames, then loads the second.</summary>
    private sealed class TwoScenes : IGameDefinition
    {
        public const string First = "First";
        public const string Second = "Second";
        public const string CoinsKey = "TotalCoin";

        public IReadOnlyList<SceneDefinition> Scenes { get; } =
        [
            new SceneDefinition(First, ctx => ctx.Create("earner").AddComponent<CoinEarner>()),
            new SceneDefinition(Second, _ => { }),
        ];

        public void Install(Runtime runtime)
        {
        }

        public void ResetProcessState()
        {
        }

        public IReadOnlyList<KeyValuePair<string, object?>> SharedState() => [];
    }

    private sealed class CoinEarner : Behaviour
    {
        protected internal override void Update()
        {
            var coins = Runtime.Store.GetInt(TwoScenes.CoinsKey) + 1;
            Runtime.Store.SetInt(TwoScenes.CoinsKey, coins);
            if (coins == 20)
            {
                Runtime.Scenes.LoadScene(TwoScenes.Second);
            }
        }
    }
}
