namespace Zintaro.Game.State;

/// <summary>The fixed texts that the text keys of the saved progress hold.</summary>
public static class StoredValues
{
    /// <summary>"ShowTutorial", "FirstTime" (after the first launch), "FirstNotification".</summary>
    public const string No = "No";

    /// <summary>"FirstHigh"; "FirstTime" after the rate prompt's never button.</summary>
    public const string Yes = "Yes";

    /// <summary>"FirstPlay": the current run has made its first theme switch.</summary>
    public const string NotFirst = "NotFirst";

    /// <summary>"FirstRoad": the play scene has started its road.</summary>
    public const string NotFirstRoad = "NotFirstRoad";

    /// <summary>"DisButton": the player pressed the rate-now button.</summary>
    public const string Never = "Never";

    /// <summary>"CanStartTimer" while the watch-and-earn cooldown runs.</summary>
    public const string True = "True";

    /// <summary>"CanStartTimer" once the cooldown has ended.</summary>
    public const string False = "False";

    /// <summary>"GetDataFromConfig": the once-per-launch marker is set.</summary>
    public const string AlreadyShow = "AlreadyShow";

    /// <summary>"AvgScore" as the first launch stores it, before any run has been played.</summary>
    public const string NoAverageYet = "0";

    /// <summary>"lastSavedDate1" while absent: tick 1 of year 1, so any cooldown measured from it is over.</summary>
    public const string NeverSaved = "1";
}
