namespace Zintaro.Game.State;

/// <summary>A key of the saved progress, as stored, together with the type of value it holds.</summary>
public abstract record StoredKey(string Name);
