/*
 * Checks that engine space, with x right, y up and z forward, keeps its sense of direction when
 * drawn through OpenGL, whose z axis runs the other way. The camera tests project world points to
 * pixels and compare them with the centre of the target. The model test compares one point under
 * the engine matrix with the same point under the matrix from Handedness.ModelToGl.
 */
using System.Numerics;
using Zintaro.Desktop.Rendering;
using Zintaro.Engine.Core;

namespace Zintaro.Desktop.Tests.Rendering;

public sealed class HandednessTests
{
    /// <summary>
    /// The centre is (270, 480), and pixel y grows downward.
    /// </summary>
    private static readonly Vector2 _target = new(540, 960);

    /// <summary>
    /// A turn of 90 degrees about y sends +z to +x and +x to -z, which is why the point to the
    /// right in the second row has z = -2.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3, Vector3> Views => new()
    {
        // name, camera position, camera Euler angles (degrees), a point to the camera's right, a point above it
        { "looking along +z", Vector3.Zero, Vector3.Zero, new Vector3(2, 0, 10), new Vector3(0, 2, 10) },
        { "turned to look along +x", Vector3.Zero, new Vector3(0, 90, 0), new Vector3(10, 0, -2), new Vector3(10, 2, 0) },
        { "turned to look along -z", new Vector3(0, 0, 5), new Vector3(0, 180, 0), new Vector3(-2, 0, -5), new Vector3(0, 2, -5) },
        { "above, looking down the road", new Vector3(0, 4, -6), new Vector3(30, 0, 0), new Vector3(2, 0, 4), new Vector3(0, 3, 4) },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void What_the_engine_calls_right_and_up_is_drawn_right_of_and_above_the_centre(
        string name, Vector3 position, Vector3 euler, Vector3 toTheRight, Vector3 above)
    {
        var camera = new CameraView(position, Euler.FromDegrees(euler), 60, 0.3f, 500, _target.X / _target.Y);
        // Ten units along the rotated +z axis. With a pitch of 30 degrees the direction is about
        // (0, -0.5, 0.87), so from (0, 4, -6) the point is near (0, -1, 2.7): positive pitch looks
        // down.
        var ahead = position + (Vector3.Transform(Vector3.UnitZ, Euler.FromDegrees(euler)) * 10);

        var centre = camera.ToScreen(ahead, _target);
        var right = camera.ToScreen(toTheRight, _target);
        var up = camera.ToScreen(above, _target);

        // The pattern fails on null, so a point that gets no screen position fails the assertion
        // with its message.
        Assert.True(centre is { } c && Vector2.Distance(c, _target / 2) < 1f, $"{name}: a point straight ahead should be at the centre, got {centre}");
        Assert.True(right is { } r && r.X > (_target.X / 2) + 10, $"{name}: expected right of centre, got {right}");
        Assert.True(up is { } u && u.Y < _target.Y / 2, $"{name}: expected above the middle, got {up}");
    }

    [Fact]
    public void A_point_behind_the_camera_has_no_place_on_screen()
    {
        // The unrotated camera looks along +z, which puts z = -5 behind it; 0.5625 is 540 / 960.
        var camera = new CameraView(Vector3.Zero, Quaternion.Identity, 60, 0.3f, 500, 0.5625f);

        Assert.Null(camera.ToScreen(new Vector3(0, 0, -5), _target));
    }

    [Fact]
    public void An_objects_rotation_and_scale_survive_the_mirror()
    {
        // A child one unit along its parent's local +x, the parent turned 90 degrees about y and doubled in size.
        var engineModel = Matrix4x4.CreateScale(2) * Matrix4x4.CreateFromQuaternion(Euler.FromDegrees(0, 90, 0)) * Matrix4x4.CreateTranslation(3, 0, 0);
        var local = new Vector3(1, 0, 0);

        // Row vectors apply the factors from left to right: (1, 0, 0) is scaled to (2, 0, 0),
        // turned to (0, 0, -2), then moved to (3, 0, -2). Changing the order of the factors would
        // change the result.
        var drawn = Vector3.Transform(local, Handedness.ModelToGl(engineModel));

        // In the engine, the point lands at (3, 0, -2): mirrored for GL that is (3, 0, 2).
        Assert.Equal(new Vector3(3, 0, -2), Vector3.Transform(local, engineModel), new Vector3Comparer());
        Assert.Equal(new Vector3(3, 0, 2), drawn, new Vector3Comparer());
    }

    private sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        /// <summary>
        /// Sine and cosine of 90 degrees leave small rounding errors, so exact equality would be
        /// too strict.
        /// </summary>
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

        /// <summary>
        /// Vectors within the tolerance count as equal and must share a hash code, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
