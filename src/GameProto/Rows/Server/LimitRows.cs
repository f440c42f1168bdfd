using ProtoBase;

namespace ResDef;

/// <summary>What keeps one player, address or script from taking more than its share of the server. One row.</summary>
[Table]
[ServerOnly]
public sealed partial class ServerLimitConfig
{
    /// <summary>
    /// A battle against robots can't be over sooner than its frames take on the server's clock, less so many percent
    /// of that and so many seconds, for clocks that run a little apart.
    /// </summary>
    public int ResultEarlyPercent;
    public int ResultEarlySeconds;

    /// <summary>Game connections that one sender (an IPv4 address, an IPv6 /64) may hold at once.</summary>
    public int ConnectionsPerAddress;

    /// <summary>A game connection that hasn't signed in by then is closed.</summary>
    public int SignInSeconds;

    /// <summary>How long a voice clip can be fetched.</summary>
    public int VoiceClipHours;

    /// <summary>
    /// The most that all voice clips together may take; then the site, network and account that hold the most make way,
    /// oldest clip first, but never a sender who held no more than a fair share before its clip while another holds some.
    /// </summary>
    public int VoiceMegabytes;

    /// <summary>
    /// Wrong passwords in a row that an account takes freely. After them it rests a second, then twice as long after
    /// each further one, up to <see cref="LoginRestSeconds"/>, and takes no password meanwhile.
    /// </summary>
    public int FreeLoginTries;
    public int LoginRestSeconds;

    /// <summary>
    /// Wrong passwords in a row that an account takes from all the networks that it hasn't lately signed in from,
    /// together. After them those networks rest as one, as a single network rests after <see cref="FreeLoginTries"/>,
    /// while a network that the account signed in from keeps only its own count.
    /// </summary>
    public int AccountLoginTries;

    /// <summary>
    /// Passwords that are hashed at once, in turns shared between senders' networks, and how long a sign-in waits for
    /// its turn before it is refused.
    /// </summary>
    public int PasswordHashes;
    public int PasswordWaitSeconds;

    /// <summary>
    /// Right passwords that one account may give in a minute, and passwords that one sender (an IPv4 address, an IPv6
    /// /64) may have hashed in a minute, right or wrong, for all accounts together.
    /// </summary>
    public int AccountSignInsPerMinute;
    public int AddressSignInsPerMinute;

    /// <summary>
    /// How many copies of the database are kept, and the room that they may take together (the newest stays whatever its
    /// size): one soon after the first change of a run, and then one every so many hours, if anything changed meanwhile.
    /// </summary>
    public int Backups;
    public int BackupHours;
    public int BackupMegabytes;

    /// <summary>
    /// Game connections that the server holds in all. When they are taken, one that hasn't signed in gives way to a
    /// newcomer: the oldest of the network (an IPv4 /24, an IPv6 /64) that holds the most such. Only when all have signed
    /// in does one give way that hasn't been heard from for <see cref="QuietSeconds"/>, of the network that holds the most,
    /// and else, at a player's sign-in, a fresh account's (see <see cref="PlayerBattles"/> and <see cref="SignInPlaces"/>).
    /// </summary>
    public int Connections;

    /// <summary>A signed-in client heard from more lately keeps to the game, and never gives its place to a newcomer.</summary>
    public int QuietSeconds;

    /// <summary>Fresh accounts that may be signed in at once over the game connections of one sender; players' aren't counted.</summary>
    public int SignedInPerAddress;

    /// <summary>New accounts that one sender may make in an hour: an IPv4 address, or an IPv6 address's /64.</summary>
    public int AccountsPerHour;

    /// <summary>
    /// New accounts that all the senders of one site may make in an hour together: an IPv4 /24, or an IPv6 /48, which
    /// holds 65,536 /64s.
    /// </summary>
    public int SiteAccountsPerHour;

    /// <summary>
    /// The most that all photos together may take, that one account's may, and that those that one network sent within
    /// <see cref="PhotoUnclaimedMinutes"/> may, all of its accounts together, and those that one site (an IPv4 /24, an IPv6
    /// /48) sent meanwhile, all of its networks together.
    /// </summary>
    public int PhotoMegabytes;
    public int AccountPhotoMegabytes;
    public int AddressPhotoMegabytes;
    public int SitePhotoMegabytes;

    /// <summary>How long an uploaded photo waits for a role to take it before it goes.</summary>
    public int PhotoUnclaimedMinutes;

    /// <summary>
    /// Photos that are drawn anew at once, one of each network at a time, and how long another upload waits for its turn
    /// before it is refused; each takes a core while it is drawn, and is refused once it has taken longer than
    /// <see cref="PhotoDrawMilliseconds"/>.
    /// </summary>
    public int PhotoDraws;
    public int PhotoWaitSeconds;
    public int PhotoDrawMilliseconds;

