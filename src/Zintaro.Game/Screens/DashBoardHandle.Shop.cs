using System.Globalization;
using Zintaro.Engine.UI;
using Zintaro.Game.Play;
using Zintaro.Game.State;

namespace Zintaro.Game.Screens;

/// <summary>What the shops and the menu's other screens ask of the dashboard: the coin charge, the preloader, the message popup.</summary>
public sealed partial class DashBoardHandle
{
    /// <summary>The preloader animation's switch.</summary>
    public const string PreloaderPlay = "Play";

    /// <summary>Charges a purchase: "TotalCoin" less <paramref name="cutPrice"/>, shown in <paramref name="MainCoinText"/>.</summary>
    public void CutCoin(int cutPrice, Text? MainCoinText)
    {
        var store = Runtime.Store;
        store.Set(StoredKeys.TotalCoin, store.Get(StoredKeys.TotalCoin) - cutPrice);
        ShowBalance(MainCoinText);
    }

    /// <summary>Shows the stored balance on a coin label.</summary>
    public void ShowBalance(Text? label)
    {
        if (label is not null)
        {
            label.Value = Runtime.Store.Get(StoredKeys.TotalCoin).ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Hides the loading overlay and stops its animation.</summary>
    public void HidePreloaderOverlay()
    {
        Preloader.Hide();
        PreloaderAnim?.SetBool(PreloaderPlay, false);
    }

    /// <summary>The menu's message popup with <paramref name="message"/>.</summary>
    public void ShowMessage(string message)
    {
        if (MsgText is not null)
        {
            MsgText.Value = message;
        }

        MsgPopup.Show();
    }
}
