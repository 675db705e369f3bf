using Pelmorix.Engine.Scenes;
using Pelmorix.Game.Runner;

namespace Pelmorix.Game.Track;

/// <summary>The track controller: lays the street ahead of the ball from pools and takes it away behind.</summary>
public sealed class GroundManager : Component, IUpdatable
{
    public BallRunner? ballRunner;
    public Node? player;

    public void Update()
    {
    }

    /// <summary>The chunk under the ball (0) or the n-th after it; none before the first frame or past the end.</summary>
    public Node? GetNextChunk(int Next_Number) => null;

    /// <summary>Returns a chunk's item group and special item to their pools; none is ignored.</summary>
    public void ClearItemsInChunk(Node? chunk)
    {
    }

    /// <summary>Returns the whole street to the pools and lays a fresh one.</summary>
    public void ResetGround()
    {
    }

    public void SetPlayer(Node newPlayer) => player = newPlayer;
}
