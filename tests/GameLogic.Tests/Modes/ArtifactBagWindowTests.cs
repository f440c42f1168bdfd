using CGame;
using net;
using Vexa.Engine;
using Vexa.Engine.UI;

namespace GameLogic.Tests;

/// <summary>The artifact bag over the game's own artifacts.</summary>
public sealed class ArtifactBagWindowTests : GameTest
{
    private const uint GaleFeather = 1;

    [Fact]
    public void A_selected_artifact_is_framed_by_its_own_frame_and_its_stars_with_it()
    {
        // The last of the commons, the first of the rares and the middle of the epics: three steps, three colours.
        Fill((3, 1), (4, 1), (8, 1));
        var bag = UISys.Mgr.ShowWindow<ShengQiBagUI>()!;
        Run(1);
        Click("Break down");
        Run(0.5);
        var cells = Cells(bag);
        Assert.Equal(["artifact_8", "artifact_4", "artifact_3"], cells.Select(cell => cell.Icon.Sprite?.Name));

        bag.sceneObject.GetComponentsInChildren<Dropdown>().Single().Value = 12;
        Run(0.2);
        Assert.Equal(["sq_frame_sq02", "sq_frame_sq01", "sq_frame_sq03"], cells.Select(cell => cell.Select.Sprite?.Name));
        Assert.All(cells, cell =>
        {
            // The selection takes the frame that the artifact showed, and the artifact lends it: one row of stars.
            Assert.Equal(cell.Frame.Sprite?.Name, cell.Select.Sprite?.Name);
            Assert.Equal((true, false), (cell.Select.SceneObject.ActiveInHierarchy, cell.Frame.SceneObject.ActiveInHierarchy));
        });

        Click(cells[1].Select.RectTransform.ScreenRect.Center);
        Assert.Equal([true, false, true], cells.Select(cell => cell.Select.SceneObject.ActiveInHierarchy));
        Assert.Equal([false, true, false], cells.Select(cell => cell.Frame.SceneObject.ActiveInHierarchy));
    }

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

    private static void Fill(params (uint Id, uint Num)[] stacks) => ShengQiDataMgr.Instance.UpdateBagData(new CSNotifyShengQiBagData
    {
        ShengQiCnt = (uint)stacks.Length,
        ShengQiList = [.. stacks.Select(stack => new CSBagShengQiEntry { ShengQiID = stack.Id, Num = stack.Num })],
    });

    /// <summary>The bag's shown stacks in order, each with its artifact's picture, frame and selection frame.</summary>
    private static List<(Image Icon, Image Frame, Image Select)> Cells(ShengQiBagUI bag) =>
    [
        .. bag.sceneObject.GetComponentsInChildren<Image>(includeInactive: true)
            .Where(image => image.SceneObject.Name == "m_imgSelectFrame" && image.Transform.Parent!.SceneObject.ActiveSelf)
            .Select(select => select.Transform.Parent!.SceneObject)
            .Select(cell => (Find(cell, "m_imgIcon"), Find(cell, "m_imgFrame"), Find(cell, "m_imgSelectFrame"))),
    ];

    private static Image Find(SceneObject cell, string name) =>
        cell.GetComponentsInChildren<Image>(includeInactive: true).Single(image => image.SceneObject.Name == name);
}
