/*
 * Shows one artifact in one of two modes, told apart by m_shengLingID: UpdateBagItem sets it to 0,
 * UpdateEquipItem to the holder whose slot was opened. Both fill the common part through
 * UpdateItem and then let ShowPanels switch on at most one of the three action panels. A change of
 * the bag runs the slot mode again with the stored holder and slot, so the panels follow what is
 * held. A successful equip closes the window.
 */
using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>
/// An artifact's description and attributes. Opened from a slot it also offers to equip it from the bag, to compose it,
/// or says how many shards are missing.
/// </summary>
public sealed class ShengQiInfoUI : UIWindow
{
    [Child] private readonly ShengQiItem m_itemIcon = null!;
    [Child] private readonly Text m_textName = null!;
    [Child] private readonly Text m_textType = null!;
    [Child] private readonly Text m_textQuality = null!;
    [Child] private readonly Text m_textNum = null!;
    [Child] private readonly Text m_textDesc = null!;
    [Child("m_tfBaseAttrNode")] private readonly Text[] m_baseAttrList = [];
    [Child("m_tfOutsideAttrNode")] private readonly Text[] m_outsideAttrList = [];
    [Child] private readonly SceneObject m_goEquip = null!;
    [Child] private readonly SceneObject m_goCompose = null!;
    [Child] private readonly SceneObject m_goComposeChip = null!;
    [Child] private readonly Image m_imgCostIcon = null!;
    [Child] private readonly Text m_textCostVal = null!;

