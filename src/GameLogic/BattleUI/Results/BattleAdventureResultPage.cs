/*
 * Fills the adventure result from the client's view of the settlement. UpdatePage chooses the
 * victory or defeat look, lets InitPanel write the texts, rewards and hero rows, and then corrects
 * the round text if no wave was beaten. The hero rows come from the current battle's snapshot, or
 * from the settlement's deck when there is no battle.
 */
using Vexa.Engine;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>The result of an adventure: how far the player came, each hero's damage, and the rewards.</summary>
public sealed class BattleAdventureResultPage : UIWindowWidget
{
    [Child] private readonly Transform m_tfEffect = null!;
    [Child("Emblem")] private readonly Image m_imgEmblem = null!;
    [Child] private readonly Text m_textRound = null!;
    [Child] private readonly Text m_textChapter = null!;
    [Child] private readonly Transform m_tfInfoContent = null!;
    [Child] private readonly SceneObject m_itemInfo = null!;
    [Child] private readonly Transform m_tfRewardContent = null!;
    [Child] private readonly SceneObject m_itemReward = null!;
    [Child] private readonly SceneObject m_goNoReward = null!;

    private readonly List<BattleHeroAtkInfoItem> m_battleHeroAtkInfos = [];
    private readonly List<RewardItem> m_rewards = [];

    public void UpdatePage(ClientBattleResultData resultData)
    {
        // A chapter left before its first wave was beaten, given up above all, has nothing to celebrate.
        var hasProgress = resultData.IsWin || resultData.Round > 0;
        // A lost run with Round 3 still gets the victory effect and sound; a loss with Round 0
        // gets the defeat ones.
        UIEffectHelper.Instance.CreateUIEffectGoById(hasProgress ? CommonEffectID.EffBattleWin : CommonEffectID.EffBattleFail, m_tfEffect);
        AudioSys.GameMgr.PlayUISoundEffect(hasProgress ? SysEffectSoundID.SysSoundZhanDouShengLi : SysEffectSoundID.SysSoundZhanDouShiBai);
        if (!hasProgress)
        {
            UICommonCfg.SetSprite(m_imgEmblem, DefeatEmblem);
        }

        InitPanel(resultData);
        // Has to follow InitPanel, which writes the round number into the same text and would
        // overwrite this message.
        if (!hasProgress)
        {
            m_textRound.Content = TextConfigMgr.Instance.GetText(TextDefine.ID_LABLE_ADVENTURE_RESULT_NO_WAVE);
        }
    }

    private const string DefeatEmblem = "result_defeat";

    private void InitPanel(ClientBattleResultData resultData)
    {
        // An adventure that was given up from the home page has a result but no battle.
        var battle = BattleCoreSys.Instance.CurrentBattle;
        // Without a battle the chapter comes from the adventure data instead of the battle system.
        var chapter = battle == null ? AdventureDataMgr.Instance.ContinueChapterId : BattleSys.Instance.ChapterID;
        m_textRound.Content = TextConfigMgr.Instance.GetText(TextDefine.ID_LABLE_ADVENTURE_RESULT_ROUND, resultData.Round);
        m_textChapter.Content = TextConfigMgr.Instance.GetText(TextDefine.ID_LABLE_ADVENTURE_RESULT_CHAPTER, chapter);

        this.ShowRewards(m_rewards, resultData.MyElem.BootyList.ToShowData(), m_tfRewardContent, m_itemReward);
        // Counts the widgets that ShowRewards has just put into m_rewards, so it can't move above
        // that call.
        m_goNoReward.SetActive(m_rewards.Count == 0);

        // The settlement's deck is passed on without a maximum. With a battle, the rows are filled
        // only if the snapshot holds the local player.
        if (battle == null)
        {
            FillItems(m_battleHeroAtkInfos, resultData.MyElem.HeroDatas, m_tfInfoContent, m_itemInfo, (item, hero) => item.Init(hero));
        }
        else if (battle.GetCurrSnap().m_listPlayerData.Find(player => player.m_roleID == BattleSys.LocalRoleID) is { } mine)
        {
            // The best hero's damage is the scale shared by the rows: 300 and 1200 give 1200.
            // DefaultIfEmpty turns an empty list into 0, where Max alone would throw.
            var max = mine.m_heroLvData.Select(hero => hero.m_totalDamage).DefaultIfEmpty().Max();
            FillItems(m_battleHeroAtkInfos, mine.m_heroLvData, m_tfInfoContent, m_itemInfo, (item, hero) => item.Init(hero, max));
        }
    }
}
