using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;

namespace Vexa.Server;

public sealed partial class Role
{
    /// <summary>Whether the role has been paid for its account's first phone binding.</summary>
    public bool IsPhoneRewarded { get; set => field = Change(value); }
}

/// <summary>
/// Phone numbers bound to accounts. With no publisher to send a text message, the code goes to the signed-in role's
/// mailbox; only its hash is kept. Each role is paid once for the binding.
/// </summary>
public sealed partial class PhoneFeature : Feature
{
    private const int CodeDigits = 6;

    private PhoneBindConfig Rules => Content.Rows<PhoneBindConfig>()[0];

    public override void Register()
    {
        World.Database.Execute("""
            CREATE TABLE IF NOT EXISTS phone (uin INTEGER PRIMARY KEY, number TEXT NOT NULL, bound_time INTEGER NOT NULL);
            CREATE TABLE IF NOT EXISTS phone_code (
                uin INTEGER PRIMARY KEY, number TEXT NOT NULL, hash TEXT NOT NULL, sent_time INTEGER NOT NULL,
                expire_time INTEGER NOT NULL, attempts INTEGER NOT NULL);
            """);
        World.Router.On<CSBindPhoneAwardReq, CSBindPhoneAwardRes>(Claim);
    }

    public override IReadOnlyCollection<string> Reads { get; } = [nameof(Role.IsPhoneRewarded)];

    public override void Describe(Role role, StatePush push)
    {
        var rules = Rules;
        push.IfChanged(new CSBindPhoneCfg { FirstBindMoneyType = (uint)rules.FirstBindMoneyType, FirstBindMoney = (uint)rules.FirstBindMoney });
        if (role.IsPhoneRewarded)
        {
            push.IfChanged(new CSBindPhoneAwardRes { State = 1 });
        }
    }

    /// <summary>The number bound to an account; empty when there is none.</summary>
    public string NumberOf(uint uin) =>
        World.Database.Query("SELECT number FROM phone WHERE uin = $1", row => row.GetString(0), uin).FirstOrDefault() ?? "";

    /// <summary>Mails a new code for binding a number to the signed-in role's mailbox.</summary>
    public void SendCode(LoginTicket ticket, string number)
    {
        Require(ticket.RoleId != 0, Refusal.NotSignedIn);
        Require(NumberRegex.IsMatch(number), Refusal.PhoneInvalid);
        var now = World.Clock.Now;
        var rules = Rules;
        var lastSent = World.Database.QueryNumber("SELECT sent_time FROM phone_code WHERE uin = $1", ticket.Uin);
        Require(lastSent == null || now >= lastSent + rules.ResendSeconds, Refusal.TooSoon);

        var code = RandomNumberGenerator.GetInt32((int)Math.Pow(10, CodeDigits)).ToString($"D{CodeDigits}", CultureInfo.InvariantCulture);
        World.Database.Execute(
            "REPLACE INTO phone_code VALUES ($1, $2, $3, $4, $5, 0)",
            ticket.Uin, number, Hash(ticket.Uin, code), now, now + (rules.CodeMinutes * 60));
        World.Feature<MailFeature>().Send(ticket.RoleId, MailFeature.PhoneCode, code, number, rules.CodeMinutes);
    }

    /// <summary>Binds the number that a code was sent for, if the code is right and fresh; otherwise counts a wrong try.</summary>
    public Refusal? Bind(LoginTicket ticket, string number, string code)
    {
        var pending = World.Database.Query(
            "SELECT number, hash, expire_time, attempts FROM phone_code WHERE uin = $1",
            row => (Number: row.GetString(0), Hash: row.GetString(1), Expires: row.GetInt64(2), Attempts: row.GetInt64(3)),
            ticket.Uin).FirstOrDefault();
        var isFresh = pending.Number == number && pending.Expires > World.Clock.Now && pending.Attempts < Rules.Attempts;
        if (!isFresh || !CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(pending.Hash), Encoding.ASCII.GetBytes(Hash(ticket.Uin, code))))
        {
            World.Database.Execute("UPDATE phone_code SET attempts = attempts + 1 WHERE uin = $1", ticket.Uin);
            return Refusal.PhoneCodeWrong;
        }

        World.Database.Execute("DELETE FROM phone_code WHERE uin = $1", ticket.Uin);
        World.Database.Execute("REPLACE INTO phone VALUES ($1, $2, $3)", ticket.Uin, number, World.Clock.Now);
        return null;
    }

    private static string Hash(uint uin, string code) =>
        Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes($"{uin}:{code}")));

    private void Claim(Role role, CSBindPhoneAwardReq request, CSBindPhoneAwardRes answer)
    {
        Require(NumberOf(role.Uin).Length > 0, Refusal.PhoneNotBound);
        Require(!role.IsPhoneRewarded, Refusal.AlreadyRewarded);
        role.IsPhoneRewarded = true;
        var rules = Rules;
        World.Rewards.Announce(role, [World.Rewards.GrantCurrency(role, (CurrencyType)rules.FirstBindMoneyType, rules.FirstBindMoney)]);
        answer.State = 1;
    }

    [GeneratedRegex(@"^\+?[0-9]{6,15}$")]
    private static partial Regex NumberRegex { get; }
}
