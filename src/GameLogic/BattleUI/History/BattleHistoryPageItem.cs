/*
 * Fills one history row, from the player's own entry or from a top battle, and starts its replay.
 * Each Refresh picks the look, title, watched role and outcome text, and leaves the shared drawing
 * to ShowTitle and ShowBattle. What the replay needs stays in fields that OnClickVisitBtn reads,
 * so a click always concerns the battle shown last.
 */
using System.Numerics;
using net;
using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>One past battle: its outcome, time and players, and the button to watch it.</summary>
public sealed class BattleHistoryPageItem : UILoopItemWidget
{
    [Child] private readonly Image m_imgResultBG = null!;
    [Child] private readonly Image m_imgTitle = null!;
    [Child] private readonly Text m_textResultTitle = null!;
    [Child] private readonly Image m_imgResultIcon = null!;
    [Child] private readonly Text m_textTopBattleTitle = null!;
    [Child] private readonly Transform m_tfContent = null!;
    [Child] private readonly SceneObject m_itemPlayer = null!;
    [Child] private readonly Button m_btnVisit = null!;
    [Child] private readonly Text m_textBattleTime = null!;
    [Child] private readonly Text m_textWatchCnt = null!;
    [Child] private readonly SceneObject m_goDontVisitTip = null!;

    private readonly List<BattleHistoryPageItemPlayerItem> m_playerItems = [];
    private List<CSRoleBaseShowData> m_roleBaseDataList = [];
    private ulong m_battleGid;
    private ReplayOrigin? m_origin;

    /// <summary>The role whose side the replay puts at the bottom.</summary>
    private ulong m_watchRoleId;

    private static TextConfigMgr Texts => TextConfigMgr.Instance;

    /// <summary>Shows one of the player's own battles, with them first.</summary>
    public void Refresh(BattleType type, CSBattleHistroyEntry data)
    {
        m_watchRoleId = BattleSys.LocalRoleID;
        // Co-op is matched first, so its IsWin is ignored and the title gives the round. For any
        // other type only 1 counts as a win: 0 or 2 gets the lost look.
        var (look, title) = (type, data.IsWin) switch
        {
            (BattleType.CorpPveType, _) => (BattleHistoryLook.Neutral, RoundTitle(data.Round)),
            (_, 1) => (BattleHistoryLook.Won, Texts.GetText(TextDefine.ID_LABEL_BATTLE_HISTORY_WIN)),
            _ => (BattleHistoryLook.Lost, Texts.GetText(TextDefine.ID_LABEL_BATTLE_HISTORY_LOSE)),
        };
        ShowTitle(look, title);
        // False sorts before true, so the local role comes first, and the stable sort keeps the
        // others in their order. With local role 9, the roles 7, 9 become 9, 7.
        var players = data.PlayerList.Take(data.PlayerCount).OrderBy(player => player.RoleBaseShowData.RoleID != m_watchRoleId);
        var shown = players.ToArray();
        ShowBattle(type, shown, data.BattleTime, data.BattleGID);
        m_textWatchCnt.Content = "";
        // Relies on the order above: a win belongs to the first player, anything else to the
        // second. If there is no second player the winner is null, and the outcome of a duel
        // becomes an empty text.
        var winner = data.IsWin == 1 ? shown.FirstOrDefault() : shown.Skip(1).FirstOrDefault();
        m_origin = new ReplayOrigin(Outcome(type, winner, data.Round));
    }

