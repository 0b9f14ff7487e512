namespace Zintaro.Engine.Services;

/// <summary>Opens a web link outside the game (the desktop's browser). Receives only checked http/https links.</summary>
public interface IUrlOpener
{
    bool Open(Uri link);
}
