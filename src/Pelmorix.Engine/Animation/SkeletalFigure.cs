using System.Numerics;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;

namespace Pelmorix.Engine.Animation;

/// <summary>
/// A skeletal figure on a node: a pose of its skeleton's bones, the parts its skin gives each slot, and tracks that
/// play its named animations on scaled game time. A new animation blends in from the one it replaces over
/// <see cref="DefaultMix"/> seconds. The node's transform places the figure (one figure unit is one world unit
/// at scale 1; a negative x scale mirrors it); <see cref="Tint"/> colours and fades every part. Moving on only
/// advances the tracks' clocks: the pose is worked out when it is next read (drawn), so a figure nobody looks at
/// costs next to nothing. A figure playing one animation alone (no blend, one track) is posed from transforms its
/// skin worked out ahead for that animation (see <see cref="PoseBake"/>); blends and layered tracks are worked out
/// curve by curve. A slot's attachment can be held over whatever the animations show (a blink, a talking mouth).
/// </summary>
public sealed class SkeletalFigure : Component, IUpdatable
{
    private const int TrackCount = 4;
    private const int Props = SkeletalAnimation.PropertyCount;

    private readonly TrackEntry?[] _tracks = new TrackEntry?[TrackCount];
    private readonly Stack<TrackEntry> _pool = new(8);
    private readonly float[] _setup;
    private readonly float[] _pose;
    private readonly Matrix3x2[] _world;
    private readonly string?[] _attachments;
    private readonly PartLook?[] _looks;
    private readonly int[] _setupOrder;
    private readonly string?[] _held;
    private readonly bool[] _isHeld;
    private readonly int[] _parents;
    private readonly string?[] _setupAttachments;
    private readonly string?[] _want;
    private readonly int[] _wantStamp;
    private readonly int[] _touched;
    private int _touchedCount;
    private int _stamp;
    private SkeletalAnimation? _shown;
    private int _shownStretch;
    private int[] _drawOrder;
    private Skin? _skin;
    private bool _posed;

    public SkeletalFigure(SkeletonData data, string? skin = null)
    {
        Data = data;
        var bones = data.Bones.Count;
        _setup = new float[bones * Props];
        _pose = new float[bones * Props];
        _world = new Matrix3x2[bones];
        _attachments = new string?[data.Slots.Count];
        _looks = new PartLook?[data.Slots.Count];
        _setupOrder = new int[data.Slots.Count];
        _held = new string?[data.Slots.Count];
        _isHeld = new bool[data.Slots.Count];
        _parents = new int[bones];
        for (var b = 0; b < bones; b++)
        {
            _parents[b] = data.Bones[b].Parent;
        }

        _setupAttachments = new string?[data.Slots.Count];
        for (var i = 0; i < _setupAttachments.Length; i++)
        {
            _setupAttachments[i] = data.Slots[i].Attachment;
        }

        _want = new string?[data.Slots.Count];
        _wantStamp = new int[data.Slots.Count];
        _touched = new int[data.Slots.Count];
        for (var i = 0; i < _setupOrder.Length; i++)
        {
            _setupOrder[i] = i;
        }

        _drawOrder = _setupOrder;
        LoadSetup();
        if (skin != null)
        {
            SetSkin(skin);
        }

        SetToSetupPose();
    }

    public SkeletonData Data { get; }

    /// <summary>The skin the figure wears, or none when it wears only the default looks.</summary>
    public Skin? Skin => _skin;

    /// <summary>The skin's name, or empty when the figure wears only the default looks.</summary>
    public string SkinName => _skin?.Name ?? string.Empty;

    /// <summary>Multiplies every part's colour; its alpha fades the whole figure.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Speed of every track (1 = as keyed).</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Seconds a newly played animation blends in from the one before.</summary>
    public float DefaultMix { get; set; } = 0.15f;

    /// <summary>Slot indices in the order they are drawn this frame (first is drawn first).</summary>
    public ReadOnlySpan<int> DrawOrder
    {
        get
        {
            EnsurePosed();
            return _drawOrder;
        }
    }

    /// <summary>The look slot <paramref name="slot"/> shows now, or none when it is empty.</summary>
    public PartLook? SlotLook(int slot)
    {
        EnsurePosed();
        return _looks[slot];
    }

    /// <summary>The attachment name slot <paramref name="slot"/> shows now.</summary>
    public string? SlotAttachment(int slot)
    {
        EnsurePosed();
        return _attachments[slot];
    }

