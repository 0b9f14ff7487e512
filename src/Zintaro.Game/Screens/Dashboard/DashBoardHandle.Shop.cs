using Zintaro.Engine.UI;
using Zintaro.Game.Play;
using Zintaro.Game.State;

namespace Zintaro.Game.Screens.Dashboard;

/// <summary>What the shops and the spin wheel ask of the dashboard: the coin charge, the balance, the message popup.</summary>
public sealed partial class DashBoardHandle
{
    /// <summary>Charges a purchase: "TotalCoin" less <paramref name="cutPrice"/>, shown in <paramref name="MainCoinText"/>.</summary>
    public void CutCoin(int cutPrice, Text? MainCoinText)
    {
        CoinBalance.Debit(Runtime.Store, Runtime.Log, cutPrice);
        ShowCoins(MainCoinText);
    }

    /// <summary>Shows the stored balance on a coin label.</summary>
    public void ShowCoins(Text? label) => SetLabel(label, Runtime.Store.Get(StoredKeys.TotalCoin));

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
