/*
 * Remembers where its reward came from, a table row or a server item, and passes both to
 * BootyHelper on a tap.
 */
using net;
using ResDef;

namespace CGame;

/// <summary>A reward of an achievement. A tap shows what it is.</summary>
public sealed class AchieveAwardItem : RewardItem
{
    /// <summary>
    /// Each SetValue fills one source and clears the other, so a reused item drops its former
    /// reward.
    /// </summary>
    private BootyConfig? m_bootyConfig;
    private CSBootyAwardItem? m_csBootyAwardItem;

    public void SetValue(BootyConfig row)
    {
        (m_bootyConfig, m_csBootyAwardItem) = (row, null);
        InitItem(row, bindClickEvent: false);
        ListenForTaps();
    }

    public void SetValue(CSBootyAwardItem item)
    {
        (m_bootyConfig, m_csBootyAwardItem) = (null, item);
        InitItem(item, bindClickEvent: false);
        ListenForTaps();
    }

    public void ClickAward() => BootyHelper.ClickItemFunc(m_bootyConfig, m_csBootyAwardItem);

    protected override void OnTap() => ClickAward();
}
