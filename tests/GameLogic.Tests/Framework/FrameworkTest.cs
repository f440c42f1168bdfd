/*
 * Gives tests an in-memory resource layer and turns rows into the table files that the client
 * reads.
 */
using CGame;
using ProtoBase;
using ResDef;

namespace GameLogic.Tests;

/// <summary>A fresh game layer without features, on a manual clock, whose resources the test supplies.</summary>
public abstract class FrameworkTest : GameLayerTest
{
    protected FrameworkTest() : this(new FakeResources())
    {
    }

    /// <summary>
    /// The resources must exist before the base constructor runs, so they come in as a parameter
    /// and are kept afterwards.
    /// </summary>
    private FrameworkTest(FakeResources resources) : base(resources.AsResources())
    {
        Resources = resources;
        GameApp.Instance.AddLogicSys(BehaviourSingleSystem.Instance);
    }

    protected FakeResources Resources { get; }

    /// <summary>
    /// The file is named after the row type, so a second call for a type replaces its whole table.
    /// </summary>
    protected void SetTable<T>(params T[] rows) where T : class, IRecord =>
        Resources.Files["Config/ResBin/" + typeof(T).Name] = ResBinFile.Write(rows);

    protected void SetTexts(params (TextDefine Id, short ArgNum, string Content)[] texts) =>
        SetTable([.. texts.Select(text => new TextConfig { ID = (uint)text.Id, ArgNum = text.ArgNum, Content = text.Content })]);
}
