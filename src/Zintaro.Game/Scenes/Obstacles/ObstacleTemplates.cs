using System.Numerics;
using Zintaro.Engine.Core;
using Zintaro.Engine.Physics;
using Zintaro.Engine.Rendering;
using Zintaro.Game.Obstacles;
using Zintaro.Game.Play;
using Zintaro.Game.Scenes.Main;

namespace Zintaro.Game.Scenes.Obstacles;

/// <summary>
/// The obstacle templates that every stretch of road receives once each. Each is built around its
/// origin on the road's centre line, for a road running toward −x, and reaches no further along
/// the road than 2.6 units, so neighbours leave room to wait between
/// them. Every part that can hit the ball carries a trigger box tagged "Obstacle" and the shared,
/// glowing obstacle material; everything else (posts, beams, hubs, the hanger) is harmless frame in
/// a dark structure material, so a player sees at a glance which part will end the run. In an
/// obstacle of several deadly parts only one part is named, so the passed-obstacle counter counts
/// the obstacle once.
/// </summary>
public sealed class ObstacleTemplates
{
    /// <summary>Thickness of bars, blades and paddles.</summary>
    public const float BarThickness = 0.3f;

    /// <summary>The windmill bar's hub height and half length: it reaches just under the road, leaving a third of each turn blocked.</summary>
    public static readonly (float Hub, float Reach) SpinningBar = (2.0f, 2.3f);

    /// <summary>The crossed blades' hub height and half length.</summary>
    public static readonly (float Hub, float Reach) SpinningBlades = (2.3f, 2.7f);

    /// <summary>The swinging wheel's hub height and paddle half length: the paddles clear the ball only when level.</summary>
    public static readonly (float Hub, float Reach) SwingingWheel = (1.55f, 1.7f);

    /// <summary>Rotating poles: pivots just off each edge, long enough to sweep across the ball's lane, at two heights so they never meet.</summary>
    public static readonly (float Side, float Length, float LeftHeight, float RightHeight) RotatingPoles = (1.75f, 2.45f, 0.3f, 0.72f);

    /// <summary>The half-circle sweeper's radius: the ball fits inside it while it waits for the far side to open.</summary>
    public const float HalfCircleRadius = 2.3f;

    private const int HalfCircleSegments = 8;
    private const float FrameGap = 0.6f;

    private readonly Material _obstacle;
    private readonly Material _structure;
    private readonly Mesh _post = MeshBuilder.Cylinder(0.14f, 1f, 12, name: "ObstaclePost");
    private readonly Mesh _hub = MeshBuilder.Sphere(0.28f, 16, 10, "ObstacleHub");

    /// <param name="obstacle">The shared obstacle material (shader kind Obstacle) of the deadly parts; the colour themes recolour it.</param>
    /// <param name="structure">The material of the harmless frame.</param>
    public ObstacleTemplates(Material obstacle, Material structure)
    {
        _obstacle = obstacle;
        _structure = structure;
    }

    /// <summary>The whole set, one template per kind.</summary>
    public Template[] CreateAll() =>
    [
        new Template("SpinningBar", BuildSpinningBar),
        new Template("SpinningBlades", BuildSpinningBlades),
        new Template("RotatingPoles", BuildRotatingPoles),
        new Template("SwingingWheel", BuildSwingingWheel),
        new Template("HalfCircleGate", BuildHalfCircleGate),
    ];

    /// <summary>A single bar turning like a windmill across the road.</summary>
    public void BuildSpinningBar(GameObject root)
    {
        var (hub, reach) = SpinningBar;
        AddFrame(root, hub + reach + 0.3f, hub);
        var rotor = AddRotor<Obstacle4>(root, new Vector3(0f, hub, 0f));
        AddPart(rotor, "SpinningBar", Vector3.Zero, new Vector3(BarThickness, BarThickness, 2f * reach), 0f);
    }

    /// <summary>Two crossed blades turning across the road: the gaps come twice as often but stay open for less.</summary>
    public void BuildSpinningBlades(GameObject root)
    {
        var (hub, reach) = SpinningBlades;
        AddFrame(root, hub + reach + 0.3f, hub);
        var rotor = AddRotor<Obstacle5>(root, new Vector3(0f, hub, 0f));
        var blade = new Vector3(BarThickness, BarThickness, 2f * reach);
        AddPart(rotor, "SpinningBlades", Vector3.Zero, blade, 0f, pitchDegrees: 45f);
        AddPart(rotor, string.Empty, Vector3.Zero, blade, 0f, pitchDegrees: -45f);

        // A small fan on top of the frame, out of the ball's reach, turning the other way round: frame, not danger.
        var fan = AddRotor<Obstacle1>(root, new Vector3(FrameGap, hub + reach + 0.9f, 0f));
        AddVisual(fan, "Fan", MeshBuilder.Box(new Vector3(0.16f, 1.1f, 0.16f), "FanBlade"), Vector3.Zero, Vector3.One, Vector3.Zero);
        AddVisual(fan, "Fan", MeshBuilder.Box(new Vector3(1.1f, 0.16f, 0.16f), "FanBlade"), Vector3.Zero, Vector3.One, Vector3.Zero);
    }

    /// <summary>Two poles pivoted on opposite edges, sweeping across the road at two heights and two paces.</summary>
    public void BuildRotatingPoles(GameObject root)
    {
        var (side, length, leftHeight, rightHeight) = RotatingPoles;
        AddPole<PolAnim>(root, "PoleLeft", side, leftHeight, length, new Vector3(1f, 0f, 0f));
        AddPole<PolAnimRight>(root, string.Empty, -side, rightHeight, length, new Vector3(-1f, 0f, 0f));
    }

