namespace Zintaro.Engine.Storage;

/// <summary>
/// A change meant for another file, kept in the progress store until that file has taken it. It is
/// committed with the values set beside it, so an action that spans two files is whole in the
/// store at once and is finished in the other file by whoever reads it, once.
/// </summary>
/// <param name="Id">Unique for ever, never reused, so the other file can tell whether it already took the record.</param>
/// <param name="Topic">Which reader the record is for.</param>
/// <param name="Body">The record's text, in its reader's own form.</param>
public sealed record PendingRecord(string Id, string Topic, string Body);
