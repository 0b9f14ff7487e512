namespace Zintaro.Engine.Services;

/// <summary>
/// What the game hands the share sheet: a text message (no file) with its subject and content type.
/// The chooser title goes with the request for platforms that put up an application chooser; the
/// sheet itself is opened directly.
/// </summary>
public sealed record ShareRequest(string Text, string Subject, string ContentType, string ChooserTitle);
