/*
 * Tracks two things for a role: the set of emotes it owns and the ordered array it wears. Buy and
 * Grant extend the set, Settle tops it up with the defaults, and Wear replaces the whole array,
 * accepting owned emotes only. Describe pushes the owned and the worn emotes as separate records.
 */
namespace Vexa.Server;

public sealed partial class Role
{
    public SortedSet<uint> Emotes { get => Touch(field); set => field = Change(value); } = [];

    /// <summary>The emotes that can be sent in battle, in slot order.</summary>
    public uint[] WornEmotes { get => Touch(field); set => field = Change(value); } = [];
}

/// <summary>Battle emotes: owning, buying and wearing them.</summary>
public sealed class EmoteFeature : Feature
{
    private int Slots => Content.Param(FuncIdDef.EquipEmojiCnt);

    private readonly ContentCache<uint[]> m_defaults =
        new(content => [.. content.Rows<EmojiConfig>().Where(row => row.IsDefault == 1).Select(row => row.EmojiID)]);

    private uint[] Defaults => m_defaults.Get(Content);

    public static CSNotifyEmojiData OwnedRecord(Role role)
    {
        var data = new CSNotifyEmojiData { Total = 1 };
        data.EmojiCnt = (uint)data.EmojiList.Fill(role.Emotes);
        return data;
    }

    public override void Register()
    {
        World.Router.On<CSActiveEmojiReq, CSActiveEmojiRes>(Buy);
        World.Router.On<CSSetUsingEmojiReq, CSSetUsingEmojiRes>(Wear);
        World.Rewards.On(BootyItemType.BOOTY_ITEM_TYPE_EMOJI, Grant);
    }

    /// <summary>
    /// Worn emotes are filled in only here, for a new role; Settle deals with ownership alone. With
    /// 6 defaults and 4 slots, the first 4 would be worn.
    /// </summary>
    public override void OnRoleCreated(Role role) => role.WornEmotes = [.. Defaults.Take(Slots)];

    public override IReadOnlyCollection<string> SettleReads { get; } = [nameof(Role.Emotes)];

    public override void Settle(Role role)
    {
        foreach (var emote in Defaults)
        {
            role.Emotes.Add(emote);
        }
    }

    public override IReadOnlyCollection<string> Reads { get; } = [nameof(Role.Emotes), nameof(Role.WornEmotes)];

    public override void Describe(Role role, StatePush push)
    {
        var worn = new CSNotifyUsingEmojiData();
        worn.UsingEmojiCnt = (uint)worn.UsingEmojiList.Fill(role.WornEmotes);
        push.IfChanged(OwnedRecord(role));
        push.IfChanged(worn);
    }

    private Reward Grant(Role role, Reward reward)
    {
        var emote = Content.Get<EmojiConfig>(row => row.EmojiID == reward.Id);
        // A duplicate makes Add return false. The role then gets the row's repeat currency, and
        // the result of that grant is returned in place of the emote.
        return role.Emotes.Add(emote.EmojiID)
            ? reward
            : World.Rewards.GrantCurrency(role, (CurrencyType)emote.RepeatActGetMoneyType, emote.RepeatActGetMoneyCnt);
    }

    private void Buy(Role role, CSActiveEmojiReq request, CSActiveEmojiRes answer)
    {
        role.RequireOpen(FuncType.FUNC_TYPE_EMOJI);
        var emote = Content.Get<EmojiConfig>(row => row.EmojiID == request.EmojiID);
        Require(role.Emotes.Add(emote.EmojiID), Refusal.AlreadyOwned);
        role.Wallet.Buy(emote.ActiveCostMoneyType, emote.ActiveCostMoneyCnt);
    }

    private void Wear(Role role, CSSetUsingEmojiReq request, CSSetUsingEmojiRes answer)
    {
        // Only the first UsingEmojiCnt entries of the list count; the rest are ignored.
        var emotes = request.UsingEmojiList[..(int)request.UsingEmojiCnt];
        // Repeats shrink the distinct count, so 5, 5, 7 gives 2 against a length of 3 and is
        // refused. An empty choice passes and clears the slots.
        Require(emotes.Length <= Slots && emotes.Distinct().Count() == emotes.Length, Refusal.BadRequest);
        Require(emotes.All(role.Emotes.Contains), Refusal.NotOwned);
        role.WornEmotes = emotes;
    }
}
