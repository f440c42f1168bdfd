namespace Vexa.Server;

public sealed partial class Role
{
    public int HeroBoxesOpened { get; set => field = Change(value); }
}

public sealed partial class DailyState
{
    public int HeroBoxesOpened { get; set; }
}

/// <summary>Tells the client what boxes there are and what they can hold, and opens the fight page's hero box.</summary>
public sealed class BoxFeature : Feature
{
    public override void Register()
    {
        World.Router.On<CSQueryBootyConfigReq, CSQueryBootyConfigRes>(ShowContents);
        World.Router.On<CSOpenHeroBoxReq, CSOpenHeroBoxRes>(OpenHeroBox);
    }

    /// <summary>The hero box is chosen by the best division; its reset time is the day's end.</summary>
    public override IReadOnlyCollection<string> Reads { get; } = [nameof(Role.Ladder), nameof(Role.Today)];

    /// <summary>The day's end moves with the local offset too, which a change of summer time shifts within a day.</summary>
    public override long Moment => World.Clock.UtcOffset;

    public override void Describe(Role role, StatePush push)
    {
        if (push.IsFirst)
        {
            push.Add(BoxTable());
            // The client keeps what it knows of box contents across a change of role.
            push.Add(new CSNotifyBootyUpdate());
        }

        var box = HeroBox(role);
        push.IfChanged(new CSNotifyHeroBoxData
        {
            BoxID = (int)box.BoxID,
            CurrencyType = box.CostMoneyType,
            CurrencyNum = box.CostMoneyCnt,
            OpenCnt = role.Today.HeroBoxesOpened,
            LeftOpenCnt = Math.Max(0, box.DailyOpenNum - role.Today.HeroBoxesOpened),
            ResetTime = World.Clock.NextDayStart,
        });
    }

    private HeroBoxConfig HeroBox(Role role)
    {
        var rows = Content.Rows<HeroBoxConfig>();
        for (var i = rows.Count - 1; i >= 0; i--)
        {
            if (rows[i].MinDivision <= role.Ladder.BestDivision)
            {
                return rows[i];
            }
        }

        throw new InvalidOperationException("No hero box is open to the lowest division.");
    }

    private CSNotifyAllBoxCfg BoxTable()
    {
        var table = new CSNotifyAllBoxCfg();
        table.BoxCnt = (uint)table.BoxCfgList.Fill(Content.Rows<BoxConfig>().Select(box => new CSBoxCfgEntry
        {
            BoxID = box.BoxID,
            BoxName = box.Name,
            Icon = box.Icon,
            BoxQuality = box.Quality,
            BoxFuncDes = box.Desc,
            GetWay = box.GetWay,
            BootyID = (uint)box.BootyID,
        }));
        return table;
    }

    private void ShowContents(Role role, CSQueryBootyConfigReq request, CSQueryBootyConfigRes answer)
    {
        Require(World.Rewards.Booty.Exists((int)request.BootyID), Refusal.BadRequest);
        answer.BootyID = request.BootyID;
        answer.BootyAwardList = Reward.ToRecord(World.Rewards.Booty.Preview(role, (int)request.BootyID));
    }

    private void OpenHeroBox(Role role, CSOpenHeroBoxReq request, CSOpenHeroBoxRes answer)
    {
        role.RequireOpen(FuncType.FUNC_TYPE_CARD_BOX);
        var box = HeroBox(role);
        Require(role.Today.HeroBoxesOpened < box.DailyOpenNum, Refusal.DailyLimit);
        role.Wallet.Spend((CurrencyType)box.CostMoneyType, box.CostMoneyCnt);

        var rewards = role.HeroBoxesOpened == 0 && box.FirstBootyID != 0
            ? World.Rewards.GrantBooty(role, box.FirstBootyID)
            : World.Rewards.Grant(role, new Reward(BootyItemType.BOOTY_ITEM_TYPE_BOX, (int)box.BoxID, 1));
        role.HeroBoxesOpened++;
        role.Today.HeroBoxesOpened++;
        answer.BootyList = Reward.ToRecord(rewards);
    }
}
