using System.Security.Cryptography;
using System.Text;

namespace Vexa.Server;

/// <summary>
/// Gift codes: each works once for a role, until it expires. After a few unknown codes in a row an account rests, as
/// after wrong passwords, so that codes can't be found by guessing.
/// </summary>
public sealed class GiftCodeFeature : Feature
{
    /// <summary>Each account's unknown codes in a row, and when the last was tried, on the server's stopwatch.</summary>
    private readonly Dictionary<uint, (int Count, long Last)> m_misses = [];

    public override void Register() => World.Router.On<CSGetChannelGiftReq, CSGetChannelGiftRes>(Redeem);

    private void Redeem(Role role, CSGetChannelGiftReq request, CSGetChannelGiftRes answer)
    {
        Require(World.Feature<ActivityFeature>().IsOpen(ActivityType.ACTIVITY_TYPE_CHANNEL_GIFT), Refusal.OfferClosed);
        Require(!IsResting(role.Uin), Refusal.CodeTriesUsed);
        var code = request.Seq.Trim().ToUpperInvariant();
        var hash = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(code)));
        var gift = Content.Find<GiftCodeConfig>(row => row.CodeHash.Equals(hash, StringComparison.OrdinalIgnoreCase));
        if (gift == null)
        {
            m_misses[role.Uin] = (m_misses.GetValueOrDefault(role.Uin).Count + 1, World.Options.Time.GetTimestamp());
            throw new RefusalException(Refusal.CodeUnknown);
        }

        m_misses.Remove(role.Uin);
        Require(gift.EndTime == 0 || World.Clock.Now < gift.EndTime, Refusal.CodeExpired);
        Require(role.Welfare.UsedCodes.Add(hash), Refusal.CodeUsed);
        answer.BootyAwardList = Reward.ToRecord(World.Rewards.GrantBooty(role, gift.BootyID));
    }

    /// <summary>A second after the free tries, then twice as long after each further miss, up to the limit.</summary>
    private bool IsResting(uint uin)
    {
        var limits = Content.Limits;
        if (!m_misses.TryGetValue(uin, out var misses) || misses.Count < limits.FreeCodeTries)
        {
            return false;
        }

        var rest = Math.Min(Math.Pow(2, misses.Count - limits.FreeCodeTries), limits.CodeRestSeconds);
        return World.Options.Time.GetElapsedTime(misses.Last) < TimeSpan.FromSeconds(rest);
    }
}