    /// <summary>Bone-to-figure transform of bone <paramref name="bone"/> (figure units, y up).</summary>
    public Matrix3x2 BoneWorld(int bone)
    {
        EnsurePosed();
        return _world[bone];
    }

    /// <summary>Shows <paramref name="attachment"/> (none: nothing) in slot <paramref name="slot"/> over whatever the animations show, until released.</summary>
    public void HoldAttachment(int slot, string? attachment)
    {
        if (_isHeld[slot] && string.Equals(_held[slot], attachment, StringComparison.Ordinal))
        {
            return;
        }

        _isHeld[slot] = true;
        _held[slot] = attachment;
        _posed = false;
        _shown = null;
    }

    /// <summary>Lets the animations decide slot <paramref name="slot"/>'s attachment again.</summary>
    public void ReleaseAttachment(int slot)
    {
        if (_isHeld[slot])
        {
            _isHeld[slot] = false;
            _held[slot] = null;
            _posed = false;
            _shown = null;
        }
    }

    /// <summary>The entry playing on <paramref name="track"/>, or none.</summary>
    public TrackEntry? GetCurrent(int track) => _tracks[track];

    /// <summary>The name of the animation playing on <paramref name="track"/>, or empty.</summary>
    public string CurrentAnimationName(int track = 0) => _tracks[track]?.Name ?? string.Empty;

    /// <summary>Dresses the figure in the named skin; false (and no change) when the skeleton has no such skin.</summary>
    public bool SetSkin(string name)
    {
        var skin = Data.FindSkin(name);
        if (skin == null)
        {
            return false;
        }

        _skin = skin;
        LoadSetup();
        for (var i = 0; i < _looks.Length; i++)
        {
            _looks[i] = Resolve(i, _attachments[i]);
        }

        _posed = false;
        return true;
    }

    /// <summary>Puts every bone and slot back to the setup pose of the skin and rebuilds the part transforms now.</summary>
    public void SetToSetupPose()
    {
        Array.Copy(_setup, _pose, _setup.Length);
        for (var i = 0; i < _attachments.Length; i++)
        {
            SetAttachment(i, Data.Slots[i].Attachment);
        }

        _drawOrder = _setupOrder;
        _posed = false;
        _shown = null;
    }

    /// <summary>
    /// Plays <paramref name="name"/> on <paramref name="track"/> now, replacing what plays there and dropping what
    /// was queued; the previous animation blends out. Returns none (and changes nothing) for an unknown name.
    /// </summary>
    public TrackEntry? SetAnimation(int track, string name, bool loop)
    {
        var animation = Data.FindAnimation(name);
        if (animation == null)
        {
            return null;
        }

        var previous = _tracks[track];
        var entry = Rent(animation, loop);
        if (previous != null)
        {
            ReleaseChain(previous.Next);
            previous.Next = null;
            ReleaseMix(previous);
            if (DefaultMix > 0f)
            {
                entry.MixingFrom = previous;
                entry.MixDuration = DefaultMix;
            }
            else
            {
                Release(previous);
            }
        }

        _tracks[track] = entry;
        return entry;
    }

    /// <summary>
    /// Queues <paramref name="name"/> to follow what plays on <paramref name="track"/>: after the current pass of a
    /// looping animation (or the end of a single one), or after <paramref name="delay"/> seconds of it when positive.
    /// On an empty track it plays at once. Queueing the same animation that already ends the queue changes nothing.
    /// </summary>
    public TrackEntry? AddAnimation(int track, string name, bool loop, float delay = 0f)
    {
        var last = _tracks[track];
        if (last == null)
        {
            return SetAnimation(track, name, loop);
        }

        while (last.Next != null)
        {
            last = last.Next;
        }

        if (last.Loop == loop && last.Name == name)
        {
            return last;
        }

        var animation = Data.FindAnimation(name);
        if (animation == null)
        {
            return null;
        }

        var entry = Rent(animation, loop);
        entry.MixDuration = DefaultMix;
        var duration = last.Animation.Duration;
        entry.StartAfter = delay > 0f ? delay : last.Loop ? (MathF.Floor(last.Time / duration) + 1f) * duration : duration;
        last.Next = entry;
        return entry;
    }

