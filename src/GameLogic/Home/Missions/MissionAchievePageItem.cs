/*
 * Draws one achievement and sends the claim for its reward. SetValue can be called again with
 * another achievement, so it sets each label, button and reward anew and stores the info that
 * OnClickGet reads later.
 */
using Vexa.Engine;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>One achievement: its goal, its progress and its rewards.</summary>
public sealed class MissionAchievePageItem : UIWindowWidget
{
    private const string DoneOutline = "813D10";

    [Child("BtnNode/m_btnGet")] private readonly Button m_btnGet = null!;
    [Child("BtnNode/m_btnGet/m_textGet")] private readonly Text m_textGet = null!;
    [Child("BtnNode/m_btnCantGet")] private readonly SceneObject m_btnCantGet = null!;
    [Child] private readonly Text m_textDesc = null!;
    [Child("m_processBar")] private readonly SceneObject m_processBar = null!;
    [Child("m_processBar/m_sliderProcess")] private readonly Slider m_sliderProcess = null!;
    [Child("m_processBar/m_textProgress")] private readonly Text m_textProgress = null!;
    [Child] private readonly Transform m_tfAwardNode = null!;
    [Child("m_tfAwardNode/m_goRewardItem")] private readonly SceneObject m_goRewardItem = null!;

    private readonly List<AchieveAwardItem> m_resPanels = [];
    private MissionAchieveInfo? m_info;

    public void SetValue(MissionAchieveInfo info)
    {
        m_info = info;
        var entry = info.AchieveEntry;
        // This isDone means completed, claimed or not, while info.IsDone means claimable now. A
        // claimed achievement has both flags true here, so its button stays visible, greyed and
        // with the "got" text, though info.IsDone is false.
        var (isDone, isGot) = (entry?.CompleteTime > 0, entry?.HaveDrawn > 0);
        m_btnGet.SceneObject.SetActive(isDone);
        m_btnCantGet.SetActive(!isDone);
        m_btnGet.GetComponent<Image>()?.Grey = isGot;
        m_textGet.Content = TextConfigMgr.Instance.GetText(info.IsDone ? TextDefine.ID_LABEL_MISSION_GET : TextDefine.ID_LABEL_MISSION_GOT);
        var row = info.BaseConfig;
        m_textDesc.Content = row.Desc;
        m_processBar.SetActive(row.ShowProgress == 1);
        // Without a server entry progress counts as 0, so a goal of 10 reads "0/10".
        var progress = entry?.Progress ?? 0;
        m_sliderProcess.Value = MissionProgress.Fraction(progress, row.MaxProgress);
        m_textProgress.Content = $"{progress}/{row.MaxProgress}";

        var rewards = info.Booties;
        m_goRewardItem.SetActive(false);
        AdjustIconNum(m_resPanels, rewards.Count, m_tfAwardNode, m_goRewardItem);
        for (var i = 0; i < rewards.Count; i++)
        {
            m_resPanels[i].SetValue(rewards[i]);
        }

        m_textGet.OutlineColor = UICommonCfg.ParseColor(isDone ? DoneOutline : "1b1533");
    }

    /// <summary>
    /// Bound once rather than in SetValue, where each refill would add another listener.
    /// </summary>
    protected override void BindMemberProperty() => m_btnGet.OnClick.AddListener(OnClickGet);

    private void OnClickGet()
    {
        // A tap on a claimed achievement's grey button ends here without a request.
        if (m_info is { IsDone: true } info)
        {
            MissionNetMgr.Instance.RequestDrawnAchieveAward(info.BaseConfig.ID);
        }
    }
}
