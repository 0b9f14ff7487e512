namespace Zintaro.Game.Screens;

/// <summary>A background of the background shop.</summary>
public sealed class Backgrounds : ShopItem
{
    /// <summary>The last background registered; the shop's purchase runs through it.</summary>
    public static Backgrounds? Inst;

    protected override ShopScreen? Screen => BackgroundScreen.Inst;

    /// <summary>Forgets the instance, as a new start of the application finds it.</summary>
    internal static void ResetForNewProcess() => Inst = null;

    protected override void Awake() => Inst = this;
}
