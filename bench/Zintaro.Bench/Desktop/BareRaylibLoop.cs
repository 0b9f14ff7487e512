/*
 * Draws the benchmark scene with direct raylib calls and returns the median frame time and the
 * resident memory. Run opens the window and closes it again; Loop uploads the meshes and textures,
 * turns the placements into a flat draw list once, then repeats the same frame until FrameSamples
 * has enough times or the window is closed. The GPU work has to stay between opening and closing
 * the window, because raylib needs its OpenGL context.
 */
using System.Numerics;
using Raylib_cs;
using Zintaro.Desktop.Hosting;
using Zintaro.Desktop.Interface;
using Zintaro.Desktop.Rendering;
using Zintaro.Engine.Core;
using EngineMesh = Zintaro.Engine.Rendering.Mesh;
using EngineTexture = Zintaro.Engine.Rendering.Texture2D;

namespace Zintaro.Bench.Desktop;

/// <summary>
/// The baseline: the benchmark scene's meshes and text drawn with raylib calls in a hand-written
/// loop, with raylib's default material and no engine in between. With <c>bloom</c> it also puts
/// the scene through a render target and the same bloom passes as the game, so the difference to
/// the game's frame is the cost of walking the engine's scene and interface.
/// </summary>
internal static unsafe class BareRaylibLoop
{
    public static (double MedianMs, double ResidentMb) Run(bool bloom, int warmUp, int measured)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(540, 960, "Zintaro bare baseline");
        Raylib.SetTargetFPS(0);
        try
        {
            return Loop(bloom, warmUp, measured);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Returning from here disposes the fonts, render target and pipeline before Run's finally
    /// closes the window, while their OpenGL context still exists.
    /// </summary>
    private static (double MedianMs, double ResidentMb) Loop(bool bloom, int warmUp, int measured)
    {
        // Keyed by object identity, so a mesh object is uploaded once however many placements
        // share it.
        var meshes = new Dictionary<EngineMesh, Mesh>(ReferenceEqualityComparer.Instance);
        var textures = new Dictionary<EngineTexture, Texture2D>(ReferenceEqualityComparer.Instance);
        var draws = new List<(Mesh Mesh, Color Color, Texture2D? Texture, Matrix4x4 Matrix)>();
        foreach (var (mesh, material, world) in BenchScene.Placements)
        {
            if (!meshes.TryGetValue(mesh, out var gpu))
            {
                gpu = MeshUploader.Upload(mesh);
                meshes[mesh] = gpu;
            }

            Texture2D? texture = null;
            if (material.MainTexture is { } source)
            {
                if (!textures.TryGetValue(source, out var uploaded))
                {
                    uploaded = TextureUploader.Upload(source);
                    textures[source] = uploaded;
                }

                texture = uploaded;
            }

            var (r, g, b, a) = material.Color.ToRgba32();
            // System.Numerics keeps the translation in the bottom row and raylib reads it from the
            // last column, hence the transpose.
            draws.Add((gpu, new Color(r, g, b, a), texture, Matrix4x4.Transpose(Handedness.ModelToGl(world))));
        }

        var material3D = Raylib.LoadMaterialDefault();
        var defaultTexture = material3D.Maps[0].Texture;
        using var fonts = FontLibrary.Load(FontLibrary.LocateAsync().Result, new Logger());
        var camera = new CameraView(BenchScene.CameraPosition, Euler.FromDegrees(BenchScene.CameraAngles), 60, 0.3f, 1000, 540f / 960f).RaylibCamera;
        var labels = Enumerable.Range(0, BenchScene.Labels).Select(BenchScene.LabelText).ToArray();
        using var target = new RenderTarget();
        using var pipeline = bloom ? new BloomPipeline() : null;
        var samples = new FrameSamples(warmUp, measured);

        while (!samples.Done && !Raylib.WindowShouldClose())
        {
            samples.Tick();
            Raylib.BeginDrawing();
            if (pipeline is not null)
            {
                target.EnsureSize(540, 960);
                Raylib.BeginTextureMode(target.Texture);
            }

            // With bloom this clears the render target, without it the window itself.
            Raylib.ClearBackground(new Color(20, 23, 41, 0));
            Raylib.BeginMode3D(camera);
            foreach (var (mesh, color, texture, matrix) in draws)
            {
                material3D.Maps[0].Color = color;
                // One material serves all the draws, so an untextured mesh must put the default
                // texture back or it would keep the one set before it.
                material3D.Maps[0].Texture = texture ?? defaultTexture;
                Raylib.DrawMesh(mesh, material3D, matrix);
            }

            Raylib.EndMode3D();
            if (pipeline is not null)
            {
                Raylib.EndTextureMode();
                Raylib.ClearBackground(Color.Black);
                pipeline.Compose(target, new Rectangle(0, 0, 540, 960), 1f, Vector4.One, 0.7f);
            }

            for (var i = 0; i < labels.Length; i++)
            {
                // Two columns, every third label bold: label 3 lands at x 10 + 270 = 280, y 10 +
                // 35 = 45. Steps and font size are half those BenchScene gives its canvas.
                Raylib.DrawTextEx(i % 3 == 0 ? fonts.Bold : fonts.Regular, labels[i], new Vector2(10 + (i % 2 * 270), 10 + (i / 2 * 35)), 24, 0, Color.White);
            }

            for (var i = 0; i < BenchScene.Pictures; i++)
            {
                Raylib.DrawRectangle(10 + (i % 5 * 105), 500 + (i / 5 * 90), 90, 80, new Color(80, 150, 255, 200));
            }

            Raylib.EndDrawing();
        }

        // Both figures are taken before the using declarations are disposed, so the memory
        // includes the loaded fonts and bloom targets.
        return (samples.Median(), ResidentMemory.Megabytes());
    }
}
