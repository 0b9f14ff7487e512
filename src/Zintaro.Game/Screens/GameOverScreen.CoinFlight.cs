using Zintaro.Engine.Core;
using Zintaro.Game.Ball;
using Zintaro.Game.Play;

namespace Zintaro.Game.Screens;

/// <summary>
/// The coin flight. Every coin the run earned lands once and credits one coin. Only the first
/// coins fly in sight, so the pool never holds more than one object beyond them however much the
/// run earned; the others fly unseen, kept as landing times alone, and those that land in the same
/// frame are credited in one write. Coins still in the air when the
/// screen goes (another run, the menu, a quit) are credited then, so the balance always receives
/// the whole of the run's coins, once. The settlement stored them as owed ("CoinsOwed") and each
/// credit takes them off in the same commit, so a game killed while they fly loses none: the next
/// start credits what was still owed.
/// </summary>
public sealed partial class GameOverScreen
{
    /// <summary>The most coin objects the pool holds: the coins in sight and one spare.</summary>
    public const int MaxPooledCoins = VisibleCoins + 1;

    private readonly List<double> _unseenLandings = [];
    private int _unseenLanded;
    private int _coinsInFlight;

    /// <summary>Coins of this run not credited yet.</summary>
    public int CoinsInFlight => _coinsInFlight;

    /// <summary>Fills the pool with hidden coins: one more than will fly in sight.</summary>
    public void PrepareCoins()
    {
        if (animatedCoinTemplate is null)
        {
            return;
        }

        var count = Math.Min((movePlayer.Inst?.FreeCoin ?? 0) + 1, MaxPooledCoins);
        for (var i = 0; i < count; i++)
        {
            var coin = Runtime.Instantiate(animatedCoinTemplate, Transform);
            coin.SetActive(false);
            coinsQueue.Enqueue(coin);
        }
    }

    /// <summary>Sends <paramref name="amount"/> coins on their way at once; their flight times differ, so they land one after another.</summary>
    public void Animate(int amount)
    {
        _coinsInFlight += Math.Max(0, amount);
        var start = coinStartPosition?.Transform.Position ?? Transform.Position;
        for (var i = 0; i < amount; i++)
        {
            var duration = Runtime.EffectsRandom.Range(minAnimDuration, maxAnimDuration);
            if (i >= VisibleCoins)
            {
                _unseenLandings.Add(Time.Time + duration);
                continue;
            }

            if (!coinsQueue.TryDequeue(out var coin))
            {
                continue;
            }

            coin.SetActive(true);
            coin.Transform.Position = start;
            Runtime.Tweens.Move(coin.Transform, targetPosition, duration, easeType, () =>
            {
                coin.SetActive(false);
                coinsQueue.Enqueue(coin);
                PlaySounds.Play(GameSound.CoinLands);
                Land(1);
            });
        }

        _unseenLandings.Sort();
    }

    protected override void Update()
    {
        var landed = _unseenLanded;
        while (_unseenLanded < _unseenLandings.Count && _unseenLandings[_unseenLanded] <= Time.Time)
        {
            _unseenLanded++;
        }

        Land(_unseenLanded - landed);
    }

    protected override void OnDestroy() => CreditCoinsInFlight();

    protected override void OnApplicationQuit() => CreditCoinsInFlight();

    private void Land(int coins)
    {
        coins = Math.Min(coins, _coinsInFlight);
        if (coins <= 0)
        {
            return;
        }

        _coinsInFlight -= coins;
        Credit(coins);
    }

    private void CreditCoinsInFlight() => Land(_coinsInFlight);
}
