namespace Longshot.Engine.Storage;

/// <summary>The values a stored integer may hold; a stored value outside is clamped into it when the store opens.</summary>
public readonly record struct StoredRange(string Key, int Min, int Max);
