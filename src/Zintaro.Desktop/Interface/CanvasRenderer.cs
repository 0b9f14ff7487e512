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
/// letterbox; scroll views clip with a scissor.
/// </summary>
internal sealed class CanvasRenderer(FontLibrary fonts, GpuCache<EngineTexture, Texture2D> textures)
{
    /// <summary>How far a second pass is shifted, per unit of font size, to thicken bold text when there is no bold face.</summary>
    private const float FauxBoldOffset = 0.03f;

    private readonly ImagePainter _images = new(textures);
    private readonly TextLayoutCache _layouts = new();
    private Rect? _clip;

    public void Draw(UiSystem ui, Letterbox letterbox)
    {
        var items = ui.GetDrawList();
        _layouts.EndFrame();
        if (items.Count == 0)
        {
            return;
        }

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
            Rlgl.MultMatrixf(Matrix4x4.Transpose(ToMatrix4x4(item.Rect.RectToCanvas)));
            switch (item.Graphic)
            {
                case Image image:
                    _images.Draw(image, item.Rect.Size, item.Alpha);
                    break;
                case Text text:
                    DrawText(text, item.Rect.Size, item.Alpha);
                    break;
            }

            Rlgl.PopMatrix();
        }

        Clip(null, letterbox);
        Rlgl.PopMatrix();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawText(Text text, Vector2 size, float alpha)
    {
        if (string.IsNullOrEmpty(text.Value) || text.FontSize <= 0f)
        {
            return;
        }

        var font = text.Bold ? fonts.Bold : fonts.Regular;
        var fontSize = text.FontSize;
        var spacing = FontLibrary.SpacingFor(font, fontSize);
        var color = ImagePainter.ToRaylib(text.Color, alpha);
        var lines = _layouts.LinesFor(text, size, font, fontSize, spacing);
        var thicken = text.Bold && !fonts.HasBoldFace;
        foreach (var line in lines)
        {
            Raylib.DrawTextEx(font, line.Text, line.Position, fontSize, spacing, color);
            if (thicken)
            {
                Raylib.DrawTextEx(font, line.Text, line.Position + new Vector2(fontSize * FauxBoldOffset, 0f), fontSize, spacing, color);
            }
        }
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

    private static Matrix4x4 ToMatrix4x4(Matrix3x2 m) => new(
        m.M11, m.M12, 0f, 0f,
        m.M21, m.M22, 0f, 0f,
        0f, 0f, 1f, 0f,
        m.M31, m.M32, 0f, 1f);
}
