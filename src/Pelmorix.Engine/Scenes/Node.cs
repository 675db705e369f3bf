using System.Numerics;

namespace Pelmorix.Engine.Scenes;

/// <summary>
/// A scene object: name, tag, shown/hidden flag, a place in the hierarchy, a transform and components.
/// Positions are world units (y up, z forward along the street, x to the right); rotations are quaternions.
/// </summary>
public sealed class Node
{
    private readonly List<Node> _children = [];
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private bool _worldDirty = true;
    private Matrix4x4 _worldMatrix;
    private Quaternion _worldRotation;

    public Node(string name = "Node", string tag = "Untagged")
    {
        Name = name;
        Tag = tag;
        ActiveInHierarchy = true;
    }

    public string Name { get; set; }

    public string Tag { get; set; }

    /// <summary>The node's own shown flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Shown itself and through every parent.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public Node? Parent { get; private set; }

    /// <summary>Children in order; later children draw on top in the UI.</summary>
    public IReadOnlyList<Node> Children => _children;

    public int ChildCount => _children.Count;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The scene the node belongs to, or none while it is detached (a template being built).</summary>
    public Scene? Scene { get; private set; }

    public GameEngine? Engine => Scene?.Engine;

    /// <summary>True once destroyed. A node handed to <see cref="GameEngine.Destroy(Node?, float)"/> stays usable until the end of that frame.</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool IsSceneRoot { get; init; }

    /// <summary>The record of a copy a template built for instantiation (on its top node only), for reuse once destroyed.</summary>
    internal TemplateCopy? TemplateCopy { get; set; }

    /// <summary>How many times this node was reused as a fresh template copy (a destroy scheduled for an earlier life skips it).</summary>
    internal int Generation { get; private set; }

    internal void SetSceneRoot(Scene scene) => Scene = scene;

    internal bool IsLive => Scene is { IsActivated: true } && !IsDestroyed;

    public Node GetChild(int index) => _children[index];

    public int SiblingIndex => Parent?._children.IndexOf(this) ?? 0;

    // ---------------------------------------------------------------- transform

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value;
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees (x pitch, y yaw, z roll), applied z, x, y.</summary>
    public Vector3 LocalEulerAngles
    {
        set => LocalRotation = Euler(value);
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => WorldMatrix.Translation;
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get
        {
            if (_worldDirty)
            {
                Recompute();
            }

            return _worldRotation;
        }

        set => LocalRotation = Parent == null ? value : Quaternion.Normalize(Quaternion.Concatenate(value, Quaternion.Inverse(Parent.Rotation)));
    }

    /// <summary>World scale, ignoring skew from rotated non-uniform parents.</summary>
    public Vector3 LossyScale => Parent == null ? _localScale : Parent.LossyScale * _localScale;

    /// <summary>Local-to-world matrix (row vectors: <c>Vector3.Transform(p, WorldMatrix)</c>).</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (_worldDirty)
            {
                Recompute();
            }

