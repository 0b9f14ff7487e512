namespace Zintaro.Game.State;

/// <summary>A stored key that holds a text; it reads <paramref name="WhenAbsent"/> while absent.</summary>
public sealed record TextKey(string Name, string WhenAbsent = "") : StoredKey(Name);
