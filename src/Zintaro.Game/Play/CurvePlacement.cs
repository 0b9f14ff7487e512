using System.Numerics;

namespace Zintaro.Game.Play;

/// <summary>
/// Where a curved piece goes, by its index in the list of curved templates: x follows the end of the
/// piece before it, y and z are fixed for each template (its origin's height and sideways offset).
/// </summary>
public static class CurvePlacement
{
    private static readonly Vector3[] Offsets =
    [
        new(-56f, 0f, 16.03f),
        new(-56f, 0f, -16.03f),
        new(-62f, 0f, -0.15f),
        new(-44f, 6.55f, 8.21f),
        new(-33.05f, 6.55f, 8.21f),
        new(-44f, 6.55f, -8.21f),
    ];

    /// <summary>How many curved templates have a placement.</summary>
    public static int Count => Offsets.Length;

    /// <summary>The x step from the previous piece's end, and the absolute y and z, of curved piece <paramref name="k"/>.</summary>
    public static Vector3 OffsetOf(int k) => Offsets[k];

    /// <summary>
    /// The new piece's position after the piece whose reference point lies at <paramref name="previousX"/>;
    /// null for a template without a placement, which stays where it was made.
    /// </summary>
    public static Vector3? PositionAfter(float previousX, int k)
    {
        if (k < 0 || k >= Offsets.Length)
        {
            return null;
        }

        var offset = Offsets[k];
        return new Vector3(previousX + offset.X, offset.Y, offset.Z);
    }
}
