/*
 * Renders a ball skin as a sprite by projecting each pixel of a square onto a unit sphere that
 * faces the viewer. Create gets the skin from BallArt, turns the pixel's offset from the centre
 * into a surface normal, looks up the skin by that normal's angles, then adds light and shine.
 */
using System.Numerics;
using Zintaro.Engine.Rendering;

namespace Zintaro.Game.Scenes.Art;

/// <summary>
/// The shop's picture of a ball skin: the skin's own texture wrapped round a lit sphere, so the
/// shop shows the ball as it rolls in a run.
/// </summary>
public static class BallPicture
{
    private const int Size = 128;
    private static readonly Vector3 _light = Vector3.Normalize(new Vector3(-0.5f, -0.6f, 0.65f));

    public static Sprite Create(int index)
    {
        var skin = BallArt.Create(index);
        var name = $"BallPicture{index}";
        var picture = new Texture2D(Size, Size, name);
        picture.Paint(picture =>
        {
            var radius = (Size / 2f) - 2f;
            for (var y = 0; y < Size; y++)
            {
                for (var x = 0; x < Size; x++)
                {
                    var offset = new Vector2(x + 0.5f - (Size / 2f), y + 0.5f - (Size / 2f)) / radius;
                    var edge = offset.Length();
                    // The rim is blended over one pixel: with radius 62, a pixel 61.5 from the
                    // centre gives 1, 62 gives 0.5 and 62.5 gives 0.
                    var coverage = Math.Clamp((1f - edge) * radius + 0.5f, 0f, 1f);
                    if (coverage <= 0f)
                    {
                        continue;
                    }

                    // Rim pixels can lie just outside the unit circle, so the difference is held
                    // at 0 to keep Sqrt from returning NaN.
                    var normal = new Vector3(offset.X, offset.Y, MathF.Sqrt(MathF.Max(0f, 1f - offset.LengthSquared())));
                    // Z is not negative here, so u stays within 0.25 to 0.75: the half of the skin
                    // facing the viewer.
                    var u = 0.5f + (MathF.Atan2(normal.X, normal.Z) / (2f * MathF.PI));
                    var v = MathF.Acos(Math.Clamp(normal.Y, -1f, 1f)) / MathF.PI;
                    // v is 1 where normal.Y is -1, which would index one row past the last without
                    // the Min.
                    var texel = skin.GetPixel(Math.Min(skin.Width - 1, (int)(u * skin.Width)), Math.Min(skin.Height - 1, (int)(v * skin.Height)));
                    var diffuse = 0.35f + (0.65f * MathF.Max(0f, Vector3.Dot(normal, _light)));
                    var shine = MathF.Pow(MathF.Max(0f, Vector3.Dot(Vector3.Reflect(-_light, normal), Vector3.UnitZ)), 24f) * 0.6f;
                    picture.SetPixel(x, y, new Color(
                        MathF.Min(1f, (texel.R * diffuse) + shine),
                        MathF.Min(1f, (texel.G * diffuse) + shine),
                        MathF.Min(1f, (texel.B * diffuse) + shine),
                        coverage));
                }
            }
        });

        return Sprite.FromTexture(picture, name);
    }
}
