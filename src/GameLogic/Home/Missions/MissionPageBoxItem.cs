/*
 * Shows one box and gives its button two uses. SetValue stores the entry, its index and the shared
 * tip, and OnClickBox later decides from that stored entry whether to claim the box or open the
 * tip. A claim changes nothing here; the look follows the next SetValue.
 */
using System.Globalization;
using net;
using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>A box on the bar of the day's points: it glows once reached, and otherwise shows what it holds.</summary>
public sealed class MissionPageBoxItem : UIWindowWidget
{
    [Child] private readonly Button m_btnBoxk = null!;
    [Child("m_btnBoxk/info/m_texNum")] private readonly Text m_textNum = null!;
    [Child("m_btnBoxk/m_tfEffectRoot")] private readonly EffectSlot m_tfEffectRoot = null!;
    [Child] private readonly SceneObject m_goAwarded = null!;
    [Child("m_btnBoxk/m_imgBox")] private readonly Image m_boxImg = null!;

    private DailyMissionUIBoxTip? m_boxTip;
    private int m_curIndex;
    private CSDailyMissionActiveEntry? m_entry;

    public void SetValue(CSDailyMissionActiveEntry entry, int index, DailyMissionUIBoxTip boxTips)
    {
        m_textNum.Content = entry.ActiveDegree.ToString(CultureInfo.InvariantCulture);
        (m_boxTip, m_entry, m_curIndex) = (boxTips, entry, index);
        m_goAwarded.SetActive(entry.HaveDrawn == 1);
        m_boxImg.Grey = entry.HaveDrawn == 1;
        // The effect is on just when a click would claim: a CompleteTime other than 0 and
        // HaveDrawn 0. Once HaveDrawn is 1, the effect goes off and the sprite is grey.
        m_tfEffectRoot.Switch(CommonEffectID.EffectRedPoint, entry.CompleteTime != 0 && entry.HaveDrawn == 0);
    }

    public void SetBoxSprite(string sprite) => UICommonCfg.SetSprite(m_boxImg, sprite);

    protected override void BindMemberProperty() => m_btnBoxk.OnClick.AddListener(OnClickBox);

    private void OnClickBox()
    {
        // The entry is null until the first SetValue, and a click before then does nothing.
        if (m_entry is not { } entry)
        {
            return;
        }

        if (entry is { HaveDrawn: 0, CompleteTime: not 0 })
        {
            MissionNetMgr.Instance.RequestDailyMissionActiveAward(entry.ActiveDegree);
            return;
        }

        m_boxTip?.Show(true);
        m_boxTip?.SetValue(entry, m_curIndex);
    }
}
