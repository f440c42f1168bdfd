using System.Text;
using System.Text.RegularExpressions;

namespace Vexa.Server;

/// <summary>
/// The world channel and private conversations. Messages are stored, pushed to whoever is signed in, and sent again at
/// login: the world's latest and each conversation's latest, with what arrived meanwhile marked unread. Robots speak in
/// the world channel now and then, and answer private messages after a while.
/// </summary>
public sealed partial class ChatFeature : Feature
{
    private const int PushSize = 10;
    private const int MaxVoiceSeconds = 60;

    private static readonly TimeSpan AllowanceWindow = TimeSpan.FromMinutes(1);

    private ClockSeconds m_clock = null!;
    private RecentEvents<ulong> m_recentBySender = null!;

    /// <summary>When the world channel last heard from each sender (an IPv4 address, an IPv6 /64), within the last minute.</summary>
    private RecentEvents<AddressNetwork> m_recentByAddress = null!;

    /// <summary>The lines that each address's players said past the strangers' bounds, in the last minute.</summary>
    private RecentEvents<AddressNetwork> m_playersByAddress = null!;

    /// <summary>The pace of each world's channel, which the sites of fresh accounts share.</summary>
    private readonly Dictionary<int, WorldChannelPace> m_paces = [];
    private readonly HashSet<(ulong Robot, ulong Person)> m_pendingReplies = [];
    private bool m_isRobotChatterOff;

    public ChatStore Store { get; private set; } = null!;

    /// <summary>A message was stored and pushed. Robots answer private ones through it.</summary>
    public event Action<ChatMessage>? Spoken;

    public override void Register()
    {
        Store = new ChatStore(World.Database);
        m_clock = new ClockSeconds(World.Clock);
        m_recentBySender = new RecentEvents<ulong>(m_clock, AllowanceWindow, SenderRecords.Kept);
        m_recentByAddress = new RecentEvents<AddressNetwork>(m_clock, AllowanceWindow, SenderRecords.Kept, network => network.Wider);
        m_playersByAddress = new RecentEvents<AddressNetwork>(m_clock, AllowanceWindow, SenderRecords.Kept, network => network.Wider);
        World.Router.On<CSChatSpeakReq, CSChatSpeakRes>(Speak);
        World.Router.On<CSChatIsRead>((role, request) => Store.MarkRead(role.Id, request.RoleID));
        World.Router.On<CSChatDelReq, CSChatDelRes>((role, request, _) => Store.Hide(role.Id, request.RoleID));
        World.Router.On<CSItemDetailReq, CSItemDetailRes>((_, _, _) => throw new RefusalException(Refusal.NoSuchItem));
        World.Gm.Add("robotsay", "[en|es|LINE]", (role, args) => RobotSays(role.WorldId, args.Count > 0 ? args.Text : null));
        World.Gm.Add("robotchat", "on|off", (_, args) => m_isRobotChatterOff = args.Text == "off");

        var robots = World.Feature<RobotFeature>();
        Spoken += message =>
        {
            if (message.Channel == CS_CHAT_TYPE.CS_CHAT_PRIATE && robots.IsRobot(message.Receiver) && !robots.IsRobot(message.Sender))
            {
                Answer(message.Receiver, message.Sender);
            }
        };
        var talk = robots.Talk;
        robots.Repeat(() => robots.Pause(talk.WorldMinSeconds, talk.WorldMaxSeconds), RobotsChatter);
    }

    public int Rule(int id) => (int)(Content.Find<ChatParamConfig>(row => row.FuncID == id)?.FuncVal ?? 0);

    public override void OnRoleEntered(Session session, Role role)
    {
        var blocked = role.Blocked;
        var history = Store.World(role.WorldId, Rule(ChatRule.WorldHistory))
            .Concat(Store.Private(role.Id, Rule(ChatRule.PrivateHistory)))
            .Where(message => !blocked.Contains(message.Sender))
            .Select(message => Item(message, role.Id))
            .ToList();
        foreach (var push in Pushes(history))
        {
            session.Send(push);
        }
    }

    /// <summary>Stores a message and pushes it to those who should see it, as the role's own; robots speak through it too.</summary>
    public ChatMessage Post(
        Role sender, CS_CHAT_TYPE channel, Role? receiver, byte textType, string text, string voiceId, string voiceUrl, int voiceTime)
    {
        var message = Store.Add(new ChatMessage(
            0, sender.WorldId, channel, sender.Id, receiver?.Id ?? 0, World.Clock.Now, textType, text, voiceId, voiceUrl, voiceTime, false));
        if (channel == CS_CHAT_TYPE.CS_CHAT_WORLD)
        {
            Store.TrimWorld(sender.WorldId, Rule(ChatRule.WorldKept));
            foreach (var session in World.Sessions.Playing.Where(session => session.WorldId == sender.WorldId).ToList())
            {
                if (session.RoleId == sender.Id || !World.Roles.Get(session.RoleId).Blocked.Contains(sender.Id))
                {
                    session.Send(Push(Item(message, session.RoleId)));
                }
            }
        }
        else
        {
            World.Send(sender.Id, Push(Item(message, sender.Id)));
            // A blocked sender's message is kept for the sender alone.
            if (receiver != null && !receiver.Blocked.Contains(sender.Id))
            {
                World.Send(receiver.Id, Push(Item(message, receiver.Id)));
            }
        }

        Spoken?.Invoke(message);
        return message;
    }

