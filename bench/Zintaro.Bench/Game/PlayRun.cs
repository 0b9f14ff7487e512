using Zintaro.Engine.App;
using Zintaro.Engine.Core;
using Zintaro.Engine.Input;
using Zintaro.Engine.Storage;
using Zintaro.Game;
using Zintaro.Game.Play;
using Zintaro.Game.Scenes;
using Zintaro.Game.Scenes.Dashboard;
using Zintaro.Game.Scenes.Main;
using Zintaro.Game.Services;
using Zintaro.Game.State;

namespace Zintaro.Bench.Game;

/// <summary>
/// The real play scene in one endless run, for the benchmarks: the game's own scenes and art, on a
/// clear road (no obstacles or fragile road, so the run never ends), the tutorial already seen.
/// The player's script: after the countdown the ball rolls, and every four seconds it is held still
/// for half a second.
/// </summary>
internal sealed class PlayRun
{
    public const int FrameRate = 30;

    private const int HoldEveryFrames = 4 * FrameRate;
    private const int HoldFrames = FrameRate / 2;
    private static readonly MainSceneOptions _clearRoad = new() { Obstacles = false };

    private readonly Runtime _runtime;
    private long _frame;

    private PlayRun(Runtime runtime) => _runtime = runtime;

    public Runtime Runtime => _runtime;

    /// <summary>Frames of the countdown and the first roll, after which the run is in its steady state.</summary>
    public static int StartFrames => 5 * FrameRate;

    /// <param name="store">The progress store; null keeps it in memory.</param>
    /// <param name="scene">The scene's options; null builds the clear road.</param>
    /// <param name="beforeBoot">What happens to the new runtime before the play scene is built (a replay set up).</param>
    /// <param name="firstScene">The scene the game starts in: the run, or the menu.</param>
    public static PlayRun Create(Logger log, ISettingsStore? store = null, MainSceneOptions? scene = null, Action<Runtime>? beforeBoot = null, int firstScene = SceneNames.MainIndex)
    {
        var game = new ZintaroGame();
        game.ResetProcessState();
        store ??= new MemorySettingsStore();
        store.Set(StoredKeys.ShowTutorial, StoredValues.No);
        var runtime = new Runtime(store, new WallClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local)), log, seed: 1);
        runtime.Scenes.Register(new SceneDefinition(SceneNames.Dashboard, DashboardScene.Build));
        runtime.Scenes.Register(new SceneDefinition(SceneNames.Main, ctx =>
        {
            if (GameServices.Inst is null)
            {
                var services = ctx.Create("Services");
                services.AddComponent<GameServices>();
                services.AddComponent<AnalyticsEvents>();
            }

            MainScene.Build(ctx, scene ?? _clearRoad);
        }));
        game.Install(runtime);
        beforeBoot?.Invoke(runtime);
        runtime.Boot(firstScene);
        return new PlayRun(runtime);
    }

    /// <summary>The script's input for the coming frame; call once before each frame.</summary>
    public void BeforeFrame()
    {
        var input = _runtime.Input;
        var sinceStart = _frame++ - StartFrames;
        if (sinceStart >= 0 && sinceStart % HoldEveryFrames == 0)
        {
            input.PostKeyDown(Key.Space);
        }
        else if (sinceStart >= 0 && sinceStart % HoldEveryFrames == HoldFrames)
        {
            input.PostKeyUp(Key.Space);
        }
    }

    /// <summary>The run's score, to show that the ball kept rolling.</summary>
    public int Score => Zintaro.Game.Ball.movePlayer.Inst?.Score ?? 0;

    /// <summary>Road pieces made so far.</summary>
    public int PiecesMade => GameManager.Inst?.counter ?? 0;
}
