using System.Numerics;
using Pelmorix.Engine.Scenes;

namespace Pelmorix.Engine.Animation;

/// <summary>
/// A timeline track that moves its bound object along keyed world positions (straight between keys, held before
/// the first and after the last). With <see cref="FaceTravel"/> the object's x scale takes the sign of its
/// horizontal travel, so a figure faces where it walks.
/// </summary>
public sealed class PathTrack(string name = "Path") : TimelineTrack(name)
{
    private readonly List<(float Time, Vector3 Position)> _keys = [];
    private Vector3 _last;
    private bool _hasLast;

    public Node? Binding { get; private set; }

    public bool FaceTravel { get; set; } = true;

    public IReadOnlyList<(float Time, Vector3 Position)> Keys => _keys;

    public override bool IsBound => Binding != null;

    public void Bind(Node? node)
    {
        Binding = node;
        _hasLast = false;
    }

    public override void Unbind() => Binding = null;

    /// <summary>Adds a key; keys must come in time order.</summary>
    public PathTrack Key(float time, Vector3 position)
    {
        if (_keys.Count > 0 && time < _keys[^1].Time)
        {
            throw new ArgumentException("Path keys come in time order.", nameof(time));
        }

        _keys.Add((time, position));
        return this;
    }

    /// <summary>The keyed position at <paramref name="time"/> seconds.</summary>
    public Vector3 Sample(float time)
    {
        if (_keys.Count == 0)
        {
            return Binding?.Position ?? Vector3.Zero;
        }

        if (time <= _keys[0].Time)
        {
            return _keys[0].Position;
        }

        for (var i = 1; i < _keys.Count; i++)
        {
            if (time < _keys[i].Time)
            {
                var (t0, p0) = _keys[i - 1];
                var (t1, p1) = _keys[i];
                return Vector3.Lerp(p0, p1, (time - t0) / (t1 - t0));
            }
        }

        return _keys[^1].Position;
    }

    protected override void OnBegin() => _hasLast = false;

    protected override void Apply(float time, int clip)
    {
        var node = Binding!;
        var position = Sample(time);
        if (FaceTravel && _hasLast && MathF.Abs(position.X - _last.X) > 1e-5f)
        {
            var scale = node.LocalScale;
            var sign = position.X > _last.X ? 1f : -1f;
            if (MathF.Sign(scale.X) != sign)
            {
                node.LocalScale = scale with { X = MathF.Abs(scale.X) * sign };
            }
        }

        _last = position;
        _hasLast = true;
        node.Position = position;
    }
}
