using System.Numerics;
using Raylib_cs;
using Zintaro.Desktop.Rendering;
using Zintaro.Desktop.Window;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.UI;
using EngineTexture = Zintaro.Engine.Rendering.Texture2D;
using Image = Zintaro.Engine.UI.Image;
using Texture2D = Raylib_cs.Texture2D;

namespace Zintaro.Desktop.Interface;

/// <summary>
/// Draws the canvas widgets over the scene in the engine's drawing order. Each graphic is drawn in
/// its own rectangle's space under its full placement (scale and rotation included), inside the
/// letterbox; scroll views clip with a scissor. Tweened elements and filling pictures are drawn
/// between the last two game frames (<see cref="InterfaceMotion"/>), the rest as of the last. Over
/// everything it draws the focus ring round the button the keyboard or gamepad has focused: rounded
/// like the button, a white band on a dark rim, so it shows on every theme, light or dark. A label
/// with letters the fonts have not loaded yet has them loaded first (<see cref="FontLibrary.Cover"/>),
/// from a fallback font where the face has none (<see cref="FontLibrary.Poll"/>).
/// </summary>
internal sealed unsafe class CanvasRenderer(FontLibrary fonts, GpuCache<EngineTexture, Texture2D> textures)
{
    /// <summary>How far a second pass is shifted, per unit of font size, to thicken bold text when there is no bold face.</summary>
    private const float FauxBoldOffset = 0.03f;

    /// <summary>A text field's caret is this wide, per unit of font size.</summary>
    private const float CaretWidth = 0.06f;

    /// <summary>Copies drawn round a letter to make its outline; enough that a thick rim shows no notches.</summary>
    private const int OutlineSteps = 16;

    /// <summary>Unit offsets of the outline's copies, worked out once.</summary>
    private static readonly Vector2[] _outlineDirections = [.. Enumerable.Range(0, OutlineSteps).Select(i =>
    {
        var (sin, cos) = MathF.SinCos(i * 2f * MathF.PI / OutlineSteps);
        return new Vector2(cos, sin);
    })];

    /// <summary>How far the focus ring stands off the button's edge, and how wide its white band and its dark rim are, in canvas units.</summary>
    private const float RingGap = 12f;
    private const float RingBand = 12f;
    private const float RingRim = 6f;
    private const int RingSegments = 16;

    private static readonly Raylib_cs.Color _ringBand = new(255, 255, 255, 255);
    private static readonly Raylib_cs.Color _ringRim = new(8, 8, 26, 220);

    private readonly ImagePainter _images = new(textures);
    private readonly Utf8Letters _letters = new();
    private readonly TextLayoutCache _layouts = new();
    private readonly InterfaceMotion _motion = new();
    private Rect? _clip;

    /// <param name="gameFrame">Game frames run so far: a new one gives the tweens and fills a new place to come from.</param>
    /// <param name="between">How far the picture is from the frame before the last (0) to the last game frame (1).</param>
    public void Draw(UiSystem ui, Letterbox letterbox, long gameFrame, float between)
    {
        var items = ui.GetDrawList();
        _motion.BeginDraw(gameFrame, ui.Runtime.Tweens.Running);
        _layouts.EndFrame();
        if (items.Count == 0)
        {
            return;
        }

        CoverLetters(items);

        // Mirrored elements turn their triangles round; draw both sides.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.PushMatrix();
        Rlgl.Translatef(letterbox.Offset.X, letterbox.Offset.Y, 0f);
        Rlgl.Scalef(letterbox.Scale, letterbox.Scale, 1f);
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            Clip(item.Clip, letterbox);
            Rlgl.PushMatrix();
            var size = item.Rect.Size;
            var (placement, fillAmount) = _motion.At(item, between);
            Rlgl.MultMatrixf(Matrix4x4.Transpose(ToMatrix4x4(placement)));
            if (item.Graphic is Image && item.Clip is null && BleedOf(item.Rect, letterbox) is { } spare && spare != Vector2.Zero)
            {
                // A veil, backdrop or bar across the whole canvas reaches on to the window's edges, over the 3D view there.
                Rlgl.Translatef(-spare.X, -spare.Y, 0f);
                size += spare * 2f;
            }

            switch (item.Graphic)
            {
                case Image image:
                    _images.Draw(image, size, item.Alpha, fillAmount);
                    break;
                case Text text:
                    DrawText(text, item.Rect.Size, item.Alpha);
                    break;
            }

            Rlgl.PopMatrix();
        }

        if (ui.GetFocusRing() is { } ring)
        {
            DrawFocusRing(ring, letterbox);
        }

