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
        RemoteValueRule.Number(RemoteConfigKeys.InitialCoins, least: 0, static v => GS.InitCoin = v),
        RemoteValueRule.Number(RemoteConfigKeys.SpeedIncreaseScore, least: RemoteValueRule.AnyNumber, static v => GS.speed_increase_score = v),
        RemoteValueRule.Number(RemoteConfigKeys.SpeedIncreaseValue, least: RemoteValueRule.AnyNumber, static v => GS.speed_increase_value = v),
        RemoteValueRule.Number(RemoteConfigKeys.ConsecutiveVideoCount, least: 1, static v => GS.consecutive_video_count = v),
        RemoteValueRule.Number(RemoteConfigKeys.VideoWaitingTimeSeconds, least: 0, static v => GS.video_waiting_time_seconds = v),
        RemoteValueRule.List(RemoteConfigKeys.BgPrice, length: null, static v => GS.bg_price = v),
        RemoteValueRule.List(RemoteConfigKeys.BallsPrice, length: null, static v => GS.balls_price = v),
        RemoteValueRule.List(RemoteConfigKeys.SpinWheelValue, length: MagicSpinWheelScreen.SegmentCount, static v => GS.spin_wheel_value = v),
        RemoteValueRule.Number(RemoteConfigKeys.ScoreToCoins, least: RemoteValueRule.AnyNumber, static v => GS.score_to_coins = v),
        RemoteValueRule.Number(RemoteConfigKeys.RewardVideoBonus, least: 0, static v => GS.reward_video_bonus = v),
        RemoteValueRule.Number(RemoteConfigKeys.ContinueGameCoins, least: 0, static v => GS.continue_game_coins = v),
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
        foreach (var rule in _rules)
        {
            var value = _service?.GetValue(rule.Key) ?? RemoteConfigValue.Missing;
            if (!value.HasValue)
            {
                Runtime.Log.Info($"Remote configuration: \"{rule.Key}\" is not in the document; it keeps its built-in value");
            }
            else if (!rule.TryTake(value, out var problem))
            {
                Runtime.Log.Warn($"Remote configuration: \"{rule.Key}\" = {LogText.Quote(value.Text)} {problem}; it keeps its built-in value");
            }
        }

        DashBoardHandle.HasKeycheck = true;
        AnalyticsEvents.Inst?.InitEvents();
    }
}