            return _worldMatrix;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(WorldMatrix, out var inverse);
        return Vector3.Transform(world, inverse);
    }

    /// <summary>Sets world position and rotation at once.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Rotation = rotation;
        Position = position;
    }

    /// <summary>Moves the node by <paramref name="delta"/> in world space.</summary>
    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>Rotates the node about a world axis by <paramref name="degrees"/>.</summary>
    public void RotateWorld(Vector3 axis, float degrees)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * (MathF.PI / 180f));
        Rotation = Quaternion.Normalize(Quaternion.Concatenate(Rotation, q));
    }

    /// <summary>A rotation from Euler angles in degrees (z, then x, then y).</summary>
    public static Quaternion Euler(Vector3 degrees)
    {
        const float toRad = MathF.PI / 180f;
        return Quaternion.CreateFromYawPitchRoll(degrees.Y * toRad, degrees.X * toRad, degrees.Z * toRad);
    }

    private void MarkDirty()
    {
        if (_worldDirty)
        {
            return;
        }

        _worldDirty = true;
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].MarkDirty();
        }
    }

    private void Recompute()
    {
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (Parent == null)
        {
            _worldMatrix = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _worldMatrix = local * Parent.WorldMatrix;
            _worldRotation = Quaternion.Concatenate(_localRotation, Parent.Rotation);
        }

        _worldDirty = false;
    }

    // ---------------------------------------------------------------- hierarchy

    /// <summary>
    /// Moves the node under <paramref name="parent"/> (none: the root of its scene). With
    /// <paramref name="worldPositionStays"/> the world position and rotation are kept.
    /// </summary>
    public void SetParent(Node? parent, bool worldPositionStays = true)
    {
        if (IsSceneRoot)
        {
            throw new InvalidOperationException("A scene root has no parent.");
        }

        parent ??= Scene?.Root;
        if (ReferenceEquals(parent, Parent))
        {
            return;
        }

        for (var p = parent; p != null; p = p.Parent)
        {
            if (ReferenceEquals(p, this))
            {
                throw new InvalidOperationException("A node cannot become its own descendant.");
            }
        }

        var worldPos = Position;
        var worldRot = Rotation;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        MarkDirtyForce();
        if (worldPositionStays)
        {
            Rotation = worldRot;
            Position = worldPos;
        }

        SetScene(parent?.Scene);
        RefreshActive();
    }

    /// <summary>Moves the node to position <paramref name="index"/> among its siblings.</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent == null)
        {
            return;
        }

        Parent._children.Remove(this);
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Makes room for <paramref name="count"/> children, so that parenting up to that many here allocates nothing (effects parented in bursts).</summary>
    public void EnsureChildCapacity(int count) => _children.EnsureCapacity(count);

    /// <summary>Adds a new child node and returns it.</summary>
    public Node AddChild(string name, string tag = "Untagged")
    {
        var child = new Node(name, tag);
        child.SetParent(this, worldPositionStays: false);
        return child;
    }

    private void MarkDirtyForce()
    {
        _worldDirty = false;
        MarkDirty();
    }

    private void SetScene(Scene? scene)
    {
        if (ReferenceEquals(Scene, scene))
        {
            return;
        }

        Scene = scene;
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].SetScene(scene);
        }
    }

    // ---------------------------------------------------------------- shown / hidden

    /// <summary>Shows or hides the node; its components (and those below it) are enabled or disabled.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value)
        {
            return;
        }

        _activeSelf = value;
        RefreshActive();
    }

    internal void SetActiveSilently(bool value, out bool previous)
    {
        previous = _activeSelf;
        _activeSelf = value;
        ActiveInHierarchy = ActiveInHierarchy && value;
    }

    /// <summary>Recomputes <see cref="ActiveInHierarchy"/> here and below and runs enable/disable hooks.</summary>
    internal void RefreshActive()
    {
        var active = _activeSelf && !IsDestroyed && (Parent == null ? IsSceneRoot : Parent.ActiveInHierarchy);
        var wasActive = ActiveInHierarchy;
        ActiveInHierarchy = active;
        if (active)
        {
            // Showing: this node's components first, then the children (parents are set up before children).
            RefreshComponents();
            RefreshChildren();
        }
        else
        {
            RefreshChildren();

            if (wasActive || HasRunningComponent())
            {
                RefreshComponents();
            }
        }
    }

    private void RefreshChildren()
    {
        for (var i = 0; i < _children.Count; i++)
        {
            var child = _children[i];
            child.RefreshActive();
            // A child may leave during its own hooks (made persistent in Awake): its next sibling now sits at i.
            if (!ReferenceEquals(child.Parent, this))
            {
                i--;
            }
        }
    }

    private bool HasRunningComponent()
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i].IsRunning)
            {
                return true;
            }
        }

        return false;
    }

    private void RefreshComponents()
    {
        for (var i = 0; i < _components.Count; i++)
        {
            RefreshComponent(_components[i]);
        }
    }

    /// <summary>Brings one component's running state in line with its node, its flag and its scene.</summary>
    internal void RefreshComponent(Component component)
    {
        var shouldRun = component.Enabled && ActiveInHierarchy && IsLive && !component.Destroyed;
        if (shouldRun == component.IsRunning)
        {
            return;
        }

        var engine = Engine!;
        if (shouldRun)
        {
            if (!component.Awoken)
            {
                component.Awoken = true;
                engine.Invoke(component, LifecycleStep.Awake);
                // Awake may have hidden the node or switched the component off.
                if (!(component.Enabled && ActiveInHierarchy && IsLive) || component.IsRunning)
                {
                    return;
                }
            }

            component.IsRunning = true;
            engine.Register(component);
            engine.Invoke(component, LifecycleStep.Enable);
        }
        else
        {
            component.IsRunning = false;
            engine.Routines.StopAllOf(component);
            engine.Invoke(component, LifecycleStep.Disable);
        }
    }

    // ---------------------------------------------------------------- components

    /// <summary>Adds a component; on a live shown node it wakes and enables at once.</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        if (component.Node != null)
        {
            throw new InvalidOperationException("The component already belongs to a node.");
        }

        component.Node = this;
        _components.Add(component);
        if (IsLive)
        {
            RefreshComponent(component);
        }

        return component;
    }

    public T AddComponent<T>()
        where T : Component, new() => AddComponent(new T());

    public T? GetComponent<T>()
        where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && !_components[i].Destroyed)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>The first component of type T here or below, depth first; hidden nodes only with <paramref name="includeInactive"/>.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        for (var i = 0; i < _children.Count; i++)
        {
            var found = _children[i].GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Appends every component of type T here and below, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && !_components[i].Destroyed)
            {
                results.Add(match);
            }
        }

        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].GetComponentsInChildren(results, includeInactive);
        }
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var n = this; n != null; n = n.Parent)
        {
            var c = n.GetComponent<T>();
            if (c != null)
            {
                return c;
            }
        }

        return null;
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    // ---------------------------------------------------------------- finding

    /// <summary>The direct child named <paramref name="path"/>; "a/b" walks down through direct children.</summary>
    public Node? Find(string path)
    {
        var node = this;
        var start = 0;
        while (node != null && start <= path.Length)
        {
            var slash = path.IndexOf('/', start);
            var end = slash < 0 ? path.Length : slash;
            var span = path.AsSpan(start, end - start);
            Node? next = null;
            for (var i = 0; i < node._children.Count; i++)
            {
                if (span.SequenceEqual(node._children[i].Name))
                {
                    next = node._children[i];
                    break;
                }
            }

            node = next;
            if (slash < 0)
            {
                return node;
            }

            start = slash + 1;
        }

        return null;
    }

    /// <summary>The first node named <paramref name="name"/> below this one, depth first in child order, hidden ones included.</summary>
    public Node? FindDeep(string name, bool includeInactive = true)
    {
        for (var i = 0; i < _children.Count; i++)
        {
            var child = _children[i];
            if (!includeInactive && !child.ActiveInHierarchy)
            {
                continue;
            }

            if (child.Name == name)
            {
                return child;
            }

            var found = child.FindDeep(name, includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The first node below this one carrying <paramref name="tag"/>, depth first.</summary>
    public Node? FindWithTag(string tag, bool includeInactive = false)
    {
        for (var i = 0; i < _children.Count; i++)
        {
            var child = _children[i];
            if (!includeInactive && !child.ActiveInHierarchy)
            {
                continue;
            }

            if (child.Tag == tag)
            {
                return child;
            }

            var found = child.FindWithTag(tag, includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Appends every node below this one carrying <paramref name="tag"/>.</summary>
    public void FindAllWithTag(string tag, List<Node> results, bool includeInactive = false)
    {
        for (var i = 0; i < _children.Count; i++)
        {
            var child = _children[i];
            if (!includeInactive && !child.ActiveInHierarchy)
            {
                continue;
            }

            if (child.Tag == tag)
            {
                results.Add(child);
            }

            child.FindAllWithTag(tag, results, includeInactive);
        }
    }

    public override string ToString() => Name;

    // ---------------------------------------------------------------- destruction (driven by the engine)

    /// <summary>Brings a destroyed, detached node back as built: its name, tag, shown flag and local transform.</summary>
    internal void ResetForReuse(string name, string tag, bool shown, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        IsDestroyed = false;
        Generation++;
        Name = name;
        Tag = tag;
        _activeSelf = shown;
        _localPosition = position;
        _localRotation = rotation;
        _localScale = scale;
        _worldDirty = true;
    }

    internal void DetachForDestroy()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }

    internal void CollectSubtree(List<Node> into)
    {
        into.Add(this);
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].CollectSubtree(into);
        }
    }
}
