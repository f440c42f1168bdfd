using net;

namespace CGame;

/// <summary>The questionnaire that the server offers, and whether the role has answered it.</summary>
public sealed class QuestionnaireDataMgr : DataCenterModule<QuestionnaireDataMgr>
{
    /// <summary>The title and address. They are the same for every role, and outlive a logout.</summary>
    public CSQuestionnaireCfg? Cfg { get; private set; }

    /// <summary>Whether the role has been rewarded.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Whether the button's red point is due: from each login to the first press.</summary>
    public bool IsShow { get; private set; } = true;

    public override void Init()
    {
        GameClient.Instance.Listen<CSQuestionnaireCfg>(push => Cfg = ProtoUtil.Clone(push));
        GameClient.Instance.Listen<CSQuestionnaireData>(OnQuestionnaireData);
    }

    public override void OnRoleLogout() => (IsDone, IsShow) = (false, true);

    public void RedPointFlagSet()
    {
        IsShow = false;
        GameEvent.Get<IQuestionnaireUI>().RedPointState();
    }

    private void OnQuestionnaireData(CSQuestionnaireData push)
    {
        IsDone = push.IsAward != 0;
        GameEvent.Get<IQuestionnaireUI>().IsBtnVisable();
    }
}
