namespace Pelmorix.Game.Progress;

/// <summary>How an export or import ended: whether it worked and the Persian sentence that tells the player.</summary>
public readonly record struct ProgressTransferResult(bool Succeeded, string Message);