    private static CSChatNotifySpeak Push(CSChatItemData item) => Pushes([item]).Single();

    private static IEnumerable<CSChatNotifySpeak> Pushes(List<CSChatItemData> items) => items.Chunk(PushSize).Select((part, index) =>
    {
        var push = new CSChatNotifySpeak { ChatItmeCnt = (byte)part.Length, SendFinish = (index == (items.Count - 1) / PushSize).ToFlag() };
        part.CopyTo(push.ChatItemData, 0);
        return push;
    });

    private void Speak(Role role, CSChatSpeakReq request, CSChatSpeakRes answer)
    {
        var channel = (CS_CHAT_TYPE)request.ChatType;
        Require(channel is CS_CHAT_TYPE.CS_CHAT_WORLD or CS_CHAT_TYPE.CS_CHAT_PRIATE, Refusal.BadRequest);
        var (text, url) = (request.Text, request.VoiceUrl);
        Require(text != "" || url != "", Refusal.ChatEmpty);
        Require(Encoding.UTF8.GetByteCount(text) <= Rule(ChatRule.MaxTextBytes), Refusal.ChatTooLong);
        Require(IsPlain(text), Refusal.ChatInvalid);
        Require(url == "" || (IsOwnClip(url, role.Uin) && request.VoiceTime is > 0 and <= MaxVoiceSeconds), Refusal.BadRequest);
        Require(request.TextType == 0 || (request.TextType == 1 && IsSticker(text)), Refusal.BadRequest);

        Role? receiver = null;
        if (channel == CS_CHAT_TYPE.CS_CHAT_PRIATE)
        {
            receiver = World.Roles.Find(request.ToRoleID);
            World.Feature<ProfileFeature>().RequireRole(role, request.ToRoleID, receiver != null);
            Require(receiver != null && receiver.Id != role.Id && receiver.WorldId == role.WorldId, Refusal.NoSuchRole);
            Require(!role.Blocked.Contains(receiver.Id), Refusal.ChatPartnerBlocked);
        }

        // Fresh accounts of one address (of one IPv6 /64) share its allowance in the world channel, which everybody reads,
        // and the sites of fresh accounts share the channel's pace. Players are held to their own allowance, and the
        // players of one address share its lines past those bounds: what is left of theirs counts as fresh accounts'
        // lines do, so that however many accounts of one address pass for players, they say no more than a café. Each is
        // given back if the step is undone, since then nothing was said.
        var (limits, now) = (Content.Limits, m_clock.GetTimestamp());
        var address = channel == CS_CHAT_TYPE.CS_CHAT_WORLD ? World.Sessions.OfRole(role.Id)?.Connection.Sender : null;
        var ahead = address is { } own && PlayHistory.IsPlayer(role, limits)
            && HasTurn(m_playersByAddress, own, EventBounds.OfSender(limits.PlayerWorldLinesPerAddress));
        var fresh = ahead ? null : address;
        var pace = fresh == null ? null : Pace(role.WorldId);
        Require(fresh is not { } sender || HasTurn(m_recentByAddress, sender, EventBounds.OfSender(limits.WorldLinesPerAddress)), Refusal.ChatTooFast);
        Require(fresh is not { } site || pace!.Takes(site.Site, now, limits.WorldLinesPerMinute), Refusal.ChatTooFast);
        Require(TakeTurn(m_recentBySender, role.Id, EventBounds.OfKey(Rule(ChatRule.MessagesPerMinute))), Refusal.ChatTooFast);
        if (fresh is { } speaker)
        {
            TakeTurn(m_recentByAddress, speaker, EventBounds.OfSender(limits.WorldLinesPerAddress));
            World.OnUndo(pace!.Took(speaker.Site, now));
        }
        else if (ahead)
        {
            TakeTurn(m_playersByAddress, address!.Value, EventBounds.OfSender(limits.PlayerWorldLinesPerAddress));
        }

        Post(role, channel, receiver, request.TextType, text, request.VoiceID, url, url == "" ? 0 : request.VoiceTime);
        answer.WorldChatNum = m_recentBySender.OwnCountOf(role.Id, m_clock.GetTimestamp());
    }

    private WorldChannelPace Pace(int worldId)
    {
        if (!m_paces.TryGetValue(worldId, out var pace))
        {
            m_paces[worldId] = pace = new WorldChannelPace(m_clock, AllowanceWindow);
        }

        return pace;
    }

    /// <summary>Counts a message against a sender's allowance for the last minute, unless it is used up; undone with the step.</summary>
    private bool TakeTurn<T>(RecentEvents<T> recent, T sender, EventBounds bounds)
        where T : notnull
    {
        if (!HasTurn(recent, sender, bounds))
        {
            return false;
        }

        var now = m_clock.GetTimestamp();
        recent.Add(sender, now, bounds);
        World.OnUndo(() => recent.Withdraw(sender, now));
        return true;
    }

