using Zintaro.Engine.Core;
using Zintaro.Game.Play;

namespace Zintaro.Game.Obstacles;

/// <summary>
/// A random-variant slot: when it first appears it shows one of its first five variants at random.
/// The others keep the state the template gave them.
/// </summary>
public sealed class DisplayRandomOb : Behaviour
{
    /// <summary>How many variants the draw chooses from, whatever the length of the list.</summary>
    public const int VariantCount = 5;

    public GameObject[] ObList = [];

    protected override void Start() => ObList[Runtime.Random.Range(0, VariantCount)].Show();
}
