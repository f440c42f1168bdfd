using ProtoBase;

namespace net;

/// <summary>
/// The body of a package: one field for every message, named like its class without the leading "CS" and selected by
/// command id. Only the field of the package's own command is sure to be set.
/// </summary>
[MessageUnion]
public sealed partial class CSPkgBody
{
    /// <summary>The message of a type, constructed if absent.</summary>
    public T Get<T>() where T : IMessage => (T)EnsureMember(MessageId<T>.Value)!;
}
