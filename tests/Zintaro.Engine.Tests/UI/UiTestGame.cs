/*
 * Gives the UI tests a running game whose time moves only when they ask for it. The constructor
 * registers a scene that creates a canvas and calls the test's build callback, then boots the
 * runtime. Pointer helpers post an event and run one frame so that it is processed, and the static
 * helpers create elements placed by their top-left corner.
 */
using System.Numerics;
using Zintaro.Engine.App;
using Zintaro.Engine.Core;
using Zintaro.Engine.Storage;
using Zintaro.Engine.UI;

namespace Zintaro.Engine.Tests.UI;

/// <summary>A booted one-scene game on a virtual clock, with helpers to build canvases and drive the pointer.</summary>
internal sealed class UiTestGame
{
    /// <summary>
    /// Thirty frames make one second. The divisor is a double on purpose, since integer division
    /// would give 0.
    /// </summary>
    public const double FrameSeconds = 1 / 30.0;

    public UiTestGame(Action<UiTestGame, SceneBuildContext> build)
    {
        // Settings live in memory and the date is fixed, so a test depends on neither earlier runs
        // nor the machine's clock.
        Runtime = new Runtime(new MemorySettingsStore(), new WallClock(new DateTime(2026, 1, 1)));
        Runtime.Scenes.Register(new SceneDefinition("Test", ctx =>
        {
            // Canvas is assigned before the callback runs, because the callbacks build under it.
            Canvas = ctx.Create("Canvas");
            Canvas.AddComponent<Canvas>();
            build(this, ctx);
        }));
        // Booting comes after registering, since it builds the scene. Objects captured in the
        // callback are ready once the constructor returns.
        Runtime.Boot();
    }

    public Runtime Runtime { get; }

    public GameObject Canvas { get; private set; } = null!;

    public void Frames(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            Runtime.RunFrame(FrameSeconds);
        }
    }

    public void Press(Vector2 at)
    {
        Runtime.Input.PostPointerDown(at);
        Frames();
    }

    public void Release(Vector2 at)
    {
        Runtime.Input.PostPointerUp(at);
        Frames();
    }

    public void MoveTo(Vector2 at)
    {
        Runtime.Input.PostPointerMove(at);
        Frames();
    }

    public void Tap(Vector2 at)
    {
        // Press and release get a frame each, so code polling the input sees them one after the
        // other.
        Press(at);
        Release(at);
    }

    /// <summary>An element pinned by its top-left corner at <paramref name="topLeft"/> of its parent.</summary>
    public static GameObject Element(GameObject parent, string name, Vector2 topLeft, Vector2 size)
    {
        var element = parent.CreateChild(name);
        element.AddComponent<RectTransform>().PlaceAt(Vector2.Zero, topLeft, size);
        return element;
    }

    /// <summary>A button with an image, counting its clicks in <paramref name="clicks"/>.</summary>
    public static Button ClickCounter(GameObject parent, string name, Vector2 topLeft, Vector2 size, int[] clicks)
    {
        var element = Element(parent, name, topLeft, size);
        element.AddComponent<Image>();
        var button = element.AddComponent<Button>();
        // This listener is registered first, so those a test adds later follow it. The array needs
        // at least one element and may be shared by several buttons.
        button.OnClick.AddListener(() => clicks[0]++, "Count");
        return button;
    }
}
