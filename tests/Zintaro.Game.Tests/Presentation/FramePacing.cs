namespace Zintaro.Game.Tests.Presentation;

/// <summary>How a test scene's frames are timed.</summary>
public enum FramePacing
{
    /// <summary>Every frame exactly 1/30 s, as the headless host runs.</summary>
    Exact,

    /// <summary>Frames a fraction of a millisecond off 1/30 s either way, as a window's are.</summary>
    Jittered,
}
