/*
 * Labels a tab with a range of world ids and keeps the area's index, by which ServerSelectorUI
 * looks up the area's worlds when the tab is clicked.
 */
using Vexa.Engine;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>The selector's tab for one area, labelled with the world ids that it covers.</summary>
public sealed class SvrSelectTab : UIEventItem<SvrSelectTab>
{
    [Child] private readonly SceneObject m_selectNode = null!;
    [Child] private readonly SceneObject m_noSelectNode = null!;
    [Child] private readonly Text m_selectText = null!;
    [Child] private readonly Text m_noSelectText = null!;

    public int AreaIdx { get; private set; } = -1;

    public void UpdateUI(ServerAreaData area)
    {
        AreaIdx = area.AreaIdx;
        var span = WorldDirMgr.AreaSpan;
        // Areas count from 1: with a span of 10, area 3 covers 21 to 30. With a span of 0, first
        // is 1 and last is the highest id in the area's list, which needs at least one world.
        var first = (AreaIdx - 1) * span + 1;
        var last = span > 0 ? AreaIdx * span : area.ListServer.Max(world => world.world_id);
        m_selectText.Content = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_SELECT_SVR_GROUP, first, last);
        m_noSelectText.Content = m_selectText.Content;
    }

    public void SetState(bool bSelect)
    {
        m_selectNode.SetActive(bSelect);
        m_noSelectNode.SetActive(!bSelect);
    }
}
