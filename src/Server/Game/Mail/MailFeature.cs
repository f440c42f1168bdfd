/*
 * Mail is kept as rows of one table, with no copy in memory, so each request reads the mailbox
 * afresh. The ways to send a mail all end in the Send that takes a Letter, which checks it, cuts
 * its texts, inserts the row and pushes the new unread count to a signed-in role. Requests load
 * rows as MailRow, change them by making a copy, and write the copy back with Save. Expired rows
 * are passed over by the reads of the mailbox, and are deleted when their role next asks for its
 * list.
 */
using System.Globalization;
using System.Net;
using System.Text;
using System.Text.Json;

namespace Vexa.Server;

/// <summary>
/// The players' mailboxes. Other features send mail with <see cref="Send(ulong, string, IEnumerable{Reward}, object[])"/>,
/// by a kind of <see cref="MailConfig"/>, or with a <see cref="Letter"/>. A mail goes when it expires, whether or not its
/// attachment was taken; the client hides the finished ones by itself.
/// </summary>
public sealed class MailFeature : Feature
{
    /// <summary>
    /// These kinds are matched with the Key of a MailConfig row, which gives the sender, texts,
    /// days of validity and booty, so a kind's text has to change together with the content.
    /// </summary>
    public const string Welcome = "welcome";
    public const string Compensation = "compensation";
    public const string Season = "season";
    public const string Division = "division";
    public const string WorldBoss = "world-boss";
    public const string PhoneCode = "phone-code";
    public const string WishingWellEnds = "wishing-well-ends";
    public const string Gm = "gm";

    private const int PageSize = 50;
    private const int MaxAttachments = 32;
    private const int MaxNameBytes = 64;
    private const int MaxContentBytes = 2048;
    private const string SiteToken = "{site}";

    /// <summary>
    /// ReadMail takes these columns by position, so a change of their order or number has to be
    /// made there as well.
    /// </summary>
    private const string Columns = "id, sender, title, content, attach, send_time, expire_time, read_time, fetched";

    public override void Register()
    {
        // AUTOINCREMENT keeps the id of a deleted mail from being given to a later one, so an old
        // id held by a client can't come to mean another mail. The index serves List, which picks
        // one role's mail in order of sending.
        World.Database.Execute("""
            CREATE TABLE IF NOT EXISTS mail (
                id INTEGER PRIMARY KEY AUTOINCREMENT, role INTEGER NOT NULL, sender TEXT NOT NULL, title TEXT NOT NULL,
                content TEXT NOT NULL, attach TEXT NOT NULL, send_time INTEGER NOT NULL, expire_time INTEGER NOT NULL,
                read_time INTEGER NOT NULL DEFAULT 0, fetched INTEGER NOT NULL DEFAULT 0);
            CREATE INDEX IF NOT EXISTS mail_of_role ON mail (role, send_time);
            """);

        var router = World.Router;
        router.On<CSMailQueryNewNumReq, CSMailQueryNewNumRes>((role, _, answer) => answer.NewMailNum = UnreadCount(role.Id));
        // The raw handlers send their own answers, which lets List push a second message after its
        // answer, and Take and TakeAll announce rewards before theirs.
        router.OnRaw<CSMailQueryListReq, CSMailQueryListRes>(SessionStage.Role, List);
        router.OnRaw<CSMailQueryDetailReq, CSMailQueryDetailRes>(SessionStage.Role, Open);
        router.OnRaw<CSMailGetAttachReq, CSMailGetAttachRes>(SessionStage.Role, Take);
        router.OnRaw<CSMailGetAllAttachReq, CSMailGetAllAttachRes>(SessionStage.Role, TakeAll);

        World.Gm.Add("mail", "TITLE | TEXT [| GOLD]", (role, args) => SendFromGm(role, args.Text));
        World.Gm.Add("mailall", "TITLE | TEXT [| GOLD]", (_, args) =>
            $"Sent to {SendToAll(FromGm(args.Text))} roles.");
        World.Gm.Add("compensate", "GOLD DIAMONDS REASON", (_, args) =>
        {
            var rewards = new[]
            {
                new Reward(BootyItemType.BOOTY_ITEM_TYPE_GOLD, 0, args.Number(0)),
                new Reward(BootyItemType.BOOTY_ITEM_TYPE_DIAMOND, 0, args.Number(1)),
            };
            // The two amounts are dropped and the other words joined again, so "500 20 Sorry for
            // the wait" gives the reason "Sorry for the wait". It fills {0} in the mail's texts.
            var reason = string.Join(' ', args.Text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Skip(2));
            return $"Sent to {SendToAll(Compose(Compensation, rewards, reason))} roles.";
        });
        // The reads ask for an expiry later than now, so an expiry of now hides the mails at once,
        // while their rows stay until the next List. The number reported counts all rows of the
        // role, opened or not.
        World.Gm.Add("expiremail", "", (role, _) =>
            $"{World.Database.Execute("UPDATE mail SET expire_time = $1 WHERE role = $2", World.Clock.Now, role.Id)} mails expire.");
    }

