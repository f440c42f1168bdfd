/*
 * Lets the player pick a hero from the server's offer. RefreshHeroSelectAnim copies the offer,
 * fills each column with the offered hero first and decoys after it, and starts the rolls;
 * m_animFinishCount rises as columns stop, and ClickItem selects only once all have. Confirming
 * just sends a request. The next roll comes from ContinueSelectHero, called on UpdateJJCSelectHero
 * after a pick or by OnDataChange after a new offer. The first item of a column is the one that
 * counts for selection, glow and click.
 */
using System.Globalization;
using System.Numerics;
using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>Which rolling column of the arena's pick.</summary>
public enum RandomHeroPosType
{
    /// <summary>
    /// The values are used as numbers: they index the offer and multiply ColumnDelay, and they must
    /// match the order of ColumnLists.
    /// </summary>
    Left = 0,
    Middle = 1,
    Right = 2,
}

/// <summary>
/// The arena's pick: three columns roll like a slot machine and stop, one after the other, on the heroes on offer. The
/// player taps one and confirms it; an ad asks the server for a new offer, which rolls at once.
/// </summary>
public sealed class ActivitySelectHeroPage : UIWindowWidget
{
    private const int ShowNum = 8;
    private const float AnimTime = 1.5f;
    private const float ColumnDelay = 0.25f;
    /// <summary>
    /// Both the spacing of the items and the scroll distance per item, so that a roll ends exactly
    /// on the first one.
    /// </summary>
    private const float ContentStep = 176;
    private const int LoopNum = 20;
    private const int Columns = 3;

    [Child("m_tfColumns/Left/Viewport/Content")] private readonly RectTransform m_contentOne = null!;
    [Child("m_tfColumns/Middle/Viewport/Content")] private readonly RectTransform m_contentTwo = null!;
    [Child("m_tfColumns/Right/Viewport/Content")] private readonly RectTransform m_contentThree = null!;
    [Child("m_tfColumns/m_itemHero")] private readonly SceneObject m_itemHero = null!;
    [Child] private readonly RectTransform m_imgArrowL = null!;
    [Child] private readonly RectTransform m_imgArrowR = null!;
    [Child] private readonly Image m_imgAd = null!;
    [Child("m_btnAd/m_textAdNum")] private readonly Text m_textAdNum = null!;
    [Child] private readonly Text m_textHint = null!;

    private readonly List<ActivitySelectHeroItem> m_listOne = [];
    private readonly List<ActivitySelectHeroItem> m_listTwo = [];
    private readonly List<ActivitySelectHeroItem> m_listThree = [];

    private uint m_selectHeroId;
    /// <summary>
    /// Stopped columns out of m_rollingColumns. Both are 0 before the first roll, so IsStopped is
    /// true then, but there is no item to tap.
    /// </summary>
    private int m_animFinishCount;
    private int m_rollingColumns;
    private bool m_canPlayAD;
    private uint[] m_rolledOffer = [];
    /// <summary>
    /// The number of picks at the last roll; -1 until the first, which keeps OnDataChange from
    /// rolling while the page is still growing to full size.
    /// </summary>
    private int m_rolledPicks = -1;

    private static JJCDataMgr Data => JJCDataMgr.Instance;

    /// <summary>Whether every column has stopped, so that a tap selects.</summary>
    public bool IsStopped => m_animFinishCount >= m_rollingColumns;

    public uint SelectedHeroId => m_selectHeroId;

    /// <summary>The hero on which each column comes to rest; 0 for a column without one.</summary>
    public IEnumerable<uint> ShownOffer => ColumnLists.Select(column => column.FirstOrDefault()?.HeroId ?? 0);

    protected override void RegisterEvent()
    {
        AddUIEvent(IJingJiChangUI_Event.UpdateJJCSelectHero, ContinueSelectHero);
        AddUIEvent(ICommUI_Event.AdDataChg, RefreshADBtn);
        AddUIEvent(IJingJiChangUI_Event.JJCDataChange, OnDataChange);
    }

