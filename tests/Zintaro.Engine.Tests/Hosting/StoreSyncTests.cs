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

    public void Dispose() => _directory.Dispose();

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