    public override void OnRoleCreated(Role role) => Send(role.Id, Welcome);

    /// <summary>Tells a client that signs in of the mail that waits for it, which lights the mail button's red dot.</summary>
    public override void OnRoleEntered(Session session, Role role)
    {
        if (UnreadCount(role.Id) is var unread and > 0)
        {
            session.Send(new CSMailQueryNewNumRes { NewMailNum = unread });
        }
    }

    /// <summary>Sends a kind of mail, filled in with <paramref name="args"/>, with its booty and these rewards.</summary>
    public ulong Send(ulong roleId, string kind, IEnumerable<Reward> rewards, params object[] args)
    {
        // The booty is drawn for the receiving role, separately for each mail, and merged with the
        // given rewards, so that equal kinds may share one of the 32 places. A role that can't be
        // found gets the letter without booty.
        var letter = Compose(kind, rewards, args);
        var booty = Content.Get<MailConfig>(row => row.Key == kind).BootyID;
        return Send(roleId, booty == 0 || World.Roles.Find(roleId) is not { } role
            ? letter
            : letter with { Attachment = Reward.Merge([.. letter.Attachment, .. World.Rewards.Booty.Draw(role, booty)]) });
    }

    /// <inheritdoc cref="Send(ulong, string, IEnumerable{Reward}, object[])"/>
    public ulong Send(ulong roleId, string kind, params object[] args) => Send(roleId, kind, [], args);

    /// <summary>Puts a mail into a role's mailbox, and tells its client. Call it inside a step; it is undone with the step.</summary>
    /// <returns>The mail's id.</returns>
    public ulong Send(ulong roleId, Letter letter)
    {
        // This runs before the insert, so a letter that breaks the rule leaves no row behind.
        // Texts are cut to fit instead, but an attachment is never shortened.
        if (letter.Attachment.Count > MaxAttachments || letter.Attachment.Any(reward => reward.Count <= 0))
        {
            throw new ArgumentException("A mail carries at most 32 rewards, each of a positive count.", nameof(letter));
        }

        var now = World.Clock.Now;
        // The sum is made in 64 bits, since a long lifetime could pass the end of a uint and wrap
        // round to a time in the past. At 4,294,967,000, thirty days (2,592,000 seconds) would go
        // beyond the limit, so 4,294,967,295 is stored.
        var expires = (long)now + (long)letter.Lifetime.TotalSeconds;
        var id = (ulong)World.Database.QueryNumber(
            "INSERT INTO mail (role, sender, title, content, attach, send_time, expire_time) VALUES ($1, $2, $3, $4, $5, $6, $7) RETURNING id",
            roleId, Fit(letter.Sender, MaxNameBytes), Fit(letter.Title, MaxNameBytes), Fit(letter.Content, MaxContentBytes),
            JsonSerializer.Serialize(letter.Attachment, MailJson.Default.IReadOnlyListReward), now, Math.Min(expires, uint.MaxValue))!.Value;
        if (World.Sessions.OfRole(roleId) is { } session)
        {
            // Counted after the insert, so that the new mail is included.
            session.Send(new CSMailQueryNewNumRes { NewMailNum = UnreadCount(roleId) });
        }
        return id;
    }

