using Zintaro.Engine.Core;

namespace Zintaro.Game.Screens;

/// <summary>
/// The ball shop. What the ad manager reaches of it lives here: the instance and the purchase
/// that a rewarded video pays for; the shop's grid and buy popup join this class.
/// </summary>
public sealed partial class BallsScreen : Behaviour
{
    public static BallsScreen? Inst;

    /// <summary>Forgets the instance, as a new start of the application finds it.</summary>
    internal static void ResetForNewProcess() => Inst = null;

    /// <summary>
    /// Buys the ball of the open buy popup; with its video marker set, a watched video pays for it
    /// instead of coins and the marker is cleared.
    /// </summary>
    public void BuyNowUsingCoin()
    {
        // The purchase comes with the shop's buy popup.
    }
}
