using System.Numerics;
using Zintaro.Engine.Core;
using Zintaro.Game.Obstacles;
using Zintaro.Game.Scenes.Main;

namespace Zintaro.Game.Scenes.Obstacles;

/// <summary>
/// A random-variant slot for the middle of a curved piece, where its road runs level: one of a
/// fragile section (two chances in five), a "2X" pickup (one) or a speed-up marker (two) appears.
/// </summary>
public static class RandomVariantSlot
{
    /// <summary>The centre-line point of a piece the slot sits on: where the line passes local x = 0.</summary>
    public static int SlotIndex(IReadOnlyList<Vector3> localPoints) => RoadShapes.NearestIndex(localPoints, 0f);

    /// <summary>
    /// Adds the slot as the next child of <paramref name="piece"/>, on its centre line where it passes
    /// local x = 0. A fragile section shown there hides <paramref name="roadBeneath"/>, the stretch of
    /// road it stands for.
    /// </summary>
    public static GameObject AddTo(GameObject piece, IReadOnlyList<Vector3> localPoints, RoadExtras extras, GameObject roadBeneath)
    {
        var i = SlotIndex(localPoints);
        var slot = piece.CreateChild("RandomVariant");
        slot.Transform.LocalPosition = localPoints[i];

        // The extras are built for a road toward −x, a heading of −90°.
        slot.Transform.LocalEulerAngles = new Vector3(0f, RoadShapes.HeadingDegrees(localPoints, i) + 90f, 0f);
        GameObject[] variants =
        [
            extras.BuildFragileSection(slot, roadBeneath),
            extras.BuildMultiplier(slot),
            extras.BuildSpeedUpMarker(slot),
            extras.BuildFragileSection(slot, roadBeneath),
            extras.BuildSpeedUpMarker(slot),
        ];
        foreach (var variant in variants)
        {
            variant.SetActive(false);
        }

        slot.AddComponent<DisplayRandomOb>(d => d.ObList = variants);
        return slot;
    }
}