    /// <summary>Sends a mail to every role of every world, and returns how many there are.</summary>
    public int SendToAll(Letter letter)
    {
        // Robot players read no mail.
        var roles = World.Database.Query("SELECT id FROM role WHERE data ->> 'Robot' IS NULL", row => (ulong)row.GetInt64(0));
        // Each role gets a row of its own, because the read time and the taken mark are kept per
        // row.
        roles.ForEach(id => Send(id, letter));
        return roles.Count;
    }

    /// <summary>A kind of mail, filled in, without its booty.</summary>
    public Letter Compose(string kind, IEnumerable<Reward> rewards, params object[] args)
    {
        // The attachment holds just the rewards passed in; the Send that takes a kind adds the
        // booty. A composed letter handed to SendToAll therefore goes out without it.
        var row = Content.Get<MailConfig>(row => row.Key == kind);
        return new Letter(
            row.Sender, Format(row.Title, args), Format(row.Content, args), Reward.Merge(rewards), TimeSpan.FromDays(row.ValidDays));
    }

    /// <summary>The mail that a role has not opened.</summary>
    public int UnreadCount(ulong roleId) => (int)World.Database.QueryNumber(
        "SELECT count(*) FROM mail WHERE role = $1 AND read_time = 0 AND expire_time > $2", roleId, World.Clock.Now)!.Value;

    // Braces that the arguments don't fill stay as they are, such as {site}.
    private static string Format(string text, object[] args)
    {
        // Argument 0 replaces "{0}", argument 1 "{1}", and so on, wherever they occur. "Hello {0},
        // see {site}" with the argument "Ann" becomes "Hello Ann, see {site}". The invariant
        // culture keeps numbers the same whatever the machine's settings.
        for (var i = 0; i < args.Length; i++)
        {
            text = text.Replace($"{{{i}}}", Convert.ToString(args[i], CultureInfo.InvariantCulture), StringComparison.Ordinal);
        }

        return text;
    }

    // The wire's maximum counts a closing zero byte.
    private static string Fit(string text, int maxBytes)
    {
        // The limit is in UTF-8 bytes and one is kept for the closing zero, so a limit of 64
        // leaves at most 63 bytes of text. Characters go from the end one at a time, but both
        // halves of a surrogate pair go together, since half a pair is not valid text.
        while (Encoding.UTF8.GetByteCount(text) >= maxBytes)
        {
            text = text[..^(char.IsLowSurrogate(text[^1]) && text.Length > 1 ? 2 : 1)];
        }

        return text;
    }

    /// <summary>
    /// "Hi | Thanks | 500" gives the title "Hi", the text "Thanks" and 500 gold. A missing text, an
    /// empty title or a third part that is no number throws a FormatException. Gold of zero or less
    /// means no attachment, as Send refuses counts that are not positive.
    /// </summary>
    private static Letter FromGm(string text)
    {
        var parts = text.Split('|', StringSplitOptions.TrimEntries);
        if (parts is not [var title, var content, ..] || title.Length == 0)
        {
            throw new FormatException();
        }

        var gold = parts.Length > 2 ? int.Parse(parts[2], CultureInfo.InvariantCulture) : 0;
        Reward[] rewards = gold > 0 ? [new Reward(BootyItemType.BOOTY_ITEM_TYPE_GOLD, 0, gold)] : [];
        return new Letter("The Vexa Team", title, content, rewards, Letter.DefaultLifetime);
    }

    /// <summary>
    /// The sender and lifetime of FromGm are replaced by those of the "gm" row; "mailall" keeps
    /// FromGm's own.
    /// </summary>
    private string SendFromGm(Role role, string text)
    {
        var letter = FromGm(text);
        var gm = Content.Get<MailConfig>(row => row.Key == Gm);
        return $"Mail {Send(role.Id, letter with { Sender = gm.Sender, Lifetime = TimeSpan.FromDays(gm.ValidDays) })} sent.";
    }

