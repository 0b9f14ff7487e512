using System.Globalization;
using Zintaro.Game.Services;
using Zintaro.Game.State;

namespace Zintaro.Game.Ball;

/// <summary>
/// Settles a run that has just ended: the coins it earned, the run's distance, the lifetime total and
/// the best score with its leaderboard report. A run that is continued and ends again is settled
/// again; the lifetime total then receives only the score gained since the previous settlement, so
/// no distance is counted twice. The settlement is one commit, so a game killed during it keeps all
/// of it or none; the leaderboard report and the history row are committed with it as pending
/// records for the leaderboard's own file.
/// </summary>
public static class RunSettlement
{
    /// <summary>Coins for a score: whole multiples of the score-to-coins rate; a rate of 0 earns none.</summary>
    public static int CoinsFor(int score, long scoreToCoins) => scoreToCoins == 0 ? 0 : (int)(score / scoreToCoins);

    public static void Settle(movePlayer ball)
    {
        var runtime = ball.Runtime;
        var store = runtime.Store;
        var score = ball.Score;
        ball.FreeCoin = CoinsFor(score, GS.score_to_coins);
        if (ball.FreeCoinGivenText is { } label)
        {
            label.Value = ball.FreeCoin.ToString(CultureInfo.InvariantCulture);
        }

        store.Commit(() =>
        {
            store.Set(StoredKeys.Dis, score);
            store.Set(StoredKeys.TotalScore, store.Get(StoredKeys.TotalScore) + Math.Max(0, score - ball.SettledScore));
            // The coins fly only on the game-over screen; until they land they are owed, so a kill
            // before then loses none. A run settled again owes only the coins it has gained since.
            store.Set(StoredKeys.CoinsOwed, store.Get(StoredKeys.CoinsOwed) + Math.Max(0, ball.FreeCoin - ball.SettledCoins));
            NewBestScore.Record(runtime, score);
            RunHistory.Record(runtime, ball, score);
        });
        ball.SettledScore = Math.Max(ball.SettledScore, score);
        ball.SettledCoins = Math.Max(ball.SettledCoins, ball.FreeCoin);
    }
}
