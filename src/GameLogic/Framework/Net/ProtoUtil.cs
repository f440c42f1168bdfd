using System.Diagnostics.CodeAnalysis;
using net;
using ProtoBase;
using static ProtoBase.PbError;

namespace CGame;

/// <summary>Builds request packages, unpacks received ones, and copies records.</summary>
public static class ProtoUtil
{
    private const int CommandOffset = 2;

    private static readonly Dictionary<ushort, CSPkg> PkgCache = [];
    private static readonly Dictionary<ushort, CSMiniPkg> MiniPkgCache = [];
    private static readonly PbStack Stack = new();
    private static uint m_msgSequence;

    public static uint GetNextSequeue() => ++m_msgSequence;

    /// <summary>A request with the next sequence number and an empty message of the command, for the caller to fill.</summary>
    public static CSPkg BuildCSMsg(int cmdID)
    {
        var package = new CSPkg();
        package.Head.Cmd = (ushort)cmdID;
        package.Head.Echo = GetNextSequeue();
        package.create();
        return package;
    }

    /// <summary>A request with the next sequence number around a filled message.</summary>
    public static CSPkg BuildCSMsg(IMessage message) => CSPkg.Of(message, GetNextSequeue());

    /// <summary>Unpacks into the one package kept for the command; null when the bytes can't be read.</summary>
    public static CSPkg? UnpackCSMsg(PbReadBuf srcBuff) => Unpack(srcBuff, PkgCache, logFailure: true);

    public static CSMiniPkg? UnpackCSMiniMsg(PbReadBuf srcBuff) => Unpack(srcBuff, MiniPkgCache, logFailure: false);

    /// <summary>Deep-copies a record into another, which is created when null. Null when the record can't be packed.</summary>
    public static T? Copy<T>(T src, [NotNull] ref T? dest) where T : class, ProtoBaseStruct, new()
    {
        dest ??= new T();
        var result = src.CopyTo(dest);
        if (result == ErrorType.PB_NO_ERROR)
        {
            return dest;
        }

        DLogger.Error("PBData Copy Error:{0}", getErrorString(result));
        return null;
    }

    /// <summary>A deep copy of a received record, for a handler that wants to keep it.</summary>
    public static T Clone<T>(T src) where T : class, ProtoBaseStruct, new()
    {
        T? copy = null;
        Copy(src, ref copy);
        return copy;
    }

    /// <summary>Deep copies of the entries in use of a received array.</summary>
    public static T[] CloneFirst<T>(T[] entries, int count) where T : class, ProtoBaseStruct, new() =>
        [.. entries.Take(count).Select(Clone)];

    private static T? Unpack<T>(PbReadBuf srcBuff, Dictionary<ushort, T> cache, bool logFailure)
        where T : class, ProtoBaseStruct, new()
    {
        if (srcBuff.readUInt16(out var cmd, srcBuff.getUsedSize() + CommandOffset) != ErrorType.PB_NO_ERROR)
        {
            DLogger.Error("unpack cs msg error, parse cmd failed, left data size: {0}", srcBuff.getLeftSize());
            return null;
        }

        if (!cache.TryGetValue(cmd, out var package))
        {
            cache[cmd] = package = new T();
        }

        var result = package.unpack(srcBuff, 0, Stack);
        if (result == ErrorType.PB_NO_ERROR)
        {
            return package;
        }

        if (logFailure)
        {
            DLogger.EditorFatal(
                "unpack msg failed, CmdID[{0}], error[{1}] stack[{2}]", cmd, getErrorString(result), Stack.TrackStack());
        }

        return null;
    }
}
