using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;

namespace Vexa.Server;

/// <summary>When a feature offers its ad, and what a view does. The rewards that it returns are shown to the player.</summary>
public sealed record AdOffer(Func<Role, bool> IsOffered, Func<Role, AdConfig, List<Reward>> Credit);

/// <summary>
/// Rewarded ads. An ad's parameter holds the address at which the ad network reports the view, with a ticket that works
/// once. Only that report earns anything; the confirmation that some clients send afterwards merely asks whether it came.
/// </summary>
public sealed class AdFeature : Feature
{
    public const string CallbackPath = "/ad/view";

    private const int TicketLength = 32;

    private readonly SortedDictionary<AdType, AdOffer> m_offers = [];

    /// <summary>The ads on offer and their offers, for the content version and the number of offers that they were found for.</summary>
    private (int Version, int OfferCount, AdConfig[] Ads, AdOffer[] Offers) m_ads = (-1, 0, [], []);

    /// <summary>Uses up the bonus of the duel ad, and returns it in percent: 0 if none was watched.</summary>
    public static int TakeDuelBonus(Role role)
    {
        (var bonus, role.Ads.DuelBonus) = (role.Ads.DuelBonus, 0);
        return bonus;
    }

    public void Offer(AdType type, AdOffer offer) => m_offers.Add(type, offer);

    public override void Register()
    {
        World.Router.On<CSFinWatchAdReq, CSFinWatchAdRes>(Confirm);
        Offer(AdType.AD_TYPE_BATTLE, new AdOffer(
            role => role.Ads.DuelBonus == 0,
            (role, ad) =>
            {
                role.Ads.DuelBonus = ad.Bonus;
                return [];
            }));
    }

    /// <summary>
    /// A player's role gets its first ticket. A robot watches no ads, and gets none: a new world makes a hundred robots at its
    /// start, whose secure random tickets loaded the system's cryptography library before anyone had signed in.
    /// </summary>
    public override void OnRoleCreated(Role role)
    {
        if (role.Robot is null)
        {
            RenewTicket(role);
        }
    }

    /// <summary>
    /// Whether an ad is offered may hang on the clock and on any part of the role, as a box that is free again after a
    /// while: so it is described after every change, but built only when what it shows has changed.
    /// </summary>
    public override void Describe(Role role, StatePush push)
    {
        var (ads, offers) = Ads();
        push.IfChanged(CSNotifyAdConfigData.CmdId, (role.Id, role.Ads.Ticket, m_offers.Count), () =>
        {
            var configs = new CSNotifyAdConfigData();
            configs.AdTypeCount = configs.AdTypeConfigDataList.Fill(ads.Select(ad => ConfigEntry(role, ad)));
            return configs;
        });

        // Two numbers an ad, which hold every field of its entry but the type, which the content fixes.
        var shown = new long[ads.Length * 2];
        for (var i = 0; i < ads.Length; i++)
        {
            var type = (AdType)ads[i].AdType;
            var history = role.Ads.History.GetValueOrDefault(type);
            var daily = role.Today.AdViews.GetValueOrDefault(type);
            var isAvailable = daily < ads[i].DailyMaxWatchNum && offers[i].IsOffered(role);
            var flags = (isAvailable ? 2 : 0) | (type == AdType.AD_TYPE_BATTLE && role.Ads.DuelBonus > 0 ? 1 : 0);
            shown[2 * i] = ((long)(history?.Views ?? 0) << 32) | (history?.LastViewTime ?? 0);
            shown[(2 * i) + 1] = ((long)daily << 2) | (long)flags;
        }

        push.IfChanged(CSNotifyAdData.CmdId, new Shown(shown), () =>
        {
            var states = new CSNotifyAdData();
            states.AdTypeCount = states.AdTypeDataList.Fill(ads.Select(ad => StateEntry(role, ad)));
            return states;
        });
    }

