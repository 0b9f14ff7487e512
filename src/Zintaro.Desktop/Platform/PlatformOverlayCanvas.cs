using Zintaro.Engine.Core;
using Zintaro.Engine.UI;

namespace Zintaro.Desktop.Platform;

/// <summary>
/// The canvas the platform's own screens (leaderboard, notices) are drawn on: made on first
/// use, above every canvas of the game, and kept across scene loads like the services it serves.
/// </summary>
internal sealed class PlatformOverlayCanvas(Runtime runtime)
{
    public const string Name = "PlatformOverlays";

    /// <summary>Above anything the game's scenes put up.</summary>
    public const int SortOrder = 1000;

    private GameObject? _root;

    public Runtime Runtime { get; } = runtime;

    public GameObject Root
    {
        get
        {
            if (!_root.IsAlive())
            {
                _root = Widgets.Canvas(Runtime, Name, SortOrder);
                Runtime.DontDestroyOnLoad(_root);
            }

            return _root!;
        }
    }
}
