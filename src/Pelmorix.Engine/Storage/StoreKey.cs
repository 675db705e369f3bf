namespace Pelmorix.Engine.Storage;

/// <summary>
/// A typed name in the key/value store: the key's text, its kind (from <typeparamref name="T"/>: <see cref="int"/>,
/// <see cref="float"/> or <see cref="string"/>) and, when every reader agrees on one, the default a read of an absent
/// key yields. A key whose readers differ carries no default, and each read names its own.
/// </summary>
public readonly struct StoreKey<T> : IEquatable<StoreKey<T>>
    where T : notnull
{
    private readonly T _defaultOnRead;

    /// <summary>A key whose readers each pass their own default.</summary>
    public StoreKey(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        CheckKind();
        Name = name;
        _defaultOnRead = default!;
        HasDefault = false;
    }

    /// <summary>A key that reads as <paramref name="defaultOnRead"/> while absent.</summary>
    public StoreKey(string name, T defaultOnRead)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        CheckKind();
        Name = name;
        _defaultOnRead = defaultOnRead;
        HasDefault = true;
    }

    /// <summary>The key's text, exactly as stored (case-sensitive).</summary>
    public string Name { get; }

    /// <summary>True when the key carries its own default on read.</summary>
    public bool HasDefault { get; }

    /// <summary>The value a read of the absent key yields; only for keys that carry one.</summary>
    public T DefaultOnRead => HasDefault
        ? _defaultOnRead
        : throw new InvalidOperationException($"Store key '{Name}' has no default of its own: pass the caller's default.");

    /// <summary>The kind every read and write of this key uses.</summary>
    public StoreKind Kind => KindOf();

    public bool Equals(StoreKey<T> other) => string.Equals(Name, other.Name, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is StoreKey<T> other && Equals(other);

    public override int GetHashCode() => StringComparer.Ordinal.GetHashCode(Name ?? "");

    public override string ToString() => Name;

    public static bool operator ==(StoreKey<T> left, StoreKey<T> right) => left.Equals(right);

    public static bool operator !=(StoreKey<T> left, StoreKey<T> right) => !left.Equals(right);

    private static StoreKind KindOf()
    {
        if (typeof(T) == typeof(int))
        {
            return StoreKind.Int;
        }

        return typeof(T) == typeof(float) ? StoreKind.Float : StoreKind.Text;
    }

    private static void CheckKind()
    {
        if (typeof(T) != typeof(int) && typeof(T) != typeof(float) && typeof(T) != typeof(string))
        {
            throw new NotSupportedException($"The store keeps int, float and string values, not {typeof(T).Name}.");
        }
    }
}
