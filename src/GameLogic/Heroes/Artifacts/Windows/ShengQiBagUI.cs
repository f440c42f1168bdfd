using System.Numerics;
using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>
/// The artifact bag, four to a row. In its break-down mode a tap or the quality list selects whole stacks, and OK breaks
/// them into shards once its effect has played.
/// </summary>
public sealed class ShengQiBagUI : UIWindow
{
    private const float BreakFlyTime = 0.5f;

    [Child] private readonly RectTransform m_rectBG = null!;
    [Child] private readonly SceneObject m_goBagContent = null!;
    [Child] private readonly SceneObject m_goDecompose = null!;
    [Child] private readonly Image m_imgCostIcon = null!;
    [Child] private readonly Text m_textCostVal = null!;
    [Child] private readonly RectTransform m_rectScrollView = null!;
    [Child] private readonly Transform m_gridContent = null!;
    [Child] private readonly SceneObject m_itemBag = null!;
    [Child] private readonly SceneObject m_goEmpty = null!;
    [Child] private readonly Transform m_tfEffectCenter = null!;
    [Child] private readonly Dropdown m_ddQuality = null!;

    private readonly List<ShengQiBagItem> m_items = [];
    private readonly List<uint> m_selectIDList = [];
    private bool m_bShowSelectPage;
    private bool m_isBreaking;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    /// <summary>The shards that breaking down the selected stacks gives.</summary>
    public static uint DecomposeTotal(IEnumerable<uint> ids) => (uint)ids.Sum(id =>
        (long)ShengQiDataMgr.Instance.GetBagShengQiNum(id) * (ShengQiConfigMgr.Instance.GetShengQiCfg(id)?.DecomposeChip ?? 0));

    protected override void BindMemberProperty() => m_ddQuality.OnValueChanged.AddListener(OnClickQuality);

    protected override void RegisterEvent()
    {
        AddUIEvent(IShengQiLogicEvent_Event.UpdateShengQiData, UpdateBagData);
        AddUIEvent(IShengQiLogicEvent_Event.UpdateShengQiBagData, UpdateBagData);
    }

    protected override void OnCreate()
    {
        var qualities = ParamConfigMgr.Instance.GetIntParam(FuncIdDef.ShengQiQualityMaxNum);
        var texts = TextConfigMgr.Instance;
        m_ddQuality.Options = [texts.GetText(TextDefine.ID_LABEL_COMM_NONE),
            .. Enumerable.Range(1, Math.Max(0, qualities)).Select(q => texts.GetText(TextDefine.ID_LABEL_SHENGQI_DROPDOWN_QUALITY_TEXT, q))];
        m_ddQuality.SetValueWithoutNotify(0);
        UpdateBagData();
    }

    protected override void OnDestroy() => m_selectIDList.Clear();

    private static IReadOnlyList<uint> BagIds => ShengQiDataMgr.Instance.GetBagIDList();

    private void UpdateBagData()
    {
        // A stack that is gone can't stay selected.
        m_selectIDList.RemoveAll(id => !ShengQiDataMgr.Instance.HasShengQiNum(id));
        FillItems(m_items, BagIds, m_gridContent, m_itemBag, (item, id) =>
        {
            item.UpdateItem(id, ShengQiDataMgr.Instance.GetBagShengQiNum(id));
            item.SetSelectState(m_bShowSelectPage && m_selectIDList.Contains(id));
            item.BindClickEvent(OnClickBagItem);
        });
        m_goEmpty.SetActive(BagIds.Count == 0);
        UpdateDecomposeChip();
        UpdatePageState();
    }

    private void OnClickBagItem(ShengQiBagItem item)
    {
        if (!m_bShowSelectPage)
        {
            GameEvent.Get<IShengQiUI>().ShowBagShengQiInfoUI(item.CurId);
            return;
        }

        if (!m_selectIDList.Remove(item.CurId))
        {
            m_selectIDList.Add(item.CurId);
        }

        item.SetSelectState(m_selectIDList.Contains(item.CurId));
        UpdateDecomposeChip();
    }

    /// <summary>Option i selects every artifact of quality i or lower, whether or not it is in view.</summary>
    private void OnClickQuality(int index)
    {
        m_selectIDList.Clear();
        m_selectIDList.AddRange(BagIds.Where(id => ShengQiConfigMgr.Instance.GetShengQiCfg(id)?.Quality <= index));
        m_items.ForEach(item => item.SetSelectState(m_selectIDList.Contains(item.CurId)));
        UpdateDecomposeChip();
    }

