namespace Pelmorix.Engine.Animation;

/// <summary>
/// A named animation of one skeleton: bone curves (rotation, translation, scale), attachment curves (part
/// visibility and face changes) and an optional draw-order curve, over <see cref="Duration"/> seconds. Whether it
/// loops is chosen when it is played.
/// </summary>
public sealed class SkeletalAnimation
{
    private readonly List<BoneCurve> _bones = [];
    private readonly List<AttachmentCurve> _attachments = [];
    private readonly bool[] _keyed;
    private readonly PoseBake[] _bakes = new PoseBake[MaxBakes];
    private int _bakeCount;
    private BoneCurve[] _curveArray = [];
    private AttachmentCurve[] _attachmentArray = [];
    private float[] _switchTimes = [];
    private DrawOrderCurve? _drawOrder;

    public SkeletalAnimation(SkeletonData skeleton, string name, float duration)
    {
        if (duration <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(duration), "An animation lasts longer than zero seconds.");
        }

        Skeleton = skeleton;
        Name = name;
        Duration = duration;
        _keyed = new bool[skeleton.Bones.Count * PropertyCount];
    }

    internal const int PropertyCount = 5;

    /// <summary>Skins (and bone changes of them) an animation works its poses out ahead for.</summary>
    private const int MaxBakes = 48;

    public SkeletonData Skeleton { get; }

    public string Name { get; }

    /// <summary>Seconds of one pass.</summary>
    public float Duration { get; }

    public IReadOnlyList<BoneCurve> BoneCurves => _bones;

    public IReadOnlyList<AttachmentCurve> AttachmentCurves => _attachments;

    public DrawOrderCurve? DrawOrder
    {
        get => _drawOrder;
        set
        {
            _drawOrder = value;
            FindSwitchTimes();
        }
    }

    /// <summary>
    /// Which stretch between two attachment or draw-order keys <paramref name="time"/> falls in: within one stretch
    /// every slot shows the same attachment and the order holds.
    /// </summary>
    internal int Stretch(float time)
    {
        var times = _switchTimes;
        var n = 0;
        while (n < times.Length && times[n] <= time)
        {
            n++;
        }

        return n;
    }

    private void FindSwitchTimes()
    {
        var times = new SortedSet<float>();
        foreach (var curve in _attachments)
        {
            times.UnionWith(curve.Times);
        }

        if (_drawOrder != null)
        {
            times.UnionWith(_drawOrder.Times);
        }

        _switchTimes = [.. times];
    }

    /// <summary>The bone curves as an array (read every pose).</summary>
    internal BoneCurve[] CurveArray => _curveArray;

    /// <summary>The attachment curves as an array (read every pose).</summary>
    internal AttachmentCurve[] AttachmentCurveArray => _attachmentArray;

    /// <summary>
    /// The poses worked ahead for <paramref name="skin"/>'s setup (<paramref name="setup"/>, at
    /// <paramref name="version"/>), made now when missing or out of date; false when they cannot be (the store is
    /// full, or as many skins as there is room for already have theirs). Safe to call from several threads.
    /// </summary>
    internal bool TryBaked(Skin skin, int version, float[] setup, int[] parents, out PoseBake bake)
    {
        var bakes = _bakes;
        var count = Volatile.Read(ref _bakeCount);
        for (var i = 0; i < count; i++)
        {
            if (ReferenceEquals(bakes[i].Skin, skin) && bakes[i].Version == version)
            {
                bake = bakes[i];
                return true;
            }
        }

        lock (bakes)
        {
            for (var i = _bakeCount - 1; i >= count; i--)
            {
                if (ReferenceEquals(bakes[i].Skin, skin) && bakes[i].Version == version)
                {
                    bake = bakes[i];
                    return true;
                }
            }

            if (_bakeCount == bakes.Length || !PoseBake.TryMake(this, skin, version, setup, parents, out bake))
            {
                bake = default;
                return false;
            }

            bakes[_bakeCount] = bake;
            Volatile.Write(ref _bakeCount, _bakeCount + 1);
            return true;
        }
    }

    /// <summary>Whether a curve keys <paramref name="property"/> of bone <paramref name="bone"/>.</summary>
    public bool Keys(int bone, BoneProperty property) => _keyed[bone * PropertyCount + (int)property];

    public SkeletalAnimation Add(BoneCurve curve)
    {
        if (curve.Bone < 0 || curve.Bone >= Skeleton.Bones.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(curve), "The curve's bone is not in the skeleton.");
        }

        _bones.Add(curve);
        _keyed[curve.Bone * PropertyCount + (int)curve.Property] = true;
        _curveArray = [.. _bones];
        lock (_bakes)
        {
            // Poses worked out before this curve no longer hold (their samples stay unused in the store).
            Volatile.Write(ref _bakeCount, 0);
        }
        return this;
    }

    public SkeletalAnimation Add(AttachmentCurve curve)
    {
        _attachments.Add(curve);
        _attachmentArray = [.. _attachments];
        FindSwitchTimes();
        return this;
    }

    /// <summary>Keys <paramref name="property"/> of the named bone with (time, value) pairs.</summary>
    public SkeletalAnimation Key(string bone, BoneProperty property, params (float Time, float Value)[] keys)
    {
        var times = new float[keys.Length];
        var values = new float[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            times[i] = keys[i].Time;
            values[i] = keys[i].Value;
        }

        return Add(new BoneCurve(Skeleton.FindBoneOrThrow(bone), property, times, values));
    }

    /// <summary>Keys the attachments of the named slot with (time, attachment) pairs.</summary>
    public SkeletalAnimation Show(string slot, params (float Time, string? Attachment)[] keys)
    {
        var times = new float[keys.Length];
        var names = new string?[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            times[i] = keys[i].Time;
            names[i] = keys[i].Attachment;
        }

        return Add(new AttachmentCurve(Skeleton.FindSlotOrThrow(slot), times, names));
    }
}
