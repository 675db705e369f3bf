namespace Pelmorix.Game.Content;

/// <summary>What an item group places on a chunk.</summary>
public enum ItemKind
{
    /// <summary>A line of coins along a lane (part of the group's "Coin Holder").</summary>
    Coins,

    /// <summary>A goalkeeper: an obstacle tagged "goaler".</summary>
    Goalkeeper,

    /// <summary>A goal whose mouth holds a scoring zone tagged "Goal"; the ball rolls through it.</summary>
    Goal,

    /// <summary>A parked car that drives off when the ball comes near; its body is an obstacle.</summary>
    Car,
}
