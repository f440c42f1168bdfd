using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vexa.Engine;
using Vexa.Engine.UI;

namespace Vexa.Benchmarks;

/// <summary>What a frame of a recycling list costs before drawing. It must not depend on the number of rows.</summary>
public class RecycleListBenchmarks
{
    private const double FrameSeconds = 1 / 60.0;
    private const float RowHeight = 100;
    private const float ScrollPerFrame = 40;

    private static readonly string[] s_captions = [.. Enumerable.Range(1, 50).Select(number => $"Player {number}")];

    private RecycleListView m_list = null!;
    private float m_direction = 1;

    [Params(20, 100_000)]
    public int Rows { get; set; }

    [GlobalSetup]
    public void CreateList()
    {
        EngineLoop.Reset();
        var view = RectTransform.Create("List", new SceneObject("Canvas").AddComponent<Canvas>().Transform);
        view.Size = new Vector2(600, 600);
        view.SceneObject.AddComponent<Mask>();
        var row = RectTransform.Create("Row", RectTransform.Create("Content", view));
        row.Size = new Vector2(600, RowHeight);
        row.SceneObject.AddComponent<Image>();
        RectTransform.Create("Name", row).SceneObject.AddComponent<Text>();

        m_list = view.SceneObject.AddComponent<RecycleListView>();
        m_list.InitListView(Rows, (list, index) =>
        {
            var item = list.NewListViewItem(row.SceneObject);
            item.GetComponentInChildren<Text>()!.Content = s_captions[index % s_captions.Length];
            return item;
        });
        m_list.MovePanelToItemIndex(Rows / 2);
    }

    [Benchmark]
    public void FrameAtRest() => EngineLoop.Step(FrameSeconds);

    [Benchmark]
    public void FrameWhileScrolling()
    {
        var view = m_list.ScrollView;
        var next = view.Offset.Y + (m_direction * ScrollPerFrame);
        if (next < 0 || next > view.MaxOffset.Y)
        {
            m_direction = -m_direction;
        }

        view.Offset += new Vector2(0, m_direction * ScrollPerFrame);
        EngineLoop.Step(FrameSeconds);
    }
}
