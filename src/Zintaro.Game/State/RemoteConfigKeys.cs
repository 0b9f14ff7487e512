namespace Zintaro.Game.State;

/// <summary>
/// The keys of the remote configuration document, in the order the loader copies them. An
/// operator's document uses exactly these names.
/// </summary>
public static class RemoteConfigKeys
{
    public const string InitialCoins = "initial_coins";
    public const string SpeedIncreaseScore = "speed_increase_score";
    public const string SpeedIncreaseValue = "speed_increase_value";
    public const string ConsecutiveVideoCount = "consecutive_video_count";
    public const string VideoWaitingTimeSeconds = "video_waiting_time_seconds";
    public const string BgPrice = "bg_price";
    public const string BallsPrice = "balls_price";
    public const string SpinWheelValue = "spin_wheel_value";
    public const string ScoreToCoins = "score_to_coins";
    public const string RewardVideoBonus = "reward_video_bonus";
    public const string ContinueGameCoins = "continue_game_coins";
}
