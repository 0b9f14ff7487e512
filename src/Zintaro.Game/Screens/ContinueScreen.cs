using System.Collections;
using System.Globalization;
using Zintaro.Engine.Core;
using Zintaro.Engine.Timing;
using Zintaro.Engine.UI;
using Zintaro.Game.Ball;
using Zintaro.Game.Play;
using Zintaro.Game.State;

namespace Zintaro.Game.Screens;

/// <summary>
/// The continue offer at the end of a run: the run's score, the best and the balance, the coin
/// continue with its price (only while the balance covers it) and, 2 s of real time after the first
/// showing, the no-thanks button. The video continue is <see cref="GameManager.OnCountinueBtnClick"/>.
/// </summary>
public sealed class ContinueScreen : Behaviour
{
    /// <summary>Real seconds before the no-thanks button shows.</summary>
    public const float NothanksDelaySeconds = 2f;

    public static ContinueScreen? Inst;

    public Text? BestScoreText;

    public Text? ScoreText;

    public Text? MainCoinText;

    public GameObject? NothanksBtn;

    /// <summary>The price of a coin continue as a whole number of coins.</summary>
    public static int Price => (int)Math.Clamp(GS.continue_game_coins, int.MinValue, int.MaxValue);

    /// <summary>Forgets the instance, as a new start of the application finds it.</summary>
    internal static void ResetForNewProcess() => Inst = null;

    protected override void Awake() => Inst = this;

    protected override void OnEnable()
    {
        ShowScores();
        EnableNothanksBtn();
        if (GameManager.Inst?.CoinBtn?.GameObject is { } coinButton && coinButton.Transform.ChildCount > 0
            && coinButton.Transform.GetChild(0).GameObject.GetComponent<Text>() is { } priceLabel)
        {
            priceLabel.Value = Price.ToString(CultureInfo.InvariantCulture);
        }

        RefreshCoinButton();
    }

    protected override void Start() => ShowScores();

    protected override void LateUpdate()
    {
        if (MainCoinText is not null)
        {
            MainCoinText.SetNumber(Runtime.Store.Get(StoredKeys.TotalCoin));
        }

        RefreshCoinButton();
    }

    /// <summary>Starts the reveal of the no-thanks button, 2 s of real time from now.</summary>
    public void EnableNothanksBtn() => StartCoroutine(RevealNothanks());

    /// <summary>Pays the price from the balance and resumes the run at once.</summary>
    public void CoinContinueBtn()
    {
        PlaySounds.Click();

        // The button is disabled below the price; a balance that fell since is still never overdrawn.
        var store = Runtime.Store;
        var balance = store.Get(StoredKeys.TotalCoin);
        if (balance < Price)
        {
            return;
        }

        GS.CoinContinue = true;
        CoinBalance.Debit(store, Runtime.Log, Price);
        GameManager.Inst?.OnCountinueBtnClick();
    }

    private IEnumerator RevealNothanks()
    {
        yield return new WaitForSecondsRealtime(NothanksDelaySeconds);
        NothanksBtn.Show();
    }

    private void ShowScores()
    {
        if (BestScoreText is not null)
        {
            BestScoreText.SetNumber(Runtime.Store.Get(StoredKeys.HighScore));
        }

        if (ScoreText is not null)
        {
            ScoreText.SetNumber(movePlayer.Inst?.Score ?? 0);
        }
    }

    private void RefreshCoinButton()
    {
        var game = GameManager.Inst;
        if (game?.CoinBtn is not { } button)
        {
            return;
        }

        var affordable = Runtime.Store.Get(StoredKeys.TotalCoin) >= Price;
        button.Interactable = affordable;
        if (button.GetComponent<Image>() is { } image)
        {
            image.Sprite = affordable ? game.Enable : game.Disable;
        }
    }
}
