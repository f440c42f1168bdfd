/*
 * Takes a new role name and asks the server to apply it. OnCreate shows the price and currency,
 * the OK button checks the name, the permission and the money before sending, and RoleRenameRes
 * handles the answer.
 */
using net;
using ResDef;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>Renames the role, for a price and a few times a day.</summary>
public sealed class ChangeNameUI : UIWindow
{
    [Child] private readonly InputField m_inputField = null!;
    [Child] private readonly Text m_textCost = null!;
    [Child] private readonly Image m_imgCost = null!;

    private static uint Price => (uint)ParamConfigMgr.Instance.GetIntParam(FuncIdDef.RenameMoney);

    private static CurrencyType Currency => (CurrencyType)ParamConfigMgr.Instance.GetIntParam(FuncIdDef.RenameMoneyType);

    protected override void OnCreate()
    {
        m_textCost.Content = $"{Price}";
        UICommonCfg.SetSprite(m_imgCost, UICommonCfg.GetCurrencyIconName(Currency));
    }

    protected override void OnVisible() => m_inputField.Focus();

    private static void RoleRenameRes(CSRoleRenameRes res)
    {
        // A refused rename leaves the window open, so the player can try another name. Being
        // static, the handler has no window to close and asks for it by event.
        if (Tips.CheckResult(res.Result))
        {
            GameEvent.Get<ICommUI>().CloseChangeNameUI();
            Tips.Show(TextDefine.ID_TIPS_CHANGE_NAME_SUCC);
        }
    }

    [OnClick("m_btnClose")]
    [OnClick("m_btnCancel")]
    private void OnClickClose() => Close();

    [OnClick("m_btnOK")]
    private void OnClickOKBtn()
    {
        var name = m_inputField.Text;
        // The checks stop at the first failure, so the later ones neither run nor show their tips.
        if (InputRoleNameUI.CheckRoleName(name, showTips: true)
            && ActorHelper.CheckCanChangeName(showTips: true)
            && ActorHelper.CheckCurrencyEnough(Currency, Price))
        {
            GameClient.Instance.Request<CSRoleRenameRes>(new CSRoleRenameReq { RoleName = name }, RoleRenameRes);
        }
    }
}
