using System.Numerics;
using Zintaro.Engine.Core;
using Zintaro.Engine.Navigation;
using Zintaro.Engine.Physics;
using Zintaro.Engine.Rendering;
using Zintaro.Game.Ball;
using Zintaro.Game.Play;
using Zintaro.Game.Scenes.Art;

namespace Zintaro.Game.Scenes.Main;

/// <summary>
/// The ball as the path follower expects it. The moving root "Player" carries the path follower, the
/// navigation agent, a rigid body and a small trigger box tagged "Player" that rides above the ball
/// (fragile roads and destroy triggers test it); its children are the blast (0) and crack (1)
/// effects, the visible body "Ball(1)" (2) with the ball controller, a sphere trigger tagged "Player"
/// and a kinematic rigid body, the ring (3), the speed-up sparkles (4) and trail (5), and the point a
/// continue puts the trailing ball at (6).
/// The trailing ball is a separate invisible agent.
/// </summary>
public sealed class BallRig
{
    /// <summary>The ball's top speed on the road, in units per second; the trailing ball runs 3.5 slower.</summary>
    public const float BaseSpeed = 8f;

    /// <summary>The ball's acceleration; the trailing ball's is 7 lower.</summary>
    public const float BaseAcceleration = 14f;

    public const float Radius = 0.5f;

    /// <summary>How far above the ball's centre the root's marker box sits: clear of the body, inside the destroy triggers' band.</summary>
    public const float MarkerHeight = 0.85f;

    /// <summary>How far behind the ball a continue puts the trailing ball.</summary>
    public const float TrailingRestartGap = 3f;

    private const string BlastCoreName = "BlastCore";

    private BallRig(GameObject player, GameObject body, movePlayer controller, GameObject ring, GameObject trailing, ParticleEffect speedUp, GameObject speedTrail)
    {
        SpeedUp = speedUp;
        SpeedTrail = speedTrail;
        Player = player;
        Body = body;
        Controller = controller;
        Ring = ring;
        Trailing = trailing;
    }

    public GameObject Player { get; }

    public GameObject Body { get; }

    public movePlayer Controller { get; }

    public GameObject Ring { get; }

    public GameObject Trailing { get; }

    /// <summary>Sparkles round the ball when a speed-up marker is passed.</summary>
    public ParticleEffect SpeedUp { get; }

    /// <summary>The streak the ball leaves behind for a while after a speed-up marker.</summary>
    public GameObject SpeedTrail { get; }

    /// <summary>The burst the ball goes up in on a hit or a collapse.</summary>
    public ParticleEffect Blast => Player.Transform.GetChild(0).GameObject.GetComponent<ParticleEffect>()!;

    /// <summary>The blast's bright heart, played with it.</summary>
    public ParticleEffect BlastCore => Player.Transform.Find(BlastCoreName)!.GameObject.GetComponent<ParticleEffect>()!;

