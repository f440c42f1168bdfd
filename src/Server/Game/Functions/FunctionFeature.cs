namespace Vexa.Server;

public sealed partial class Role
{
    /// <summary>A function never closes again, whatever becomes of what opened it.</summary>
    public SortedSet<FuncType> OpenFunctions { get; init; } = [];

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
    private IEnumerable<FuncOpenConfig> Available => Content.Rows<FuncOpenConfig>().Where(row => row.OpenLevel > 0);

    public override void Register()
    {
        World.Router.On<CSGuideFuncOpenedReq, CSGuideFuncOpenedRes>((role, _, answer) => Fill(role, answer));
        World.Gm.Add("openall", "", (role, _) => role.OpenFunctions.UnionWith(Available.Select(row => (FuncType)row.FuncID)));
    }

    public override IReadOnlyCollection<string> SettleReads { get; } = [nameof(Role.Level), nameof(Role.Ladder), nameof(Role.Heroes), nameof(Role.OpenFunctions)];

    public override void Settle(Role role)
    {
        foreach (var row in Available)
        {
            if (role.Level >= row.OpenLevel && role.Ladder.BestDivision >= row.OpenDifficult && role.Heroes.Count >= row.HeroCount
                && (row.ParentFuncID == 0 || role.IsOpen((FuncType)row.ParentFuncID)))
            {
                role.OpenFunctions.Add((FuncType)row.FuncID);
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
