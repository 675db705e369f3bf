using System.Numerics;

namespace Pelmorix.Engine.Scenes;

/// <summary>
/// One copy built by a <see cref="Template"/> and everything needed to put it back as built once it is destroyed:
/// each node's name, tag, shown flag and local transform, each component's switch, and the tree's shape. A copy whose
/// shape changed while it lived (children or components added or removed) is not reused.
/// </summary>
internal sealed class TemplateCopy
{
    private readonly Node[] _nodes;
    private readonly Node?[] _parents;
    private readonly int[] _childCounts;
    private readonly string[] _names;
    private readonly string[] _tags;
    private readonly bool[] _shown;
    private readonly Vector3[] _positions;
    private readonly Quaternion[] _rotations;
    private readonly Vector3[] _scales;
    private readonly Component[] _components;
    private readonly int[] _componentStart;
    private readonly bool[] _enabled;

    private TemplateCopy(Template template, List<Node> nodes, List<Component> components)
    {
        Template = template;
        _nodes = [.. nodes];
        var n = _nodes.Length;
        _parents = new Node?[n];
        _childCounts = new int[n];
        _names = new string[n];
        _tags = new string[n];
        _shown = new bool[n];
        _positions = new Vector3[n];
        _rotations = new Quaternion[n];
        _scales = new Vector3[n];
        _componentStart = new int[n + 1];
        _components = [.. components];
        _enabled = new bool[_components.Length];
        var c = 0;
        for (var i = 0; i < n; i++)
        {
            var node = _nodes[i];
            _parents[i] = i == 0 ? null : node.Parent;
            _childCounts[i] = node.ChildCount;
            _names[i] = node.Name;
            _tags[i] = node.Tag;
            _shown[i] = node.ActiveSelf;
            _positions[i] = node.LocalPosition;
            _rotations[i] = node.LocalRotation;
            _scales[i] = node.LocalScale;
            _componentStart[i] = c;
            c += node.Components.Count;
        }

        _componentStart[n] = c;
        for (var i = 0; i < _components.Length; i++)
        {
            _enabled[i] = _components[i].Enabled;
            ((ITemplateState)_components[i]).SaveTemplateState();
        }
    }

    public Template Template { get; }

    public Node Root => _nodes[0];

    /// <summary>The record of a freshly built <paramref name="root"/>, or none when one of its components cannot be reset.</summary>
    public static TemplateCopy? Of(Template template, Node root)
    {
        var nodes = new List<Node>();
        root.CollectSubtree(nodes);
        var components = new List<Component>();
        foreach (var node in nodes)
        {
            foreach (var component in node.Components)
            {
                if (component is not ITemplateState)
                {
                    return null;
                }

                components.Add(component);
            }
        }

        return new TemplateCopy(template, nodes, components);
    }

    /// <summary>Marks a copy that never joined a scene as destroyed, so it waits for reuse like one that lived.</summary>
    public void MarkDestroyed()
    {
        for (var i = 0; i < _nodes.Length; i++)
        {
            _nodes[i].IsDestroyed = true;
        }
    }

    /// <summary>Whether the destroyed copy still has the shape it was built with (so that putting it back is complete).</summary>
    public bool KeptItsShape()
    {
        for (var i = 0; i < _nodes.Length; i++)
        {
            var node = _nodes[i];
            if (!node.IsDestroyed || node.ChildCount != _childCounts[i] || (i > 0 && !ReferenceEquals(node.Parent, _parents[i])))
            {
                return false;
            }

            var components = node.Components;
            var start = _componentStart[i];
            if (components.Count != _componentStart[i + 1] - start)
            {
                return false;
            }

            for (var k = 0; k < components.Count; k++)
            {
                if (!ReferenceEquals(components[k], _components[start + k]))
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>Puts the destroyed, detached copy back as the template built it, ready to be attached again.</summary>
    public void Restore()
    {
        for (var i = 0; i < _nodes.Length; i++)
        {
            _nodes[i].ResetForReuse(_names[i], _tags[i], _shown[i], _positions[i], _rotations[i], _scales[i]);
        }

        for (var i = 0; i < _components.Length; i++)
        {
            _components[i].ResetForReuse(_enabled[i]);
            ((ITemplateState)_components[i]).RestoreTemplateState();
        }
    }
}