    /// <summary>Empties a track; the figure keeps the pose the other tracks give it.</summary>
    public void ClearTrack(int track)
    {
        var entry = _tracks[track];
        if (entry == null)
        {
            return;
        }

        ReleaseChain(entry.Next);
        ReleaseMix(entry);
        Release(entry);
        _tracks[track] = null;
    }

    public void Update() => Advance(Time.DeltaTime);

    /// <summary>Moves every track on by <paramref name="seconds"/>; the pose follows when it is next read.</summary>
    public void Advance(float seconds)
    {
        var dt = seconds * TimeScale;
        for (var t = 0; t < TrackCount; t++)
        {
            var entry = _tracks[t];
            if (entry == null)
            {
                continue;
            }

            entry.Time += dt;
            if (entry.MixingFrom is { } from)
            {
                entry.MixTime += dt;
                from.Time += dt;
                if (entry.MixTime >= entry.MixDuration)
                {
                    ReleaseMix(entry);
                }
            }

            var next = entry.Next;
            if (next != null && entry.Time >= next.StartAfter)
            {
                next.Time = entry.Time - next.StartAfter;
                entry.Next = null;
                ReleaseMix(entry);
                if (next.MixDuration > 0f)
                {
                    next.MixingFrom = entry;
                }
                else
                {
                    Release(entry);
                }

                _tracks[t] = next;
            }
        }

        _posed = false;
    }

    private void EnsurePosed()
    {
        if (!_posed)
        {
            Pose();
        }
    }

    private void Pose()
    {
        _posed = true;
        TrackEntry? alone = null;
        var playing = 0;
        for (var t = 0; t < TrackCount; t++)
        {
            if (_tracks[t] is { } entry)
            {
                alone = entry;
                playing++;
            }
        }

        int[]? order = null;
        if (playing == 1 && (alone!.MixingFrom == null || alone.MixDuration <= 0f) && alone.Animation.TryBaked(_skin ?? Data.DefaultSkin, SetupVersion(), _setup, _parents, out var bake))
        {
            var animation = alone.Animation;
            var time = alone.AnimationTime;
            bake.Sample(time, _world);
            // Between two of the animation's attachment keys, with no hold changed, every slot shows what it showed.
            var stretch = animation.Stretch(time);
            if (ReferenceEquals(_shown, animation) && _shownStretch == stretch)
            {
                return;
            }

            BeginAttachments();
            order = SampleOrder(alone);
            ApplyAttachments(alone);
            _shown = animation;
            _shownStretch = stretch;
        }
        else
        {
            _shown = null;
            BeginAttachments();
            Array.Copy(_setup, _pose, _setup.Length);
            for (var t = 0; t < TrackCount; t++)
            {
                var entry = _tracks[t];
                if (entry == null)
                {
                    continue;
                }

                if (entry.MixingFrom is { } from && entry.MixDuration > 0f)
                {
                    var alpha = Math.Clamp(entry.MixTime / entry.MixDuration, 0f, 1f);
                    PoseMath.Apply(from.Animation.CurveArray, from.AnimationTime, _setup, _pose, 1f);
                    PoseMath.Apply(entry.Animation.CurveArray, entry.AnimationTime, _setup, _pose, alpha);
                    FadeOutUnkeyed(from.Animation, entry.Animation, alpha);
                    order = SampleOrder(alpha < 0.5f ? from : entry) ?? order;
                }
                else
                {
                    PoseMath.Apply(entry.Animation.CurveArray, entry.AnimationTime, _setup, _pose, 1f);
                    order = SampleOrder(entry) ?? order;
                }

                ApplyAttachments(entry);
            }

            PoseMath.World(_parents, _pose, _world);
        }

        for (var i = 0; i < _attachments.Length; i++)
        {
            if (_isHeld[i])
            {
                Want(i, _held[i]);
            }
        }

        // Commit the wanted looks; slots nothing set this time are back at their setup look and leave the list.
        var kept = 0;
        for (var i = 0; i < _touchedCount; i++)
        {
            var slot = _touched[i];
            SetAttachment(slot, _want[slot]);
            if (_wantStamp[slot] == _stamp)
            {
                _touched[kept++] = slot;
            }
            else
            {
                _wantStamp[slot] = 0;
            }
        }

        _touchedCount = kept;
        _drawOrder = order ?? _setupOrder;
    }

