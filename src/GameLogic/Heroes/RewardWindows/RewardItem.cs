/*
 * Draws any reward from a BootyBaseShowData; the other InitItem overloads convert their input and
 * pass it on. Heroes are drawn by a nested HeroItem, everything else by an icon in a quality
 * frame, and the two roots are never both active after a fill. Taps go through one button listener
 * to OnTap, which reads the reward from m_tapData, so refilling the widget changes what a tap
 * opens without binding again. RewardItemEx overrides OnTap to tell its owner first.
 */
using net;
using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>One reward of any kind: its picture in the frame of its quality, its name and its count.</summary>
public class RewardItem : UILoopItemWidget
{
    /// <summary>
    /// The nullable children may be absent from a blueprint, and code that uses them skips them
    /// when they are.
    /// </summary>
    [Child("animeNode")] private readonly IdleMotion? m_animator = null;
    [Child] private readonly Transform m_tfHeroRoot = null!;
    [Child] private readonly SceneObject m_goComm = null!;
    [Child] private readonly Image m_imgQuality = null!;
    [Child] private readonly Image m_imgIcon = null!;
    [Child] private readonly Text? m_textNum = null;
    [Child] private readonly Text? m_textName = null;
    [Child] private readonly SceneObject? m_goGot = null;
    [Child] private readonly SceneObject? m_goSQQuality = null;
    [Child] private readonly Text? m_textGrade = null;

    private HeroItem? m_heroItem;
    private Button? m_btnSelf;
    /// <summary>
    /// The reward that a tap opens, or null when taps should open nothing.
    /// </summary>
    private BootyBaseShowData? m_tapData;

    public void InitItem(CSBootyAwardItem? data, bool bindClickEvent = true) =>
        InitItem(data == null ? null : BootyHelper.GetBaseShowData(data), bindClickEvent);

    public void InitItem(BootyConfig? cfg, bool bindClickEvent = true) =>
        InitItem(cfg == null ? null : BootyHelper.GetBaseShowData(cfg), bindClickEvent);

    public void InitItem(uint itemId, int num, BootyItemType bootyType, bool bindClickEvent = true) =>
        InitItem(BootyHelper.GetBaseShowData(itemId, num, bootyType), bindClickEvent);

    /// <summary>With <paramref name="bindClickEvent"/>, a tap opens the reward's details.</summary>
    public void InitItem(BootyBaseShowData? showData, bool bindClickEvent = true)
    {
        // Null leaves the widget as it was, with the previous reward's picture and tap target.
        if (showData == null)
        {
            return;
        }

        ShowPicture(showData);
        ShowGrade(showData);
        SetName(UICommonCfg.GetColorDesc(showData.ItemName, showData.Quality));
        // A preview with a range reads like "x2-5", a plain count like "x3".
        m_textNum?.Content = "x" + showData.NumText;
        // Cleared when taps aren't wanted, because the listener from an earlier fill stays
        // attached. CommonClickFunc ignores null, so such a tap does nothing.
        m_tapData = bindClickEvent ? showData : null;
        if (bindClickEvent)
        {
            ListenForTaps();
        }
    }

    public void ActiveNum(bool show) => m_textNum?.SetActive(show);

    public void EnableIcon(bool enable) => m_imgIcon.Enabled = enable;

    public void EnableDefaultAni(bool enable) => m_animator?.Enabled = enable;

    /// <summary>Marks the reward as taken.</summary>
    public void SetGot(bool got) => m_goGot?.SetActive(got);

    public void SetName(string name) => m_textName?.Content = name;

    /// <summary>Writes a name in the colour and outline of a quality.</summary>
    public void SetName(string name, ColorQuality quality) => m_textName?.SetQualityText(name, quality);

    public void SetNameOutLine(Color color) => m_textName?.OutlineColor = color;

    protected void ListenForTaps()
    {
        // The listener is added once per widget. Adding it on every fill would open the details
        // several times for one tap.
        if (m_btnSelf == null)
        {
            m_btnSelf = sceneObject.GetOrAddComponent<Button>();
            m_btnSelf.Transition = PressTransition.None;
            m_btnSelf.OnClick.AddListener(OnTap);
        }
    }

    /// <summary>
    /// Subclasses that override this should call the base to keep the details opening.
    /// </summary>
    protected virtual void OnTap() => BootyHelper.CommonClickFunc(m_tapData);

    private void ShowPicture(BootyBaseShowData reward)
    {
        var isHero = reward.type == BootyItemType.BOOTY_ITEM_TYPE_HERO;
        m_goComm.SetActive(!isHero);
        m_tfHeroRoot.SetActive(isHero);
        if (isHero)
        {
            // Made when the first hero is shown and reused after that, so widgets that never show
            // one don't pay for it.
            m_heroItem ??= CreateWidgetByType<HeroItem>(m_tfHeroRoot);
            m_heroItem?.RefreshData((uint)reward.ItemId);
            m_heroItem?.ActiveBlackBG(false);
        }
        else
        {
            UICommonCfg.SetSprite(m_imgIcon, reward.Icon);
            UICommonCfg.SetSprite(m_imgQuality, reward.QualityIconName);
        }
    }

    private void ShowGrade(BootyBaseShowData reward)
    {
        var isArtifact = reward.type == BootyItemType.BOOTY_ITEM_TYPE_SHENGQI;
        // Set on every fill and not just for artifacts, so a reused widget doesn't keep the badge
        // of an earlier reward.
        m_goSQQuality?.SetActive(isArtifact);
        if (isArtifact && ShengQiConfigMgr.Instance.GetShengQiCfg((uint)reward.ItemId) is { } artifact)
        {
            // In digits: the number words run out at ten, and 12 would read "tentwo".
            m_textGrade?.Content = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_SHENGQI_GRADE, artifact.Quality);
        }
    }
}
