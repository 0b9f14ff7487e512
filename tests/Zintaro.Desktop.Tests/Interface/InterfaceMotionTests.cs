/*
 * Checks where InterfaceMotion places elements, and how far it fills a ring, when a picture is
 * drawn between two game frames. The constructor boots a runtime with one scene holding a coin, a
 * label and a ring. GameFrameAndDraw advances the game by one frame and draws it at fraction 1;
 * Draw can then repeat that same frame at another fraction, where 0 stands for the frame before
 * and 1 for the last one. Results land in _drawn under the element's name, for the tests to
 * compare.
 */
using System.Numerics;
using Zintaro.Desktop.Interface;
using Zintaro.Engine.App;
using Zintaro.Engine.Core;
using Zintaro.Engine.Storage;
using Zintaro.Engine.UI;

namespace Zintaro.Desktop.Tests.Interface;

/// <summary>
/// The interface drawn half way between two game frames: a tweened coin and the countdown's ring
/// move on between frames, everything else stands as of the last frame.
/// </summary>
public sealed class InterfaceMotionTests
{
    private const float Half = 0.5f;

    private readonly Runtime _runtime;
    private readonly InterfaceMotion _motion = new();
    /// <summary>
    /// Holds the latest draw only, since Draw clears it first; a test that needs an earlier picture
    /// has to copy it.
    /// </summary>
    private readonly Dictionary<string, (Vector2 Translation, float Fill)> _drawn = [];
    /// <summary>
    /// This and the next two fields are set by the scene callback in the constructor, so they are
    /// usable once Boot has returned.
    /// </summary>
    private GameObject _coin = null!;
    private GameObject _label = null!;
    private Image _ring = null!;
    /// <summary>
    /// Tells InterfaceMotion which game frame is being drawn. Draw leaves it alone, so a repeated
    /// draw counts as the same frame and not a new one.
    /// </summary>
    private long _frames;

    public InterfaceMotionTests()
    {
        _runtime = new Runtime(new MemorySettingsStore(), new WallClock(new DateTime(2026, 12, 23, 10, 0, 0)));
        _runtime.Scenes.Register(new SceneDefinition("Interface", scene =>
        {
            var canvas = scene.Create("Canvas");
            canvas.AddComponent<Canvas>();
            _coin = Element(canvas, "Coin", new Vector2(100, 1500));
            _coin.AddComponent<Image>();
            _label = Element(canvas, "Label", new Vector2(100, 200));
            _label.AddComponent<Image>();
            var ring = Element(canvas, "Ring", new Vector2(500, 900));
            _ring = ring.AddComponent<Image>(i =>
            {
                i.FillMethod = FillMethod.Radial360;
                i.FillAmount = 0.8f;
            });
        }));
        _runtime.Boot();
    }

    [Fact]
    public void A_tweened_coin_and_the_ring_are_drawn_half_way_and_the_rest_as_of_the_last_frame()
    {
        GameFrameAndDraw();
        // The tween lasts one second and a frame is 1/30 of a second, so the coin is still on its
        // way in both frames that follow.
        _runtime.Tweens.Move(_coin.Transform, _coin.Transform.Position + new Vector3(300, 300, 0), 1f);
        GameFrameAndDraw();
        var before = new Dictionary<string, (Vector2 Translation, float Fill)>(_drawn);

        // The ring goes from 0.8 to 0.6 within one frame, so half way it must be drawn at 0.7. The
        // label jumps without a tween and must appear at its new place, not between the two.
        _ring.FillAmount = 0.6f;
        _label.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(400, 200);
        GameFrameAndDraw();
        var last = new Dictionary<string, (Vector2 Translation, float Fill)>(_drawn);
        Draw(Half);

        // Guards the next check: had the coin stood still, the half-way point would equal both
        // ends and prove nothing.
        Assert.NotEqual(before["Coin"].Translation, last["Coin"].Translation);
        AssertNear(Vector2.Lerp(before["Coin"].Translation, last["Coin"].Translation, Half), _drawn["Coin"].Translation);
        Assert.Equal(0.7f, _drawn["Ring"].Fill, 1e-4f);
        Assert.Equal(last["Label"], _drawn["Label"]);
        Assert.Equal(last["Ring"].Translation, _drawn["Ring"].Translation);
    }

    [Fact]
    public void A_ring_shown_in_the_last_frame_is_drawn_as_it_is_not_filled_from_nothing()
    {
        // A frame is drawn with the ring hidden, so it has no earlier fill to start from when it
        // comes back.
        _ring.GameObject.SetActive(false);
        GameFrameAndDraw();
        _ring.GameObject.SetActive(true);
        _ring.FillAmount = 1f;
        GameFrameAndDraw();

        // Fraction 0 leans entirely on the previous frame, so any blend with a missing fill would
        // show most strongly here.
        Draw(0f);

        Assert.Equal(1f, _drawn["Ring"].Fill);
    }

    private static GameObject Element(GameObject canvas, string name, Vector2 place)
    {
        var element = canvas.CreateChild(name);
        element.AddComponent<RectTransform>(r => r.PlaceAt(Vector2.Zero, place, new Vector2(100, 100)));
        return element;
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, drawn at {actual}");

    private void GameFrameAndDraw()
    {
        _runtime.RunFrame(1.0 / 30);
        _frames++;
        Draw(1f);
    }

    /// <summary>What a drawn frame would draw each element with.</summary>
    private void Draw(float between)
    {
        // Without this, an element no longer in the draw list would keep its entry from an earlier
        // draw.
        _drawn.Clear();
        _motion.BeginDraw(_frames, _runtime.Tweens.Running);
        foreach (var item in _runtime.Ui.GetDrawList())
        {
            var (placement, fill) = _motion.At(item, between);
            _drawn[item.Graphic.GameObject.Name] = (placement.Translation, fill);
        }
    }
}
