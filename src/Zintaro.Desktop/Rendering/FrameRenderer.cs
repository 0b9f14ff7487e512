using System.Numerics;
using Raylib_cs;
using Zintaro.Desktop.Capture;
using Zintaro.Desktop.Interface;
using Zintaro.Desktop.Window;
using Zintaro.Engine.Core;
using Zintaro.Engine.Rendering;
using EngineTexture = Zintaro.Engine.Rendering.Texture2D;
using Texture2D = Raylib_cs.Texture2D;

namespace Zintaro.Desktop.Rendering;

/// <summary>
/// One picture in the window: the scene into its target at the window's size (a wider window shows
/// more of the world at the sides), the target on screen with bloom and the moment's flash, the
/// 9:16 canvas widgets centred on top, and, when asked, a PNG of it all; each picture at a moment
/// between the last two game frames. With the glow turned off
/// there is no flash and no shake either. Without a camera (the menu) nothing 3D is drawn: the
/// window is cleared to black, as the empty scene would show. A picture that stands still (its
/// <see cref="PictureSignature"/> the same after a game frame, or half a second of them with 3D in
/// it) is drawn once more and kept (<see cref="HeldPicture"/>), then shown from the copy until
/// anything drawn changes.
/// </summary>
internal sealed class FrameRenderer : IDisposable
{
    /// <summary>The canvas reference size the game lays its interface out in.</summary>
    public static readonly Vector2 CanvasSize = new(1080, 1920);

    /// <summary>A picture of the last game frame as it ended (lock step, the run's last screenshot).</summary>
    public const float LastGameFrame = 1f;

    /// <summary>
    /// Game frames a picture with 3D in it stands still before it is copied and shown from the copy:
    /// the copy makes the software rasteriser finish the frame at once, a few ms under a 3D scene,
    /// worth it for a screen that waits, not for a ball held still a moment. The interface alone is
    /// copied after one.
    /// </summary>
    private const int StillFramesBeforeCopyWith3D = 15;

    /// <summary>A still picture is presented again every this many drawn frames (10 times a second at 60 Hz).</summary>
    private const int PresentHeldPictureEvery = 6;

    private readonly Logger _log;
    private readonly GpuCache<EngineTexture, Texture2D> _textures = new(t => t.Version, TextureUploader.Upload, Raylib.UnloadTexture);
    private readonly RenderTarget _sceneTarget = new();
    private readonly SceneRenderer _scene;
    private readonly BloomPipeline _bloom = new();
    private readonly FontLibrary _fonts;
    private readonly CanvasRenderer _canvas;
    private readonly HeldPicture _held = new();
    private readonly HeldPictureCadence _cadence = new(PresentHeldPictureEvery);
    private readonly ArtAhead _art;
    private WarmUpScene? _warmUp = new();
    private bool _sceneWarmedUp;
    private long _gameFrames;
    private ulong _signature;
    private bool _standsStill;
    private int _stillGameFrames;

    private FrameRenderer(Logger log, FontFiles fonts)
    {
        _log = log;
        _scene = new SceneRenderer(_textures);
        _fonts = FontLibrary.Load(fonts, log);
        _canvas = new CanvasRenderer(_fonts, _textures);
        _art = new ArtAhead(_textures);
    }

    public SceneRenderer Scene => _scene;

    public static FrameRenderer Create(Logger log, FontFiles fonts) => new(log, fonts);

    /// <summary>Notes where everything stands after a game frame, for the pictures drawn until the next one.</summary>
    public void CaptureGameFrame(Runtime runtime)
    {
        _gameFrames++;
        _scene.CaptureGameFrame(runtime.Rendering, runtime.Scenes.ActiveScene);
        var signature = PictureSignature.Of(runtime);
        _stillGameFrames = signature == _signature ? _stillGameFrames + 1 : 0;
        _standsStill = _stillGameFrames >= (runtime.Rendering.MainCamera is null ? 1 : StillFramesBeforeCopyWith3D);
        _signature = signature;
    }

    /// <summary>
    /// Whether this drawn frame may leave the screen as it is, showing the still picture presented a
    /// few frames ago (<see cref="HeldPictureCadence"/>); the art painted ahead is uploaded all the
    /// same. Otherwise the frame is to be drawn (<see cref="Draw"/>).
    /// </summary>
    public bool LeavesScreen(Runtime runtime, Letterbox letterbox, float bloomStrength, string? capturePath)
    {
        var (width, height) = letterbox.PixelWindow;
        if (!_cadence.LeavesScreen(_standsStill && _held.Holds(PictureOf(width, height, bloomStrength)), capturePath is not null))
        {
            return false;
        }

        _art.BeforeDraw(runtime);
        return true;
    }