    /// <summary>
    /// Expired rows are deleted first, so the query after it needs no test of the expiry.
    /// </summary>
    private void List(Session session, CSMailQueryListReq request, uint echo)
    {
        var now = World.Clock.Now;
        World.Database.Execute("DELETE FROM mail WHERE role = $1 AND expire_time <= $2", session.RoleId, now);
        // The start time is inclusive: a mail sent in the same second as the newest one the client
        // holds would otherwise be missed. The price is that mails of that second are sent again.
        var mails = World.Database.Query(
            $"SELECT {Columns} FROM mail WHERE role = $1 AND send_time >= $2 ORDER BY send_time, id LIMIT $3",
            ReadMail, session.RoleId, request.LatestTime, PageSize);
        var answer = new CSMailQueryListRes();
        answer.MailCount = answer.MailListData.Fill(mails.Select(mail => mail.ToHeader()));
        session.Send(answer, echo);

        // A full page may leave newer mail behind: the client asks again, from the newest that it now holds.
        if (mails.Count == PageSize && mails[^1].SendTime > request.LatestTime)
        {
            // The push needs a page that got past the time asked for. If 50 mails all bore that
            // very second, asking again would bring the same page, and the client would go round
            // without end.
            session.Send(new CSMailQueryNewNumRes { NewMailNum = UnreadCount(session.RoleId) });
        }
    }

    /// <summary>
    /// Only the first opening sets the read time, which takes the mail out of the unread count. A
    /// mail that is missing or expired is still answered, with a refusal and an empty record.
    /// </summary>
    private void Open(Session session, CSMailQueryDetailReq request, uint echo)
    {
        var mail = Find(session.RoleId, request.MailID);
        if (mail != null && mail.ReadTime == 0)
        {
            mail = mail with { ReadTime = World.Clock.Now };
            Save(mail);
        }

        session.Send(
            new CSMailQueryDetailRes { Result = Result(mail == null ? Refusal.NoSuchMail : null), MailData = Detail(session, mail) },
            echo);
    }

    /// <summary>
    /// The mail is sent back as TryTake left it, so the client sees the taken mark at once; when
    /// there was nothing to take, it gets the unchanged mail with the refusal.
    /// </summary>
    private void Take(Session session, CSMailGetAttachReq request, uint echo)
    {
        var role = World.Roles.Get(session.RoleId);
        var (mail, refusal) = TryTake(role, request.MailID, out var granted);
        Announce(role, granted);
        session.Send(new CSMailGetAttachRes { Result = Result(refusal), MailData = Detail(session, mail) }, echo);
    }

    private void TakeAll(Session session, CSMailGetAllAttachReq request, uint echo)
    {
        var role = World.Roles.Get(session.RoleId);
        var answer = new CSMailGetAllAttachRes();
        var granted = new List<Reward>();
        // This query is lazy: no mail is taken until it is enumerated. Distinct keeps an id sent
        // twice from adding a second entry, which would be refused after the first had succeeded.
        var entries = request.AllMailID.Take(request.MailCount).Distinct().Select(id =>
        {
            var (mail, refusal) = TryTake(role, id, out var rewards);
            granted.AddRange(rewards);
            return new MailGetAttachEntry { Result = Result(refusal), MailData = Detail(session, mail) };
        });
        // ToList runs TryTake once for each id, and thereby fills the granted list. It has to come
        // before the announcement, which would otherwise find that list empty.
        answer.MailCount = answer.MailGetAllAttach.Fill(entries.ToList());
        Announce(role, Reward.Merge(granted));
        session.Send(answer, echo);
    }

    /// <summary>Gives a mail's attachment, once. The mail comes back as it now is, or null when there is no such mail.</summary>
    private (MailRow? Mail, Refusal? Refusal) TryTake(Role role, ulong mailId, out List<Reward> granted)
    {
        granted = [];
        if (Find(role.Id, mailId) is not { } mail)
        {
            return (null, Refusal.NoSuchMail);
        }

        if (mail.Attachment.Count == 0 || mail.IsFetched)
        {
            return (mail, Refusal.NothingToTake);
        }

        // The grant comes before the mark, so if it throws, Save is not reached and the mail keeps
        // its attachment. Taking also counts as opening: a read time of 0 becomes now, and an
        // earlier one stays.
        granted = World.Rewards.Grant(role, mail.Attachment);
        mail = mail with { IsFetched = true, ReadTime = mail.ReadTime == 0 ? World.Clock.Now : mail.ReadTime };
        Save(mail);
        return (mail, null);
    }

