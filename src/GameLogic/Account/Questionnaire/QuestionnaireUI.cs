using System.Globalization;

namespace CGame;

/// <summary>Frames the questionnaire's page, addressed with the role and the server it signed in to.</summary>
public sealed class QuestionnaireUI : WebPageWindow
{
    public void Init()
    {
        if (QuestionnaireDataMgr.Instance.Cfg is not { } questionnaire || DataCenterSys.Instance.CurPlayerData is not { } player)
        {
            return;
        }

        var server = ClientSaveData.Instance.GetSaveData<LoginSaveData>().m_lastLoginSvrId;
        Init(questionnaire.Title, string.Create(CultureInfo.InvariantCulture, $"{questionnaire.Url}{player.roleid};{server}"));
    }

    [OnClick("m_btnClose")]
    private void OnClickClose() => Close();

    [OnClick("m_btnNaire")]
    private void OnClickNaire() => Close();
}
