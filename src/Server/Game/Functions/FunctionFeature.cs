namespace Vexa.Server;

public sealed partial class Role
{
    /// <summary>A function never closes again, whatever becomes of what opened it.</summary>
    public SortedSet<FuncType> OpenFunctions { get => Touch(field); set => field = Change(value); } = [];

    public bool IsOpen(FuncType function) => OpenFunctions.Contains(function);

    /// <summary>Refuses the request unless the function is open.</summary>
    public void RequireOpen(FuncType function)
    {
        if (!IsOpen(function))
        {
            throw new RefusalException(Refusal.FunctionClosed);
        }
    }
}

/// <summary>
/// Opens each function once the role has its level, division (<c>OpenDifficult</c>) and number of heroes, and its parent
/// (an earlier row) is open. A function of level 0 stays closed.
/// </summary>
public sealed class FunctionFeature : Feature
{
    private readonly ContentCache<FuncOpenConfig[]> m_available =
        new(content => [.. content.Rows<FuncOpenConfig>().Where(row => row.OpenLevel > 0)]);

    private FuncOpenConfig[] Available => m_available.Get(Content);

    public override void Register()
    {
        World.Router.On<CSGuideFuncOpenedReq, CSGuideFuncOpenedRes>((role, _, answer) => Fill(role, answer));
        World.Gm.Add("openall", "", (role, _) => role.OpenFunctions.UnionWith(Available.Select(row => (FuncType)row.FuncID)));
    }

    public override IReadOnlyCollection<string> SettleReads { get; } = [nameof(Role.Level), nameof(Role.Ladder), nameof(Role.Heroes), nameof(Role.OpenFunctions)];

    public override void Settle(Role role)
    {
        var (level, division, heroes, open) = (role.Level, role.Ladder.BestDivision, role.Heroes.Count, role.OpenFunctions);
        foreach (var row in Available)
        {
            // Opening an open function again changes nothing, so its parent needs no look.
            if (level >= row.OpenLevel && division >= row.OpenDifficult && heroes >= row.HeroCount
                && !open.Contains((FuncType)row.FuncID)
                && (row.ParentFuncID == 0 || open.Contains((FuncType)row.ParentFuncID)))
            {
                open.Add((FuncType)row.FuncID);
            }
        }
    }

    public override IReadOnlyCollection<string> Reads { get; } = [nameof(Role.OpenFunctions)];

    public override void Describe(Role role, StatePush push) => push.IfChanged(Fill(role, new CSGuideFuncOpenedRes()));

    private static CSGuideFuncOpenedRes Fill(Role role, CSGuideFuncOpenedRes list)
    {
        list.FuncOpenedCnt = list.FuncOpenedList.Fill(role.OpenFunctions.Select(function => (uint)function));
        return list;
    }
}
