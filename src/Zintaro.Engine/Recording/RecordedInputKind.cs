namespace Zintaro.Engine.Recording;

/// <summary>What one entry of a run record is: an input the game sampled, a focus change, a click, or an ad platform event.</summary>
public enum RecordedInputKind : byte
{
    FingerDown = 1,
    FingerUp,
    KeyDown,
    KeyUp,
    FocusGained,
    FocusLost,

    /// <summary>A button was clicked; the text is its object's name.</summary>
    Click,
    VideoLoaded,

    /// <summary>No video was found; the text is the platform's message.</summary>
    VideoFailedToLoad,
    VideoOpening,
    VideoStarted,

    /// <summary>The video paid; the text is the reward's type, the amount its amount.</summary>
    VideoRewarded,
    VideoClosed,
    VideoLeftApplication,
}
