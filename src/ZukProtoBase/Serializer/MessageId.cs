using System.Reflection;

namespace ProtoBase;

/// <summary>The command id of a message type, for generic code.</summary>
public static class MessageId<T> where T : IMessage
{
    public static readonly ushort Value = typeof(T).GetCustomAttribute<MessageAttribute>()!.CmdId;
}
