namespace Zintaro.Game.Screens;

/// <summary>The sounds of what happens in the game, besides the button click and the music.</summary>
public enum GameSound
{
    /// <summary>The ball runs into an obstacle.</summary>
    ObstacleHit,

    /// <summary>A fragile road section cracks and gives way under the ball.</summary>
    RoadGivesWay,

    /// <summary>A digit of the 3-2-1 countdown comes up.</summary>
    CountdownTick,

    /// <summary>The countdown is over: play goes on.</summary>
    CountdownGo,

    /// <summary>The ball picks up a "2X".</summary>
    Multiplier,

    /// <summary>The ball rolls through a speed-up marker.</summary>
    SpeedUp,

    /// <summary>A coin flying on the game-over screen lands in the balance.</summary>
    CoinLands,

    /// <summary>The game-over screen celebrates a new best score.</summary>
    NewBest,

    /// <summary>A shop item is bought with coins.</summary>
    Purchase,

    /// <summary>A divider of the turning spin wheel passes the pointer.</summary>
    WheelTick,

    /// <summary>The spin wheel has stopped and its award is paid.</summary>
    WheelWin,

    /// <summary>A rewarded video has earned its reward.</summary>
    VideoReward,
}
