using System.Numerics;
using Zintaro.Engine.Core;
using Zintaro.Engine.Navigation;
using Zintaro.Engine.Physics;
using Zintaro.Engine.Rendering;
using Zintaro.Game.Play;

using Zintaro.Game.Scenes.Obstacles;

namespace Zintaro.Game.Scenes.Main;

/// <summary>
/// Builds the road pieces: the starting road "Road1", the tutorial road, the straight template and
/// the six curved templates. Every piece shares one road material, so recolouring the first piece's
/// material recolours the whole road. Children by index, as the track generation reads them:
/// <list type="bullet">
/// <item>straight: 0 triggers, 1 edge studs with the target at 28, 2 surface, 3 and 4 the end point;</item>
/// <item>curved: 0 target, 1 triggers, 2 underside, 3 and 4 the end point; the surface is on the root;
/// with extras, 5 the stretch of road under the random-variant slot and 6 the slot itself.</item>
/// </list>
/// The road under the slot is a part of its own, so that a fragile section shown there takes its
/// place: its paper tiles are the road, with nothing solid-looking beneath them.
/// Each piece carries one generation trigger near its start (a straight makes a straight, a curve a
/// curve, so with "Road1" making a curve and then a straight the road alternates) and one destroy
/// trigger near its end. The ball has two colliders tagged "Player"; the destroy trigger hangs above
/// the ball's body, where only the marker box on the ball's root reaches, so one pass removes one piece.
/// </summary>
public sealed class RoadPieces
{
    /// <summary>Generation triggers sit this far into a piece, so the new piece is made as the ball enters.</summary>
    public const float GenerateAfter = 3f;

    /// <summary>Destroy triggers sit this far before a piece's end: the piece before it goes once the ball is almost through.</summary>
    public const float DestroyBeforeEnd = 5f;

    /// <summary>The band of a generation trigger above the road: the ball's body only.</summary>
    public static readonly (float Centre, float Height) BodyBand = (0.5f, 0.8f);

    /// <summary>The band of a destroy trigger: above the ball's body, through the root's marker box.</summary>
    public static readonly (float Centre, float Height) MarkerBand = (2f, 1.6f);

    /// <summary>The yaw of travel along a straight piece (toward −x), about +y in degrees.</summary>
    private const float StraightHeading = -90f;

    private const float TriggerDepth = 2f;
    private const int StudCount = 28;

    private readonly Material _road;
    private readonly Material _studs;
    private readonly RoadExtras? _extras;
    private readonly Mesh _studMesh = MeshBuilder.Box(new Vector3(0.3f, 0.15f, 0.3f), "Stud");
    private readonly Mesh _straightSurface;
    private readonly Mesh _straightBody;
    private readonly Mesh[] _curveSurfaces;
    private readonly Mesh[] _curveUndersides;
    private readonly Mesh[] _slotRoads;
    private readonly Vector3[] _straightPoints = RoadShapes.Straight(RoadShapes.StraightLength);
    private readonly Vector3[][] _curvePoints;

    /// <param name="withExtras">Whether the curves carry their random-variant slot (a fragile section, a "2X" pickup or a speed-up marker).</param>
    public RoadPieces(Material road, Material studs, bool withExtras)
    {
        _road = road;
        _studs = studs;
        _extras = withExtras ? new RoadExtras() : null;
        _straightSurface = MeshBuilder.Ribbon(_straightPoints, RoadShapes.Width, name: "Straight");
        _straightBody = Slab(RoadShapes.StraightLength);
        _curveSurfaces = new Mesh[CurvePlacement.Count];
        _curveUndersides = new Mesh[CurvePlacement.Count];
        _slotRoads = new Mesh[CurvePlacement.Count];
        _curvePoints = new Vector3[CurvePlacement.Count][];
        for (var k = 0; k < CurvePlacement.Count; k++)
        {
            var points = _curvePoints[k] = RoadShapes.CurveLocal(k);
            if (withExtras)
            {
                (_curveSurfaces[k], _slotRoads[k]) = SurfaceAroundSlot(points, $"Curve{k}");
            }
            else
            {
                _curveSurfaces[k] = MeshBuilder.Ribbon(points, RoadShapes.Width, name: $"Curve{k}");
            }

            _curveUndersides[k] = Underside(points, $"Curve{k}Under");
        }
    }

