namespace CGame;

/// <summary>The id of an event without arguments.</summary>
public readonly record struct EventId(int Value);

/// <summary>The id of an event with one argument. The type makes a listener that doesn't fit a compile error.</summary>
public readonly record struct EventId<T>(int Value);

/// <summary>The id of an event with two arguments.</summary>
public readonly record struct EventId<T1, T2>(int Value);

/// <summary>The id of an event with three arguments.</summary>
public readonly record struct EventId<T1, T2, T3>(int Value);
