using Zintaro.Engine.Core;
using Zintaro.Engine.Rendering;

namespace Zintaro.Game.Presentation;

/// <summary>Holds the one material that every obstacle is drawn with, so a theme recolours them all at once.</summary>
public sealed class RandomTexture : Behaviour
{
    public static RandomTexture? Inst;

    /// <summary>The material shared by all obstacles.</summary>
    public Material? ObstacleMat;

    /// <summary>Forgets the instance, as a new start of the application finds it.</summary>
    internal static void ResetForNewProcess() => Inst = null;

    protected override void Start() => Inst = this;
}
