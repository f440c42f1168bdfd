/*
 * Holds the look shared by the challenge entries, which subclasses fill in. The owning block calls
 * Init with a config row, and InitComm draws the background, banner and name from it. The
 * remaining setters are independent of each other: setting a text does not show its node, and
 * showing a node does not fill its text.
 */
using System.Numerics;
using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>An entry of the events page: a banner and title, with a price, a lock or a description beneath.</summary>
public abstract class MainChallengeItemBase : UIEventItem<MainChallengeItemBase>
{
    [Child("m_tfBase/m_imgBg")] private readonly Image m_imgBg = null!;
    [Child("m_tfBase/m_imgTitle")] private readonly Image m_imgTitle = null!;
    [Child("m_tfBase/m_imgTitle/m_textTitle")] private readonly Text m_textTitle = null!;
    [Child("m_tfBase/m_goCost")] private readonly SceneObject m_goCost = null!;
    [Child("m_tfBase/m_goCost/m_imgCost")] private readonly Image m_imgCost = null!;
    [Child("m_tfBase/m_goCost/m_textCost")] private readonly Text m_textCost = null!;
    [Child("m_tfBase/m_goLock")] private readonly SceneObject m_goLock = null!;
    [Child("m_tfBase/m_goLock/m_textLock")] private readonly Text m_textLock = null!;
    [Child("m_tfBase/m_textDesc")] private readonly Text m_textDesc = null!;
    [Child("m_tfBase/m_tfExtra")] private readonly Transform m_tfExtra = null!;

    protected Transform ExtraNode => m_tfExtra;

    /// <summary>
    /// An override that still wants the common look has to call this base method or InitComm
    /// itself.
    /// </summary>
    public virtual void Init(ChallengeActivityCfg cfg) => InitComm(cfg);

    protected void InitComm(ChallengeActivityCfg? cfg)
    {
        // Without a row the sprites and the title stay as they are.
        if (cfg == null)
        {
            return;
        }

        UICommonCfg.SetSprite(m_imgBg, cfg.Bg);
        UICommonCfg.SetSprite(m_imgTitle, cfg.TitleBg);
        m_textTitle.Content = cfg.ChallengeName;
    }

    /// <summary>
    /// Replaces the name taken from the row, until InitComm runs again and writes that name back.
    /// </summary>
    public void RefreshTitle(string title) => m_textTitle.Content = title;

    public void SetItemGray(bool isGray)
    {
        UISpriteHelper.Instance.SetGray(m_imgBg, isGray);
        UISpriteHelper.Instance.SetGray(m_imgTitle, isGray);
    }

    /// <summary>
    /// Switches only the lock node; the greying is left to SetItemGray.
    /// </summary>
    public void SetLock(bool isLock) => m_goLock.SetActive(isLock);

    public void SetLockTip(string tip) => m_textLock.Content = tip;

    public void SetCostActive(bool isActive) => m_goCost.SetActive(isActive);

    public void SetCostTypeNum(string icon, string amount)
    {
        UICommonCfg.SetSprite(m_imgCost, icon);
        m_textCost.Content = amount;
    }

    public void SetDesc(string desc) => m_textDesc.Content = desc;

    public void SetDescColor(Color color) => m_textDesc.Color = color;

    public void SetDescActive(bool isActive) => m_textDesc.SceneObject.SetActive(isActive);

    /// <summary>
    /// Moves the text relative to its anchors inside the title image; the image itself stays put.
    /// </summary>
    public void SetTitlePos(Vector2 position) => m_textTitle.RectTransform.AnchoredPosition = position;
}
