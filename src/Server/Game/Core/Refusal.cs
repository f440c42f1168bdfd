/*
 * Travels from the step that refuses to the client: RefusalException carries the value and takes
 * its name as the message, and Router, unless a route words its own refusal, casts it to int for
 * the Ret of a ProtoResult, so BadRequest goes out as 30000003.
 */
namespace Vexa.Server;

/// <summary>Why a request was refused. Each value is the id of the text that the player is shown.</summary>
public enum Refusal
{
    ServerFault = 30000001,
    /// <summary>
    /// Thrown by Router for a command without a route; the answer's type is then looked up by name,
    /// with Res in place of the request's Req.
    /// </summary>
    Unsupported = 30000002,
    /// <summary>
    /// ServerContent.Get throws it when no row matches what the request names.
    /// </summary>
    BadRequest = 30000003,
    FunctionClosed = 30000004,
    DailyLimit = 30000005,

    /// <summary>
    /// Router throws it before the handler runs, both for a session that has ended and for one
    /// whose stage is below the route's.
    /// </summary>
    NotSignedIn = 30000101,
    LoginExpired = 30000102,
    AlreadySignedIn = 30000103,
    WorldClosed = 30000104,
    NoSuchRole = 30000105,
    RoleExists = 30000106,
    NameInvalid = 30000107,
    NameTooLong = 30000108,
    NameTaken = 30000109,
    NameUnchanged = 30000110,
    SignatureInvalid = 30000111,

    NotEnoughGold = 30000201,
    NotEnoughDiamonds = 30000202,
    NotEnoughKeys = 30000203,
    NotEnoughCurrency = 30000204,
    NotForSale = 30000205,
    AlreadyOwned = 30000206,
    NotOwned = 30000207,

    HeroNotOwned = 30000301,
    HeroAtTopLevel = 30000302,
    NotEnoughCards = 30000303,
    DeckInvalid = 30000304,
    NoSubstitute = 30000305,

    NoHelpBox = 30000401,
    AdUnavailable = 30000402,
    AdNotViewed = 30000403,
    NoCoopChances = 30000404,

    SoldOut = 30000501,
    NotChecked = 30000502,
    NoSuchOrder = 30000503,
    OrderPaid = 30000504,
    NotFreeYet = 30000505,

    BattleUnfinished = 30000901,
    BattleOver = 30000902,
    BattleVersionDiffers = 30000903,
    MatchAlreadyFound = 30000904,
    NoMatch = 30000905,
    ResultRejected = 30000906,
    NoReplay = 30000907,

    ArenaNoTicket = 30002201,
    ArenaRunUnderway = 30002202,
    ArenaClosed = 30002203,
    ArenaDeckUnfinished = 30002204,
    ArenaDeckFull = 30002205,
    ArenaNotOffered = 30002206,
    ArenaRunOver = 30002207,
    ArenaBoxNotReady = 30002208,
    /// <summary>
    /// The number is written out because it skips two: counting on from 30002208 would give
    /// 30002209, another text's id.
    /// </summary>
    BossClosed = 30002211,
    BossAwardClaimed = 30002212,
    BossAwardNotReached = 30002213,
}
