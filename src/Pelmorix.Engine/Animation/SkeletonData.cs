namespace Pelmorix.Engine.Animation;

/// <summary>
/// A figure's shared definition: the bone tree, the slots that carry parts, the named skins and the named
/// animations. Built once and shared by every figure that uses it; figures keep their own pose.
/// </summary>
public sealed class SkeletonData(string name)
{
    private readonly List<BoneData> _bones = [];
    private readonly List<SlotData> _slots = [];
    private readonly Dictionary<string, Skin> _skins = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SkeletalAnimation> _animations = new(StringComparer.Ordinal);

    public string Name { get; } = name;

    public IReadOnlyList<BoneData> Bones => _bones;

    public IReadOnlyList<SlotData> Slots => _slots;

    /// <summary>Looks every skin falls back on.</summary>
    public Skin DefaultSkin { get; } = new("default");

    public IReadOnlyDictionary<string, Skin> Skins => _skins;

    public IReadOnlyDictionary<string, SkeletalAnimation> Animations => _animations;

    /// <summary>Adds a bone under <paramref name="parent"/> (none: the root) and returns its index.</summary>
    public int AddBone(string name, string? parent, float x, float y, float rotation = 0f)
    {
        if (FindBone(name) >= 0)
        {
            throw new ArgumentException("There is a bone named '" + name + "' already.", nameof(name));
        }

        var parentIndex = parent == null ? -1 : FindBoneOrThrow(parent);
        if (parentIndex < 0 && _bones.Count > 0)
        {
            throw new ArgumentException("A skeleton has one root bone.", nameof(parent));
        }

        _bones.Add(new BoneData(name, _bones.Count, parentIndex, x, y, rotation));
        return _bones.Count - 1;
    }

    /// <summary>Adds a slot on <paramref name="bone"/>, drawn after every slot added before it.</summary>
    public int AddSlot(string name, string bone, string? attachment)
    {
        if (FindSlot(name) >= 0)
        {
            throw new ArgumentException("There is a slot named '" + name + "' already.", nameof(name));
        }

        _slots.Add(new SlotData(name, _slots.Count, FindBoneOrThrow(bone), attachment));
        return _slots.Count - 1;
    }

    public Skin AddSkin(Skin skin)
    {
        _skins[skin.Name] = skin;
        return skin;
    }

    /// <summary>Creates, registers and returns an empty animation to be keyed.</summary>
    public SkeletalAnimation AddAnimation(string name, float duration)
    {
        var animation = new SkeletalAnimation(this, name, duration);
        _animations[name] = animation;
        return animation;
    }

    public int FindBone(string name)
    {
        for (var i = 0; i < _bones.Count; i++)
        {
            if (_bones[i].Name == name)
            {
                return i;
            }
        }

        return -1;
    }

    public int FindSlot(string name)
    {
        for (var i = 0; i < _slots.Count; i++)
        {
            if (_slots[i].Name == name)
            {
                return i;
            }
        }

        return -1;
    }

    public int FindBoneOrThrow(string name)
    {
        var index = FindBone(name);
        return index >= 0 ? index : throw new ArgumentException("The skeleton '" + Name + "' has no bone '" + name + "'.", nameof(name));
    }

    public int FindSlotOrThrow(string name)
    {
        var index = FindSlot(name);
        return index >= 0 ? index : throw new ArgumentException("The skeleton '" + Name + "' has no slot '" + name + "'.", nameof(name));
    }

    public SkeletalAnimation? FindAnimation(string name) => _animations.GetValueOrDefault(name);

    public Skin? FindSkin(string name) => _skins.GetValueOrDefault(name);
}
