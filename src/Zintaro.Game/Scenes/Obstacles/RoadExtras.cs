using System.Numerics;
using Zintaro.Engine.Core;
using Zintaro.Engine.Physics;
using Zintaro.Engine.Rendering;
using Zintaro.Game.Obstacles;
using Zintaro.Game.Play;
using Zintaro.Game.Scenes.Main;

namespace Zintaro.Game.Scenes.Obstacles;

/// <summary>
/// The road's other objects, each built around its origin on the centre line for a road running
/// toward −x: fragile sections, "2X" pickups and speed-up markers. Volumes that should answer one
/// pass with one reaction sit in the band that only the ball's body reaches
/// (<see cref="RoadPieces.BodyBand"/>); the fragile section's volume sits in the band of the root's
/// box (<see cref="RoadPieces.MarkerBand"/>), the collider the path follower switches off on a collapse.
/// </summary>
public sealed class RoadExtras
{
    /// <summary>Length of a fragile section: at the base speed the ball is over it in well under a second.</summary>
    public const float FragileLength = 6f;

    private const int TileRows = 5;
    private const int TileColumns = 3;

    private readonly Material _paper = new(ShaderKind.Lit, "PaperRoad") { Color = new Color(0.93f, 0.9f, 0.8f) };
    private readonly Material _crackLine = new(ShaderKind.Unlit, "PaperCrack") { Color = new Color(0.25f, 0.2f, 0.15f) };
    private readonly Material _power = new(ShaderKind.Unlit, "2XPickup") { Color = new Color(1f, 0.85f, 0.2f) };
    private readonly Material _speed = new(ShaderKind.Unlit, "SpeedUpMarker") { Color = new Color(0.2f, 1f, 0.6f) };
    private readonly Mesh _tile;
    private readonly Mesh _crack = MeshBuilder.Box(new Vector3(0.04f, 0.01f, 0.9f), "Crack");
    private readonly Mesh _stroke = MeshBuilder.Box(new Vector3(0.12f, 0.5f, 0.12f), "GlyphStroke");
    private readonly Mesh _ring = MeshBuilder.Torus(0.55f, 0.07f);
    private readonly Mesh _chevron = MeshBuilder.Box(new Vector3(0.25f, 0.03f, 1.3f), "Chevron");

    public RoadExtras()
    {
        _tile = MeshBuilder.Box(new Vector3((FragileLength / TileRows) - 0.08f, 0.04f, (RoadShapes.Width / TileColumns) - 0.08f), "PaperTile");
    }