    /// <param name="bloomStrength">The player's setting, times the scene's own intensity; 0 draws no glow.</param>
    /// <param name="capturePath">Where to save this frame as a PNG, or null.</param>
    /// <param name="between">
    /// The moment to show, from the frame before the last (0) to the last game frame (1): the part of
    /// the next game frame that has passed.
    /// </param>
    public void Draw(Runtime runtime, Letterbox letterbox, float bloomStrength, string? capturePath, float between)
    {
        var (width, height) = letterbox.PixelWindow;
        var picture = PictureOf(width, height, bloomStrength);
        _art.BeforeDraw(runtime);
        Raylib.BeginDrawing();
        if (_standsStill && _held.Holds(picture))
        {
            WarmUpOnce(width, height, bloomStrength);
            _held.Draw();
            Capture(capturePath);
            Raylib.EndDrawing();
            return;
        }

        Raylib.ClearBackground(Raylib_cs.Color.Black);
        if (runtime.Rendering.MainCamera is { } camera)
        {
            // A scene drawn has shown the driver what it draws with: no stand-in is needed any more.
            _warmUp = null;
            DrawScene(runtime, camera, width, height, bloomStrength, between);
        }

        _canvas.Draw(runtime.Ui, letterbox, _gameFrames, between);
        Capture(capturePath);
        if (_standsStill)
        {
            _held.Hold(picture, width, height);
        }

        Raylib.EndDrawing();
        _scene.EndFrame();
        _textures.EndFrame();
    }

    private void DrawScene(Runtime runtime, Camera camera, int width, int height, float bloomStrength, float between)
    {
        var world = runtime.Rendering;
        var effects = bloomStrength > 0f;
        _sceneTarget.EnsureSize(width, height);
        _scene.Draw(world, _sceneTarget, runtime.Clock, between, effects);
        var bloom = world.Bloom;
        var strength = bloom is { Enabled: true } ? bloomStrength * bloom.Intensity : 0f;
        _bloom.Compose(_sceneTarget, new Rectangle(0, 0, width, height), strength, new Vector4(bloom is null ? Vector3.One : BloomTint.GlowMultiplier(bloom.Tint), 1f), bloom?.Threshold ?? 1f);
        if (effects && camera.Flash.A > 0f)
        {
            Raylib.DrawRectangle(0, 0, width, height, ImagePainter.ToRaylib(camera.Flash, MathF.Min(1f, bloomStrength)));
        }
    }

    /// <summary>
    /// While a picture stands still before any 3D has been drawn (the menu), the 3D drawing on one
    /// frame and its glow on the next are run once on a stand-in scene, under the copy about to be
    /// shown, so the GL driver has made their programs before the first scene with a camera arrives.
    /// </summary>
    private void WarmUpOnce(int width, int height, float bloomStrength)
    {
        if (_warmUp is null)
        {
            return;
        }

        _sceneTarget.EnsureSize(width, height);
        if (!_sceneWarmedUp)
        {
            _scene.WarmUp(_warmUp, _sceneTarget);
            _sceneWarmedUp = true;
            return;
        }

        _bloom.Compose(_sceneTarget, new Rectangle(0, 0, width, height), bloomStrength, Vector4.One, 1f);
        _warmUp = null;
    }

    /// <summary>Saves the screen as it is now as a PNG at <paramref name="path"/>, if asked: what the player sees, copy or drawn.</summary>
    private void Capture(string? path)
    {
        if (path is not null && !ScreenshotWriter.SaveFrame(path))
        {
            _log.Warn($"the screenshot could not be written to {path}");
        }
    }

    /// <summary>What names this frame's picture: what it is drawn from, and the window's size and glow it is drawn at.</summary>
    private ulong PictureOf(int width, int height, float bloomStrength)
    {
        var hash = default(PictureHash);
        hash.Add(_signature);
        hash.Add(width);
        hash.Add(height);
        hash.Add(bloomStrength);
        return hash.Value;
    }

    public void Dispose()
    {
        _art.Dispose();
        _held.Dispose();
        _fonts.Dispose();
        _bloom.Dispose();
        _scene.Dispose();
        _sceneTarget.Dispose();
        _textures.Dispose();
    }
}
