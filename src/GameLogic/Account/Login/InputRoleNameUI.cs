using System.Text;
using ResDef;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>Lets a new player pick a look and a name.</summary>
public sealed class InputRoleNameUI : UIWindow
{
    [Child] private readonly InputField m_inputName = null!;
    [Child] private readonly Button m_btnRandomName = null!;
    [Child] private readonly Toggle m_toggleMale = null!;
    [Child] private readonly Toggle m_toggleFemale = null!;
    [Child] private readonly Image m_imgMale = null!;
    [Child] private readonly Image m_imgFemale = null!;

    private RoleBodyType m_selectBodyType;

    private static ResLanguageType Language => LocalizationManager.Instance.CurrentLanguageType;

    /// <summary>The rules for a role's name that the client can check by itself.</summary>
    public static bool CheckRoleName(string? name, bool showTips)
    {
        var problem = FindProblem(name);
        if (problem != null && showTips)
        {
            Tips.Show(problem);
        }

        return problem == null;
    }

    /// <summary>A name's counted length: 2 for a question mark or a character outside ASCII, and 1 for any other.</summary>
    public static int GetStringLength(string str) => Encoding.ASCII.GetBytes(str).Sum(character => character == '?' ? 2 : 1);

    // The session is already entered, so the login screen behind could never bring this window back.
    public override bool IsFixedUI() => true;

    /// <summary>The back key leaves the naming for the login screen, where another world can be chosen.</summary>
    public override bool GoBack()
    {
        OnClickClose();
        return true;
    }

    protected override void RegisterEvent() => AddUIEvent(ILoginUI_Event.UpdateRandomName, name => m_inputName.Text = name);

    protected override void OnCreate()
    {
        m_btnRandomName.SetActive(Language is not (
            ResLanguageType.RES_LANGUAGE_TYPE_KR or ResLanguageType.RES_LANGUAGE_TYPE_JP or ResLanguageType.RES_LANGUAGE_TYPE_VN));
        m_inputName.OnSubmit.AddListener(_ => OnClickCommitBtn());
        m_toggleMale.OnValueChanged.AddListener(isOn => OnBodyToggle(RoleBodyType.ROLE_BODY_MALE, isOn));
        m_toggleFemale.OnValueChanged.AddListener(isOn => OnBodyToggle(RoleBodyType.ROLE_BODY_FEMALE, isOn));
        OnBodyToggle(RoleBodyType.ROLE_BODY_MALE, isOn: true);
    }

    private static string? FindProblem(string? name)
    {
        var texts = TextConfigMgr.Instance;
        if (string.IsNullOrEmpty(name))
        {
            return texts.GetText(TextDefine.ID_TIPS_PLS_ENTER_NAME);
        }

        if (Language == ResLanguageType.RES_LANGUAGE_TYPE_VN && name.Contains(' '))
        {
            return texts.GetText(TextDefine.ID_TIPS_DO_NOT_SPACE);
        }

        var max = ParamConfigMgr.Instance.GetIntParam(FuncIdDef.RoleNameMaxLen);
        var shownMax = BaseConfigInfo.LocalAreaType == LocalAreaType.CN ? max / 2 : max;
        return GetStringLength(name) <= max ? null : texts.GetText(TextDefine.ID_TIPS_EXCEED_MAX_ROLE_NAME_LEN, shownMax);
    }

    private void OnBodyToggle(RoleBodyType bodyType, bool isOn)
    {
        if (isOn)
        {
            m_selectBodyType = bodyType;
            m_imgMale.Grey = bodyType != RoleBodyType.ROLE_BODY_MALE;
            m_imgFemale.Grey = bodyType != RoleBodyType.ROLE_BODY_FEMALE;
            OnClickRandomNameBtn();
        }
    }

    [OnClick("m_btnRandomName")]
    private void OnClickRandomNameBtn()
    {
        if (BaseConfigInfo.LocalAreaType is not (LocalAreaType.JP or LocalAreaType.VN))
        {
            LoginShareData.Instance.ReqRandomName((byte)m_selectBodyType);
        }
    }

    // The account stays signed in: only the world's session ends, so that Start can enter this world or another.
    [OnClick("m_btnClose")]
    private void OnClickClose()
    {
        GameClient.Instance.SetWatchReconnect(false);
        GameClient.Instance.Shutdown();
        Close();
        UISys.Mgr.ShowWindow<MainLoginUI>();
    }

    [OnClick("m_btnCommit")]
    private void OnClickCommitBtn()
    {
        if (CheckRoleName(m_inputName.Text, showTips: true))
        {
            LoginShareData.Instance.RequestCreate((byte)m_selectBodyType, m_inputName.Text);
        }
    }
}
