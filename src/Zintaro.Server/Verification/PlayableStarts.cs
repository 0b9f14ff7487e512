using Zintaro.Engine.Files;
using Zintaro.Engine.Recording;
using Zintaro.Engine.Services;
using Zintaro.Game.Replays;
using Zintaro.Server.Hosting;

namespace Zintaro.Server.Verification;

/// <summary>
/// The starts a run of the game can have, as the server holds records to them: the game's own
/// clock and stored values, and its tunables either the operator's (what a game plays with once it
/// has fetched the remote configuration's document, which the server is given a copy of) or the
/// built-in ones (what it plays with when the fetch fails, and what a player can always have by
/// starting offline: so accepting them lets a forger do nothing an honest player cannot). The
/// tunables are worked out once, as the server is built, before any replay plays.
/// </summary>
internal sealed partial class PlayableStarts
{
    /// <summary>The largest document read, as the game's own limit.</summary>
    private const int MaxDocumentBytes = 1024 * 1024;

    private readonly IReadOnlyList<IReadOnlyList<KeyValuePair<string, string>>> _tunables;

    /// <param name="document">The operator's remote configuration; null: the game's built-in values only.</param>
    public PlayableStarts(IReadOnlyDictionary<string, RemoteConfigValue>? document, ILogger<PlayableStarts> log)
    {
        var gameLog = new Engine.Core.Logger { MinimumLevel = Engine.Core.LogLevel.Warning };
        gameLog.AddSink((_, line) => LogDocumentKey(log, line));
        var builtIn = Tunables.PlayedWith(null, gameLog);
        var operators = document is null ? builtIn : Tunables.PlayedWith(document, gameLog);
        _tunables = operators.SequenceEqual(builtIn) ? [builtIn] : [operators, builtIn];
    }

    /// <summary>The operator's document in the file at <paramref name="path"/>.</summary>
    /// <exception cref="ServerSettingsException">The file cannot be read, or is not a JSON object.</exception>
    public static IReadOnlyDictionary<string, RemoteConfigValue> ReadDocument(string path)
    {
        string text;
        try
        {
            text = LimitedRead.FileText(path, MaxDocumentBytes);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            throw new ServerSettingsException($"the shared values {path} cannot be read: {failure.Message}");
        }

        return RemoteConfigDocument.TryParse(text, out var values, out var problem)
            ? values
            : throw new ServerSettingsException($"the shared values {path} are not the game's remote configuration: {problem}");
    }

    /// <summary>Why the game cannot have begun the record's run from its start, in one line; null when it can.</summary>
    public string? Refusal(RunStart start) =>
        RunStartCheck.Refusal(start, _tunables) is { } refusal ? $"the record's start is not one the game plays from: {refusal}" : null;

    // A key the game refuses keeps its built-in value in the game, and so it does here.
    [LoggerMessage(Level = LogLevel.Warning, Message = "Shared values: {Line}")]
    private static partial void LogDocumentKey(ILogger log, string line);
}