    /// <summary>Whether a sender has messages left for the last minute.</summary>
    private bool HasTurn<T>(RecentEvents<T> recent, T sender, EventBounds bounds)
        where T : notnull => recent.Passes(sender, m_clock.GetTimestamp(), bounds) == null;

    /// <summary>The game's clock as a stopwatch of whole seconds, so that the allowances follow the time that GM commands move.</summary>
    private sealed class ClockSeconds(ServerClock clock) : TimeProvider
    {
        public override long TimestampFrequency => 1;

        public override long GetTimestamp() => clock.Now;
    }

    /// <summary>Text that draws as it was typed: no control characters and no broken characters.</summary>
    private static bool IsPlain(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsControl(text[i]) || (char.IsSurrogate(text[i]) && !char.IsSurrogatePair(text, i++)))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// The very address at which this server keeps a clip of the sender's, as it was given for it: no other host, port or
    /// path is passed on to listeners.
    /// </summary>
    private bool IsOwnClip(string url, uint uin) =>
        Uri.TryCreate(url, UriKind.Absolute, out var address) && address.Scheme is "http" or "https" && address.Query == ""
        && ClipPath().IsMatch(address.AbsolutePath) && VoiceEndpoints.IsClipOf(World, url, uin);

    private bool IsSticker(string text) =>
        Content.Rows<ChatExpressionConfig>().Any(row => row.FormatStr == text && row.IsEmojiPackage == 1 && row.IsChat == 1);

    private CSChatItemData Item(ChatMessage message, ulong viewer)
    {
        var isSender = message.Sender == viewer;
        // A private item shows the other party; the client's own card stands for the viewer.
        var shown = message.Channel == CS_CHAT_TYPE.CS_CHAT_PRIATE && isSender ? message.Receiver : message.Sender;
        var card = World.Roles.Find(shown) is { } role ? RoleRecords.Card(role) : new CSRoleBaseShowData { RoleID = shown };
        return new CSChatItemData
        {
            ChatType = (byte)message.Channel,
            Time = message.Time,
            SenderRoleNO = (uint)message.Sender,
            IsSender = isSender.ToFlag(),
            RoleBaseData = card,
            WorldID = (uint)message.WorldId,
            Text = message.Text,
            VoiceID = message.VoiceId,
            VoiceUrl = message.VoiceUrl,
            VoiceTime = message.VoiceTime,
            TextType = message.TextType,
            IsRead = (isSender || message.IsRead).ToFlag(),
        };
    }

    /// <summary>A robot speaks in each world where somebody is signed in.</summary>
    private void RobotsChatter()
    {
        if (m_isRobotChatterOff)
        {
            return;
        }

        foreach (var world in World.Sessions.Playing.Select(session => session.WorldId).Distinct().ToList())
        {
            RobotSays(world, null);
        }
    }

    /// <summary>A robot of the world says something in the world channel: in the language, or the line of that id, if given.</summary>
    private string RobotSays(int worldId, string? choice)
    {
        var robots = World.Feature<RobotFeature>();
        var chosen = int.TryParse(choice, out var id) ? Content.Find<RobotLineConfig>(row => row.ID == id) : null;
        var language = chosen?.Language ?? choice;
        var speakers = robots.InWorld(worldId).Select(World.Roles.Get)
            .Where(robot => language == null || robot.Robot!.Language == language).ToList();
        if (speakers.Count == 0)
        {
            return "No robot speaks it here.";
        }

        var speaker = speakers[World.Random.Next(speakers.Count)];
        var line = chosen?.Text ?? robots.Line(speaker, 1) ?? "";
        Post(speaker, CS_CHAT_TYPE.CS_CHAT_WORLD, null, 0, line, "", "", 0);
        return $"{speaker.Name}: {line}";
    }

    /// <summary>The robot reads what the person sent and answers once, after a while, however many lines came meanwhile.</summary>
    private void Answer(ulong robotId, ulong personId)
    {
        if (!m_pendingReplies.Add((robotId, personId)))
        {
            return;
        }

        var robots = World.Feature<RobotFeature>();
        var talk = robots.Talk;
        robots.Later(robotId, robots.Pause(talk.ReplyMinSeconds, talk.ReplyMaxSeconds), robot =>
        {
            m_pendingReplies.Remove((robotId, personId));
            Store.MarkRead(robotId, personId);
            if (World.Roles.Find(personId) is { } person && robots.Line(robot, 2) is { } line)
            {
                Post(robot, CS_CHAT_TYPE.CS_CHAT_PRIATE, person, 0, line, "", "", 0);
            }
        });
    }

    [GeneratedRegex("^/voice/[0-9a-f]{32}$")]
    private static partial Regex ClipPath();
}

/// <summary>The server's rows of the chat parameters.</summary>
public static class ChatRule
{
    public const int MaxTextBytes = 101;
    public const int MessagesPerMinute = 102;
    public const int WorldHistory = 103;
    public const int PrivateHistory = 104;
    public const int WorldKept = 105;
}
