using System.Numerics;
using Zintaro.Engine.Core;
using Zintaro.Engine.Rendering;

namespace Zintaro.Game.Presentation;

/// <summary>
/// Makes the ball's blast felt: each time the blast plays, its bright heart bursts with it, the
/// picture flashes hot and the camera shakes for a moment. Both run on real time, as the blast does, and fade out; the renderer leaves
/// them out for players who turn the glow off.
/// </summary>
public sealed class BlastFeedback : Behaviour
{
    /// <summary>Seconds the shake lasts.</summary>
    public const float ShakeSeconds = 0.4f;

    /// <summary>How far the camera is thrown at the start of the shake, in world units.</summary>
    public const float ShakeReach = 0.35f;

    /// <summary>Seconds the flash takes to fade.</summary>
    public const float FlashSeconds = 0.3f;

    public static readonly Color FlashColor = new(1f, 0.82f, 0.55f, 0.45f);

    /// <summary>The ball's blast effect, watched for each new start.</summary>
    public ParticleEffect? Blast;

    /// <summary>A bright heart played with every blast.</summary>
    public ParticleEffect? Core;

    private Camera? _camera;
    private int _seenPlays;
    private float _since = float.MaxValue;

    protected override void Start()
    {
        _camera = GetComponent<Camera>();
        _seenPlays = Blast?.PlayCount ?? 0;
    }

    protected override void LateUpdate()
    {
        if (_camera is null || Blast is null)
        {
            return;
        }

        if (Blast.PlayCount != _seenPlays)
        {
            _seenPlays = Blast.PlayCount;
            _since = 0f;
            Core?.Play();
        }
        else if (_since < float.MaxValue)
        {
            _since += Time.UnscaledDeltaTime;
        }

        _camera.ShakeOffset = ShakeAt(_since);
        var flash = _since < FlashSeconds ? 1f - (_since / FlashSeconds) : 0f;
        _camera.Flash = FlashColor.WithAlpha(FlashColor.A * flash * flash);
    }

    /// <summary>The shake <paramref name="seconds"/> after the blast: a fast wobble that dies away.</summary>
    public static Vector3 ShakeAt(float seconds)
    {
        if (seconds >= ShakeSeconds)
        {
            return Vector3.Zero;
        }

        var fade = 1f - (seconds / ShakeSeconds);
        var reach = ShakeReach * fade * fade;
        return new Vector3(MathF.Sin(seconds * 83f), MathF.Sin((seconds * 67f) + 1.3f), 0f) * reach;
    }
}
