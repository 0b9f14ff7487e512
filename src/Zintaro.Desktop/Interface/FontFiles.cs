namespace Zintaro.Desktop.Interface;

/// <summary>The font files the interface draws with (null: none found) and how they were found, for the log.</summary>
internal sealed record FontFiles(string? Regular, string? Bold, string FoundBy);
