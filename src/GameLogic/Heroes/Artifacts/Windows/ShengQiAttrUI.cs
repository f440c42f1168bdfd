/*
 * Shows the attributes that a holder gains from its slotted artifacts, first as summary lines and
 * then on a row for each hero of its type. UpdateUI reads the holder from ShengQiDataMgr, builds
 * one list of impacts and uses it for both, so the lines and the rows agree. It subscribes to no
 * events, so the figures are those of the last UpdateUI call.
 */
using Vexa.Engine;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>What the artifacts in a holder's slots add up to, and how that shows on each of its heroes.</summary>
public sealed class ShengQiAttrUI : UIWindow
{
    [Child("m_tfAttrNode")] private readonly Text[] m_textList = [];
    [Child] private readonly Transform m_tfItemNode = null!;
    [Child] private readonly SceneObject m_itemHeroAttr = null!;
    [Child] private readonly SceneObject m_goEmpty = null!;

    private readonly List<ShengQiAttrUIItem> m_heroRows = [];

    public override ModalType GetModalType() => ModalType.TransparentHaveClose;

    public void UpdateUI(uint shenglingID)
    {
        if (ShengQiDataMgr.Instance.GetShengLingData(shenglingID) is not { } holder)
        {
            return;
        }

        var heroes = HeroConfigMgr.Instance.GetHeroListByType(shenglingID);
        // The two sums are joined and not merged, so an attribute present in both gives two
        // entries, the base one first.
        var impacts = holder.BaseAttrMgr.listEffect.Concat(holder.OutsideAttrMgr.listEffect)
            .Where(impact => impact.m_dataType != 0 && impact.m_value != 0).ToList();
        // The labels are a fixed set: with 3 impacts and 5 labels the last two are hidden, while
        // impacts beyond the last label appear only in the hero rows.
        foreach (var (index, line) in m_textList.Index())
        {
            var text = index < impacts.Count ? ArtifactLabels.Line(impacts[index]) : null;
            line.SceneObject.SetActive(text != null);
            line.Content = text ?? "";
        }

        m_goEmpty.SetActive(impacts.Count == 0);
        // Without impacts no hero is listed, which leaves m_goEmpty to fill the window.
        var shown = heroes.Where(hero => impacts.Count > 0).ToList();
        FillItems(m_heroRows, shown, m_tfItemNode, m_itemHeroAttr, (row, hero) => row.Show(hero, impacts));
    }

    [OnClick("m_btnClose")]
    private void OnClickClose() => Close();
}

/// <summary>One hero of the holder's kind with what its artifacts give it.</summary>
public sealed class ShengQiAttrUIItem : UIWindowWidget
{
    [Child] private readonly HeroItem m_iconItem = null!;
    [Child] private readonly Text m_textName = null!;
    [Child] private readonly Text m_textAttrDesc = null!;

    public void Show(uint heroId, IReadOnlyList<ActorAttrImpactData> impacts)
    {
        if (HeroConfigMgr.Instance.GetHeroBaseConfig(heroId) is not { } hero)
        {
            return;
        }

        m_textName.SetQualityText(hero.Name, (ResDef.ColorQuality)hero.Quality);
        m_iconItem.RefreshData(heroId);
        m_iconItem.ActiveBlackBG(false);
        // Line gives null for an attribute without a display row; OfType drops those, so no empty
        // piece is left between commas.
        m_textAttrDesc.Content = string.Join(", ", impacts.Select(ArtifactLabels.Line).OfType<string>());
    }
}
