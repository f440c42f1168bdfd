/*
 * Fills two arena windows once, when each is created, and registers no event, so an open window
 * keeps the texts it read at that moment. The rules window takes its rows from JJCConfigMgr, makes
 * a JJCActivityRuleItem for each and hands the row to that item's Init. The window for the run's
 * end shows a fixed text and holds the effect it creates in a field.
 */
using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>The arena's rules, one row of the rules table each.</summary>
public sealed class JJCActivityRuleUI : UIWindow
{
    [Child] private readonly Text m_textTitle = null!;
    [Child("m_scrollView/Viewport/Content")] private readonly Transform m_tfContent = null!;
    [Child("m_scrollView/Viewport/Content/m_itemRule")] private readonly SceneObject m_itemRule = null!;

    private readonly List<JJCActivityRuleItem> m_items = [];

    protected override void OnCreate()
    {
        m_textTitle.Content = TextConfigMgr.Instance.GetText(TextDefine.ID_LABLE_JJC_CLASSIC_CHALLENGE);
        // The authored row is only the template for AdjustIconNum; left active, it would show as
        // an extra blank rule.
        m_itemRule.SetActive(false);
        var rules = JJCConfigMgr.Instance.GetJJCRuleConfigs();
        AdjustIconNum(m_items, rules.Count, m_tfContent, m_itemRule);
        // Zip pairs by position and ends with the shorter list, so rows keep the table's order and
        // neither list is read past its end.
        foreach (var (item, rule) in m_items.Zip(rules))
        {
            item.Init(rule);
        }
    }

    [OnClick("m_btnClose")]
    private void OnClickClose() => Close();
}

/// <summary>One rule: its picture, title and words.</summary>
public sealed class JJCActivityRuleItem : UIWindowWidget
{
    [Child] private readonly Image m_imgIcon = null!;
    [Child] private readonly Text m_textTitle = null!;
    [Child] private readonly Text m_textContent = null!;

    public void Init(JJCRuleConfig rule)
    {
        UICommonCfg.SetSprite(m_imgIcon, rule.Icon);
        m_textTitle.Content = rule.Title;
        m_textContent.Content = rule.Content;
    }
}

/// <summary>Says that the run is over and its box waits.</summary>
public sealed class JJCChallengeFinUI : UIWindow
{
    [Child] private readonly Text m_textContent = null!;
    [Child] private readonly Transform m_tfEffect = null!;

    private SceneObject? m_effect;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    protected override void OnCreate()
    {
        // An effect from an earlier call goes before the field is overwritten, because afterwards
        // nothing here could reach it.
        DResources.DestroyObject(m_effect);
        m_effect = UIEffectHelper.Instance.CreateUIEffectGoById(CommonEffectID.EffDivisionLvUp2, m_tfEffect);
        m_textContent.Content = TextConfigMgr.Instance.GetText(TextDefine.ID_LABLE_JJC_CHALLEGE_FINISH);
    }

    [OnClick("m_btnClose")]
    private void OnClickClose() => Close();
}