    /// <summary>The straight template's build.</summary>
    public void BuildStraight(GameObject root)
    {
        var length = RoadShapes.StraightLength;
        root.AddComponent(Painted(_straightBody));
        var triggers = root.CreateChild("Triggers");
        AddTrigger<changeTarget>(triggers, "Generate", new Vector3(-GenerateAfter, 0f, 0f), StraightHeading, BodyBand);
        AddTrigger<DestroyRoad>(triggers, "Destroy", new Vector3(DestroyBeforeEnd - length, 0f, 0f), StraightHeading, MarkerBand);
        var studs = AddStuds(root, length);
        studs.CreateChild("PieceTarget").Transform.LocalPosition = new Vector3(-length, 0f, 0f);
        AddSurface(root.CreateChild("Surface"), _straightPoints, _straightSurface);
        AddEnd(root, new Vector3(-length, 0f, 0f));
        ObstacleGroup.AddTo(root, ObstacleLayout.StraightPoints);
    }

    /// <summary>Curved template <paramref name="k"/>'s build.</summary>
    public void BuildCurve(GameObject root, int k)
    {
        // Worked out once for every piece: the surface takes its own copy.
        var points = _curvePoints[k];
        var end = points[^1];
        AddSurface(root, points, _curveSurfaces[k]);
        root.CreateChild("PieceTarget").Transform.LocalPosition = end;
        var triggers = root.CreateChild("Triggers");
        AddTriggerAt<GenerateCurve>(triggers, "Generate", points, points[0].X - GenerateAfter, BodyBand);
        AddTriggerAt<DestroyRoad>(triggers, "Destroy", points, end.X + DestroyBeforeEnd, MarkerBand);
        root.CreateChild("Underside").AddComponent(Painted(_curveUndersides[k]));
        AddEnd(root, end);
        if (_extras is not null)
        {
            var slotRoad = root.CreateChild("SlotRoad");
            slotRoad.AddComponent(Painted(_slotRoads[k]));
            RandomVariantSlot.AddTo(root, points, _extras, slotRoad);
        }
    }

    /// <summary>A curve's surface with a gap as long as a fragile section round its random-variant slot, and the stretch that fills the gap.</summary>
    private static (Mesh Surface, Mesh SlotRoad) SurfaceAroundSlot(Vector3[] points, string name)
    {
        var middle = RoadShapes.DistanceTo(points, RandomVariantSlot.SlotIndex(points));
        var (from, to) = (middle - (RoadExtras.FragileLength / 2f), middle + (RoadExtras.FragileLength / 2f));
        var length = RoadShapes.DistanceTo(points, points.Length - 1);
        var surface = MeshBuilder.Combine(
            name,
            MeshBuilder.Ribbon(RoadShapes.Between(points, 0f, from), RoadShapes.Width),
            MeshBuilder.Ribbon(RoadShapes.Between(points, to, length), RoadShapes.Width, startDistance: to));
        var slotRoad = MeshBuilder.Ribbon(RoadShapes.Between(points, from, to), RoadShapes.Width, name: name + "Slot", startDistance: from);
        return (surface, slotRoad);
    }

    /// <summary>
    /// The starting road: it begins just past the normal start and makes the first two pieces, a curve
    /// and then a straight, so the road reaches two pieces ahead from the start on.
    /// </summary>
    public GameObject CreateRoad1(Runtime runtime)
    {
        var length = RoadShapes.Road1Length;
        var road = runtime.CreateObject(PlaySceneObjects.Road1);
        road.Transform.Position = new Vector3(RoadShapes.Road1StartX, 0f, 0f);
        road.AddComponent(Painted(Slab(length)));
        var triggers = road.CreateChild("Triggers");
        var firstAt = GameManager.NormalStartX - RoadShapes.Road1StartX - GenerateAfter;
        AddTrigger<GenerateCurve>(triggers, "GenerateCurve", new Vector3(firstAt, 0f, 0f), StraightHeading, BodyBand);
        AddTrigger<changeTarget>(triggers, "GenerateStraight", new Vector3(-length / 2f, 0f, 0f), StraightHeading, BodyBand);
        AddStuds(road, length);
        var points = RoadShapes.Straight(length);
        AddSurface(road.CreateChild("Surface"), points, MeshBuilder.Ribbon(points, RoadShapes.Width, name: "Road1"));
        AddEnd(road, new Vector3(-length, 0f, 0f));
        CheckMarkers.AddTo(road);
        return road;
    }

