namespace Vexa.Server;

public sealed partial class Role
{
    public PortraitState Portrait { get; init; } = new();
}

/// <summary>Names a row of the head table.</summary>
public readonly record struct HeadKey(int Id, byte Sex);

/// <summary>The head and frame that a role shows, and those that it may choose.</summary>
public sealed class PortraitState
{
    public HeadKey Head { get; set; }
    public int Frame { get; set; }
    public HashSet<HeadKey> Heads { get; init; } = [];

    /// <summary>When each frame was gained, by its id.</summary>
    public SortedDictionary<int, uint> Frames { get; init; } = [];
}

/// <summary>Gives each role the default heads and frames and the heads of its heroes, and tells it which it has.</summary>
public sealed class HeadFeature : Feature
{
    public override void Register()
    {
        World.Router.On<CSGetHeadInfoReq, CSGetHeadInfoRes>((role, _, answer) => FillInventory(role, answer));
        World.Rewards.On(BootyItemType.BOOTY_ITEM_TYPE_HEADFRAME, GrantFrame);
    }

    public override void Settle(Role role)
    {
        var portrait = role.Portrait;
        var heroHeads = Content.Rows<HeroBaseConfig>()
            .Where(hero => role.Heroes.ContainsKey(hero.HeroID))
            .Select(hero => (int)hero.ActiveHeadID)
            .ToHashSet();
        var heads = Content.Rows<HeadConfig>()
            .Where(row => (row.Sex == 0 || row.Sex == (byte)role.Body) && (row.IsDefault == 1 || heroHeads.Contains(row.HeadID)))
            .OrderByDescending(row => (row.IsDefault, row.Sex))
            .Select(row => new HeadKey(row.HeadID, row.Sex))
            .ToList();
        portrait.Heads.UnionWith(heads);
        foreach (var frame in Content.Rows<HeadFrameConfig>().Where(row => row.IsDefault == 1))
        {
            portrait.Frames.TryAdd(frame.HeadFrameID, World.Clock.Now);
        }

        if (portrait.Head == default)
        {
            (portrait.Head, portrait.Frame) = (heads.FirstOrDefault(), portrait.Frames.Keys.FirstOrDefault());
        }
    }

    public override void Describe(Role role, StatePush push) => push.IfChanged(FillInventory(role, new CSGetHeadInfoRes()));

    private static CSGetHeadInfoRes FillInventory(Role role, CSGetHeadInfoRes inventory)
    {
        var portrait = role.Portrait;
        (inventory.HeadID, inventory.Sex) = ((uint)portrait.Head.Id, portrait.Head.Sex);
        inventory.HeadFrameID = (uint)portrait.Frame;
        inventory.HeadCnt = (uint)inventory.HeadList.Fill(portrait.Heads.Select(head =>
            new CSSysHeadEntry { HeadID = (uint)head.Id, Sex = head.Sex, IsActive = 1 }));
        inventory.HeadFrameCnt = (uint)inventory.HeadFrameList.Fill(portrait.Frames.Select(frame =>
            new CSHeadFrameEntry { HeadFrameID = (uint)frame.Key, IsActive = 1, ActiveTime = frame.Value }));
        return inventory;
    }

    private Reward GrantFrame(Role role, Reward reward)
    {
        var frame = Content.Get<HeadFrameConfig>(row => row.HeadFrameID == reward.Id);
        return role.Portrait.Frames.TryAdd(frame.HeadFrameID, World.Clock.Now)
            ? reward
            : World.Rewards.GrantCurrency(role, (CurrencyType)frame.RepeatActGetMoneyType, frame.RepeatActGetMoneyCnt);
    }
}
