using Zintaro.Engine.Core;

namespace Zintaro.Engine.Hosting;

/// <summary>What a host needs from the game: its scenes, its set-up on a fresh runtime, and its process-wide state.</summary>
public interface IGameDefinition
{
    /// <summary>The scenes of the build, in build-index order.</summary>
    IReadOnlyList<SceneDefinition> Scenes { get; }

    /// <summary>Prepares a fresh runtime before its first scene loads: resources, game-side services.</summary>
    void Install(Runtime runtime);

    /// <summary>Puts the game's process-wide values back to how a new application start finds them.</summary>
    void ResetProcessState();

    /// <summary>The game's process-wide shared values by name, for the automation dump.</summary>
    IReadOnlyList<KeyValuePair<string, object?>> SharedState();
}