    protected override void OnCreate()
    {
        m_itemHero.SetActive(false);
        m_textHint.Content = TextConfigMgr.Instance.GetText(TextDefine.ID_LABLE_JJC_PICK_HINT,
            (uint)MatchParamConfigMgr.Instance.GetMatchParamFuncVal(MatchFuncID.JJCHeroInitLevel));
        transform.LocalScale = Vector3.Zero;
        Tween.Scale(transform, Vector3.One, 0.2f).OnComplete(RefreshHeroSelectAnim);
        RefreshADBtn();
    }

    protected override void OnDestroy() => Tween.CancelAll(sceneObject);

    /// <summary>The arena window calls this on every change while picks are missing; the page follows the offer itself.</summary>
    public void Init()
    {
    }

    public void RefreshSelect(uint selectHeroId)
    {
        m_selectHeroId = selectHeroId;
        foreach (var column in ColumnLists)
        {
            // An ID of 0 clears the highlight everywhere. If two columns offer the same hero, both
            // light up.
            column.FirstOrDefault()?.SetSelected(selectHeroId != 0 && column[0].HeroId == selectHeroId);
        }
    }

    /// <summary>
    /// The order matters: highlight and glow are removed while the items still exist, and the lists
    /// are emptied before they are refilled. With the count back at 0, taps are ignored until the
    /// new columns stop.
    /// </summary>
    public void ContinueSelectHero()
    {
        m_animFinishCount = 0;
        RefreshSelect(0);
        ClearEffect();
        RefreshHeroSelectAnim();
    }

    private IEnumerable<List<ActivitySelectHeroItem>> ColumnLists => [m_listOne, m_listTwo, m_listThree];

    /// <summary>An offer that the server changed without a pick, after an ad, rolls at once and drops the selection.</summary>
    private void OnDataChange()
    {
        RefreshADBtn();
        var offer = Data.GetRandomIdList();
        // With 2 picks at the last roll, a changed offer rolls at once if there are still 2. If
        // there are 3, it belongs to the next pick and waits for UpdateJJCSelectHero. An unchanged
        // offer is left alone, since JJCDataChange is raised for other reasons too.
        if (m_rolledPicks >= 0 && !Data.FinishSelectHero() && Data.GetSelectHeroIdList().Count == m_rolledPicks
            && !offer.SequenceEqual(m_rolledOffer))
        {
            ContinueSelectHero();
        }
    }

    /// <summary>
    /// Empties the columns as well as removing the glows. FirstOrDefault then yields null, which is
    /// why the loops over the columns allow for it.
    /// </summary>
    private void ClearEffect()
    {
        foreach (var column in ColumnLists)
        {
            column.FirstOrDefault()?.ClearEffect();
        }

        AdjustIconNum(m_listOne, 0, m_contentOne.Transform);
        AdjustIconNum(m_listTwo, 0, m_contentTwo.Transform);
        AdjustIconNum(m_listThree, 0, m_contentThree.Transform);
    }

    private void CreateEffect()
    {
        foreach (var column in ColumnLists)
        {
            column.FirstOrDefault()?.CreateEffect();
        }
    }

    private void RefreshHeroSelectAnim()
    {
        if (Data.FinishSelectHero())
        {
            Tween.CancelAll(sceneObject);
            return;
        }

        var offer = Data.GetRandomIdList();
        m_rolledOffer = [.. offer];
        m_rolledPicks = Data.GetSelectHeroIdList().Count;
        // The server offers three; with fewer, the columns without a hero stay empty and can't be chosen.
        m_rollingColumns = Math.Min(offer.Count, Columns);
        for (var i = 0; i < m_rollingColumns; i++)
        {
            ShowHeroList(offer[i], (RandomHeroPosType)i);
            ShowSelectHeroAnim((RandomHeroPosType)i);
        }

        foreach (var (column, index) in ColumnLists.Select((column, index) => (column, index)))
        {
            if (index < m_rollingColumns)
            {
                // Runs after ShowHeroList, which provides the first item. The hero's ID travels
                // with the click as EventParam1.
                column[0].BindClickEvent(ClickItem, offer[index]);
            }
        }
    }

