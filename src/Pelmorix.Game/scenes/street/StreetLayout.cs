namespace Pelmorix.Game.Scenes.Street;

/// <summary>Where things stand on the run's street, in world units (x right, y up, z forward).</summary>
public static class StreetLayout
{
    public const float ChunkLength = 40f;

    /// <summary>Sideways position of lanes 0, 1 and 2.</summary>
    public const float LaneX = 3.65f;

    /// <summary>Half the asphalt's width: three lanes and a margin.</summary>
    public const float RoadHalfWidth = 5.6f;

    public const float KerbWidth = 0.45f;

    /// <summary>Where the pavement begins beside the kerb.</summary>
    public const float PavementInner = RoadHalfWidth + KerbWidth;

    public const float PavementWidth = 4f;

    /// <summary>Where the buildings' fronts stand.</summary>
    public const float FrontageX = PavementInner + PavementWidth + 0.3f;

    /// <summary>The chunk's item anchor "Point1", in the middle of the chunk.</summary>
    public const float AnchorZ = ChunkLength / 2f;

    /// <summary>Where the ball waits at the start, on the starting strip behind the first chunk.</summary>
    public const float BallStartZ = -40f;

    /// <summary>Height of the ball's centre (its radius: it rests on the road).</summary>
    public const float BallY = 0.5f;

    /// <summary>Length of the starting strip behind the first chunk.</summary>
    public const float StartStripLength = 56f;

    public static float Lane(float lane) => (lane - 1f) * LaneX;
}
