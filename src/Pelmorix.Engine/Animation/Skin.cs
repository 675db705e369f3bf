using System.Numerics;

namespace Pelmorix.Engine.Animation;

/// <summary>
/// A named set of part looks for one skeleton (a character's colours, shapes, hair, clothes and faces), by slot
/// and attachment name, plus optional setup positions and rotations for bones (a child's shorter legs, an old man's
/// stoop). Attachments a skin does
/// not hold come from the skeleton's default skin.
/// </summary>
public sealed class Skin(string name)
{
    private readonly Dictionary<(int Slot, string Attachment), PartLook> _looks = [];
    private readonly Dictionary<int, Vector2> _bonePositions = [];
    private readonly Dictionary<int, float> _boneRotations = [];

    public string Name { get; } = name;

    public int LookCount => _looks.Count;

    /// <summary>Counts changes to the bones' setup (a figure's worked-ahead poses start from it).</summary>
    internal int Version { get; private set; }

    /// <summary>Every look the skin holds with its slot (for drawing them all ahead of time).</summary>
    public IEnumerable<(int Slot, PartLook Look)> Looks
    {
        get
        {
            foreach (var ((slot, _), look) in _looks)
            {
                yield return (slot, look);
            }
        }
    }

    /// <summary>Sets the look of <paramref name="attachment"/> in slot <paramref name="slot"/>.</summary>
    public Skin Set(int slot, string attachment, PartLook look)
    {
        _looks[(slot, attachment)] = look;
        return this;
    }

    /// <summary>Moves a bone's setup position for this skin (figure units, parent space).</summary>
    public Skin SetBonePosition(int bone, Vector2 position)
    {
        _bonePositions[bone] = position;
        Version++;
        return this;
    }

    /// <summary>Turns a bone's setup rotation for this skin (degrees, counter-clockwise).</summary>
    public Skin SetBoneRotation(int bone, float degrees)
    {
        _boneRotations[bone] = degrees;
        Version++;
        return this;
    }

    public bool TryGetBoneRotation(int bone, out float degrees) => _boneRotations.TryGetValue(bone, out degrees);

    public PartLook? Find(int slot, string attachment) => _looks.GetValueOrDefault((slot, attachment));

    public bool TryGetBonePosition(int bone, out Vector2 position) => _bonePositions.TryGetValue(bone, out position);

    /// <summary>Copies every look and bone position of <paramref name="other"/> into this skin (this skin's own win).</summary>
    public Skin Inherit(Skin other)
    {
        foreach (var (key, look) in other._looks)
        {
            _looks.TryAdd(key, look);
        }

        foreach (var (bone, position) in other._bonePositions)
        {
            _bonePositions.TryAdd(bone, position);
        }

        foreach (var (bone, degrees) in other._boneRotations)
        {
            _boneRotations.TryAdd(bone, degrees);
        }

        Version++;
        return this;
    }
}
