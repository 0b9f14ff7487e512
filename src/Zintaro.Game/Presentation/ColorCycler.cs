using Zintaro.Engine.Core;
using Zintaro.Engine.Rendering;
using Zintaro.Game.State;

namespace Zintaro.Game.Presentation;

/// <summary>
/// Moves the play scene through the colour themes. A run opens in the theme the previous run saved;
/// every 40 s of game time a 5-s window opens in which the road and obstacle colours blend toward
/// the current targets, and once a blend has run its course the targets move on to the next theme.
/// The theme index is saved, so consecutive runs carry on through the sequence.
/// </summary>
public sealed partial class ColorCycler : Behaviour
{
    /// <summary>The highest theme index; after it comes theme 0.</summary>
    public const int LastTheme = 8;

    /// <summary>Game seconds from one theme window to the next.</summary>
    public const float WindowInterval = 40f;

    /// <summary>Game seconds a window stays open after a theme step, and the length of one blend.</summary>
    public const float BlendSeconds = 5f;

    public static ColorCycler? Inst;

    /// <summary>Colours of the secondary cycle (<see cref="Cycle"/>).</summary>
    public List<Color> Colors = [];

    /// <summary>Blend rate of the secondary cycle, per second.</summary>
    public float Speed;

    /// <summary>True while the theme window is open; it opens with the scene.</summary>
    public bool canChange = true;

    /// <summary>A second road surface, recoloured at once at every theme switch.</summary>
    public MeshRenderer? DummyRoad;

    /// <summary>Road main colour of each theme.</summary>
    public List<Color> ColorList = [];

    /// <summary>Road light colour of each theme.</summary>
    public List<Color> ColorListLight = [];

    /// <summary>Obstacle glow colour of each theme.</summary>
    public List<Color> GlowColorObst = [];

    /// <summary>Obstacle base colour of each theme.</summary>
    public List<Color> BaseColorObst = [];

    /// <summary>Game seconds of blending left toward the current targets.</summary>
    public float timeLeft;

    /// <summary>The road main colour the theme is heading for; also the bloom tint.</summary>
    public Color targetColor = Color.Clear;

    public Color targetGlowObst = Color.Clear;

    public Color targetColorLight = Color.Clear;

    public Color targetBaseObst = Color.Clear;

    /// <summary>Forgets the instance, as a new start of the application finds it.</summary>
    internal static void ResetForNewProcess() => Inst = null;

    /// <summary>Opens the theme window; the 40-s timer calls it.</summary>
    public void Increase() => canChange = true;

    /// <summary>Closes the theme window; each theme step asks for it 5 s later.</summary>
    public void Stop() => canChange = false;

    protected override void Awake()
    {
        var store = Runtime.Store;

        // A new run: its first theme switch is still to come.
        store.Delete(StoredKeys.FirstPlay);
        if (!store.Has(StoredKeys.ColorNo))
        {
            store.Set(StoredKeys.ColorNo, 0);
        }
    }

    protected override void Start()
    {
        Inst = this;
        _currentIndex = 0;
        InvokeRepeating(Increase, WindowInterval, WindowInterval);
    }

    protected override void LateUpdate()
    {
        if (canChange)
        {
            Invoke(_changeColorCall ??= changeColor, 0f);
        }
    }
}
