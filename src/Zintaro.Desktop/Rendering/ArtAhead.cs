using System.Collections.Concurrent;
using System.Diagnostics;
using Zintaro.Engine.Core;
using Zintaro.Engine.Rendering;
using EngineTexture = Zintaro.Engine.Rendering.Texture2D;
using Texture2D = Raylib_cs.Texture2D;

namespace Zintaro.Desktop.Rendering;

/// <summary>
/// The art of every screen the scene on show can open (<see cref="SceneArt"/>), painted ahead on a
/// thread of its own once the scene has come, and uploaded ahead on the drawing thread, a few
/// milliseconds' worth a drawn frame, so that a screen opening finds its pictures on the GPU and
/// its frame only draws. Each scene's art is kept on the GPU while it is on show and after, until
/// that scene is built again: going back to a screen left before costs no painting either.
/// </summary>
internal sealed class ArtAhead : IDisposable
{
    /// <summary>How long a drawn frame spends uploading ahead, at most: a 256 x 256 picture takes about 0.3 ms.</summary>
    private const double UploadMillisecondsPerFrame = 2.0;

    private readonly GpuCache<EngineTexture, Texture2D> _textures;
    private readonly BlockingCollection<EngineTexture[]> _toPaint = [];
    private readonly ConcurrentQueue<EngineTexture> _painted = new();
    private readonly Dictionary<string, EngineTexture[]> _keptByScene = [];
    private readonly Thread _painter;
    private Scene? _scene;

    public ArtAhead(GpuCache<EngineTexture, Texture2D> textures)
    {
        _textures = textures;
        _painter = new Thread(PaintAhead) { IsBackground = true, Name = "art painter", Priority = ThreadPriority.BelowNormal };
        _painter.Start();
    }

    /// <summary>
    /// Once per drawn frame, on the drawing thread: hands a newly come scene's art to the painter,
    /// uploads what it has painted, and keeps the art of the scenes seen on the GPU.
    /// </summary>
    public void BeforeDraw(Runtime runtime)
    {
        var scene = runtime.Scenes.ActiveScene;
        if (!ReferenceEquals(scene, _scene))
        {
            _scene = scene;
            var art = SceneArt.Of(runtime);
            _keptByScene[scene.Name] = [.. art];
            _toPaint.Add([.. art.Where(texture => !_textures.Holds(texture))]);
        }

        Upload();
        foreach (var kept in _keptByScene.Values)
        {
            foreach (var texture in kept)
            {
                _textures.Keep(texture);
            }
        }
    }

    public void Dispose()
    {
        _toPaint.CompleteAdding();
        _painter.Join();
        _toPaint.Dispose();
    }

    private void Upload()
    {
        var start = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(start).TotalMilliseconds < UploadMillisecondsPerFrame && _painted.TryDequeue(out var texture))
        {
            if (_textures.Holds(texture))
            {
                // Drawn, and so uploaded, before the painter came to it: its second painting is not needed.
                texture.ReleasePixels();
            }
            else
            {
                _textures.Get(texture);
            }
        }
    }

    private void PaintAhead()
    {
        foreach (var batch in _toPaint.GetConsumingEnumerable())
        {
            foreach (var texture in batch)
            {
                if (_toPaint.Count > 0)
                {
                    // Another scene has come: its art is the one to paint now.
                    break;
                }

                _ = texture.Pixels;
                _painted.Enqueue(texture);
            }
        }
    }
}
