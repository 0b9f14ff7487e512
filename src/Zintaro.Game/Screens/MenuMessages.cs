using System.Globalization;
using Zintaro.Game.Services;

namespace Zintaro.Game.Screens;

/// <summary>The texts the menu scene's message popups show.</summary>
public static class MenuMessages
{
    /// <summary>A video button of the menu pressed without a network.</summary>
    public const string Offline = "internet connection not available, please check.";

    /// <summary>"Congratulations You Got 750 Coins.." (two full stops).</summary>
    public static string CoinsWon(long coins) =>
        AdsManager.CoinRewardMessageStart + coins.ToString(CultureInfo.InvariantCulture) + AdsManager.CoinRewardMessageEnd;
}
