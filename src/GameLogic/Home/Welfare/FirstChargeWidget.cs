/*
 * Draws the first top-up gift in one of three layouts and handles its claim, top-up and close
 * buttons. FirstChargeUI gives each page its owner, then calls Refresh on the one that matches the
 * config. Refresh in the base class fills the rewards and lets the subclass's ShowState fill its
 * texts and decide between the claim and the top-up button. Closing goes through Owner, since the
 * window is what closes, not the page.
 */
using System.Globalization;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>One layout of the first top-up gift.</summary>
public abstract class FirstChargeWidget : UIWindowWidget
{
    [Child("Scroll View/Viewport/m_tfRewardRoot")] private readonly Transform m_tfRewardRoot = null!;
    [Child("Scroll View/Viewport/m_tfRewardRoot/m_itemReward")] private readonly SceneObject m_itemReward = null!;
    [Child] private readonly Button m_btnGet = null!;
    [Child] private readonly SceneObject m_btnCharge = null!;

    private readonly List<RewardItem> m_items = [];

    public abstract FirstChargeType Layout { get; }

    protected FirstChargeUI? Owner { get; private set; }

    protected static WelfareDataMgr Welfare => WelfareDataMgr.Instance;

    public void InitOwner(FirstChargeUI owner) => Owner = owner;

    public void Refresh()
    {
        m_itemReward.SetActive(false);
        var rewards = Welfare.FirstChargeAwardItems;
        // The list has to match the reward count before the loop indexes it; the hidden
        // m_itemReward is the template.
        AdjustIconNum(m_items, rewards.Count, m_tfRewardRoot, m_itemReward);
        for (var i = 0; i < rewards.Count; i++)
        {
            m_items[i].InitItem(rewards[i]);
        }

        // ShowState may close the owner and answer false; the two lines below still run then.
        var canClaim = ShowState();
        m_btnGet.SceneObject.SetActive(canClaim);
        m_btnCharge.SetActive(!canClaim);
    }

    /// <summary>Fills the layout's own texts, and answers whether the claim button shows.</summary>
    protected abstract bool ShowState();

    protected virtual void OnClickGet() => WelfareNetMgr.Instance.SendFirstChargeGiftAwardReq();

    protected string ProgressText(uint charged, uint required) => TextConfigMgr.Instance.GetText(
        TextDefine.ID_LABLE_FIRST_CHARGE_ALWAY_CHARGE, charged.ToString(CultureInfo.InvariantCulture), required.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// OnClickGet is virtual, so the listener bound here runs a subclass's override.
    /// </summary>
    protected override void BindMemberProperty() => m_btnGet.OnClick.AddListener(OnClickGet);

    [OnClick("m_btnCharge")]
    private void OnClickCharge()
    {
        GameEvent.Get<IShopLogicEvent>().JumpMainShop(ShopGroupType.TYPE_DIAMOND);
        Owner?.Close();
    }

    [OnClick("m_btnClose")]
    private void OnClickClose() => Owner?.Close();
}

/// <summary>The layout that any top-up opens.</summary>
public sealed class FirstChargeOne : FirstChargeWidget
{
    [Child] private readonly Text m_textMiniTitle = null!;
    [Child] private readonly Text m_textDesc = null!;
    /// <summary>
    /// The base class has its own private m_btnGet as a Button; this one is an Image, because Grey
    /// is set on it.
    /// </summary>
    [Child] private readonly Image m_btnGet = null!;

    public override FirstChargeType Layout => FirstChargeType.One;

    protected override bool ShowState()
    {
        // FirstChargeUI.RefreshUI returns early on a null config, so it is set by the time a page
        // refreshes.
        var config = Welfare.FirstChargeActCfg!;
        m_textMiniTitle.Content = config.ShowText;
        m_textDesc.Content = config.MinTitle;
        m_btnGet.Grey = Welfare.HaveDrawFirCharge();
        // Either the shop's record of a charge or a ChargeDiamond above 0 is enough, and missing
        // data compares as false. A claim doesn't change this answer, so the button stays, greyed
        // by the line above.
        return ShopDataMgr.Instance.CheckIsYHaveCharge() || Welfare.FirstChargeActData?.ChargeDiamond > 0;
    }

    protected override void OnClickGet()
    {
        // The greyed button remains visible after a claim, so a second request is stopped here.
        if (!Welfare.HaveDrawFirCharge())
        {
            base.OnClickGet();
        }
    }
}

/// <summary>The layout of a tier that needs diamonds topped up in all; its claim button stays pressable.</summary>
public sealed class FirstChargeTwo : FirstChargeWidget
{
    [Child] private readonly Text m_textDiamond = null!;
    [Child] private readonly Text m_textDiamondEN = null!;
    [Child] private readonly Text m_textAlwayCharge = null!;

    public override FirstChargeType Layout => FirstChargeType.Two;

    protected override bool ShowState()
    {
        if (Welfare.FirstChargeActData is not { } data)
        {
            Owner?.Close();
            return false;
        }

        var required = Welfare.FirstChargeActCfg!.RequiredDiamond;
        var isUs = BaseConfigInfo.LocalAreaType == LocalAreaType.US;
        m_textDiamond.SceneObject.SetActive(!isUs);
        m_textDiamondEN.SceneObject.SetActive(isUs);
        m_textDiamond.Content = m_textDiamondEN.Content = required.ToString(CultureInfo.InvariantCulture);
        m_textAlwayCharge.Content = ProgressText(data.ChargeDiamond, required);
        // Exactly the required amount is enough: 300 of 300 answers true, while 299 answers false
        // and leaves the top-up button showing.
        return data.ChargeDiamond >= required;
    }
}

/// <summary>The grandest tier's layout, which closes once claimed.</summary>
public sealed class FirstChargeThree : FirstChargeWidget
{
    [Child] private readonly Text m_textDiamond = null!;
    [Child] private readonly Text m_textAlwayCharge = null!;

    public override FirstChargeType Layout => FirstChargeType.Three;

    protected override bool ShowState()
    {
        if (Welfare.FirstChargeActData is not { } data)
        {
            Owner?.Close();
            return false;
        }

        var required = Welfare.FirstChargeActCfg!.RequiredDiamond;
        m_textDiamond.Content = required.ToString(CultureInfo.InvariantCulture);
        m_textAlwayCharge.Content = ProgressText(data.ChargeDiamond, required);
        return data.ChargeDiamond >= required;
    }

    protected override void OnClickGet()
    {
        // The request goes out first, then the window closes without waiting for the answer.
        base.OnClickGet();
        Owner?.Close();
    }
}
