namespace BattleCore.Tests;

/// <summary>
/// A host whose tables are built in code and whose clocks the test moves. The core reads each table once, so change the
/// rows before the first battle starts.
/// </summary>
public sealed class TestDriver : IBattleCoreDriver
{
    private readonly List<IRecord> m_rows = [];
    private readonly Dictionary<string, SkillDispData> m_displays = [];

    /// <summary>Both game time and real time.</summary>
    public double Time { get; set; } = 10;

    public int FrameCount { get; private set; } = 1;

    /// <summary>What GM commands reported, oldest first.</summary>
    public List<string> GmTexts { get; } = [];

    public void ShowGmText(string text) => GmTexts.Add(text);

    public TestDriver Add(params IEnumerable<IRecord> rows)
    {
        m_rows.AddRange(rows);
        return this;
    }

    public TestDriver Remove<T>(Func<T, bool>? match = null)
    {
        m_rows.RemoveAll(row => row is T typed && match?.Invoke(typed) != false);
        return this;
    }

    /// <summary>Changes every row of a table.</summary>
    public TestDriver Edit<T>(Action<T> change)
    {
        Rows<T>().ToList().ForEach(change);
        return this;
    }

    public IEnumerable<T> Rows<T>() => m_rows.OfType<T>();

    /// <summary>A later row of a parameter replaces the earlier one.</summary>
    public TestDriver SetParam(FuncIdDef id, FP value) => Add(new FuncParamConfig { FuncID = (int)id, FuncVal = value });

    /// <summary>Adds or replaces a skill, whose display data gets the skill's id.</summary>
    public TestDriver SetSkill(SkillBaseConfg skill, SkillDispData display)
    {
        skill.SkillDispID = skill.SkillID;
        m_displays[SkillDispConfigMgr.GetResPath((int)skill.SkillID)] = display;
        return Remove<SkillBaseConfg>(row => row.SkillID == skill.SkillID).Add(skill);
    }

    /// <summary>Begins the next host frame.</summary>
    public void Advance(float seconds)
    {
        Time += seconds;
        FrameCount++;
    }

    public byte[]? LoadBinAsset(string fileName) => ResBinFile.Write(m_rows.Where(row => row.GetType().Name == fileName));

    public SkillDispData? LoadSkillDispData(string resPath) => m_displays.GetValueOrDefault(resPath);

    public double GetEngineTime() => Time;

    public float GetEngineRealTime() => (float)Time;

    public int GetEngineFrameCount() => FrameCount;
}
