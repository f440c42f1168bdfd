/*
 * Builds one block of challenge entries from config rows. Init stores the type, removes the
 * entries of an earlier call, then hands each row to CreateChallengeItem, which picks the widget
 * class by ChallengeID, and ends with RefreshUI for the banner. The stored type also decides
 * whether the tip button does anything.
 */
using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>One block of the events page: a title banner over the entries of one type of challenge.</summary>
public sealed class MainActivityPageItem : UIEventItem<MainActivityPageItem>
{
    [Child] private readonly Image m_imgTitle = null!;
    [Child("m_imgTitle/m_textTitle")] private readonly Text m_textTitle = null!;
    [Child] private readonly Transform m_tfActivityPanel = null!;
    [Child("m_tfActivityPanel/m_itemBase")] private readonly SceneObject m_itemBase = null!;

    private readonly List<MainChallengeItemBase> m_challengeItemBases = [];
    private ChallengeType m_challengeType;

    public void Init(ChallengeType type)
    {
        m_challengeType = type;
        m_itemBase.SetActive(false);
        // Destroy must come before Clear, because this list is what the block uses to reach its
        // old widgets.
        foreach (var entry in m_challengeItemBases)
        {
            entry.Destroy();
        }

        m_challengeItemBases.Clear();
        foreach (var row in BattleConfigMgr.Instance.GetChallengeActCfgsByType((byte)type))
        {
            CreateChallengeItem(row);
            // Rewritten for each row, so the last row's type name stays; with no rows the text is
            // left as it was.
            m_textTitle.Content = row.ChallengeTypeName;
        }

        RefreshUI();
    }

    /// <summary>A row of another id keeps its block's title but has no entry.</summary>
    public void CreateChallengeItem(ChallengeActivityCfg cfg)
    {
        MainChallengeItemBase? entry = cfg.ChallengeID switch
        {
            1 => CreateWidgetByBlueprint<MainChallengeJJC>(m_itemBase, m_tfActivityPanel),
            2 => CreateWidgetByBlueprint<MainWorldBoss>(m_itemBase, m_tfActivityPanel),
            _ => null,
        };
        if (entry != null)
        {
            m_challengeItemBases.Add(entry);
            entry.Init(cfg);
        }
    }

    public void RefreshUI()
    {
        // Other types keep the sprite that the banner already has.
        if (m_challengeType == ChallengeType.CommChallenge)
        {
            UICommonCfg.SetSprite(m_imgTitle, "jjc_img_bannerpurple");
        }
    }

    [OnClick("m_imgTitle/m_btnTip")]
    public void OnClickTipBtn()
    {
        if (m_challengeType == ChallengeType.CommChallenge)
        {
            GameEvent.Get<IJingJiChangUI>().ShowJJCRuleUI();
        }
    }
}
