using System.Numerics;
using Zintaro.Engine.Core;
using Zintaro.Engine.Physics;
using Zintaro.Engine.Rendering;
using Zintaro.Game.Obstacles;
using Zintaro.Game.Scenes.Main;

namespace Zintaro.Game.Scenes.Obstacles;

/// <summary>
/// The two check markers on the starting road, past its obstacles, and the two arches they reveal
/// ahead of the ball: a ball that rolls through the first marker with no tutorial hint up lights
/// both arches; one that passed it during the tutorial still lights the second arch at the second
/// marker. They are children of the starting road, so they go with it.
/// </summary>
public static class CheckMarkers
{
    /// <summary>Where the markers and arches stand along the starting road, in its local x (the road runs toward −x).</summary>
    public static readonly (float FirstMarker, float FirstArch, float SecondMarker, float SecondArch) Along = (-46f, -49f, -52f, -55f);

    private const float ArchHeight = 2.6f;
    private const float PostSize = 0.18f;

    private static readonly Color _firstColour = new(1f, 0.8f, 0.25f);
    private static readonly Color _secondColour = new(0.35f, 1f, 0.75f);

    public static void AddTo(GameObject road)
    {
        var first = AddArch(road, "First", Along.FirstArch, _firstColour);
        var second = AddArch(road, "Second", Along.SecondArch, _secondColour);
        AddMarker(road, nameof(FirstCheck), Along.FirstMarker).AddComponent<FirstCheck>(c =>
        {
            c.First = first;
            c.Second = second;
        });
        AddMarker(road, nameof(SecondCheck), Along.SecondMarker).AddComponent<SecondCheck>();
    }

    /// <summary>A marker's volume across the road, in the band only the ball's body reaches, so one pass is one entry.</summary>
    private static GameObject AddMarker(GameObject road, string name, float x)
    {
        var marker = road.CreateChild(name);
        marker.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        marker.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Center = new Vector3(0f, RoadPieces.BodyBand.Centre, 0f);
            c.Size = new Vector3(1f, RoadPieces.BodyBand.Height, RoadShapes.Width + 1f);
        });
        return marker;
    }

    /// <summary>A glowing arch over the road, hidden until a marker reveals it.</summary>
    private static GameObject AddArch(GameObject road, string name, float x, Color colour)
    {
        var arch = road.CreateChild(name);
        arch.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        var material = new Material(ShaderKind.Unlit, name + "Arch") { Color = colour };
        var side = (RoadShapes.Width / 2f) + 0.4f;
        var post = MeshBuilder.Box(new Vector3(PostSize, ArchHeight, PostSize), "ArchPost");
        Add(arch, post, material, new Vector3(0f, ArchHeight / 2f, side));
        Add(arch, post, material, new Vector3(0f, ArchHeight / 2f, -side));
        Add(arch, MeshBuilder.Box(new Vector3(PostSize, PostSize, (2f * side) + PostSize), "ArchBeam"), material, new Vector3(0f, ArchHeight, 0f));
        arch.AddComponent<ParticleEffect>(p =>
        {
            p.Kind = ParticleKind.Sparkle;
            p.StartColor = colour;
            p.EndColor = colour.WithAlpha(0f);
            p.Rate = 16f;
            p.Radius = side;
            p.Loop = true;
            p.PlayOnAwake = true;
        });
        arch.SetActive(false);
        return arch;
    }

    private static void Add(GameObject arch, Mesh mesh, Material material, Vector3 at)
    {
        var part = arch.CreateChild("Bar");
        part.Transform.LocalPosition = at;
        part.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = material;
        });
    }
}
