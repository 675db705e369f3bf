namespace Pelmorix.Engine.Storage;

/// <summary>One thing the player must be told about their save; <paramref name="Path"/> is the file concerned, where there is one.</summary>
public readonly record struct StoreNotice(StoreNoticeKind Kind, string? Path = null);