    /// <summary>
    /// The most that one account's voice clips may take, the clips sent from one address, all of its accounts together,
    /// and those sent from one site (an IPv4 /24, an IPv6 /48), all of its networks together.
    /// </summary>
    public int AccountVoiceMegabytes;
    public int AddressVoiceMegabytes;
    public int SiteVoiceMegabytes;

    /// <summary>
    /// Photos, and apart from them voice clips, that may be fetched in a minute from one sender: an IPv4 address, or an
    /// IPv6 address's /64.
    /// </summary>
    public int AddressPhotoDownloadsPerMinute;
    public int AddressVoiceDownloadsPerMinute;

    /// <summary>
    /// Photos, and apart from them voice clips, that one account may send in a minute, and all accounts of one sender: an
    /// IPv4 address, or an IPv6 address's /64.
    /// </summary>
    public int UploadsPerMinute;
    public int AddressUploadsPerMinute;

    /// <summary>Wrong gift codes in a row that a role tries freely; after them it rests as after wrong passwords.</summary>
    public int FreeCodeTries;
    public int CodeRestSeconds;

    /// <summary>Lines that the fresh roles of one sender may say in the world channel in a minute, all together.</summary>
    public int WorldLinesPerAddress;

    /// <summary>
    /// Lines that the players (<see cref="PlayerBattles"/>) of one sender may say in the world channel in a minute, all
    /// together, past the strangers' bounds; the rest of theirs count as fresh roles' lines do. A café's players are many
    /// players, and so are a party's scripts that each passed for one.
    /// </summary>
    public int PlayerWorldLinesPerAddress;

    /// <summary>Chat lines that one sender (an IPv4 address, an IPv6 /64) may have translated in a minute, for all its players.</summary>
    public int TranslationsPerMinute;

    /// <summary>
    /// The most that voice clips waiting for speech to text may take together. When it is full, the network that holds the
    /// most of it makes way for one that holds less, and a clip of the network that holds the most is refused.
    /// </summary>
    public int VoiceWaitMegabytes;

    /// <summary>
    /// The most that photos waiting for their turn to be drawn may take together, as voice clips waiting to be heard do.
    /// </summary>
    public int PhotoWaitMegabytes;

    /// <summary>
    /// Game connections that one site may hold at once, all its senders together: an IPv4 /24, or an IPv6 /48, which holds
    /// 65,536 /64s. Above <see cref="ConnectionsPerAddress"/>, so that a site of many households has room, and far below
    /// <see cref="Connections"/>, so that one party's many networks can't hold every place.
    /// </summary>
    public int ConnectionsPerSite;

    /// <summary>
    /// Lines of fresh accounts that a world channel says in a minute, all sites (IPv4 /24s, IPv6 /48s) together. Each site
    /// heard in the minute takes no more than an equal share, all together no more than this and one share, and a site not
    /// heard in the minute a line, so that strangers of one site or of many can't flood what every player reads, nor keep
    /// out a site that has hardly spoken.
    /// </summary>
    public int WorldLinesPerMinute;

    /// <summary>
    /// Chat lines that all the senders of one site (an IPv4 /24, an IPv6 /48, which holds 65,536 /64s) may have translated
    /// in a minute together, under what the translator gets through, so that one party's many networks can't keep it busy.
    /// </summary>
    public int SiteTranslationsPerMinute;

    /// <summary>
    /// Photos, and apart from them voice clips, that all the senders of one site (an IPv4 /24, an IPv6 /48) may fetch in a
    /// minute together, so that one party's many networks can't outrun the bound of each.
    /// </summary>
    public int SitePhotoDownloadsPerMinute;
    public int SiteVoiceDownloadsPerMinute;

    /// <summary>How long a note of feedback is kept for whoever runs the server; older ones make way as new ones come.</summary>
    public int FeedbackDays;

    /// <summary>
    /// Reports of an ad watched that one sender (an IPv4 address, an IPv6 /64) may make in a minute, all its players
    /// together: the report needs no sign-in, and each one costs the world a step.
    /// </summary>
    public int AddressAdViewsPerMinute;

    /// <summary>
    /// Battles that a role must have played to their end to count as a player's rather than a fresh account's where the
    /// two share a bound: a player's lines in the world channel aren't counted against the strangers' pace or his address's
    /// lines, his sign-in against <see cref="SignedInPerAddress"/>, and when every place is held a fresh account makes way
    /// for him; the senders over which he is signed in have their translations first. One given up doesn't count.
    /// </summary>
    public int PlayerBattles;

    /// <summary>
    /// Connections over <see cref="Connections"/> that may wait to sign in while signed-in clients hold the places, so that
    /// a player can still reach the one place that a fresh account gives him.
    /// </summary>
    public int SignInPlaces;
}
