namespace Pelmorix.Game.Rewards;

/// <summary>The two flags a share routine reads and writes on the screen that started it.</summary>
internal interface IShareState
{
    /// <summary>The game window has focus.</summary>
    bool HasFocus { get; }

    /// <summary>A share is under way; a second one is ignored until it ends.</summary>
    bool IsProcessing { get; set; }
}
