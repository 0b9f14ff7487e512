using Zintaro.Engine.Core;
using Zintaro.Engine.Services;
using Zintaro.Game.Screens;
using Zintaro.Game.Screens.Dashboard;
using Zintaro.Game.Services;

namespace Zintaro.Game.State;

public sealed partial class RemoteConfigLoader
{
    // The eleven values in the order they are copied, each with what makes sense for it: no price,
    // award, bonus, starting balance or lock length below 0, a streak of at least one video, and an
    // award for every segment of the wheel.
    private static readonly RemoteValueRule[] _rules =
    [
        RemoteValueRule.Number(RemoteConfigKeys.InitialCoins, nameof(GS.InitCoin), least: 0, static v => GS.InitCoin = v),
        RemoteValueRule.Number(RemoteConfigKeys.SpeedIncreaseScore, nameof(GS.speed_increase_score), least: RemoteValueRule.AnyNumber, static v => GS.speed_increase_score = v),
        RemoteValueRule.Number(RemoteConfigKeys.SpeedIncreaseValue, nameof(GS.speed_increase_value), least: RemoteValueRule.AnyNumber, static v => GS.speed_increase_value = v),
        RemoteValueRule.Number(RemoteConfigKeys.ConsecutiveVideoCount, nameof(GS.consecutive_video_count), least: 1, static v => GS.consecutive_video_count = v),
        RemoteValueRule.Number(RemoteConfigKeys.VideoWaitingTimeSeconds, nameof(GS.video_waiting_time_seconds), least: 0, static v => GS.video_waiting_time_seconds = v),
        RemoteValueRule.List(RemoteConfigKeys.BgPrice, nameof(GS.bg_price), length: null, static v => GS.bg_price = v),
        RemoteValueRule.List(RemoteConfigKeys.BallsPrice, nameof(GS.balls_price), length: null, static v => GS.balls_price = v),
        RemoteValueRule.List(RemoteConfigKeys.SpinWheelValue, nameof(GS.spin_wheel_value), length: MagicSpinWheelScreen.SegmentCount, static v => GS.spin_wheel_value = v),
        RemoteValueRule.Number(RemoteConfigKeys.ScoreToCoins, nameof(GS.score_to_coins), least: RemoteValueRule.AnyNumber, static v => GS.score_to_coins = v),
        RemoteValueRule.Number(RemoteConfigKeys.RewardVideoBonus, nameof(GS.reward_video_bonus), least: 0, static v => GS.reward_video_bonus = v),
        RemoteValueRule.Number(RemoteConfigKeys.ContinueGameCoins, nameof(GS.continue_game_coins), least: 0, static v => GS.continue_game_coins = v),
    ];

    /// <summary>
    /// Copies the activated values into <see cref="GS"/>, and only then raises the configuration-ready
    /// flag and starts analytics. A value that breaks its key's rule (a number out of 32 bits or below
    /// its least, a list that cannot be read, that holds a negative number or the wrong count) is
    /// refused for its key alone, with one log line, and the key keeps its built-in value; so does a
    /// key the document does not hold.
    /// </summary>
    public void ShowData()
    {
        Take(key => _service?.GetValue(key) ?? RemoteConfigValue.Missing, Runtime.Log);
        DashBoardHandle.HasKeycheck = true;
        AnalyticsEvents.Inst?.InitEvents();
    }

    /// <summary>The names of the <see cref="GS"/> members the remote configuration sets: the tunables.</summary>
    internal static IEnumerable<string> TunableMembers => _rules.Select(static r => r.Member);

    /// <summary>Copies the values <paramref name="valueOf"/> gives for the keys into <see cref="GS"/>, each by its key's rule.</summary>
    internal static void Take(Func<string, RemoteConfigValue> valueOf, Logger log)
    {
        foreach (var rule in _rules)
        {
            var value = valueOf(rule.Key);
            if (!value.HasValue)
            {
                log.Info($"Remote configuration: \"{rule.Key}\" is not in the document; it keeps its built-in value");
            }
            else if (!rule.TryTake(value, out var problem))
            {
                log.Warn($"Remote configuration: \"{rule.Key}\" = {LogText.Quote(value.Text)} {problem}; it keeps its built-in value");
            }
        }
    }
}
