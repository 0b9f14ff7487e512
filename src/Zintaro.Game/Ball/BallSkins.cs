namespace Zintaro.Game.Ball;

/// <summary>Facts about the ball skins that more than one place of the game relies on.</summary>
public static class BallSkins
{
    /// <summary>
    /// The ball skin that wears the ring: the ringed planet, item 6 of the ball list. The play scene's
    /// start and both continue paths show the ring for this skin only.
    /// </summary>
    public const int RingBallIndex = 6;

    /// <summary>True when the ball chosen in the store is the one that wears the ring.</summary>
    public static bool WearsRing(int ballIndex) => ballIndex == RingBallIndex;
}