    /// <summary>The tutorial road: from behind the first run's start down to where "Road1" begins. Its child 2 is its surface.</summary>
    public GameObject CreateTutorialRoad(Runtime runtime, Material material)
    {
        var points = RoadShapes.TutorialRoad();
        var road = runtime.CreateObject("DummyRoad");
        road.Transform.Position = new Vector3(RoadShapes.TutorialRoadStartX, 0f, 0f);
        road.AddComponent(Painted(Underside(points, "TutorialRoadUnder"), material));
        road.CreateChild("Triggers");
        road.CreateChild("Studs");
        AddSurface(road.CreateChild("Surface"), points, MeshBuilder.Ribbon(points, RoadShapes.Width, name: "TutorialRoad"), material);
        return road;
    }

    /// <summary>The underside of a piece: the same strip a little lower, facing down, so a raised piece does not look paper thin.</summary>
    private static Mesh Underside(Vector3[] points, string name) =>
        MeshBuilder.Ribbon([.. points.Select(p => p - new Vector3(0f, 0.3f, 0f))], RoadShapes.Width, -Vector3.UnitY, name);

    private static Mesh Slab(float length)
    {
        var slab = MeshBuilder.Box(new Vector3(length, 0.4f, RoadShapes.Width + 0.3f), "Slab");
        for (var i = 0; i < slab.Vertices.Length; i++)
        {
            slab.Vertices[i] += new Vector3(-length / 2f, -0.25f, 0f);
        }

        slab.MarkChanged();
        return slab;
    }

    /// <summary>A trigger box across the road at <paramref name="at"/>, its local z turned to the heading of travel.</summary>
    private static void AddTrigger<T>(GameObject parent, string name, Vector3 at, float yawDegrees, (float Centre, float Height) band)
        where T : Behaviour, new()
    {
        var trigger = parent.CreateChild(name);
        trigger.Transform.LocalPosition = at;
        trigger.Transform.LocalEulerAngles = new Vector3(0f, yawDegrees, 0f);
        trigger.AddComponent(new BoxCollider
        {
            IsTrigger = true,
            Center = new Vector3(0f, band.Centre, 0f),
            Size = new Vector3(RoadShapes.Width + 2f, band.Height, TriggerDepth),
        });
        trigger.AddComponent<T>();
    }

    /// <summary>A trigger across the road where the centre line passes <paramref name="x"/>, turned to the road's heading there.</summary>
    private static void AddTriggerAt<T>(GameObject parent, string name, Vector3[] points, float x, (float Centre, float Height) band)
        where T : Behaviour, new()
    {
        var i = RoadShapes.NearestIndex(points, x);
        AddTrigger<T>(parent, name, points[i], RoadShapes.HeadingDegrees(points, i), band);
    }

    private static void AddEnd(GameObject root, Vector3 end)
    {
        root.CreateChild("StraightAnchor").Transform.LocalPosition = end;
        root.CreateChild("CurveAnchor").Transform.LocalPosition = end;
    }

    private void AddSurface(GameObject holder, Vector3[] points, Mesh mesh, Material? material = null)
    {
        holder.AddComponent(new RoadSurface { Points = points, Width = RoadShapes.Width });
        holder.AddComponent(Painted(mesh, material));
    }

    /// <summary>Small glowing studs along both edges, alternating sides.</summary>
    private GameObject AddStuds(GameObject root, float length)
    {
        var studs = root.CreateChild("Studs");
        for (var i = 0; i < StudCount; i++)
        {
            var stud = studs.CreateChild("Stud");
            var side = i % 2 == 0 ? 1f : -1f;
            stud.Transform.LocalPosition = new Vector3(-(i + 0.5f) * length / StudCount, 0.05f, side * ((RoadShapes.Width / 2f) + 0.05f));
            stud.AddComponent(new MeshRenderer { Mesh = _studMesh, SharedMaterial = _studs });
        }

        return studs;
    }

    // Components are configured before they are added, without a closure for each: a piece is built many times a minute.
    private MeshRenderer Painted(Mesh mesh, Material? material = null) => new() { Mesh = mesh, SharedMaterial = material ?? _road };
}
