using Zintaro.Engine.Services;
using Zintaro.Game.Screens.Dashboard;
using Zintaro.Game.Services;

namespace Zintaro.Game.State;

public sealed partial class RemoteConfigLoader
{
    // The eleven values in the order they are copied; each writes one member of GS.
    private static readonly (string Key, Action<long>? Number, Action<string>? Text)[] _copies =
    [
        (RemoteConfigKeys.InitialCoins, static v => GS.InitCoin = v, null),
        (RemoteConfigKeys.SpeedIncreaseScore, static v => GS.speed_increase_score = v, null),
        (RemoteConfigKeys.SpeedIncreaseValue, static v => GS.speed_increase_value = v, null),
        (RemoteConfigKeys.ConsecutiveVideoCount, static v => GS.consecutive_video_count = v, null),
        (RemoteConfigKeys.VideoWaitingTimeSeconds, static v => GS.video_waiting_time_seconds = v, null),
        (RemoteConfigKeys.BgPrice, null, static v => GS.bg_price = v),
        (RemoteConfigKeys.BallsPrice, null, static v => GS.balls_price = v),
        (RemoteConfigKeys.SpinWheelValue, null, static v => GS.spin_wheel_value = v),
        (RemoteConfigKeys.ScoreToCoins, static v => GS.score_to_coins = v, null),
        (RemoteConfigKeys.RewardVideoBonus, static v => GS.reward_video_bonus = v, null),
        (RemoteConfigKeys.ContinueGameCoins, static v => GS.continue_game_coins = v, null),
    ];

    /// <summary>
    /// Copies the activated values into <see cref="GS"/>, and only then raises the configuration-ready
    /// flag and starts analytics. The game narrows every number to 32 bits where it uses it, so a
    /// number outside that range, or a value that is no whole number, is refused for its key alone,
    /// which keeps its built-in value; so does a key the document does not hold.
    /// </summary>
    public void ShowData()
    {
        foreach (var (key, number, text) in _copies)
        {
            var value = _service?.GetValue(key) ?? RemoteConfigValue.Missing;
            if (!value.HasValue)
            {
                Runtime.Log.Info($"Remote configuration: \"{key}\" is not in the document; it keeps its built-in value");
            }
            else if (text is not null)
            {
                text(value.Text!);
            }
            else if (value.TryGetInt64(out var whole) && whole is >= int.MinValue and <= int.MaxValue)
            {
                number!(whole);
            }
            else
            {
                Runtime.Log.Warn($"Remote configuration: \"{key}\" = {value.Text} is not a whole number of 32 bits; it keeps its built-in value");
            }
        }

        DashBoardHandle.HasKeycheck = true;
        AnalyticsEvents.Inst?.InitEvents();
    }
}
