using Pelmorix.Engine.Scenes;

namespace Pelmorix.Game.Track;

/// <summary>One named pool of an <see cref="ObjectPool"/>: the template it copies and how many copies it makes.</summary>
public sealed class Pool
{
    /// <summary>The pool's key; every copy is named exactly this.</summary>
    public string name = "";

    /// <summary>The template the pool copies.</summary>
    public Template? prefab;

    /// <summary>How many copies the pool makes at set-up; it never makes more.</summary>
    public int initialSize = 10;
}
