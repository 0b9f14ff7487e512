using Zintaro.Engine.Audio;
using Zintaro.Engine.Core;

namespace Zintaro.Game.Screens;

/// <summary>
/// The sound service's sources for the sounds of what happens: one audio source for each sound,
/// holding its clip. One source a sound is what keeps a quick run of one sound from stacking into a
/// roar: played again while it still sounds, a sound starts over from its beginning, on the voice
/// it already has, and never sounds twice at once.
/// </summary>
public sealed class SoundEffects
{
    private readonly AudioSource[] _sources;

    /// <summary>Adds a source for every sound to <paramref name="holder"/>, each with the clip <paramref name="clipOf"/> gives.</summary>
    public SoundEffects(GameObject holder, Func<GameSound, AudioClip?> clipOf)
    {
        var sounds = Enum.GetValues<GameSound>();
        _sources = new AudioSource[sounds.Length];
        foreach (var sound in sounds)
        {
            _sources[(int)sound] = holder.AddComponent<AudioSource>(s => s.Clip = clipOf(sound));
        }
    }

    /// <summary>The source that plays <paramref name="sound"/>.</summary>
    public AudioSource SourceOf(GameSound sound) => _sources[(int)sound];
}