    /// <summary>
    /// Asking for the role as well as the id keeps a role to its own mailbox. An expired mail
    /// counts as missing even while its row is still there.
    /// </summary>
    private MailRow? Find(ulong roleId, ulong mailId) => World.Database.Query(
        $"SELECT {Columns} FROM mail WHERE id = $1 AND role = $2 AND expire_time > $3",
        ReadMail, (long)mailId, roleId, World.Clock.Now).FirstOrDefault();

    /// <summary>
    /// Only the read time and the taken mark change after sending. The row is chosen by id alone,
    /// so the mail must come from Find, which has checked its role.
    /// </summary>
    private void Save(MailRow mail) => World.Database.Execute(
        "UPDATE mail SET read_time = $1, fetched = $2 WHERE id = $3", mail.ReadTime, mail.IsFetched ? 1 : 0, (long)mail.Id);

    /// <summary>
    /// An answer carries a record even without a mail, so null becomes an empty one.
    /// </summary>
    private CSMailData Detail(Session session, MailRow? mail) => mail?.ToDetail(SiteOf(session)) ?? new CSMailData();

    /// <summary>This server's address for pages, as the client reaches it.</summary>
    private string SiteOf(Session session) => $"http://{new IPEndPoint(session.ServerAddress, World.HttpPort)}";

    /// <summary>
    /// A refused or empty taking shows no reward notice.
    /// </summary>
    private void Announce(Role role, List<Reward> granted)
    {
        if (granted.Count > 0)
        {
            World.Rewards.Announce(role, granted);
        }
    }

    /// <summary>
    /// No refusal gives Ret 0, which stands for success; otherwise Ret is the refusal's number.
    /// </summary>
    private static ProtoResult Result(Refusal? refusal) => new() { Ret = (int)(refusal ?? 0) };

    /// <summary>
    /// The numbers are positions in Columns. Times and ids are stored as signed 64-bit integers and
    /// cast back here.
    /// </summary>
    private static MailRow ReadMail(Microsoft.Data.Sqlite.SqliteDataReader row) => new(
        (ulong)row.GetInt64(0),
        row.GetString(1),
        row.GetString(2),
        row.GetString(3),
        JsonSerializer.Deserialize(row.GetString(4), MailJson.Default.ListReward) ?? [],
        (uint)row.GetInt64(5),
        (uint)row.GetInt64(6),
        (uint)row.GetInt64(7),
        row.GetInt64(8) != 0);

    /// <summary>
    /// A with-copy changes nothing in the database until it is passed to Save.
    /// </summary>
    private sealed record MailRow(
        ulong Id, string Sender, string Title, string Content, List<Reward> Attachment, uint SendTime, uint ExpireTime,
        uint ReadTime, bool IsFetched)
    {
        /// <summary>
        /// The list shows just the first reward as a sample and leaves out the text; ToDetail gives
        /// the whole attachment.
        /// </summary>
        public CSMailListData ToHeader() => new()
        {
            MailID = Id,
            SenderName = Sender,
            SendTime = SendTime,
            ReadTime = ReadTime,
            Title = Title,
            HaveAttach = (Attachment.Count > 0).ToFlag(),
            AttachFetched = IsFetched.ToFlag(),
            AnnexData = Attachment.Count > 0 ? Attachment[0].ToRecord() : new CSBootyAwardItem(),
        };

        /// <summary>
        /// The site is filled in at reading, because it depends on the address by which this
        /// session reached the server. The text is cut again since the address can be longer than
        /// its token: 2,040 bytes with a 20-byte address in place of the 6-byte token make 2,054,
        /// which is cut to 2,047.
        /// </summary>
        public CSMailData ToDetail(string site) => new()
        {
            MailID = Id,
            SenderName = Sender,
            SendTime = SendTime,
            ExpireTime = ExpireTime,
            ReadTime = ReadTime,
            Title = Title,
            Content = Fit(Content.Replace(SiteToken, site, StringComparison.Ordinal), MaxContentBytes),
            AttachFetched = IsFetched.ToFlag(),
            AttachData = Reward.ToRecord(Attachment),
        };
    }
}