        Clip(null, letterbox);
        Rlgl.PopMatrix();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Loads the letters of new or changed labels that the faces have not got yet, before anything is drawn with them.</summary>
    private void CoverLetters(IReadOnlyList<UiDrawItem> items)
    {
        if (fonts.Poll())
        {
            _layouts.Clear();
        }

        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].Graphic is Text text && _layouts.IsNew(text) && fonts.Cover(text.Letters))
            {
                _layouts.Clear();
            }
        }
    }

    /// <summary>The rim first, wider than the band on both sides, then the band over it, both round the button in its own space.</summary>
    private void DrawFocusRing(FocusRing ring, Letterbox letterbox)
    {
        Clip(ring.Clip, letterbox);
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(ToMatrix4x4(ring.Rect.RectToCanvas)));
        var size = ring.Rect.Size;
        var middle = RingGap + (RingBand / 2f);
        RoundedOutline(size, middle, ring.CornerRadius + middle, RingBand + (2f * RingRim), _ringRim);
        RoundedOutline(size, middle, ring.CornerRadius + middle, RingBand, _ringBand);
        Rlgl.PopMatrix();
    }

    /// <summary>A rounded outline of width <paramref name="width"/> whose middle line lies <paramref name="outset"/> outside the rectangle.</summary>
    private static void RoundedOutline(Vector2 size, float outset, float radius, float width, Raylib_cs.Color color)
    {
        // Raylib draws the line's width outward from the rectangle it is given.
        var inner = outset - (width / 2f);
        var rect = new Rectangle(-inner, -inner, size.X + (2f * inner), size.Y + (2f * inner));
        var shorter = MathF.Min(rect.Width, rect.Height);
        var roundness = shorter <= 0f ? 0f : Math.Clamp((radius - (width / 2f)) / (shorter / 2f), 0f, 1f);
        Raylib.DrawRectangleRoundedLinesEx(rect, roundness, RingSegments, width, color);
    }

    private void DrawText(Text text, Vector2 size, float alpha)
    {
        if ((text.Letters.IsEmpty && text.CaretIndex is null) || text.FontSize <= 0f)
        {
            return;
        }

        var font = text.Bold ? fonts.Bold : fonts.Regular;
        var fontSize = text.FontSize;
        var spacing = FontLibrary.SpacingFor(font, fontSize);
        var color = ImagePainter.ToRaylib(text.Color, alpha);
        var lines = _layouts.LinesFor(text, size, font, fontSize, spacing);
        var thicken = text.Bold && !fonts.HasBoldFace;
        _letters.OfLines(text.Letters, lines);
        if (text.OutlineWidth > 0f && text.OutlineColor.A > 0f)
        {
            var rim = ImagePainter.ToRaylib(text.OutlineColor, alpha);
            var boldShift = thicken ? fontSize * FauxBoldOffset / 2f : 0f;
            for (var i = 0; i < lines.Count; i++)
            {
                var letters = _letters.Line(i);
                foreach (var direction in _outlineDirections)
                {
                    var offset = direction * text.OutlineWidth;
                    Raylib.DrawTextEx(font, letters, lines[i].Position + offset + new Vector2(boldShift, 0f), fontSize, spacing, rim);
                }
            }
        }

        for (var i = 0; i < lines.Count; i++)
        {
            var letters = _letters.Line(i);
            Raylib.DrawTextEx(font, letters, lines[i].Position, fontSize, spacing, color);
            if (thicken)
            {
                Raylib.DrawTextEx(font, letters, lines[i].Position + new Vector2(fontSize * FauxBoldOffset, 0f), fontSize, spacing, color);
            }
        }

        if (text.CaretIndex is { } caret && lines.Count > 0)
        {
            DrawCaret(text.Letters, lines[0], caret, font, fontSize, spacing, color);
        }
    }

    /// <summary>A steady bar before the letter at <paramref name="caret"/> of the first line (steady, so a still field is a still picture).</summary>
    private void DrawCaret(ReadOnlySpan<char> text, TextLayout.Line line, int caret, Font font, float fontSize, float spacing, Raylib_cs.Color color)
    {
        var before = Math.Clamp(caret - line.Start, 0, line.Length);
        var x = line.Position.X + (before == 0 ? 0f : Raylib.MeasureTextEx(font, _letters.Of(text.Slice(line.Start, before)), fontSize, spacing).X);
        var width = MathF.Max(3f, fontSize * CaretWidth);
        Raylib.DrawRectangleRec(new Rectangle(x + (width / 2f), line.Position.Y + (fontSize * 0.08f), width, fontSize * 0.9f), color);
    }

    private void Clip(Rect? clip, Letterbox letterbox)
    {
        if (clip == _clip)
        {
            return;
        }

        _clip = clip;
        if (clip is not { } area)
        {
            Raylib.EndScissorMode();
            return;
        }

        var topLeft = letterbox.CanvasToWindow(area.Position);
        var bottomRight = letterbox.CanvasToWindow(area.Position + area.Size);
        var x = (int)MathF.Floor(topLeft.X);
        var y = (int)MathF.Floor(topLeft.Y);
        Raylib.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(bottomRight.X) - x), Math.Max(0, (int)MathF.Ceiling(bottomRight.Y) - y));
    }

    /// <summary>
    /// How far an element reaches past the canvas on each side, in canvas units: the window's spare
    /// room along every axis the element spans in full, unturned and unscaled; null for any other element.
    /// </summary>
    private static Vector2? BleedOf(UiRect rect, Letterbox letterbox)
    {
        var m = rect.RectToCanvas;
        if (MathF.Abs(m.M11 - 1f) > 1e-3f || MathF.Abs(m.M22 - 1f) > 1e-3f || MathF.Abs(m.M12) > 1e-3f || MathF.Abs(m.M21) > 1e-3f
            || letterbox.Scale <= 0f)
        {
            return null;
        }

        var spare = letterbox.Offset / letterbox.Scale;
        var canvas = letterbox.CanvasSize;
        var acrossX = MathF.Abs(m.M31) < 0.5f && MathF.Abs(rect.Size.X - canvas.X) < 0.5f;
        var acrossY = MathF.Abs(m.M32) < 0.5f && MathF.Abs(rect.Size.Y - canvas.Y) < 0.5f;
        return new Vector2(acrossX ? spare.X : 0f, acrossY ? spare.Y : 0f);
    }

    private static Matrix4x4 ToMatrix4x4(Matrix3x2 m) => new(
        m.M11, m.M12, 0f, 0f,
        m.M21, m.M22, 0f, 0f,
        0f, 0f, 1f, 0f,
        m.M31, m.M32, 0f, 1f);
}