    /// <summary>
    /// A fragile section: pale paper tiles with dark cracks, and its volume for both the section's and
    /// the path follower's timers. The tiles are the road there: once shown, the section hides
    /// <paramref name="roadBeneath"/>, the stretch of road it stands on, so a burst leaves a hole.
    /// </summary>
    public GameObject BuildFragileSection(GameObject parent, GameObject? roadBeneath = null)
    {
        var section = parent.CreateChild("PaperRoad");
        section.Tag = Tags.PaperRoad;
        var tiles = section.CreateChild("Tiles");
        var rowLength = FragileLength / TileRows;
        var columnWidth = RoadShapes.Width / TileColumns;
        for (var row = 0; row < TileRows; row++)
        {
            for (var column = 0; column < TileColumns; column++)
            {
                var at = new Vector3((FragileLength / 2f) - ((row + 0.5f) * rowLength), 0.03f, (-RoadShapes.Width / 2f) + ((column + 0.5f) * columnWidth));

                // Tiles sit a little askew, as if already loosened.
                var tilt = new Vector3(((row + column) % 3) - 1f, ((row * 7) + (column * 3)) % 5 - 2f, 0f);
                var tile = AddVisual(tiles, "Tile", _tile, _paper, at, tilt);
                AddVisual(tile, "CrackLine", _crack, _crackLine, new Vector3(0f, 0.03f, 0f), new Vector3(0f, 35f * (((row + column) % 2 * 2) - 1), 0f));
            }
        }

        section.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Center = new Vector3(0f, RoadPieces.MarkerBand.Centre, 0f);
            c.Size = new Vector3(FragileLength, RoadPieces.MarkerBand.Height, RoadShapes.Width + 1f);
        });
        section.AddComponent<PaperRoad>();
        var shards = section.CreateChild("Shards").AddComponent<ParticleEffect>(p =>
        {
            p.Kind = ParticleKind.Burst;
            p.StartColor = _paper.Color;
            p.EndColor = new Color(0.6f, 0.55f, 0.45f, 0f);
            p.BurstCount = 70;
            p.Speed = 3f;
            p.Radius = FragileLength / 3f;
            p.StartSize = 0.18f;
            p.EndSize = 0.06f;
            p.Lifetime = 1.4f;
            p.Gravity = new Vector3(0f, -6f, 0f);
        });
        section.AddComponent<PaperCrumble>(c =>
        {
            c.Tiles = tiles.Transform;
            c.Shards = shards;
            c.RoadBeneath = roadBeneath;
        });
        return section;
    }

    /// <summary>A "2X" pickup: a golden ring turning round the letters 2 and X, glittering; the ball takes it on touch.</summary>
    public GameObject BuildMultiplier(GameObject parent)
    {
        var pickup = parent.CreateChild("2X");
        pickup.Tag = Tags.Multiplier;
        pickup.AddComponent<SphereCollider>(c =>
        {
            c.IsTrigger = true;
            c.Center = new Vector3(0f, RoadPieces.BodyBand.Centre, 0f);
            c.Radius = 0.5f;
        });
        var face = pickup.CreateChild("Face");
        face.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
        face.Transform.LocalScale = new Vector3(1.3f);

        // The letters face the oncoming ball and stay readable; only the ring turns round them like a spun coin.
        var spin = face.CreateChild("RingSpin");
        spin.AddComponent<PolAnimRight>();
        AddVisual(spin, "Ring", _ring, _power, Vector3.Zero, new Vector3(0f, 0f, 90f));
        foreach (var (at, roll, length) in _twoXStrokes)
        {
            AddVisual(face, "Stroke", _stroke, _power, at, new Vector3(roll, 0f, 0f), length);
        }

        face.AddComponent<ParticleEffect>(p =>
        {
            p.Kind = ParticleKind.Sparkle;
            p.StartColor = new Color(1f, 0.95f, 0.5f);
            p.EndColor = new Color(1f, 0.8f, 0.2f, 0f);
            p.Rate = 12f;
            p.Radius = 0.7f;
            p.Loop = true;
            p.PlayOnAwake = true;
        });
        return pickup;
    }

    /// <summary>A speed-up marker: glowing chevrons on the road pointing ahead, with its volume across the road.</summary>
    public GameObject BuildSpeedUpMarker(GameObject parent)
    {
        var marker = parent.CreateChild("SpeedUp");
        for (var i = 0; i < 3; i++)
        {
            var x = 1f - i;
            AddVisual(marker, "Chevron", _chevron, _speed, new Vector3(x, 0.03f, 0.55f), new Vector3(0f, 40f, 0f));
            AddVisual(marker, "Chevron", _chevron, _speed, new Vector3(x, 0.03f, -0.55f), new Vector3(0f, -40f, 0f));
        }

        marker.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Center = new Vector3(0f, RoadPieces.BodyBand.Centre, 0f);
            c.Size = new Vector3(1f, RoadPieces.BodyBand.Height, RoadShapes.Width + 1f);
        });
        marker.AddComponent<DisplayTrail>();
        return marker;
    }

    /// <summary>The strokes of "2X" in the face's plane (z across, y up), each with its roll about x and its scale; the X's strokes are longer so it stands as tall as the 2.</summary>
    private static readonly (Vector3 At, float Roll, float Scale)[] _twoXStrokes =
    [
        (new Vector3(0f, 0.2f, -0.2f), 90f, 0.45f),
        (new Vector3(0f, 0.1f, -0.05f), 0f, 0.45f),
        (new Vector3(0f, 0f, -0.2f), 90f, 0.45f),
        (new Vector3(0f, -0.1f, -0.35f), 0f, 0.45f),
        (new Vector3(0f, -0.2f, -0.2f), 90f, 0.45f),
        (new Vector3(0f, 0f, 0.2f), 35f, 0.95f),
        (new Vector3(0f, 0f, 0.2f), -35f, 0.95f),
    ];

    private static GameObject AddVisual(GameObject parent, string name, Mesh mesh, Material material, Vector3 at, Vector3 eulerDegrees, float scale = 1f)
    {
        var part = parent.CreateChild(name);
        part.Transform.LocalPosition = at;
        part.Transform.LocalEulerAngles = eulerDegrees;
        part.Transform.LocalScale = new Vector3(scale);
        part.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = material;
        });
        return part;
    }
}
