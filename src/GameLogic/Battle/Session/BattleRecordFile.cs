/*
 * Packs a battle's start parameters, inputs and check data into a CSLevelVerifyBattleReq, writes
 * it to the log folder and loads such records again. Read takes raw bytes or base64 text,
 * depending on the file's extension. Both forms end in Unpack, which SaveRecordFile also uses to
 * test its bytes before writing.
 */
using System.Text;
using net;
using ProtoBase;
using ResDef;
using Vexa.Engine;
using ZukGame;

namespace CGame;

/// <summary>A battle's record as a file or as text. What can't be read is logged and gives null.</summary>
public static class BattleRecordFile
{
    private const string TextExtension = ".tbin";

    public static string Folder => Path.GetFullPath(Path.Combine(Application.PersistentDataPath, "BattleLog"));

    /// <summary>
    /// Needs at least one player; a missing second one becomes 0. Role 1001 alone in chapter 3
    /// gives "PVE_3_1001_0_", then the time to the second and ".bin".
    /// </summary>
    public static string GetFileName(CSBattleLevelStartParam start, DateTime time)
    {
        var kind = start.BattleType == (int)BattleType.PvpType ? "PVP" : "PVE";
        var second = start.PlayerCount > 1 ? start.PlayerData[1].RoleID : 0;
        return FormattableString.Invariant(
            $"{kind}_{start.ChapterID}_{start.PlayerData[0].RoleID}_{second}_{time:yy-MM-dd_HH_mm_ss}.bin");
    }

    public static bool SaveRecordFile(CSBattleFinClientData clientData)
    {
        var record = new CSLevelVerifyBattleReq
        {
            RoleID = clientData.StartParam.PlayerData[0].RoleID,
            StartParam = clientData.StartParam,
            InputData = clientData.InputData,
            BattleVersion = clientData.BattleVersion,
            PlayerRunCheckData = clientData.PlayerRunCheckData,
        };
        if (record.PackToArray(out var bytes) is not PbError.ErrorType.PB_NO_ERROR and var error)
        {
            DLogger.EditorFatal("pack record file faile: {0}", error);
            return false;
        }

        // Stops at the first failure: bytes that can't be unpacked again never reach the disk, and
        // the folder is created before the file is written.
        return Unpack(bytes) != null
            && DFileUtil.CreateDir(Folder)
            && DFileUtil.WriteToFile(Folder, GetFileName(record.StartParam, Time.UtcNow.ToLocalTime()), bytes, bytes.Length);
    }

    public static CSLevelVerifyBattleReq? Read(string filePath)
    {
        if (DFileUtil.ReadFile(filePath) is not { Length: > 0 } bytes)
        {
            DLogger.Error("read log file failed");
            return null;
        }

        // The match is case-sensitive, and any other extension is read as raw bytes. A byte order
        // mark has to go first, since it isn't a base64 character and the conversion would throw.
        return filePath.EndsWith(TextExtension, StringComparison.Ordinal)
            ? FromBase64(DStringUtil.RemoveBom(Encoding.UTF8.GetString(bytes)))
            : Unpack(bytes);
    }

    public static CSLevelVerifyBattleReq? FromBase64(string text)
    {
        try
        {
            return Unpack(Convert.FromBase64String(text));
        }
        catch (FormatException exception)
        {
            DLogger.Error("invalid exception: {0}", exception.Message);
            DLogger.Error("base64 len: {0}\r\n{1}", text.Length, text);
            return null;
        }
    }

    private static CSLevelVerifyBattleReq? Unpack(byte[] bytes)
    {
        var record = new CSLevelVerifyBattleReq();
        // The error variable is set only when the result differs from PB_NO_ERROR, so a partly
        // filled record is dropped and not returned.
        if (record.UnpackFrom(bytes) is not PbError.ErrorType.PB_NO_ERROR and var error)
        {
            DLogger.Error("unpack log file faild: {0}", error);
            return null;
        }

        return record;
    }
}
