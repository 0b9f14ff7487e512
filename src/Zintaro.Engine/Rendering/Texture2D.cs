namespace Zintaro.Engine.Rendering;

/// <summary>
/// An image made in code: RGBA bytes with straight alpha, rows from the top. The renderer uploads
/// <see cref="Pixels"/> and uploads again whenever <see cref="Version"/> changes.
/// </summary>
/// <remarks>
/// Painting is deferred: the steps given to <see cref="Paint"/> (every <see cref="PixelCanvas"/>
/// call is one) wait until the pixels are first read, by an upload, a test or a picture made from
/// this one, so art that is never shown costs neither the time to paint it nor its memory. Once
/// uploaded, a texture painted only by its steps can drop its pixels (<see cref="ReleasePixels"/>):
/// the next read paints them again, the same. Painting may run on another thread than the one
/// that draws (a host painting ahead): reading, painting and dropping the pixels take the
/// texture's lock, so a read never sees a picture half painted.
/// </remarks>
public sealed class Texture2D
{
    private readonly List<Action<Texture2D>> _steps = [];
    private readonly Lock _paintLock = new();
    private byte[]? _pixels;
    private int _stepsApplied;
    private bool _painting;

    // Pixels were written outside the steps: only this copy holds them.
    private bool _writtenDirectly;

    public Texture2D(int width, int height, string name = "")
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, not {width}x{height}.");
        }

        Width = width;
        Height = height;
        Name = name;
    }

    public string Name { get; set; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Four bytes per pixel (R, G, B, A), row by row from the top-left pixel; reading them runs any painting still waiting.</summary>
    public ReadOnlySpan<byte> Pixels => Painted();

    /// <summary>Whether the pixels are in memory with every step painted (false before the first read and after a release).</summary>
    // Only tests call this: the game's MenuArtPaintingTests.
    public bool IsPainted
    {
        get
        {
            lock (_paintLock)
            {
                return _pixels is not null && _stepsApplied == _steps.Count;
            }
        }
    }

    /// <summary>Sampling between pixels; the renderer sets the GPU filter from it.</summary>
    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;

    /// <summary>Sampling outside 0..1; the renderer sets the GPU wrap mode from it.</summary>
    public TextureWrap Wrap { get; set; } = TextureWrap.Clamp;

    /// <summary>Counts <see cref="MarkChanged"/> calls, so the renderer knows when to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>Call after writing pixels with <see cref="SetPixel"/> (<see cref="Paint"/> calls it for you).</summary>
    public void MarkChanged() => Version++;

    /// <summary>
    /// Adds a step of painting, run in order with the others when the pixels are next read. A step
    /// reads and writes this texture's pixels through <see cref="GetPixel"/>, <see cref="SetPixel"/>
    /// or a <see cref="PixelCanvas"/>; it must give the same pixels each time it runs.
    /// </summary>
    public void Paint(Action<Texture2D> step)
    {
        ArgumentNullException.ThrowIfNull(step);
        lock (_paintLock)
        {
            _steps.Add(step);
        }

        MarkChanged();
    }

    /// <summary>
    /// Drops the pixels from memory when its steps can paint them again (nothing wrote them
    /// directly); for a copy that lives on elsewhere, as on the GPU. True when they were dropped.
    /// </summary>
    public bool ReleasePixels()
    {
        lock (_paintLock)
        {
            if (_writtenDirectly || _painting)
            {
                return false;
            }

            _pixels = null;
            _stepsApplied = 0;
            return true;
        }
    }

    /// <summary>
    /// The pixels to write in place, four bytes a pixel, rows from the top-left. Inside a step they are
    /// what the step paints on; written outside one, they are this texture's only copy and are never released.
    /// </summary>
    public Span<byte> PixelsToWrite()
    {
        lock (_paintLock)
        {
            var pixels = Painted();
            _writtenDirectly |= !_painting;
            return pixels;
        }
    }

    public Color GetPixel(int x, int y)
    {
        var i = IndexOf(x, y);
        var pixels = Painted();
        return Color.FromRgba(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    /// <summary>Writes one pixel as is (no blending); call <see cref="MarkChanged"/> when done.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        var i = IndexOf(x, y);
        var pixels = PixelsToWrite();
        (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = color.ToRgba32();
    }

    /// <summary>The pixels for a step to paint on; runs the steps still waiting when called outside one.</summary>
    internal byte[] Painted()
    {
        // The lock is the thread's own again inside a step, which paints on the pixels as they are.
        lock (_paintLock)
        {
            _pixels ??= new byte[Width * Height * 4];
            if (_painting)
            {
                return _pixels;
            }

            _painting = true;
            try
            {
                while (_stepsApplied < _steps.Count)
                {
                    _steps[_stepsApplied++](this);
                }
            }
            finally
            {
                _painting = false;
            }

            return _pixels;
        }
    }

    private int IndexOf(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside the {Width}x{Height} texture '{Name}'.");
        }

        return ((y * Width) + x) * 4;
    }
}