    public static BallRig Create(Runtime runtime, Texture2D skin)
    {
        var player = runtime.CreateObject("Player");
        player.Transform.Position = new Vector3(GameManager.NormalStartX, Radius, 0f);
        player.Transform.LocalEulerAngles = new Vector3(0f, -90f, 0f);
        player.AddComponent<PlayerMove>();
        player.AddComponent<NavMeshAgent>(a =>
        {
            a.Speed = BaseSpeed;
            a.Acceleration = BaseAcceleration;
            a.AngularSpeed = 720f;
            a.BaseOffset = Radius;
            a.Enabled = false;
        });
        player.Tag = Tags.Player;
        player.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Center = new Vector3(0f, MarkerHeight, 0f);
            c.Size = new Vector3(0.5f);
        });
        player.AddComponent<Rigidbody>(b => b.UseGravity = false);
        player.AddComponent<BallFall>();

        // A hot burst: a dense ball of sparks that flies out, sinks a little and cools to red. Born
        // more than opaque, the sparks stay bright for most of their life before they fade.
        var blast = AddEffect(player, "Blast", new Color(1f, 0.95f, 0.6f, 1.8f), new Color(1f, 0.3f, 0.05f, 0f), 200, 5.5f);
        blast.StartSize = 1.1f;
        blast.EndSize = 0.3f;
        blast.Lifetime = 1f;
        blast.Radius = 0.4f;
        blast.Gravity = new Vector3(0f, -5f, 0f);
        AddEffect(player, "Crack", new Color(0.8f, 0.8f, 0.75f), new Color(0.8f, 0.8f, 0.75f, 0f), 30, 2f);

        var body = player.CreateChild(PlaySceneObjects.BallBody);
        body.Tag = Tags.Player;
        body.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        body.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshBuilder.Sphere(Radius);
            r.SharedMaterial = new Material(ShaderKind.Textured, "Ball") { MainTexture = skin };
        });
        body.AddComponent<SphereCollider>(c =>
        {
            c.IsTrigger = true;
            c.Radius = Radius;
        });

        // The agent carries the body; its rigid body only keeps the gravity switch and locks the endings use.
        body.AddComponent<Rigidbody>(b =>
        {
            b.IsKinematic = true;
            b.UseGravity = false;
        });
        var controller = body.AddComponent<movePlayer>();

        var ring = player.CreateChild("Ring");
        ring.Transform.LocalEulerAngles = new Vector3(18f, 0f, 0f);
        ring.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshBuilder.Torus(0.85f, 0.06f);
            r.SharedMaterial = new Material(ShaderKind.Textured, "Ring") { MainTexture = skin };
        });
        ring.SetActive(false);

        var speedUp = player.CreateChild("SpeedUp").AddComponent<ParticleEffect>(p =>
        {
            p.Kind = ParticleKind.Sparkle;
            p.StartColor = new Color(0.4f, 1f, 0.6f);
            p.Loop = true;
        });
        var speedTrail = player.CreateChild("SpeedUptrail");

        // A glowing streak: thick where the ball is, thinning and fading to blue behind it.
        speedTrail.AddComponent<ParticleEffect>(p =>
        {
            p.Kind = ParticleKind.Trail;
            p.StartColor = new Color(0.55f, 1f, 0.95f, 0.95f);
            p.EndColor = new Color(0.2f, 0.5f, 1f, 0f);
            p.StartSize = 0.85f;
            p.EndSize = 0.15f;
            p.Rate = 90f;
            p.Lifetime = 0.55f;
            p.Speed = 0.25f;
            p.Radius = 0.2f;
            p.Loop = true;
            p.PlayOnAwake = true;
        });

        var restartPoint = player.CreateChild("DummysetPosition");
        restartPoint.Transform.LocalPosition = new Vector3(0f, 0f, -TrailingRestartGap);

        // The white-hot heart of the blast, a few large glows that die fast, played with it by the camera's feedback.
        var core = AddEffect(player, BlastCoreName, new Color(1f, 1f, 0.85f), new Color(1f, 0.5f, 0.1f, 0f), 14, 1.2f);
        core.StartSize = 3.2f;
        core.EndSize = 1f;
        core.Lifetime = 0.4f;

        var trailing = runtime.CreateObject("DummyBall");
        trailing.Transform.Position = player.Transform.Position;
        trailing.AddComponent<NavMeshAgent>(a =>
        {
            a.Speed = BaseSpeed - dummyBallmove.TrailingSpeedGap;
            a.Acceleration = BaseAcceleration - dummyBallmove.TrailingAccelerationGap;
            a.AngularSpeed = 720f;
            a.BaseOffset = Radius;
            a.Enabled = false;
        });
        trailing.AddComponent<dummyBallmove>(d => d.DummysetPosition = restartPoint);
        return new BallRig(player, body, controller, ring, trailing, speedUp, speedTrail);
    }

    /// <summary>All ball skins, in shop order.</summary>
    public static Texture2D[] Skins() => BallArt.CreateAll();

    private static ParticleEffect AddEffect(GameObject player, string name, Color color, Color endColor, int count, float speed)
    {
        return player.CreateChild(name).AddComponent<ParticleEffect>(p =>
        {
            p.Kind = ParticleKind.Burst;
            p.StartColor = color;
            p.EndColor = endColor;
            p.BurstCount = count;
            p.Speed = speed;
            p.StartSize = 0.25f;
            p.Lifetime = 1.2f;
            p.UseRealTime = true;
        });
    }
}
