namespace Vexa.Server;

/// <summary>
/// A bound of a record of recent events that more events would pass: the key whose count it is (the sender itself, or
/// the group that holds its forgotten members' events together), how many that key counted, and its bound.
/// </summary>
internal readonly record struct PassedBound<TSender>(TSender Key, bool IsGroup, int Count, int Bound);
