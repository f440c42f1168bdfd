/*
 * Shows a role the festival's sign-in days with their state and rewards, and answers the request
 * that signs one. Describe and Sign both take a day's state from StateOf, so the day shown as
 * signable is the one that a request can sign. Register has to run first: it sets m_activities,
 * which the open check and Moment use.
 */
namespace Vexa.Server;

/// <summary>The festival sign-in: one day a calendar day, in order, while its activity is open.</summary>
public sealed class SignInFeature : Feature
{
    private ActivityFeature m_activities = null!;

    private bool IsOpen => m_activities.IsOpen(ActivityType.ACTIVITY_TYPE_FESTIVAL_SIGN);

    public override void Register()
    {
        m_activities = World.Feature<ActivityFeature>();
        World.Router.On<CSFestivalSignActSignReq, CSFestivalSignActSignRes>(Sign);
    }

    /// <summary>The days' rewards are previewed for the best division.</summary>
    public override IReadOnlyCollection<string> Reads { get; } = [nameof(Role.Welfare), nameof(Role.Today), nameof(Role.Ladder)];

    public override long Moment => m_activities.Phase(ActivityType.ACTIVITY_TYPE_FESTIVAL_SIGN);

    public override void Describe(Role role, StatePush push)
    {
        if (!IsOpen)
        {
            return;
        }

        var days = Content.Rows<FestivalSignConfig>();
        push.IfChanged(CSNotifyFestivalSignActCfg.CmdId, role.Ladder.BestDivision, () =>
        {
            var config = new CSNotifyFestivalSignActCfg();
            config.ConfigCnt = config.ConfigList.Fill(days.Select(day => new CSFestivalSignActCfgEntry
            {
                Days = day.Days,
                Title = day.Title,
                BootyAwardList = Reward.ToRecord(World.Rewards.Booty.Preview(role, day.BootyID)),
            }));
            return config;
        });

        var data = new CSNotifyFestivalSignActData();
        var gifts = data.FestivalSignActGiftList;
        // The message has a limited number of places: table rows beyond them are left out.
        var count = Math.Min(days.Count, gifts.Length);
        for (var i = 0; i < count; i++)
        {
            (gifts[i].Days, gifts[i].State) = (days[i].Days, (byte)StateOf(role, days[i].Days));
        }

        data.GiftCnt = count;
        push.IfChanged(data);
    }

    /// <summary>
    /// The count of signed days gives the next one, so the table's days must run from 1 without a
    /// gap. With days 1 to 3 signed, day 4 can be signed unless today's sign-in is used, and day 5
    /// can't.
    /// </summary>
    private static SignInStateType StateOf(Role role, uint day) =>
        role.Welfare.SignedDays.Contains(day) ? SignInStateType.SIGNIN_STATE_DONE
        : !role.Today.SignedIn && day == role.Welfare.SignedDays.Count + 1 ? SignInStateType.SIGNIN_STATE_CAN
        : SignInStateType.SIGNIN_STATE_CANNOT;

    private void Sign(Role role, CSFestivalSignActSignReq request, CSFestivalSignActSignRes answer)
    {
        Require(IsOpen, Refusal.OfferClosed);
        var day = Content.Find<FestivalSignConfig>(row => row.Days == request.SignDay);
        Require(day != null, Refusal.BadRequest);
        var state = StateOf(role, day.Days);
        // Checked before the next line, which would answer NotReached for a signed day too.
        Require(state != SignInStateType.SIGNIN_STATE_DONE, Refusal.AlreadyClaimed);
        Require(state == SignInStateType.SIGNIN_STATE_CAN, Refusal.NotReached);
        role.Welfare.SignedDays.Add(day.Days);
        // Signing makes the following day next in order, and this flag holds it back.
        role.Today.SignedIn = true;
        answer.SignDay = request.SignDay;
        answer.BootyAwardList = Reward.ToRecord(World.Rewards.GrantBooty(role, day.BootyID));
    }
}
