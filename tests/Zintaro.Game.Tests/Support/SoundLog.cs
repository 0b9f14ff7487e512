using Zintaro.Game.Screens;

namespace Zintaro.Game.Tests.Support;

/// <summary>
/// The sounds of what happens that the sound service has played since the log began, read from the
/// engine's audio sources: each counts every play, also of a sound played again before it ended.
/// </summary>
internal sealed class SoundLog
{
    private readonly SoundManager _sound;
    private readonly int[] _before;

    private SoundLog(SoundManager sound, bool fromNow)
    {
        _sound = sound;
        _before = [.. Enum.GetValues<GameSound>().Select(s => fromNow ? PlayCount(s) : 0)];
    }

    /// <summary>A log of what is played from now on.</summary>
    public static SoundLog From(SoundManager sound) => new(sound, fromNow: true);

    /// <summary>A log of everything played since the sound service was made.</summary>
    public static SoundLog SinceStart(SoundManager sound) => new(sound, fromNow: false);

    public int Count(GameSound sound) => PlayCount(sound) - _before[(int)sound];

    /// <summary>Each sound played at least once, in the table's order.</summary>
    public GameSound[] Played => [.. Enum.GetValues<GameSound>().Where(s => Count(s) > 0)];

    private int PlayCount(GameSound sound) => _sound.Effects!.SourceOf(sound).PlayCount;
}
