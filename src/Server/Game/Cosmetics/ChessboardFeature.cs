/*
 * Keeps the set of board skins that a role owns and the one it uses. Buy and Grant both add to the
 * set, while Use only picks from it. Settle adds the default skins and makes a first choice, and
 * Describe reports both values. Requests and rewards reach these methods through the handlers that
 * Register sets up.
 */
namespace Vexa.Server;

public sealed partial class Role
{
    public SortedSet<uint> Chessboards { get => Touch(field); set => field = Change(value); } = [];

    /// <summary>The skin in use.</summary>
    public uint Chessboard { get; set => field = Change(value); }
}

/// <summary>Chessboard skins: owning, buying and choosing them.</summary>
public sealed class ChessboardFeature : Feature
{
    /// <summary>
    /// Ids of the rows marked as default, in the order the table gives them. The order matters,
    /// since Settle takes the first as the skin in use.
    /// </summary>
    private readonly ContentCache<uint[]> m_defaults =
        new(content => [.. content.Rows<QiPanConfig>().Where(row => row.IsDefault == 1).Select(row => row.QiPanID)]);

    public override void Register()
    {
        World.Router.On<CSActiveQiPanReq, CSActiveQiPanRes>(Buy);
        World.Router.On<CSUseQiPanReq, CSUseQiPanRes>(Use);
        World.Rewards.On(BootyItemType.BOOTY_ITEM_TYPE_QIPAN, Grant);
    }

    public override IReadOnlyCollection<string> SettleReads { get; } = [nameof(Role.Chessboards), nameof(Role.Chessboard)];

    public override void Settle(Role role)
    {
        var defaults = m_defaults.Get(Content);
        foreach (var skin in defaults)
        {
            role.Chessboards.Add(skin);
        }

        // 0 stands for no choice yet, so a choice already made is left alone. With no default rows
        // FirstOrDefault yields 0, and the role stays without one.
        if (role.Chessboard == 0)
        {
            role.Chessboard = defaults.FirstOrDefault();
        }
    }

    public override IReadOnlyCollection<string> Reads { get; } = [nameof(Role.Chessboard), nameof(Role.Chessboards)];

    public override void Describe(Role role, StatePush push)
    {
        var data = new CSNotifyQiPanData { Total = 1, UsingQiPanID = role.Chessboard };
        data.QiPanCnt = (uint)data.QiPanList.Fill(role.Chessboards);
        push.IfChanged(data);
    }

    private Reward Grant(Role role, Reward reward)
    {
        var skin = Content.Get<QiPanConfig>(row => row.QiPanID == reward.Id);
        return role.Chessboards.Add(skin.QiPanID)
            ? reward
            : World.Rewards.GrantCurrency(role, (CurrencyType)skin.RepeatActGetMoneyType, skin.RepeatActGetMoneyCnt);
    }

    private void Buy(Role role, CSActiveQiPanReq request, CSActiveQiPanRes answer)
    {
        role.RequireOpen(FuncType.FUNC_TYPE_QIPAN);
        var skin = Content.Get<QiPanConfig>(row => row.QiPanID == request.QiPanID);
        // Add returns false for a skin already in the set, so a repeated purchase is refused
        // before the wallet is touched.
        Require(role.Chessboards.Add(skin.QiPanID), Refusal.AlreadyOwned);
        role.Wallet.Buy(skin.ActiveCostMoneyType, skin.ActiveCostMoneyCnt);
    }

    private static void Use(Role role, CSUseQiPanReq request, CSUseQiPanRes answer)
    {
        Require(role.Chessboards.Contains(request.QiPanID), Refusal.NotOwned);
        role.Chessboard = request.QiPanID;
    }
}
