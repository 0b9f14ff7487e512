/*
 * Compares PictureSignature.Of before and after game frames on one small screen that holds
 * something of each drawn sort. One test lets the screen rest, one applies a single named change
 * from a table, and one follows particles until they are gone. Each builds its own Screen, since
 * the changes are not undone. A signature is taken again only after Frames has run, because posted
 * input and started particles take effect in a frame.
 */
using System.Numerics;
using Zintaro.Engine.Input;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.Tests.UI;
using Zintaro.Engine.UI;

namespace Zintaro.Engine.Tests.Rendering;

/// <summary>
/// The picture's signature, after game frames: the same while nothing drawn changes, so the window
/// may show its copy, and different after any change a player would see, so the window draws again.
/// </summary>
public sealed class PictureSignatureTests
{
    /// <summary>
    /// The button starts at (100, 100) and is 300 by 300, so its middle is at 100 + 150 both ways.
    /// Moving the button in Screen means moving this too.
    /// </summary>
    private static readonly Vector2 _buttonCentre = new(250, 250);

    /// <summary>
    /// Taken from the table's keys, so a new row below becomes a test case by itself. It is worked
    /// out at each call, so it does not matter that the table is declared after it.
    /// </summary>
    public static TheoryData<string> Changes => [.. _changeBy.Keys];