    /// <summary>A paddle wheel turning along the road: the ball slips under while the paddles are level.</summary>
    public void BuildSwingingWheel(GameObject root)
    {
        var (hub, reach) = SwingingWheel;
        var side = (RoadShapes.Width / 2f) + 0.35f;
        AddPost(root, new Vector3(0f, 0f, side), hub);
        AddPost(root, new Vector3(0f, 0f, -side), hub);
        AddVisual(root, "Axle", _post, new Vector3(0f, hub, 0f), new Vector3(1.2f, 2f * side, 1.2f), new Vector3(90f, 0f, 0f));
        var rotor = AddRotor<Obstacle2>(root, new Vector3(0f, hub, 0f));
        AddPart(rotor, "SwingingWheel", Vector3.Zero, new Vector3(2f * reach, BarThickness, RoadShapes.Width - 0.2f), 0f);
    }

    /// <summary>
    /// A half-circle wall turning round the road's centre: the ball rolls in while the near side is
    /// open and waits inside for the far side. A door stands at the entrance and slides away at once.
    /// </summary>
    public void BuildHalfCircleGate(GameObject root)
    {
        AddVisual(root, "Turntable", MeshBuilder.Cylinder(HalfCircleRadius - 0.2f, 0.04f, 32, name: "Turntable"), new Vector3(0f, 0.03f, 0f), Vector3.One, Vector3.Zero);
        var sweeper = root.CreateChild("Sweeper");
        sweeper.AddComponent<Half_Circle_Handler>();
        var chord = 2f * HalfCircleRadius * MathF.Sin(MathF.PI / 2f / HalfCircleSegments) + 0.08f;
        for (var i = 0; i < HalfCircleSegments; i++)
        {
            var angle = (i + 0.5f) * 180f / HalfCircleSegments;
            var radians = angle * MathF.PI / 180f;
            var at = new Vector3(HalfCircleRadius * MathF.Cos(radians), 0.45f, HalfCircleRadius * MathF.Sin(radians));
            AddPart(sweeper, i == 0 ? "HalfCircle" : string.Empty, at, new Vector3(chord, 0.8f, 0.25f), -90f - angle);
        }

        var door = root.CreateChild("DoorSlide");
        door.Transform.LocalPosition = new Vector3(HalfCircleRadius + 0.7f, 0f, 0f);
        door.AddComponent<DoorHandler>();
        AddPart(door, string.Empty, new Vector3(0f, 0.9f, 0f), new Vector3(0.15f, 1.8f, RoadShapes.Width), 0f);
    }

    /// <summary>An arch just behind a spinner, from which its hub hangs.</summary>
    private void AddFrame(GameObject root, float height, float hub)
    {
        var side = (RoadShapes.Width / 2f) + 1f;
        AddPost(root, new Vector3(FrameGap, 0f, side), height);
        AddPost(root, new Vector3(FrameGap, 0f, -side), height);
        AddVisual(root, "Beam", _post, new Vector3(FrameGap, height, 0f), new Vector3(1f, 2f * side, 1f), new Vector3(90f, 0f, 0f));
        AddVisual(root, "Hanger", _post, new Vector3(FrameGap, (height + hub) / 2f, 0f), new Vector3(0.6f, height - hub, 0.6f), Vector3.Zero);
        AddVisual(root, "Axle", _post, new Vector3(FrameGap / 2f, hub, 0f), new Vector3(0.8f, FrameGap, 0.8f), new Vector3(0f, 0f, 90f));
    }

    private void AddPole<TTurn>(GameObject root, string name, float side, float height, float length, Vector3 pointing)
        where TTurn : FixedTurn, new()
    {
        AddPost(root, new Vector3(0f, 0f, side), height + 0.15f);
        var rotor = AddRotor<TTurn>(root, new Vector3(0f, height, side));
        AddVisual(rotor, "Cap", _hub, Vector3.Zero, new Vector3(0.7f), Vector3.Zero);
        var size = (Vector3.Abs(pointing) * length) + ((Vector3.One - Vector3.Abs(pointing)) * 0.22f);
        AddPart(rotor, name, pointing * (length / 2f), size, 0f);
    }

    private GameObject AddRotor<TTurn>(GameObject root, Vector3 at)
        where TTurn : Behaviour, new()
    {
        var rotor = root.CreateChild("Rotor");
        rotor.Transform.LocalPosition = at;
        rotor.AddComponent<TTurn>();
        AddVisual(rotor, "Hub", _hub, Vector3.Zero, Vector3.One, Vector3.Zero);
        return rotor;
    }

    private void AddPost(GameObject root, Vector3 foot, float height) =>
        AddVisual(root, "Post", _post, foot + new Vector3(0f, height / 2f, 0f), new Vector3(1f, height, 1f), Vector3.Zero);

    private void AddVisual(GameObject parent, string name, Mesh mesh, Vector3 at, Vector3 scale, Vector3 eulerDegrees)
    {
        var part = parent.CreateChild(name);
        part.Transform.LocalPosition = at;
        part.Transform.LocalEulerAngles = eulerDegrees;
        part.Transform.LocalScale = scale;
        part.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = _structure;
        });
    }

    /// <summary>A part that hits the ball: a box of <paramref name="size"/>, turned by yaw and pitch (about x).</summary>
    private void AddPart(GameObject parent, string name, Vector3 at, Vector3 size, float yawDegrees, float pitchDegrees = 0f)
    {
        var part = parent.CreateChild(name);
        part.Tag = Tags.Obstacle;
        part.Transform.LocalPosition = at;
        part.Transform.LocalEulerAngles = new Vector3(pitchDegrees, yawDegrees, 0f);
        part.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshBuilder.Box(size, "ObstaclePart");
            r.SharedMaterial = _obstacle;
        });
        part.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = size;
        });
    }
}
