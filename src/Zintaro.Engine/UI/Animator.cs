using System.Numerics;
using Zintaro.Engine.App;
using Zintaro.Engine.Core;
using Zintaro.Engine.Rendering;

namespace Zintaro.Engine.UI;

/// <summary>
/// Named boolean parameters that the game sets, and optionally one small <see cref="Motion"/> played
/// on the object. The motion runs while its object is active and, when <see cref="MotionParameter"/>
/// is set, only while that parameter is true; it starts over each time the object is shown or the
/// parameter turns true. Motions run on real time, so popups animate while the game is paused.
/// </summary>
public sealed class Animator : TrackedComponent
{
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private Vector3 _restingScale = Vector3.One;
    private float _elapsed;

    public AnimatorMotion Motion { get; set; }

    /// <summary>The parameter that switches the motion on and off; null: always on while active.</summary>
    public string? MotionParameter { get; set; }

    /// <summary>Seconds a pop-in or fade-in takes.</summary>
    public float Duration { get; set; } = 0.3f;

    /// <summary>How far a pulse shrinks the object at its deepest, as a part of its size.</summary>
    public float PulseDepth { get; set; } = 0.15f;

    /// <summary>Degrees per second of a spin.</summary>
    public float SpinSpeed { get; set; } = 360f;

    /// <summary>Opacity the motion gives the object and its children (1 unless fading); the renderer multiplies it in.</summary>
    public float Alpha { get; private set; } = 1f;

    /// <summary>Whether the motion is under way.</summary>
    public bool IsPlaying { get; private set; }

    public void SetBool(string name, bool value)
    {
        var was = GetBool(name);
        _bools[name] = value;
        if (name == MotionParameter && was != value && !IsDestroyed && GameObject.ActiveInHierarchy)
        {
            if (value)
            {
                StartMotion();
            }
            else
            {
                StopMotion();
            }
        }
    }

    /// <summary>The parameter's value; false if it was never set.</summary>
    public bool GetBool(string name) => _bools.TryGetValue(name, out var value) && value;

    internal override void OnActivated()
    {
        base.OnActivated();
        if (MotionParameter is null || GetBool(MotionParameter))
        {
            StartMotion();
        }
    }

    internal override void OnDeactivated()
    {
        base.OnDeactivated();
        StopMotion();
    }

    internal void Advance(float realSeconds)
    {
        if (!IsPlaying)
        {
            return;
        }

        _elapsed += realSeconds;
        var progress = Duration <= 0f ? 1f : Math.Min(1f, _elapsed / Duration);
        switch (Motion)
        {
            case AnimatorMotion.PopIn:
                Transform.LocalScale = _restingScale * Easing.Apply(Ease.OutBack, progress);
                break;
            case AnimatorMotion.FadeIn:
                Alpha = progress;
                break;
            case AnimatorMotion.Pulse:
                var phase = Duration <= 0f ? 0f : _elapsed / Duration;
                var dip = 0.5f - (0.5f * MathF.Cos(phase * 2f * MathF.PI));
                Transform.LocalScale = _restingScale * (1f - (PulseDepth * dip));
                return;
            case AnimatorMotion.Spin:
                // Positive z turns counter-clockwise on the screen, so a clockwise spin goes negative.
                Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -SpinSpeed * realSeconds * MathF.PI / 180f);
                return;
        }

        if (progress >= 1f)
        {
            StopMotion();
        }
    }

    private void StartMotion()
    {
        if (Motion == AnimatorMotion.None)
        {
            return;
        }

        if (!IsPlaying)
        {
            _restingScale = Transform.LocalScale;
        }

        IsPlaying = true;
        _elapsed = 0f;
        Advance(0f);
    }

    /// <summary>Ends the motion and leaves the object as it rests.</summary>
    private void StopMotion()
    {
        if (!IsPlaying)
        {
            return;
        }

        IsPlaying = false;
        Alpha = 1f;
        if (Motion is AnimatorMotion.PopIn or AnimatorMotion.Pulse)
        {
            Transform.LocalScale = _restingScale;
        }
    }

    private protected override void Join() => Runtime.Ui.Add(this);

    private protected override void Leave() => Runtime.Ui.Remove(this);
}
