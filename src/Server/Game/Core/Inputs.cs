namespace Vexa.Server;

/// <summary>A copy of a few values of a role, compared item by item, as the inputs of a push.</summary>
public readonly struct Inputs<T> : IEquatable<Inputs<T>> where T : IEquatable<T>
{
    private readonly T[] m_items;

    public Inputs(IEnumerable<T> items) => m_items = [.. items];

    public bool Equals(Inputs<T> other) => (m_items ?? []).AsSpan().SequenceEqual(other.m_items ?? []);

    public override bool Equals(object? obj) => obj is Inputs<T> other && Equals(other);

    public override int GetHashCode() => m_items?.Length ?? 0;
}
