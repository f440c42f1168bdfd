using static ProtoBase.PbError;

namespace BattleCore;

/// <summary>Builds and copies the core's records.</summary>
public static class FProtoUtil
{
    /// <summary>Copies what the wire would carry, into a new record if none is given. Null, and logged, on failure.</summary>
    public static T? Copy<T>(T src, T? dest = null)
        where T : class, ProtoBaseStruct, new()
    {
        dest ??= new T();
        return Check(src.CopyTo(dest)) ? null : dest;
    }

    /// <summary>Logs a failed copy. True if <paramref name="errorType"/> is an error.</summary>
    public static bool Check(ErrorType errorType)
    {
        if (errorType == ErrorType.PB_NO_ERROR)
        {
            return false;
        }

        BLogger.Error("PBData Copy Error:{0}", errorType);
        return true;
    }

    public static BattleFrameCmd BuildFrameCmdData(FrameCmdType type)
    {
        var cmd = new BattleFrameCmd { Type = (byte)type };
        cmd.create();
        return cmd;
    }

    public static CSRelayPkg CreateRelayPkg(CSRelayCmd cmd)
    {
        var pkg = new CSRelayPkg();
        pkg.Select(cmd);
        return pkg;
    }
}
