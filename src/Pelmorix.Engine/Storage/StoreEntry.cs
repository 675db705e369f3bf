namespace Pelmorix.Engine.Storage;

/// <summary>One key with its value, as the store hands it to a backend and reads it back.</summary>
public readonly record struct StoreEntry(string Key, StoreValue Value);
