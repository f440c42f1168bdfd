/*
 * Starts the replay of a recorded battle, read from a file or from Base64 text. Both ways lead
 * through ReqLevelVerifyBattle, which shows a tip if PrepareVisitLevel refuses the record. An
 * accepted record is run again by the battle core from its random seed and input commands, using
 * the same SetUp and StartLevel as a live battle. UpdateTemporaryRole and the watched role have to
 * be set before the start, since the set-up and the loading read them.
 */
using System.Diagnostics;
using BattleCore;
using net;
using ProtoBase;
using ResDef;
using ZukGame;

namespace CGame;

public sealed partial class BattleSys
{
    private readonly Dictionary<ulong, CSRoleBaseShowData> m_temporaryRoleDataDic = [];

    /// <summary>The list that the next or current replay was chosen from; null for a replay of a file.</summary>
    public ReplayOrigin? ReplayOrigin { get; set; }

    /// <summary>Gives the next replay its players' names, heads and boards, which a record does not hold.</summary>
    public void UpdateTemporaryRole(List<CSRoleBaseShowData> cards)
    {
        // The cards of an earlier replay go first; if a role comes twice, its last card counts.
        m_temporaryRoleDataDic.Clear();
        cards.ForEach(card => m_temporaryRoleDataDic[card.RoleID] = card);
    }

    /// <summary>Replays a record file.</summary>
    public void StartVisitLevel(string filePath)
    {
        // Clears what an earlier choice from a list left, as a file has no such origin.
        ReplayOrigin = null;
        ReqLevelVerifyBattle(BattleRecordFile.Read(filePath));
    }

    /// <summary>Replays a record that came as Base64 text, from the side of the watched role.</summary>
    public void StartVisitLevelByBattleCmd(string battleData, ulong watchRoleID)
    {
        // Set before the start because the loading routine reads it; 0 makes that routine fall
        // back to the local role.
        m_visitRoleID = watchRoleID;
        ReqLevelVerifyBattle(BattleRecordFile.FromBase64(battleData));
    }

    private void ReqLevelVerifyBattle(CSLevelVerifyBattleReq? record)
    {
        var result = record == null ? CSBattleCheckResult.CS_BATTLE_CHECK_INPUT_INVALID : PrepareVisitLevel(record);
        if (result == CSBattleCheckResult.CS_BATTLE_CHECK_OK)
        {
            // OK means only that loading was requested. A failure inside the routine shows a tip
            // of its own.
            return;
        }

        if (record != null)
        {
            DLogger.Error("PrepareVisitLevel failed: {0}", result);
        }

        UISys.Mgr.ShowTipMsg(TextDefine.ID_TIPS_VISIT_FAILED);
    }

    private CSBattleCheckResult PrepareVisitLevel(CSLevelVerifyBattleReq record)
    {
        // Checked before anything is parsed or stopped, so a refused record leaves the present
        // battle untouched.
        if (record.BattleVersion != BattleCoreMgr.GetBattleVersion())
        {
            return CSBattleCheckResult.CS_BATTLE_CHECK_BATTLE_VERSION_FAIL;
        }

        var watch = Stopwatch.StartNew();
        var commands = new InputCmdDataSet();
        if (!commands.FromSerilizeData(new PbReadBuf(record.InputData.Data, record.InputData.DataSize)))
        {
            DLogger.Error("parse input data failed");
            return CSBattleCheckResult.CS_BATTLE_CHECK_INPUT_INVALID;
        }

        var start = record.StartParam;
        BLogger.Info("start battle serilize time:{0}, fps: {1}", watch.Elapsed.TotalSeconds, start.Fps);
        // Evaluated only when SetUp fills the run data. A role without a card gets bare show data
        // with just its id and a sex.
        var players = start.PlayerData.Take(start.PlayerCount).Select(play => new MatchPlayerData
        {
            BattleType = start.BattleType,
            BattlePlayData = play,
            RoleBaseShowData = m_temporaryRoleDataDic.GetValueOrDefault(play.RoleID) ?? new() { RoleID = play.RoleID, Sex = 1 },
        });
        SetUp((BattleType)start.BattleType, start.ChapterID, players, clientOnly: true);
        StartLevel(new BattleParam(start.RandomSeed), null, new VisitStartParam(commands, record.PlayerRunCheckData));
        // StartLevel returns before the level is loaded, so this time covers parsing and set-up
        // but not loading.
        BLogger.Info("CreateBattle finish create time:{0}", watch.Elapsed.TotalSeconds);
        return CSBattleCheckResult.CS_BATTLE_CHECK_OK;
    }
}