    /// <summary>Credits a view that the ad network reports.</summary>
    public void CreditView(ulong roleId, AdType type, string ticket)
    {
        var role = World.Roles.Get(roleId);
        World.Acts(role);
        var ad = Content.Find<AdConfig>(row => row.AdType == (int)type);
        Require(
            role.Ads.Ticket.Length > 0
                && CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(ticket), Encoding.UTF8.GetBytes(role.Ads.Ticket)),
            Refusal.AdNotViewed);
        Require(ad != null && IsAvailable(role, ad), Refusal.AdUnavailable);

        RenewTicket(role);
        role.Today.AdViews[type] = role.Today.AdViews.GetValueOrDefault(type) + 1;
        var views = role.Ads.History.GetValueOrDefault(type)?.Views ?? 0;
        role.Ads.History[type] = new AdHistory(views + 1, World.Clock.Now, AwaitsConfirmation: true);
        var rewards = m_offers[type].Credit(role, ad);
        World.Send(role.Id, new CSNotifyWatchAd { AdType = ad.AdType, BootyList = Reward.ToRecord(rewards) });
    }

    private static void RenewTicket(Role role) => role.Ads.Ticket = RandomNumberGenerator.GetHexString(TicketLength);

    private static CSAdConfigDataEntry ConfigEntry(Role role, AdConfig ad)
    {
        var parameter = new JsonObject
        {
            ["Extra"] = ad.AdType.ToString(CultureInfo.InvariantCulture),
            ["Callback"] = $"{CallbackPath}?role={role.Id}&type={ad.AdType}&ticket={role.Ads.Ticket}",
        };
        var entry = new CSAdConfigDataEntry { AdType = ad.AdType, DailyMaxWatchNum = ad.DailyMaxWatchNum };
        Array.Fill(entry.ShowAdParam, parameter.ToJsonString());
        return entry;
    }

    private static void Confirm(Role role, CSFinWatchAdReq request, CSFinWatchAdRes answer)
    {
        var history = role.Ads.History.GetValueOrDefault((AdType)request.AdType);
        Require(history is { AwaitsConfirmation: true }, Refusal.AdNotViewed);
        role.Ads.History[(AdType)request.AdType] = history with { AwaitsConfirmation = false };
        answer.AdType = request.AdType;
    }

    private bool IsAvailable(Role role, AdConfig ad) =>
        role.Today.AdViews.GetValueOrDefault((AdType)ad.AdType) < ad.DailyMaxWatchNum
        && m_offers.TryGetValue((AdType)ad.AdType, out var offer)
        && offer.IsOffered(role);

    private CSAdTypeDataEntry StateEntry(Role role, AdConfig ad)
    {
        var type = (AdType)ad.AdType;
        var history = role.Ads.History.GetValueOrDefault(type);
        return new CSAdTypeDataEntry
        {
            AdType = ad.AdType,
            WatchNum = history?.Views ?? 0,
            LastWatchTime = history?.LastViewTime ?? 0,
            DailyWatchNum = role.Today.AdViews.GetValueOrDefault(type),
            IsActive = IsAvailable(role, ad).ToFlag(),
            HasWatched = (type == AdType.AD_TYPE_BATTLE && role.Ads.DuelBonus > 0).ToFlag(),
        };
    }

    /// <summary>The ads of the table that are on offer, in its order, each with its offer.</summary>
    private (AdConfig[] Ads, AdOffer[] Offers) Ads()
    {
        if (m_ads.Version != Content.Version || m_ads.OfferCount != m_offers.Count)
        {
            var version = Content.Version;
            AdConfig[] ads = [.. Content.Rows<AdConfig>().Where(ad => m_offers.ContainsKey((AdType)ad.AdType))];
            m_ads = (version, m_offers.Count, ads, [.. ads.Select(ad => m_offers[(AdType)ad.AdType])]);
        }

        return (m_ads.Ads, m_ads.Offers);
    }

    /// <summary>What the states of the ads showed, compared number by number.</summary>
    private readonly struct Shown(long[] values) : IEquatable<Shown>
    {
        private readonly long[] m_values = values;

        public bool Equals(Shown other) => m_values.AsSpan().SequenceEqual(other.m_values);

        public override bool Equals(object? obj) => obj is Shown other && Equals(other);

        public override int GetHashCode() => m_values.Length;
    }
}
