/*
 * Checks how a camera maps world points to the viewport and how the rendering world picks its main
 * camera. Each test creates cameras in the setup callback of a UiTestGame and keeps them in
 * captured variables, which must be filled by the time the constructor returns. Viewport x grows
 * to the right, y grows downwards from the top, and z keeps the signed depth.
 */
using System.Numerics;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.Tests.UI;

namespace Zintaro.Engine.Tests.Rendering;

public sealed class CameraTests
{
    /// <summary>
    /// With a 90 degree view and aspect 1 the visible half-width equals the depth. So (1, 1, 1)
    /// gives x = 0.5 + 1/2 = 1 and y = 0.5 - 1/2 = 0, while a point behind the camera keeps its
    /// negative z.
    /// </summary>
    public static TheoryData<Vector3, Vector3> Points => new()
    {
        { new(0, 0, 5), new(0.5f, 0.5f, 5) },
        { new(1, 1, 1), new(1f, 0f, 1) },
        { new(-1, -1, 1), new(0f, 1f, 1) },
        { new(0, 0, -2), new(0.5f, 0.5f, -2) },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void World_points_land_in_the_viewport_with_right_on_the_right_and_up_at_the_top(Vector3 world, Vector3 expected)
    {
        Camera camera = null!;
        _ = new UiTestGame((_, ctx) => camera = ctx.Create("Main Camera").AddComponent<Camera>(c =>
        {
            c.FieldOfView = 90f;
            c.Aspect = 1f;
        }));

        var viewport = camera.WorldToViewport(world);

        Assert.Equal(expected.X, viewport.X, 4);
        Assert.Equal(expected.Y, viewport.Y, 4);
        Assert.Equal(expected.Z, viewport.Z, 4);
    }

    [Fact]
    public void A_turned_camera_sees_what_lies_ahead_of_it()
    {
        Camera camera = null!;
        _ = new UiTestGame((_, ctx) => camera = ctx.Create("Main Camera").AddComponent<Camera>());
        camera.Transform.Position = new Vector3(0, 5, -10);
        camera.Transform.LookAt(new Vector3(20, 0, 0));

        var viewport = camera.WorldToViewport(new Vector3(20, 0, 0));

        // The point looked at must land in the centre whatever the camera's position and turn.
        Assert.Equal(0.5f, viewport.X, 4);
        Assert.Equal(0.5f, viewport.Y, 4);
        Assert.True(viewport.Z > 0f);
    }

    [Fact]
    public void The_main_camera_is_the_enabled_candidate_of_lowest_depth()
    {
        Camera overlay = null!;
        Camera main = null!;
        var game = new UiTestGame((_, ctx) =>
        {
            overlay = ctx.Create("Overlay").AddComponent<Camera>(c => c.Depth = -1);
            main = ctx.Create("Main").AddComponent<Camera>(c => c.Depth = 0);
        });
        var world = game.Runtime.Rendering;

        Assert.Same(overlay, world.MainCamera);
        // Disabling the component and deactivating the object both remove a candidate; with none
        // left the result is null.
        overlay.Enabled = false;
        Assert.Same(main, world.MainCamera);
        main.GameObject.SetActive(false);
        Assert.Null(world.MainCamera);
    }
}
