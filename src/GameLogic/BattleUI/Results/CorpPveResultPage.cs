/*
 * Shows a co-op settlement with the two partners side by side. UpdatePage sorts the entries into
 * the local player and the partner: ShowMine fills the title, look, own card and rewards, and
 * ShowPartner fills the other card and the friend button. The damage bars are set last, because
 * each needs the damage of both.
 */
using net;
using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>The result of a co-op battle: the round reached, each partner's damage, and the rewards.</summary>
public sealed class CorpPveResultPage : UIWindowWidget
{
    [Child("Title/Behind")] private readonly Transform m_tfEffect = null!;
    [Child("Title/Emblem")] private readonly Image m_imgEmblem = null!;
    [Child("Title/Word")] private readonly Image m_imgRibbon = null!;
    [Child] private readonly Text m_textTitle = null!;
    [Child] private readonly CorpPveResultPagePlayerItem m_itemMyInfo = null!;
    [Child] private readonly CorpPveResultPagePlayerItem m_itemTeam = null!;
    [Child] private readonly Button m_btnAddFriend = null!;
    [Child] private readonly Transform m_tfAward = null!;
    [Child] private readonly SceneObject m_goNoReward = null!;

    private readonly List<RewardItem> m_rewardItemList = [];
    /// <summary>
    /// Stored by ShowPartner for the friend request; 0 until a partner has been shown.
    /// </summary>
    private ulong m_teamRoleID;

    public void UpdatePage(BattleStaticResultData data)
    {
        if (DataCenterSys.Instance.CurPlayerData is not { } player)
        {
            return;
        }

        // A side without an entry keeps damage 0 in the comparison below.
        var (myDamage, teamDamage) = (0, 0);
        foreach (var entry in data.PlayerStaticData.Take(data.PlayerCount))
        {
            if (entry.PlayerData.RoleBaseShowData.RoleID == player.roleid)
            {
                myDamage = entry.Damage;
                ShowMine(entry);
            }
            else
            {
                teamDamage = entry.Damage;
                ShowPartner(entry);
            }
        }

        var best = Math.Max(myDamage, teamDamage);
        // Bars are relative to the better partner: 300 against 1200 gives 0.25 and 1. The check
        // for 0 avoids a NaN from dividing 0 by 0.
        m_itemMyInfo.UpdateHurtSlider(best == 0 ? 0 : (float)myDamage / best);
        m_itemTeam.UpdateHurtSlider(best == 0 ? 1 : (float)teamDamage / best);
    }

    private void ShowMine(BattleStaticResultEntry entry)
    {
        m_textTitle.Content = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_BATTLE_RESULT_ROUND, entry.Round);

        // A battle given up before its first wave has nothing to celebrate: it looks like a lost one.
        var hasReachedAWave = entry.Round > 0;
        UIEffectHelper.Instance.CreateUIEffectGoById(hasReachedAWave ? CommonEffectID.EffBattleWin : CommonEffectID.EffBattleFail, m_tfEffect);
        // Only round 0 swaps the sprites; from round 1 on they stay as they are, even if the
        // battle was lost.
        if (!hasReachedAWave)
        {
            UICommonCfg.SetSprite(m_imgEmblem, "result_defeat");
            UICommonCfg.SetSprite(m_imgRibbon, "result_ribbon_blue");
        }
        m_itemMyInfo.UpdateItem(entry);
        this.ShowRewards(m_rewardItemList, entry.BootyList.ToShowData(), m_tfAward);
        // Depends on ShowRewards having filled the list just before.
        m_goNoReward.SetActive(m_rewardItemList.Count == 0);
    }

    private void ShowPartner(BattleStaticResultEntry entry)
    {
        m_teamRoleID = entry.PlayerData.RoleBaseShowData.RoleID;
        m_itemTeam.UpdateItem(entry);
        var canBefriend = FuncOpenMgr.Instance.CheckFuncOpen(FuncType.FUNC_TYPE_FRIEND);
        // Hidden while the friend feature is locked, and for a partner who is a friend already.
        m_btnAddFriend.SetActive(canBefriend && !FriendMgr.Instance.IsFriend(m_teamRoleID));
    }

    [OnClick("m_btnAddFriend")]
    private void OnClickAddFriendBtn() => FriendNetMsgMgr.Instance.FriendAddReq(m_teamRoleID);
}
