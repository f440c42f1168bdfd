/*
 * Keeps for each role a sorted map from red dot type to the parameter last recorded for it. Record
 * and clear requests edit that map, and Describe builds the notification from the whole map rather
 * than from the single change.
 */
namespace Vexa.Server;

public sealed partial class Role
{
    /// <summary>The marks that the player has seen, each with its parameter.</summary>
    public SortedDictionary<RedNodeType, int> SeenRedDots { get => Touch(field); set => field = Change(value); } = [];
}

/// <summary>Remembers which red dots the player has seen.</summary>
public sealed class RedDotFeature : Feature
{
    public override void Register()
    {
        World.Router.On<CSRecordRedNodeReq, CSRecordRedNodeRes>(Record);
        // Clearing a type that has no entry leaves the map as it was.
        World.Router.On<CSClearRedNodeReq, CSClearRedNodeRes>((role, request, _) =>
            role.SeenRedDots.Remove((RedNodeType)request.RedNodeType));
    }

    public override IReadOnlyCollection<string> Reads { get; } = [nameof(Role.SeenRedDots)];

    public override void Describe(Role role, StatePush push)
    {
        // The map is sorted by type, so equal marks give the same sequence of pairs whatever order
        // they were recorded in.
        push.IfChanged(CSNotifyRedNodeData.CmdId, new Inputs<(RedNodeType, int)>(role.SeenRedDots.Select(dot => (dot.Key, dot.Value))), () =>
        {
            var data = new CSNotifyRedNodeData();
            data.RedNodeCount = data.RedNodeList.Fill(role.SeenRedDots.Select(dot =>
                new CSRedNodeEntry { RedNodeType = (int)dot.Key, RedNodeParam = dot.Value }));
            return data;
        });
    }

    private static void Record(Role role, CSRecordRedNodeReq request, CSRecordRedNodeRes answer)
    {
        var type = (RedNodeType)request.RedNodeType;
        // Checked before the write, so that a number outside the enum never becomes a key.
        Require(Enum.IsDefined(type), Refusal.BadRequest);
        // Recording a type again replaces its parameter: 3, then 5, leaves one entry with 5.
        role.SeenRedDots[type] = request.RedNodeParam;
    }
}
