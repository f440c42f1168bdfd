/*
 * Shows a world's name, state and role level, and whether it is selected. ServerSelectorUI calls
 * UpdateUI and then SetState for each world, since UpdateUI leaves the selection alone.
 */
using System.Globalization;
using Vexa.Engine;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>One world in the selector, with the level of the account's role there.</summary>
public sealed class SvrSelectItem : UIEventItem<SvrSelectItem>
{
    [Child] private readonly Text m_textSvrName = null!;
    [Child] private readonly Image m_imgSvrState = null!;
    [Child] private readonly SceneObject m_rectLevelLayout = null!;
    [Child] private readonly Text m_textHeroLv = null!;
    [Child] private readonly SceneObject m_selectNode = null!;
    [Child] private readonly SceneObject m_noSelectNode = null!;

    public void UpdateUI(WorldInfo data)
    {
        m_textSvrName.Content = data.name;
        UISpriteHelper.Instance.SetSprite(m_imgSvrState, data.StateIconName);
        var role = DataCenterSys.Instance.DirMgr.GetAccoundSvrLoginInfo(data.world_id);
        // An item can be filled again with another world, so a world without a role hides the
        // level and empties its text rather than leaving the old one.
        m_rectLevelLayout.SetActive(role != null);
        m_textHeroLv.Content = role?.m_playerLevel.ToString(CultureInfo.InvariantCulture) ?? "";
    }

    public void SetState(bool bSelect)
    {
        m_selectNode.SetActive(bSelect);
        m_noSelectNode.SetActive(!bSelect);
    }
}
