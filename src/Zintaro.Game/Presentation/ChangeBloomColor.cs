using Zintaro.Engine.Core;
using Zintaro.Engine.Rendering;

namespace Zintaro.Game.Presentation;

/// <summary>
/// Sits on the play scene's post-processing volume and tints its bloom with the road colour the
/// theme is heading for, every frame. The glow takes the new colour at once, without blending.
/// </summary>
public sealed class ChangeBloomColor : Behaviour
{
    public static ChangeBloomColor? Inst;

    private BloomSettings? _bloom;

    /// <summary>Forgets the instance, as a new start of the application finds it.</summary>
    internal static void ResetForNewProcess() => Inst = null;

    protected override void Awake()
    {
        Inst = this;
        _bloom = GetComponent<PostProcessVolume>()?.Bloom;
    }

    protected override void Update()
    {
        if (_bloom is not null && ColorCycler.Inst.IsAlive())
        {
            _bloom.Tint = ColorCycler.Inst!.targetColor;
        }
    }
}
