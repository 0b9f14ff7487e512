using System.Numerics;
using Zintaro.Engine.Core;
using Zintaro.Engine.Physics;
using Zintaro.Engine.Rendering;
using Zintaro.Game.Ball;
using Zintaro.Game.Play;
using Zintaro.Game.Screens;

namespace Zintaro.Game.Obstacles;

/// <summary>
/// The look of a fragile section giving way. Its paper tiles are the road there, nothing beneath
/// them. The longer the ball stands on it, the harder they tremble; when the run ends with the ball
/// on it, they burst into shards and drop away tumbling. Only the look: the section's timing and the
/// run's ending are elsewhere.
/// </summary>
public sealed class PaperCrumble : Behaviour
{
    /// <summary>Game seconds of standing after which the tiles tremble their hardest: when the ball itself gives way.</summary>
    public const float FullTrembleAfter = 2f;

    /// <summary>How far, in world units, a tile trembles at its hardest.</summary>
    public const float TrembleHeight = 0.05f;

    private const float TrembleRate = 40f;
    private const float Gravity = 12f;
    private const float TumbleDegreesPerSecond = 140f;

    /// <summary>The tiles first jump up this fast as the paper bursts, then fall through the road.</summary>
    private const float PopSpeed = 2.5f;

    /// <summary>The holder whose children are the tiles and their crack lines.</summary>
    public Transform? Tiles
    {
        get => _tiles;
        set
        {
            // Room for the tiles' resting places is made with the section, not at its first showing in play.
            _tiles = value;
            _rest = new Vector3[value?.ChildCount ?? 0];
        }
    }

    /// <summary>The burst of paper shards the section gives off as it breaks.</summary>
    public ParticleEffect? Shards;

    /// <summary>The stretch of road the section takes the place of, hidden while it is shown: the tiles are the road there.</summary>
    public GameObject? RoadBeneath;

    private Transform? _tiles;
    private Vector3[] _rest = [];
    private float _stay;
    private float _fallSpeed;
    private bool _broken;

    internal bool IsBroken => _broken;

    protected override void OnEnable() => RoadBeneath.Hide();

    protected override void Start()
    {
        // A reused section keeps its array: its tiles are as many as before, back where they were built.
        var children = Children();
        if (_rest.Length != children.Count)
        {
            _rest = new Vector3[children.Count];
        }

        for (var i = 0; i < children.Count; i++)
        {
            _rest[i] = children[i].LocalPosition;
        }
    }

    protected override void ResetForReuse()
    {
        _stay = 0f;
        _fallSpeed = 0f;
        _broken = false;
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other.CompareTag(Tags.Player) && !_broken)
        {
            _stay += Time.DeltaTime;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(Tags.Player) && !_broken)
        {
            _stay = 0f;
            Settle();
        }
    }

    protected override void Update()
    {
        if (_broken)
        {
            Fall();
            return;
        }

        if (_stay > 0f && movePlayer.Inst is { isGameOver: true })
        {
            _broken = true;
            _fallSpeed = -PopSpeed;
            Shards?.Play();
            PlaySounds.Play(GameSound.RoadGivesWay);
            return;
        }

        var strength = MathF.Min(1f, _stay / FullTrembleAfter) * TrembleHeight;
        var children = Children();
        for (var i = 0; i < children.Count && i < _rest.Length; i++)
        {
            var phase = (float)(Time.Time * TrembleRate) + (i * 1.7f);
            children[i].LocalPosition = _rest[i] + new Vector3(0f, strength * MathF.Sin(phase), 0f);
        }
    }

    private void Fall()
    {
        var seconds = Time.DeltaTime;
        _fallSpeed += Gravity * seconds;
        var children = Children();
        for (var i = 0; i < children.Count; i++)
        {
            var tile = children[i];
            tile.LocalPosition -= new Vector3(0f, _fallSpeed * seconds * (1f + (0.15f * (i % 4))), 0f);
            var sign = i % 2 == 0 ? 1f : -1f;
            tile.Rotate(new Vector3(sign * TumbleDegreesPerSecond * seconds, 0f, TumbleDegreesPerSecond * 0.6f * seconds));
        }
    }

    private void Settle()
    {
        var children = Children();
        for (var i = 0; i < children.Count && i < _rest.Length; i++)
        {
            children[i].LocalPosition = _rest[i];
        }
    }

    private IReadOnlyList<Transform> Children() => Tiles?.Children ?? [];
}