    /// <summary>
    /// Slots an animation or a hold set last time go back to their setup look unless something sets them again;
    /// every other slot still shows its setup look. Looks change only where the wanted name differs.
    /// </summary>
    private void BeginAttachments()
    {
        _stamp++;
        for (var i = 0; i < _touchedCount; i++)
        {
            _want[_touched[i]] = _setupAttachments[_touched[i]];
        }
    }

    /// <summary>Slot <paramref name="slot"/> shows <paramref name="name"/> after this pose (later calls win).</summary>
    private void Want(int slot, string? name)
    {
        _want[slot] = name;
        if (_wantStamp[slot] == _stamp)
        {
            return;
        }

        if (_wantStamp[slot] == 0)
        {
            _touched[_touchedCount++] = slot;
        }

        _wantStamp[slot] = _stamp;
    }

    /// <summary>Changes whenever the skin's or the default skin's bone setup changes.</summary>
    private int SetupVersion() => (_skin?.Version ?? 0) * 7919 + Data.DefaultSkin.Version;

    /// <summary>What only the outgoing animation moved drifts back to the setup pose as the new one blends in.</summary>
    private void FadeOutUnkeyed(SkeletalAnimation from, SkeletalAnimation to, float alpha)
    {
        var curves = from.BoneCurves;
        for (var i = 0; i < curves.Count; i++)
        {
            var curve = curves[i];
            if (to.Keys(curve.Bone, curve.Property))
            {
                continue;
            }

            var index = curve.Bone * Props + (int)curve.Property;
            _pose[index] += (_setup[index] - _pose[index]) * alpha;
        }
    }

    private void ApplyAttachments(TrackEntry entry)
    {
        var time = entry.AnimationTime;
        var curves = entry.Animation.AttachmentCurveArray;
        for (var i = 0; i < curves.Length; i++)
        {
            Want(curves[i].Slot, curves[i].Sample(time));
        }
    }

    private static int[]? SampleOrder(TrackEntry entry) => entry.Animation.DrawOrder?.Sample(entry.AnimationTime);

    private void SetAttachment(int slot, string? name)
    {
        if (string.Equals(_attachments[slot], name, StringComparison.Ordinal))
        {
            return;
        }

        _attachments[slot] = name;
        _looks[slot] = Resolve(slot, name);
    }

    private PartLook? Resolve(int slot, string? name) => name == null ? null : _skin?.Find(slot, name) ?? Data.DefaultSkin.Find(slot, name);

    private void LoadSetup()
    {
        var bones = Data.Bones;
        for (var b = 0; b < bones.Count; b++)
        {
            var bone = bones[b];
            var position = new Vector2(bone.X, bone.Y);
            if (_skin != null && _skin.TryGetBonePosition(b, out var moved))
            {
                position = moved;
            }
            else if (Data.DefaultSkin.TryGetBonePosition(b, out var shared))
            {
                position = shared;
            }

            var rotation = bone.Rotation;
            if (_skin != null && _skin.TryGetBoneRotation(b, out var turned))
            {
                rotation = turned;
            }

            var i = b * Props;
            _setup[i + (int)BoneProperty.Rotation] = rotation;
            _setup[i + (int)BoneProperty.X] = position.X;
            _setup[i + (int)BoneProperty.Y] = position.Y;
            _setup[i + (int)BoneProperty.ScaleX] = bone.ScaleX;
            _setup[i + (int)BoneProperty.ScaleY] = bone.ScaleY;
        }
    }

    private TrackEntry Rent(SkeletalAnimation animation, bool loop)
    {
        var entry = _pool.Count > 0 ? _pool.Pop() : new TrackEntry();
        entry.Animation = animation;
        entry.Loop = loop;
        entry.Time = 0f;
        entry.MixTime = 0f;
        entry.MixDuration = 0f;
        entry.StartAfter = 0f;
        entry.MixingFrom = null;
        entry.Next = null;
        return entry;
    }

    private void Release(TrackEntry entry)
    {
        entry.MixingFrom = null;
        entry.Next = null;
        _pool.Push(entry);
    }

    private void ReleaseMix(TrackEntry entry)
    {
        if (entry.MixingFrom is { } from)
        {
            entry.MixingFrom = null;
            ReleaseMix(from);
            ReleaseChain(from.Next);
            Release(from);
        }
    }

    private void ReleaseChain(TrackEntry? entry)
    {
        while (entry != null)
        {
            var next = entry.Next;
            ReleaseMix(entry);
            Release(entry);
            entry = next;
        }
    }
}