    /// <summary>
    /// Each row changes one thing only, so a failing name points at the state the signature leaves
    /// out. Many are as small as can be, such as one unit, a hundredth of a turn or "Best 11" to
    /// "Best 12" at the same length, to catch a signature that rounds or counts. Every new value
    /// must differ from what Screen sets up, or the row proves nothing.
    /// </summary>
    private static readonly Dictionary<string, Action<Screen>> _changeBy = new()
    {
        ["a label's words"] = s => s.Label.Value = "Best 12",
        ["a label's number"] = s => s.Label.SetNumber(7),
        ["a label's colour"] = s => s.Label.Color = Color.Red,
        ["a label's size"] = s => s.Label.FontSize = 60f,
        ["a picture's fill"] = s => s.Picture.FillAmount = 0.5f,
        ["a picture's colour"] = s => s.Picture.Color = Color.Blue,
        ["a picture's sprite"] = s => s.Picture.Sprite = Sprite.FromTexture(new Texture2D(4, 4, "Other")),
        ["a picture's texture painted again"] = s => s.Picture.Sprite!.Texture.Paint(t => t.SetPixel(0, 0, Color.Red)),
        ["an element moved"] = s => s.Picture.GetComponent<RectTransform>()!.AnchoredPosition += new Vector2(1, 0),
        ["an element hidden"] = s => s.Label.GameObject.SetActive(false),
        ["a button pressed"] = s => s.Game.Runtime.Input.PostPointerDown(_buttonCentre),
        ["the focus ring shown"] = s => s.Game.Runtime.Input.PostKeyDown(Key.Tab),
        ["a mesh moved"] = s => s.Mesh.Transform.Position += new Vector3(0, 0, 0.01f),
        ["a mesh hidden"] = s => s.Mesh.GameObject.SetActive(false),
        ["a mesh's vertices"] = s => s.Mesh.Mesh!.MarkChanged(),
        ["a material's colour"] = s => s.Mesh.SharedMaterial!.Color = Color.Green,
        ["a material's texture painted again"] = s => s.Mesh.SharedMaterial!.MainTexture!.Paint(t => t.SetPixel(0, 0, Color.Red)),
        ["the camera turned"] = s => s.Camera.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.01f, 0, 0),
        ["the camera's flash"] = s => s.Camera.Flash = Color.White,
        ["the camera's shake"] = s => s.Camera.ShakeOffset = new Vector3(0.05f, 0, 0),
        ["the sky's colour"] = s => s.Camera.ClearColor = Color.Blue,
        ["the glow's strength"] = s => s.Volume.Bloom.Intensity = 2f,
        ["particles set off"] = s => s.Particles.Play(),
    };

    [Fact]
    public void A_screen_where_nothing_changes_keeps_its_signature_frame_after_frame()
    {
        var screen = new Screen();
        var first = PictureSignature.Of(screen.Game.Runtime);

        // Thirty frames and not one, so that something counting time or frames inside the
        // signature would show.
        screen.Game.Frames(30);

        Assert.Equal(first, PictureSignature.Of(screen.Game.Runtime));
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void Every_change_a_player_would_see_changes_the_signature(string change)
    {
        var screen = new Screen();
        var before = PictureSignature.Of(screen.Game.Runtime);

        _changeBy[change](screen);
        screen.Game.Frames();

        Assert.NotEqual(before, PictureSignature.Of(screen.Game.Runtime));
    }

    [Fact]
    public void Particles_in_flight_change_it_on_every_frame_and_it_settles_once_they_are_gone()
    {
        var screen = new Screen();
        screen.Particles.Play();
        // This frame lets the burst begin, so the five signatures below are all of particles
        // already in flight.
        screen.Game.Frames();
        var signatures = new HashSet<ulong>();
        for (var i = 0; i < 5; i++)
        {
            screen.Game.Frames();
            signatures.Add(PictureSignature.Of(screen.Game.Runtime));
        }

        // Enough frames to outlast the particles' lifetime of half a second.
        screen.Game.Frames(90);
        var settled = PictureSignature.Of(screen.Game.Runtime);
        screen.Game.Frames();

        // The set drops repeats, so 5 means that no two of the five frames had the same signature.
        Assert.Equal(5, signatures.Count);
        Assert.Equal(settled, PictureSignature.Of(screen.Game.Runtime));
    }

    /// <summary>A label, a picture, a button, and a camera looking at a textured mesh, with glow and a burst of particles ready; two frames run.</summary>
    private sealed class Screen
    {
        public Screen()
        {
            // The callback runs while UiTestGame is being constructed, when the Game property is
            // still null, so it uses its own game parameter. It also sets the other properties,
            // which is why they can be declared with null!.
            Game = new UiTestGame((game, ctx) =>
            {
                var label = UiTestGame.Element(game.Canvas, "Label", new Vector2(100, 600), new Vector2(400, 80));
                Label = label.AddComponent<Text>(t => t.Value = "Best 11");
                var picture = UiTestGame.Element(game.Canvas, "Picture", new Vector2(600, 100), new Vector2(200, 200));
                Picture = picture.AddComponent<Image>(i => i.Sprite = Sprite.FromTexture(Painted("Picture")));
                // The array is where clicks are counted; no test here reads it, as only the
                // button's look matters.
                UiTestGame.ClickCounter(game.Canvas, "Button", new Vector2(100, 100), new Vector2(300, 300), [0]);

                var camera = ctx.Create("Camera");
                // Set back and a little above the box, which stands at the origin, so that the
                // mesh is in view and moving it shows.
                camera.Transform.Position = new Vector3(0, 2, -5);
                Camera = camera.AddComponent<Camera>();
                Volume = ctx.Create("Post").AddComponent<PostProcessVolume>();
                Mesh = ctx.Create("Box").AddComponent<MeshRenderer>(r =>
                {
                    r.Mesh = MeshBuilder.Box(Vector3.One);
                    r.SharedMaterial = new Material(ShaderKind.Textured) { MainTexture = Painted("Skin") };
                });
                // Not told to play on awake: the resting test needs it still, and the others start
                // it with Play. The short lifetime keeps the settling test short.
                Particles = ctx.Create("Sparks").AddComponent<ParticleEffect>(p => p.Lifetime = 0.5f);
            });
            // Run before any test takes its first signature, so what the first frames set up does
            // not count as a change.
            Game.Frames(2);
        }

        public UiTestGame Game { get; }

        public Text Label { get; private set; } = null!;

        public Image Picture { get; private set; } = null!;

        public Camera Camera { get; private set; } = null!;

        public PostProcessVolume Volume { get; private set; } = null!;

        public MeshRenderer Mesh { get; private set; } = null!;

        public ParticleEffect Particles { get; private set; } = null!;

        /// <summary>
        /// Makes a new texture at each call, so painting the picture's again leaves the mesh's
        /// alone and each of the two rows tests its own path.
        /// </summary>
        private static Texture2D Painted(string name)
        {
            var texture = new Texture2D(4, 4, name);
            texture.Paint(t => t.SetPixel(1, 1, Color.White));
            return texture;
        }
    }
}
