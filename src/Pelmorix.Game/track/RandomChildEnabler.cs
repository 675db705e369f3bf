using System.Numerics;
using Pelmorix.Engine.Scenes;

namespace Pelmorix.Game.Track;

/// <summary>
/// Shows one randomly chosen variant child each time its object is shown, so a reused pooled chunk or item
/// group does not look the same every time. Variants that moved during the last use go back where they started.
/// </summary>
public sealed class RandomChildEnabler : Component
{
    /// <summary>The variants (scene configuration); entries may be empty.</summary>
    public Node?[]? targetChildren;

    /// <summary>Each variant's local position, recorded once before the first frame; empty until then.</summary>
    public Vector3[] originalPositions = [];

    // Made when the copy wakes (a pool wakes its copies as it builds them), so that showing allocates nothing.
    private int[] _candidates = [];
    private Vector3[] _recorded = [];

    protected override void Awake()
    {
        var count = targetChildren?.Length ?? 0;
        _candidates = new int[count];
        _recorded = new Vector3[count];
    }

    protected override void OnEnable()
    {
        if (targetChildren == null || targetChildren.Length == 0)
        {
            Engine.Log.Warning("هیچ فرزندی مشخص نشده!");
            return;
        }

        if (_candidates.Length < targetChildren.Length)
        {
            _candidates = new int[targetChildren.Length];
        }

        var count = 0;
        for (var i = 0; i < targetChildren.Length; i++)
        {
            var child = targetChildren[i];
            if (IsEmpty(child))
            {
                continue;
            }

            if (i < originalPositions.Length)
            {
                child!.LocalPosition = originalPositions[i];
            }

            child!.SetActive(false);
            _candidates[count++] = i;
        }

        if (count == 0)
        {
            Engine.Log.Warning("هیچ فرزند سالمی وجود ندارد.");
            return;
        }

        targetChildren[_candidates[Engine.Random.Range(0, count)]]!.SetActive(true);
    }

    protected override void Start()
    {
        if (targetChildren == null || targetChildren.Length == 0)
        {
            Engine.Log.Warning("هیچ فرزندی مشخص نشده!");
            return;
        }

        if (_recorded.Length != targetChildren.Length)
        {
            _recorded = new Vector3[targetChildren.Length];
        }

        for (var i = 0; i < targetChildren.Length; i++)
        {
            _recorded[i] = IsEmpty(targetChildren[i]) ? Vector3.Zero : targetChildren[i]!.LocalPosition;
        }

        originalPositions = _recorded;
    }

    // A destroyed variant counts as an empty entry.
    private static bool IsEmpty(Node? child) => child == null || child.IsDestroyed;
}