    private uint m_shengqiID;
    private uint m_shengLingID;
    private byte m_equipPos;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    /// <summary>
    /// Holder 0 marks the bag mode, which offers no action and is passed over by
    /// UpdateCurShenQiInfo.
    /// </summary>
    public void UpdateBagItem(uint shengqiID)
    {
        (m_shengqiID, m_shengLingID) = (shengqiID, 0);
        UpdateItem();
        m_textNum.Content = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_SHENGQI_INFO_UI_NUM, ShengQiDataMgr.Instance.GetBagShengQiNum(shengqiID));
        ShowPanels(equip: false, compose: false, shortage: false);
    }

    public void UpdateEquipItem(uint shenglingID, byte pos)
    {
        (m_shengLingID, m_equipPos) = (shenglingID, pos);
        if (ShengQiDataMgr.Instance.GetShengLingData(shenglingID) is not { } holder
            || ShengQiConfigMgr.Instance.GetShengLingCfg(shenglingID, holder.Level) is not { } level)
        {
            return;
        }

        // The artifact comes from the holder's configuration at its current level, so the same
        // slot can ask for another one after a level-up. It must be stored before UpdateItem,
        // which reads the field.
        m_shengqiID = level.ShengQiID[pos];
        UpdateItem();
        if (holder.GetEquipShengQiID(pos) == m_shengqiID)
        {
            // The piece in the slot is the one being counted, so the number is a fixed 1 and not
            // the bag's count.
            m_textNum.Content = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_SHENGQI_INFO_UI_NUM, 1);
            ShowPanels(equip: false, compose: false, shortage: false);
            return;
        }

        var held = ShengQiDataMgr.Instance.GetBagShengQiNum(m_shengqiID);
        m_textNum.Content = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_SHENGQI_INFO_UI_NUM, held);
        var cost = ShengQiDataMgr.Instance.CalculComposeShengQi(m_shengqiID);
        UICommonCfg.SetSprite(m_imgCostIcon, UICommonCfg.GetCurrencyIconName(CurrencyType.CURRENCY_SHENGQI_SHARD));
        if (DataCenterSys.Instance.CurPlayerData is not { } player)
        {
            return;
        }

        var have = player.GetMoney(CurrencyType.CURRENCY_SHENGQI_SHARD);
        m_textCostVal.Content = TextConfigMgr.Instance.GetText(
            have >= cost ? TextDefine.ID_LABEL_SHENGQI_COMPOSE_NEED_ITEM_NUM_ENOUGH : TextDefine.ID_LABEL_SHENGQI_COMPOSE_NEED_ITEM_NUM_UNENOUGH,
            have,
            cost);
        // The three conditions exclude each other. A held piece offers the equip whatever the
        // balance; with none held and a cost of 300, a balance of 300 offers the compose and 299
        // shows the shortage.
        ShowPanels(equip: held > 0, compose: held == 0 && have >= cost, shortage: held == 0 && have < cost);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IShengQiLogicEvent_Event.UpdateShengQiBagData, UpdateCurShenQiInfo);
        AddUIEvent(IShengQiLogicEvent_Event.OnEquipShengQiSuccess, Close);
    }

    private void UpdateCurShenQiInfo()
    {
        // The bag mode has no slot to work out again, so its count stays as it was when the window
        // was filled.
        if (m_shengLingID != 0)
        {
            UpdateEquipItem(m_shengLingID, m_equipPos);
        }
    }

    /// <summary>
    /// Reads m_shengqiID, so callers set that field first. An artifact without a configuration
    /// leaves the earlier content in place.
    /// </summary>
    private void UpdateItem()
    {
        if (ShengQiConfigMgr.Instance.GetShengQiCfg(m_shengqiID) is not { } artifact)
        {
            return;
        }

        m_itemIcon.UpdateItem(m_shengqiID);
        m_textName.SetArtifactName(artifact);
        m_textType.Content = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_SHENGQI_INFO_UI_TYPE);
        // The stars count the step within the colour, so the line names both, lest a star of a rarer colour seem less.
        m_textQuality.Content = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_SHENGQI_INFO_UI_QUALITY, artifact.Quality,
            UICommonCfg.GetHeroQualityName(UICommonCfg.GetColorQualityByShengQiQuality(artifact.Quality), hasColor: false),
            UICommonCfg.GetShengQiStep(artifact.Quality));
        m_textDesc.Content = artifact.Desc;
        ShowLines(m_baseAttrList, ArtifactLabels.Impacts(artifact.Attr));
        ShowLines(m_outsideAttrList, ArtifactLabels.Impacts(artifact.OutsideAttrItem));
    }

    /// <summary>
    /// The number of rows is fixed by the layout, so the list is fitted to it. With 4 rows and 2
    /// impacts, rows 0 and 1 get a line and rows 2 and 3 are hidden; impacts beyond the last row
    /// are not shown. A row is also hidden when its impact gives no line.
    /// </summary>
    private static void ShowLines(Text[] rows, IReadOnlyList<ActorAttrImpactData> impacts)
    {
        foreach (var (index, row) in rows.Index())
        {
            var line = index < impacts.Count ? ArtifactLabels.Line(impacts[index]) : null;
            row.SceneObject.SetActive(line != null);
            row.Content = line ?? "";
        }
    }

    /// <summary>
    /// Sets all three panels on each call, so a refresh can't leave one from the previous state
    /// visible.
    /// </summary>
    private void ShowPanels(bool equip, bool compose, bool shortage)
    {
        m_goEquip.SetActive(equip);
        m_goCompose.SetActive(compose);
        m_goComposeChip.SetActive(shortage);
    }

    [OnClick("GoContent/BG/m_btnClose")]
    private void OnClickClose() => Close();

    [OnClick("m_btnEquip")]
    private void OnClickEquipBtn()
    {
        // The window closes right after sending and does not wait for the answer.
        ShengQiNetMgr.Instance.ReqEquipShengQi(m_shengLingID, m_equipPos);
        Close();
    }

    [OnClick("m_btnCompose")]
    private void OnClickComposeBtn()
    {
        // Composing goes through the recipe window first, so nothing is requested here.
        GameEvent.Get<IShengQiUI>().ShowShengQiComposeWayUI(m_shengqiID, m_shengLingID, m_equipPos);
        Close();
    }
}