    private (List<ActivitySelectHeroItem> List, RectTransform Content)? Column(RandomHeroPosType pos) => pos switch
    {
        RandomHeroPosType.Left => (m_listOne, m_contentOne),
        RandomHeroPosType.Middle => (m_listTwo, m_contentTwo),
        RandomHeroPosType.Right => (m_listThree, m_contentThree),
        _ => null,
    };

    private void ShowHeroList(uint heroId, RandomHeroPosType pos)
    {
        if (Column(pos) is not var (list, content))
        {
            return;
        }

        AdjustIconNum(list, ShowNum, content.Transform, m_itemHero);
        for (var i = 0; i < list.Count; i++)
        {
            // Item 0 lies at y 0 and carries the offered hero; item 7, a decoy, lies at -1232.
            list[i].Init(i == 0 ? heroId : Data.GetRandomHeroId());
            list[i].SetSelected(false);
            list[i].transform.AnchoredPosition = new Vector2(0, -ContentStep * i);
        }
    }

    private void ShowSelectHeroAnim(RandomHeroPosType pos)
    {
        if (Column(pos) is not var (_, content))
        {
            return;
        }

        // The columns take 1.5, 1.75 and 2 seconds, so they stop from left to right.
        var time = AnimTime + (ColumnDelay * (int)pos);
        // Starts with the content raised by 7 * 176 = 1232, level with the last decoy, and slides
        // back to 0, where the offered hero sits.
        Tween.Value(sceneObject, ShowNum - 1, 0, time, value => content.AnchoredPosition = new Vector2(0, ContentStep * value))
            .WithEase(Ease.OutQuad)
            .OnComplete(() =>
            {
                // The last column to stop lights the glows of all.
                if (++m_animFinishCount >= m_rollingColumns)
                {
                    CreateEffect();
                }
            });
        // Tied to the right column, which rolls longest: 2 / 20 gives swings of 0.1 seconds, and
        // 20 / 2 - 3 gives 7 trips. With fewer than three heroes the arrows stay still.
        if (pos == RandomHeroPosType.Right)
        {
            var swing = time / LoopNum;
            var trips = (LoopNum / 2) - 3;
            Tween.Rotate(m_imgArrowL.Transform, new Vector3(0, 0, 25), swing).PingPong(trips);
            Tween.Rotate(m_imgArrowR.Transform, new Vector3(0, 180, 25), swing).PingPong(trips);
        }
    }

    private void ClickItem(ActivitySelectHeroItem item)
    {
        if (IsStopped && item.EventParam1 is uint heroId)
        {
            RefreshSelect(heroId);
        }
    }

    [OnClick("m_btnContinue")]
    private void OnClickContinue()
    {
        if (Data.FinishSelectHero())
        {
            return;
        }

        if (m_selectHeroId == 0)
        {
            Tips.Show(TextDefine.ID_LABLE_JJC_SELECT_FIGHT_HERO);
            return;
        }

        // The choice stays highlighted until the server's acceptance raises UpdateJJCSelectHero,
        // so a refused pick can be sent again.
        JJCNetMgr.Instance.SelectRandJJCHeroReq(m_selectHeroId);
    }

    private void RefreshADBtn()
    {
        var data = AdDataMgr.Instance.GetAdData((int)AdType.AD_TYPE_JJC_RAND);
        var watched = Data.GetWatchAdNum();
        var max = (uint)MatchParamConfigMgr.Instance.GetMatchParamFuncVal(MatchFuncID.JJCWatchAdNum);
        // With 2 of 3 ads watched the button is live if the ad is active; at 3 of 3 it turns grey,
        // and OnClickAd shows a tip instead. OnClickAd relies on this stored result, so each
        // change of ad or arena data has to come through here.
        m_canPlayAD = data != null && watched < max && data.IsActive == 1;
        UISpriteHelper.Instance.SetGray(m_imgAd, !m_canPlayAD);
        m_textAdNum.Content = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", watched, max);
    }

    [OnClick("m_btnAd")]
    private void OnClickAd()
    {
        if (m_canPlayAD)
        {
            AdDataMgr.Instance.ShowAd((int)AdType.AD_TYPE_JJC_RAND);
        }
        else
        {
            Tips.Show(TextDefine.ID_TIPS_SHOP_NO_AD_TIMES);
        }
    }
}
