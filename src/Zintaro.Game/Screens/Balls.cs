namespace Zintaro.Game.Screens;

/// <summary>A ball of the ball shop.</summary>
public sealed class Balls : ShopItem
{
    /// <summary>The last ball registered; the shop's purchase runs through it.</summary>
    public static Balls? Inst;

    protected override ShopScreen? Screen => BallsScreen.Inst;

    /// <summary>Forgets the instance, as a new start of the application finds it.</summary>
    internal static void ResetForNewProcess() => Inst = null;

    protected override void Awake() => Inst = this;
}
