using System.Globalization;
using System.Net;
using System.Security.Cryptography;
using System.Text;

namespace Vexa.Server;

public sealed partial class Role
{
    public bool IsQuestionnaireDone { get; set => field = Change(value); }
}

/// <summary>
/// The questionnaire, a page of this server that the client opens with the role's id appended. The address carries a
/// token for that role, so that nobody answers, or is paid, in another's name. Answering pays once.
/// </summary>
public sealed class QuestionnaireFeature : Feature
{
    public const string Path = "/survey";

    private const string SecretSetting = "survey_secret";

    /// <summary>The key of the tokens, once a token has needed it.</summary>
    private byte[]? m_key;

    public QuestionnaireConfig? Questionnaire => Content.Rows<QuestionnaireConfig>() is [var row, ..] ? row : null;

    public override void Register() =>
        World.Database.Execute(
            "CREATE TABLE IF NOT EXISTS survey_answer (role INTEGER PRIMARY KEY, answer_time INTEGER NOT NULL, answers TEXT NOT NULL)");

    public override void OnRoleEntered(Session session, Role role)
    {
        if (Questionnaire is { } survey && World.Feature<ActivityFeature>().IsOpen(ActivityType.ACTIVITY_TYPE_QUESTIONNAIRE))
        {
            var site = $"http://{new IPEndPoint(session.ServerAddress, World.HttpPort)}";
            session.Send(new CSQuestionnaireCfg { Title = survey.Title, Url = $"{site}{Path}/{Token(role.Id)}?ref=" });
        }
    }

    public override IReadOnlyCollection<string> Reads { get; } = [nameof(Role.IsQuestionnaireDone)];

    public override void Describe(Role role, StatePush push) =>
        push.IfChanged(new CSQuestionnaireData { IsAward = role.IsQuestionnaireDone.ToFlag() });

    /// <summary>The role that a page's token and reference name, or null when they don't agree.</summary>
    public ulong? RoleOf(string token, string reference) =>
        ulong.TryParse(reference.Split(';')[0], NumberStyles.None, CultureInfo.InvariantCulture, out var roleId)
        && CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(Token(roleId)), Encoding.ASCII.GetBytes(token))
            ? roleId
            : null;

    /// <summary>Keeps a role's answers and pays it, once.</summary>
    public void Answer(ulong roleId, string answers)
    {
        var role = World.Roles.Get(roleId);
        World.Acts(role);
        Require(!role.IsQuestionnaireDone, Refusal.AlreadyRewarded);
        Require(World.Feature<ActivityFeature>().IsOpen(ActivityType.ACTIVITY_TYPE_QUESTIONNAIRE), Refusal.FunctionClosed);
        role.IsQuestionnaireDone = true;
        World.Database.Execute("INSERT INTO survey_answer VALUES ($1, $2, $3)", roleId, World.Clock.Now, answers);
        World.Rewards.Announce(role, World.Rewards.GrantBooty(role, Questionnaire?.BootyID ?? 0));
    }

    private string Token(ulong roleId) => Convert.ToHexString(
        HMACSHA256.HashData(Key, Encoding.UTF8.GetBytes(roleId.ToString(CultureInfo.InvariantCulture))))[..32];

    /// <summary>
    /// The key, which a new world draws for good at its first token rather than at its start: the system's cryptography
    /// library, which the draw loads, isn't needed before a player signs in. Drawn and stored in a step, from any thread.
    /// </summary>
    private byte[] Key => Volatile.Read(ref m_key) ?? World.Run(() =>
    {
        if (m_key is null)
        {
            // All 64 bits random: a player sees the token of his own role, and a narrow key could be found from it.
            var secret = World.Database.GetSetting(SecretSetting) ?? BitConverter.ToInt64(RandomNumberGenerator.GetBytes(sizeof(long)));
            World.Database.SetSetting(SecretSetting, secret);
            Volatile.Write(ref m_key, BitConverter.GetBytes(secret));
        }

        return m_key;
    });
}
