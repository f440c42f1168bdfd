using ResDef;
using Vexa.Engine;

namespace CGame;

/// <summary>A player's hit points: a row of full hearts over a row of empty ones.</summary>
public sealed class PlayerHpNode : UIWindowWidget
{
    [Child] private readonly RectTransform m_rectHlayDefaultHp = null!;
    [Child] private readonly SceneObject m_imgDefault = null!;
    [Child] private readonly RectTransform m_rectHlayCurHp = null!;
    [Child] private readonly SceneObject m_imgCur = null!;

    private readonly List<HpItem> m_defaultItems = [];
    private readonly List<HpItem> m_curItems = [];

    /// <summary>Fewer hearts are shown than the player started with.</summary>
    public bool ShowsLoss { get; private set; }

    public void SetHp(int curNum, int maxNum)
    {
        curNum = Math.Clamp(curNum, 0, Math.Max(0, maxNum));
        ShowsLoss = curNum < maxNum;
        if (curNum < m_curItems.Count)
        {
            BattleHud.Punch(transform, 1.5f);
        }

        AdjustIconNum(m_curItems, curNum, m_rectHlayCurHp, m_imgCur);
        AdjustIconNum(m_defaultItems, maxNum, m_rectHlayDefaultHp, m_imgDefault);
        if (curNum < maxNum && BattleSys.Instance.IsInGuideBattle())
        {
            ForceGuideSys.Instance.NextStep(ForceGuideType.FORCE_GUIDE_CREATE_HERO, ForceGuideSubID.CREATE_HERO_GUIDE_12);
        }
    }
}

/// <summary>One heart.</summary>
public sealed class HpItem : UIWindowWidget;