    private void UpdateDecomposeChip()
    {
        UICommonCfg.SetSprite(m_imgCostIcon, UICommonCfg.GetCurrencyIconName(CurrencyType.CURRENCY_SHENGQI_SHARD));
        m_textCostVal.Content = $"{DecomposeTotal(m_selectIDList)}";
    }

    private void UpdatePageState()
    {
        m_rectBG.Size = m_rectBG.Size with { Y = m_bShowSelectPage ? 845 : 778 };
        m_rectScrollView.Size = m_rectScrollView.Size with { Y = m_bShowSelectPage ? 505 : 540 };
        m_rectScrollView.AnchoredPosition = new Vector2(0, m_bShowSelectPage ? -150 : -100);
        m_goBagContent.SetActive(!m_bShowSelectPage);
        m_goDecompose.SetActive(m_bShowSelectPage);
    }

    [OnClick("m_rectBG/GoTitle/m_btnClose")]
    private void OnClickClose() => Close();

    [OnClick("m_btnDecompose")]
    private void OnClickDecomposeBtn()
    {
        m_bShowSelectPage = true;
        UpdateBagData();
        m_ddQuality.SetValueWithoutNotify(0);
    }

    [OnClick("m_btnCancel")]
    private void OnClickCancelBtn()
    {
        m_bShowSelectPage = false;
        m_selectIDList.Clear();
        UpdateBagData();
    }

    /// <summary>
    /// Takes the selection as it stands now: taps during the effect change nothing that is sent, and a second OK waits for
    /// the first to be sent.
    /// </summary>
    [OnClick("m_btnOK")]
    private void OnClickOKBtn()
    {
        if (m_selectIDList.Count == 0 || m_isBreaking)
        {
            return;
        }

        m_isBreaking = true;
        var chosen = m_selectIDList.ToList();
        var center = m_tfEffectCenter.Position;
        var shown = m_items.Where(item => chosen.Contains(item.CurId)).ToList();
        foreach (var item in shown)
        {
            UIEffectHelper.Instance.CreateUIEffectGoById(CommonEffectID.EffShengqiBreakStepOne, item.transform);
            DropItems.CreateDropItemsByUIEffect(CommonEffectID.EffShengqiBreakFly, item.transform.Position, center, null);
        }

        UIEffectHelper.Instance.CreateUIEffectGoById(CommonEffectID.EffShengqiBreakStepTwo, m_tfEffectCenter);
        // The request goes out whether or not any of the stacks was in view to fly from.
        GameTimerMgr.Instance.CreateOnceTimer("ShengQiBagUI break", BreakFlyTime, () =>
        {
            if (!IsDestroyed)
            {
                UIEffectHelper.Instance.CreateUIEffectGoById(CommonEffectID.EffShengqiBreakStepThree, m_tfEffectCenter);
            }

            ShengQiNetMgr.Instance.ReqDecomposeShengQi(chosen);
            m_isBreaking = false;
            if (!IsDestroyed)
            {
                m_selectIDList.Clear();
                m_ddQuality.SetValueWithoutNotify(0);
                UpdateDecomposeChip();
            }
        });
    }
}

/// <summary>One stack of the bag: the artifact, its count and, when breaking down, whether it is selected.</summary>
public sealed class ShengQiBagItem : UIEventItem<ShengQiBagItem>
{
    [Child] private readonly ShengQiItem m_itemIcon = null!;
    [Child] private readonly Image m_imgSelectFrame = null!;
    [Child] private readonly SceneObject m_goSelectGlow = null!;
    [Child] private readonly Text m_textNum = null!;

    public uint CurId { get; private set; }

    public void UpdateItem(uint shengqiID, uint num)
    {
        CurId = shengqiID;
        m_itemIcon.UpdateItem(shengqiID);
        m_textNum.Content = $"x{num}";
        if (ShengQiConfigMgr.Instance.GetShengQiCfg(shengqiID) is { } artifact)
        {
            UICommonCfg.SetSprite(m_imgSelectFrame, UICommonCfg.GetShengQiFrame(artifact.Quality));
        }
    }

    /// <summary>
    /// A selected artifact's frame stands out around it as the selection, its stars with it, so the icon lends its own.
    /// </summary>
    public void SetSelectState(bool selected)
    {
        m_imgSelectFrame.SceneObject.SetActive(selected);
        m_goSelectGlow.SetActive(selected);
        m_itemIcon.SetFrameShown(!selected);
    }
}
