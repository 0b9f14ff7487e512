using System.Numerics;
using Zintaro.Engine.App;
using Zintaro.Engine.Core;
using Zintaro.Engine.UI;
using Zintaro.Game.Ball;
using Zintaro.Game.Play;
using Zintaro.Game.Replays;
using Zintaro.Game.State;

namespace Zintaro.Game.Screens;

/// <summary>
/// The game-over screen: score, best and balance, the celebration of a new best, and the run's coins
/// flying from the coins earned into the balance, each credited as it lands.
/// </summary>
public sealed partial class GameOverScreen : Behaviour
{
    /// <summary>Coins that fly in sight; the rest fly unseen and are credited all the same.</summary>
    public const int VisibleCoins = 20;

    public Text? BestScoreText;

    public Text? ScoreText;

    public Text? GameOverMainCoin;

    public Template? animatedCoinTemplate;

    public Transform? target;

    public GameObject? coinStartPosition;

    public float minAnimDuration = 0.6f;

    public float maxAnimDuration = 1.6f;

    public Ease easeType = Ease.InOutQuad;

    public Queue<GameObject> coinsQueue = new();

    public Vector3 targetPosition;

    protected override void OnEnable()
    {
        ShowBestScore();
        if (ScoreText is not null)
        {
            ScoreText.SetNumber(RunScore);
        }

        ShowBalance();
        HideVideoMessages();
    }

    protected override void Start()
    {
        RunRecording.End(Runtime, RunScore);
        RunRecording.PrepareNext(Runtime);
        ShowBestScore();
        HideVideoMessages();
        CelebrateBestScore();
        targetPosition = target?.Position ?? Vector3.Zero;
        var freeCoin = movePlayer.Inst?.FreeCoin ?? 0;
        PrepareCoins();
        Animate(freeCoin);
    }

    private int RunScore => movePlayer.Inst?.Score ?? 0;

    /// <summary>Credits one landed coin and shows the new balance.</summary>
    public void Coins() => Credit(1);

    // The settlement stored the run's coins as owed; each landing moves them into the balance.
    private void Credit(int coins)
    {
        OwedCoins.Credit(Runtime.Store, Runtime.Log, coins);
        ShowBalance();
    }

    /// <summary>
    /// The continue offer's video messages (none ready; offline) go with the offer, so that they do
    /// not cover the score and play again.
    /// </summary>
    private static void HideVideoMessages()
    {
        var game = GameManager.Inst;
        game?.VideoNotLoadedPopup.Hide();
        game?.MsgPopup.Hide();
    }

    private void ShowBestScore()
    {
        if (BestScoreText is not null)
        {
            BestScoreText.SetNumber(Runtime.Store.Get(StoredKeys.HighScore));
        }
    }

    private void ShowBalance()
    {
        if (GameOverMainCoin is not null)
        {
            GameOverMainCoin.SetNumber(Runtime.Store.Get(StoredKeys.TotalCoin));
        }
    }

    // A score at or above the stored best (a new best, already stored, or a tie) is celebrated,
    // except the very first best ever.
    private void CelebrateBestScore()
    {
        var store = Runtime.Store;
        if (RunScore < store.Get(StoredKeys.HighScore))
        {
            return;
        }

        if (!store.Has(StoredKeys.FirstHigh))
        {
            store.Set(StoredKeys.FirstHigh, StoredValues.Yes);
            return;
        }

        var game = GameManager.Inst;
        if (game?.Highscoretext?.GetComponent<Text>() is { } label)
        {
            label.SetNumber(RunScore);
        }

        game?.HighScoreScreen.Show();
        PlaySounds.Play(GameSound.NewBest);
    }
}
