/*
 * Shows one mission row and sends its claim. SetValue joins the server's entry, which holds
 * progress and state, with the config row, which holds the description and points. The click
 * handler works from the entry kept by the last SetValue, so the row changes after a claim only
 * when it is filled again.
 */
using net;
using Vexa.Engine;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>One daily mission: what to do, how far it is, and its points to claim.</summary>
public sealed class MissionPageUIItem : UIWindowWidget
{
    private const string DoneOutline = "813D10";

    [Child("ImageBoxBg/m_textActiveNum")] private readonly Text m_textActiveNum = null!;
    [Child("BtnNode/m_btnGet")] private readonly Button m_btnGet = null!;
    [Child("BtnNode/m_btnGet/m_textGet")] private readonly Text m_textGet = null!;
    [Child("BtnNode/m_btnCantGet")] private readonly SceneObject m_btnCantGet = null!;
    [Child] private readonly Text m_textDesc = null!;
    [Child("m_processBar/Slider")] private readonly Slider m_sliderProcess = null!;
    [Child("m_processBar/m_textProgress")] private readonly Text m_textProgress = null!;

    private bool m_isGot;
    private bool m_isDone;
    private CSDailyMissionEntry? m_entry;

    public void SetValue(CSDailyMissionEntry entry)
    {
        m_entry = entry;
        if (MissionAchieveConfigMgr.Instance.GetDailyMissionCfg(entry.MissionID) is not { } row)
        {
            return;
        }

        m_textDesc.Content = row.MissionDesc;
        m_textActiveNum.Content = $"×{row.ActiveDegree}";
        m_isDone = entry.CompleteTime != 0;
        m_isGot = entry.HaveDrawn != 0;
        // A finished mission shows the claim button, grey once claimed; an unfinished one shows
        // m_btnCantGet in its place. Both follow m_isDone, so the two are never switched on
        // together.
        m_btnGet.SceneObject.SetActive(m_isDone);
        m_btnGet.GetComponent<Image>()?.Grey = m_isGot;
        m_textGet.Content = TextConfigMgr.Instance.GetText(m_isGot ? TextDefine.ID_LABEL_MISSION_GOT : TextDefine.ID_LABEL_MISSION_GET);
        m_btnCantGet.SetActive(!m_isDone);
        // Progress 3 of 5 gives "3/5" and a bar at 0.6. With a target of 0 the text still shows
        // the progress, as "3/0", and the bar stays empty.
        if (entry.ProgressMax > 0)
        {
            m_textProgress.Content = $"{entry.Progress}/{entry.ProgressMax}";
            m_sliderProcess.Value = MissionProgress.Fraction(entry.Progress, entry.ProgressMax);
        }
        else
        {
            m_textProgress.Content = $"{entry.Progress}/0";
            m_sliderProcess.Value = 0;
        }

        m_textGet.OutlineColor = m_isDone ? UICommonCfg.ParseColor(DoneOutline) : UICommonCfg.ParseColor("1b1533");
    }

    protected override void BindMemberProperty() => m_btnGet.OnClick.AddListener(OnClickGet);

    private void OnClickGet()
    {
        // Greying the button in SetValue is only a look. This check is what keeps a claimed
        // mission from being requested again.
        if (m_entry is { HaveDrawn: 0, CompleteTime: not 0 } entry)
        {
            MissionNetMgr.Instance.RequestDailyMissionAward(entry.MissionID);
        }
    }
}