    /// <summary>Shows a top battle. A duel's title doesn't give its outcome away.</summary>
    public void Refresh(BattleType type, CSGlobalBattleHistroyEntry data, int rank)
    {
        m_watchRoleId = data.WinRoleID;
        // A null title makes ShowTitle show the top battle caption in place of a result.
        ShowTitle(BattleHistoryLook.Neutral, type == BattleType.CorpPveType ? RoundTitle(data.Round) : null);
        // Turns the background by half a circle on even ranks, so neighbouring rows differ: rank 1
        // stays upright, rank 2 is turned. The angle is set for odd ranks too, or a row used again
        // could keep its old turn.
        m_imgResultBG.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rank % 2 == 0 ? MathF.PI : 0);
        // The range needs PlayerCount to be no more than the array's length, or it throws.
        var players = data.PlayerList[..data.PlayerCount];
        ShowBattle(type, players, data.BattleTime, data.BattleGID);
        m_textWatchCnt.Content = Texts.GetText(TextDefine.ID_LABEL_BATTLE_HISTORY_WATCH_COUNT, data.WatchNum);
        var winner = players.FirstOrDefault(player => player.RoleBaseShowData.RoleID == data.WinRoleID);
        m_origin = new ReplayOrigin(Outcome(type, winner, data.Round));
    }

    /// <summary>What the end of the replay tells: the winner of a duel, or the wave that a co-op reached.</summary>
    private static string Outcome(BattleType type, CSBattleHistoryPlayerEntry? winner, int round) => type switch
    {
        BattleType.CorpPveType => Texts.GetText(TextDefine.ID_LABEL_VISIT_OVER_WAVE, round),
        _ when winner != null => Texts.GetText(TextDefine.ID_LABEL_VISIT_OVER_WINNER, RichTextMarkup.Escape(winner.RoleBaseShowData.RoleName)),
        _ => "",
    };

    private static string RoundTitle(int round) => Texts.GetText(TextDefine.ID_LABEL_BATTLE_HISTORY_ROUND, round);

    private void ShowTitle(BattleHistoryLook look, string? title)
    {
        UICommonCfg.SetSprite(m_imgResultBG, look.Background);
        UICommonCfg.SetSprite(m_imgTitle, look.TitlePlate);
        UICommonCfg.SetSprite(m_imgResultIcon, look.Icon);
        // The title plate and result icon are shown only with a title, the top battle caption only
        // without one. Each is set either way, since the same row can be refreshed with another
        // kind of entry.
        m_imgTitle.Enabled = title != null;
        m_imgResultIcon.SetActive(title != null);
        m_textTopBattleTitle.SetActive(title == null);
        m_textResultTitle.Content = title ?? "";
        m_textResultTitle.OutlineColor = UICommonCfg.ParseColor(look.Outline);
        m_textResultTitle.Gradient = new GradientColor(UICommonCfg.ParseColor(look.Top), UICommonCfg.ParseColor(look.Bottom));
    }

    private void ShowBattle(BattleType type, CSBattleHistoryPlayerEntry[] players, uint time, ulong battleGid)
    {
        m_battleGid = battleGid;
        // Kept for the visit button, which hands these cards to BattleSys before it asks for the
        // replay.
        m_roleBaseDataList = [.. players.Select(player => player.RoleBaseShowData)];
        FillItems(m_playerItems, players, m_tfContent, m_itemPlayer, (item, player) => item.Init(player, type == BattleType.PvpType));
        // A battle time ahead of the server's clock gives no text: at server second 1000, a battle
        // stamped 1005 shows nothing, while one stamped 1000 is formatted.
        m_textBattleTime.Content = TimeUtil.GetServerSeconds() < time ? "" : TimeUtil.GetSpanTimeFormat(time);
        // A battle id of 0 means there is nothing to watch, so the tip takes the button's place.
        m_btnVisit.SetActive(battleGid != 0);
        m_goDontVisitTip.SetActive(battleGid == 0);
    }

    [OnClick("m_btnVisit")]
    private void OnClickVisitBtn()
    {
        // The players and the outcome text are handed over before the request goes out, so they
        // are in place whenever its answer arrives.
        BattleSys.Instance.UpdateTemporaryRole(m_roleBaseDataList);
        BattleSys.Instance.ReplayOrigin = m_origin;
        BattleNetMgr.Instance.ReqVisitBattle(m_battleGid, m_watchRoleId);
    }
}
