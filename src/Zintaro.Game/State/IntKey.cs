namespace Zintaro.Game.State;

/// <summary>A stored key that holds a 32-bit integer; it reads 0 while absent.</summary>
public sealed record IntKey(string Name) : StoredKey(Name);
