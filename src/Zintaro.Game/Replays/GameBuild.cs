using Zintaro.Engine.Core;
using Zintaro.Engine.Recording;

namespace Zintaro.Game.Replays;

/// <summary>This build of the game, as its run records name it: the engine and the game together decide how a run plays.</summary>
public static class GameBuild
{
    public static string Id { get; } = BuildId.Of(typeof(GameBuild).Assembly, typeof(Runtime).Assembly);
}
