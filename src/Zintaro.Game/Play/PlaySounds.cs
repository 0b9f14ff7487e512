using Zintaro.Engine.Core;
using Zintaro.Game.Screens;

namespace Zintaro.Game.Play;

/// <summary>
/// The play scene's way to the sound service: the click, the sounds of what happens and the
/// background music. The service
/// lives for the process; in a play scene started without it (tests of the scene alone) nothing sounds.
/// </summary>
internal static class PlaySounds
{
    public static void Click() => Live()?.PlayClickSound();

    public static void Play(GameSound sound) => Live()?.PlaySound(sound);

    public static void StartMusic() => Live()?.PlayBgMusic();

    public static void StopMusic() => Live()?.StopBgMusic();

    private static SoundManager? Live() => SoundManager.Inst.IsAlive() ? SoundManager.Inst : null;
}
