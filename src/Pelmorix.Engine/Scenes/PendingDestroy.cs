namespace Pelmorix.Engine.Scenes;

/// <summary>A node to destroy at <see cref="DueAt"/> (scaled seconds), if it is still in the life it had when asked.</summary>
internal readonly record struct PendingDestroy(Node Node, int Generation, double DueAt);
