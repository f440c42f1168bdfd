using CGame;
using net;
using Vexa.Engine.UI;

namespace GameLogic.Tests;

/// <summary>The artifact bag over the game's own artifacts.</summary>
public sealed class ArtifactBagWindowTests : GameTest
{
    private const uint GaleFeather = 1;

    [Fact]
    public void A_break_down_whose_selection_lies_out_of_view_still_asks_for_it()
    {
        // Every artifact once, and seven of the commonest, which the bag lists last.
        var ids = Enumerable.Range(1, 12).Select(id => (uint)id).Where(id => ShengQiConfigMgr.Instance.GetShengQiCfg(id) != null).ToList();
        ShengQiDataMgr.Instance.UpdateBagData(new CSNotifyShengQiBagData
        {
            ShengQiCnt = (uint)ids.Count,
            ShengQiList = [.. ids.Select(id => new CSBagShengQiEntry { ShengQiID = id, Num = id == GaleFeather ? 7u : 1u })],
        });
        var bag = UISys.Mgr.ShowWindow<ShengQiBagUI>()!;
        Run(1);
        Click("Break down");
        Run(0.5);
        // A screen that holds only the first row.
        var list = bag.sceneObject.GetComponentsInChildren<ScrollView>().Single().RectTransform;
        list.Size = list.Size with { Y = 150 };
        Run(0.5);
        Assert.DoesNotContain("x7", VisibleTexts());

        bag.sceneObject.GetComponentsInChildren<Dropdown>().Single().Value = 1;
        Run(0.2);
        Assert.Contains("35", VisibleTexts());
        Click("OK");
        Run(2);

        // The break-down went on without a flight from its stack: the request went, and the selection with it.
        Assert.Contains("0", VisibleTexts());
        Assert.DoesNotContain("35", VisibleTexts());
        Assert.Contains(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_COMM_NONE), VisibleTexts());
    }
}
