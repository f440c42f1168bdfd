namespace Vexa.Server;

public sealed partial class Role
{
    public PortraitState Portrait { get => Touch(field); set => field = Change(value); } = new();
}

/// <summary>Names a row of the head table.</summary>
public readonly record struct HeadKey(int Id, byte Sex);

/// <summary>A photo that a role has registered, by its id in the <see cref="PhotoStore"/>.</summary>
public sealed record OwnPhoto(ulong Id, string Url);

/// <summary>The head and frame that a role shows, and those that it may choose.</summary>
public sealed class PortraitState
{
    /// <summary>Id 0 while a photo is worn.</summary>
    public HeadKey Head { get; set; }

    public int Frame { get; set; }
    public HashSet<HeadKey> Heads { get; set; } = [];

    /// <summary>When each frame was gained, by its id.</summary>
    public SortedDictionary<int, uint> Frames { get; set; } = [];

    public List<OwnPhoto> Photos { get; set; } = [];

    /// <summary>The photo worn; 0 for a head of the table.</summary>
    public ulong Photo { get; set; }

    /// <summary>The address of the photo worn; empty for a head of the table.</summary>
    public string PhotoUrl => Photos.Find(photo => photo.Id == Photo)?.Url ?? "";
}

/// <summary>
/// Gives each role the default heads and frames and the heads of its heroes, sells the others, lets it wear them or a
/// photo of its own, and tells it which it has.
/// </summary>
public sealed class HeadFeature : Feature
{
    /// <summary>As many as the inventory can list.</summary>
    private const int MaxPhotos = 5;

    private readonly ContentCache<HeadIndex> m_index = new(content => new HeadIndex(content));

    public override void Register()
    {
        var router = World.Router;
        router.On<CSGetHeadInfoReq, CSGetHeadInfoRes>((role, _, answer) => FillInventory(ForgetGonePhotos(role), answer));
        router.On<CSSetHeadReq, CSSetHeadRes>((role, request, _) => Wear(role, request));
        router.On<CSSetHeadFrameReq, CSSetHeadFrameRes>((role, request, _) => WearFrame(role, (int)request.HeadFrameID));
        router.On<CSUnlockHeadReq, CSUnlockHeadRes>((role, request, _) => Unlock(role, request));
        router.On<CSUnlockHeadFrameReq, CSUnlockHeadFrameRes>((role, request, _) => UnlockFrame(role, request.HeadFrameID));
        router.On<CSUploadPhotoReq, CSUploadPhotoRes>(Register);
        router.On<CSDeletePhotoReq, CSDeletePhotoRes>((role, request, _) => Delete(role, request.GID));
        World.Rewards.On(BootyItemType.BOOTY_ITEM_TYPE_HEADFRAME, GrantFrame);
        World.Photos.Removed += TakeOff;
    }

    public override IReadOnlyCollection<string> SettleReads { get; } = [nameof(Role.Heroes), nameof(Role.Body), nameof(Role.Portrait)];

    public override void Settle(Role role)
    {
        var portrait = role.Portrait;
        var index = m_index.Get(Content);
        var owned = index.HeroCount <= 1024 ? stackalloc bool[index.HeroCount] : new bool[index.HeroCount];
        foreach (var hero in role.Heroes.Keys)
        {
            if (index.HeroNumber(hero) is var number and >= 0)
            {
                owned[number] = true;
            }
        }

        var choosesHead = portrait.Head == default && portrait.Photo == 0;
        var first = default(HeadKey?);
        foreach (var candidate in index.ForBody((byte)role.Body))
        {
            if (candidate.IsDefault || OwnsHeroOf(owned, candidate))
            {
                portrait.Heads.Add(candidate.Key);
                first ??= candidate.Key;
            }
        }

        foreach (var frame in index.DefaultFrames)
        {
            if (!portrait.Frames.ContainsKey(frame))
            {
                portrait.Frames.Add(frame, World.Clock.Now);
            }
        }

        if (choosesHead)
        {
            portrait.Head = first ?? default;
        }

        if (portrait.Frame == 0)
        {
            portrait.Frame = portrait.Frames.Keys.FirstOrDefault();
        }
    }

    public override IReadOnlyCollection<string> Reads { get; } = [nameof(Role.Portrait)];

    public override void Describe(Role role, StatePush push) => push.IfChanged(FillInventory(role, new CSGetHeadInfoRes()));

    private static CSGetHeadInfoRes FillInventory(Role role, CSGetHeadInfoRes inventory)
    {
        var portrait = role.Portrait;
        (inventory.HeadID, inventory.Sex) = ((uint)portrait.Head.Id, portrait.Head.Sex);
        inventory.HeadFrameID = (uint)portrait.Frame;
        inventory.HeadCnt = (uint)inventory.HeadList.Fill(portrait.Heads.Select(head =>
            new CSSysHeadEntry { HeadID = (uint)head.Id, Sex = head.Sex, IsActive = 1 }));
        inventory.HeadFrameCnt = (uint)inventory.HeadFrameList.Fill(portrait.Frames.Select(frame =>
            new CSHeadFrameEntry { HeadFrameID = (uint)frame.Key, IsActive = 1, ActiveTime = frame.Value }));
        // The server checks each picture as it arrives, so every photo is approved.
        inventory.PhotoCnt = (uint)inventory.PhotoList.Fill(portrait.Photos.Select(photo =>
            new CSPhotoEntry { GID = photo.Id, URL = photo.Url, IsVerified = 1 }));
        inventory.CurrPhotoGID = portrait.Photo;
        return inventory;
    }

    private static bool OwnsHeroOf(ReadOnlySpan<bool> owned, HeadCandidate candidate)
    {
        foreach (var hero in candidate.Heroes)
        {
            if (owned[hero])
            {
                return true;
            }
        }

        return false;
    }

    private static void Wear(Role role, CSSetHeadReq request)
    {
        var portrait = role.Portrait;
        if (request.HeadID != 0)
        {
            var head = new HeadKey((int)request.HeadID, request.Sex);
            Require(portrait.Heads.Contains(head), Refusal.NotOwned);
            (portrait.Head, portrait.Photo) = (head, 0);
        }
        else
        {
            Require(portrait.Photos.Exists(photo => photo.Id == request.GID), Refusal.NoSuchPhoto);
            (portrait.Head, portrait.Photo) = (default, request.GID);
        }
    }

    private static void WearFrame(Role role, int frame)
    {
        Require(role.Portrait.Frames.ContainsKey(frame), Refusal.NotOwned);
        role.Portrait.Frame = frame;
    }

    private void Unlock(Role role, CSUnlockHeadReq request)
    {
        Require(request.HeadID <= int.MaxValue, Refusal.BadRequest);
        var row = Content.Get<HeadConfig>(row => row.HeadID == (int)request.HeadID && row.Sex == request.Sex);
        Require(row.Sex == 0 || row.Sex == (byte)role.Body, Refusal.BadRequest);
        Require(role.Portrait.Heads.Add(new HeadKey(row.HeadID, row.Sex)), Refusal.AlreadyOwned);
        role.Wallet.Buy(row.ActiveCostMoneyType, row.ActiveCostMoneyCnt);
    }

    private void UnlockFrame(Role role, ulong id)
    {
        var row = Content.Get<HeadFrameConfig>(row => (ulong)row.HeadFrameID == id);
        Require(role.Portrait.Frames.TryAdd(row.HeadFrameID, World.Clock.Now), Refusal.AlreadyOwned);
        role.Wallet.Buy(row.ActiveCostMoneyType, row.ActiveCostMoneyCnt);
    }

    /// <summary>
    /// Drops the role's photos that made way in a full store, and a head that was one of them, for which a head of the
    /// table is chosen.
    /// </summary>
    private Role ForgetGonePhotos(Role role)
    {
        if (role.Portrait.Photos.Count > 0 && World.Photos.OfRole(role.Id) is var kept
            && role.Portrait.Photos.RemoveAll(photo => !kept.Contains(photo.Id)) > 0 && !kept.Contains(role.Portrait.Photo))
        {
            role.Portrait.Photo = 0;
            World.Settle(role);
        }

        return role;
    }

    /// <summary>
    /// Takes a photo that the store deleted, to make room for others, off the role that took it, inside the step that
    /// deleted it: a head of the table is chosen for one that wore it, and the step's end tells its owner and shows others
    /// the new head, rather than the address of a photo that is gone.
    /// </summary>
    private void TakeOff(ulong photo, string name, ulong roleId)
    {
        if (roleId != 0 && World.Roles.Find(roleId) is { } role && role.Portrait.Photos.RemoveAll(own => own.Id == photo) > 0
            && role.Portrait.Photo == photo)
        {
            role.Portrait.Photo = 0;
        }
    }

    /// <summary>Takes an uploaded photo into the role's own, by the name that the upload was answered with.</summary>
    private void Register(Role role, CSUploadPhotoReq request, CSUploadPhotoRes answer)
    {
        role.RequireOpen(FuncType.FUNC_TYPE_CUSTOM_HEAD);
        ForgetGonePhotos(role);
        Require(role.Portrait.Photos.Count < MaxPhotos, Refusal.TooManyPhotos);
        Require(PhotoStore.IsName(request.URL), Refusal.NoSuchPhoto);
        var id = World.Photos.Claim(role.Uin, role.Id, request.URL, Content.Limits, World.Clock.Now)
            ?? throw new RefusalException(Refusal.NoSuchPhoto);
        role.Portrait.Photos.Add(new OwnPhoto(id, PhotoStore.PathOf(request.URL)));
    }

    private void Delete(Role role, ulong id)
    {
        var portrait = role.Portrait;
        Require(portrait.Photos.RemoveAll(photo => photo.Id == id) == 1, Refusal.NoSuchPhoto);
        World.Photos.Delete(id);
        if (portrait.Photo == id)
        {
            portrait.Photo = 0;
        }
    }

    private Reward GrantFrame(Role role, Reward reward)
    {
        var frame = Content.Get<HeadFrameConfig>(row => row.HeadFrameID == reward.Id);
        return role.Portrait.Frames.TryAdd(frame.HeadFrameID, World.Clock.Now)
            ? reward
            : World.Rewards.GrantCurrency(role, (CurrencyType)frame.RepeatActGetMoneyType, frame.RepeatActGetMoneyCnt);
    }
}

/// <summary>A head that a role of some body may be given, and the heroes that come with it, by their number in the hero table.</summary>
internal sealed record HeadCandidate(HeadKey Key, bool IsDefault, int[] Heroes);

/// <summary>The heads and frames that settling gives, worked out from the tables for each body.</summary>
internal sealed class HeadIndex
{
    private readonly ServerContent m_content;
    private readonly Dictionary<byte, HeadCandidate[]> m_byBody = [];

    /// <summary>By hero id, its number: the place of its first row in the hero table.</summary>
    private readonly Dictionary<uint, int> m_heroNumbers = [];

    public HeadIndex(ServerContent content)
    {
        m_content = content;
        var heroes = content.Rows<HeroBaseConfig>();
        for (var i = 0; i < heroes.Count; i++)
        {
            m_heroNumbers.TryAdd(heroes[i].HeroID, i);
        }

        HeroCount = heroes.Count;
        DefaultFrames = [.. content.Rows<HeadFrameConfig>().Where(row => row.IsDefault == 1).Select(row => row.HeadFrameID)];
    }

    public int[] DefaultFrames { get; }

    /// <summary>Bounds the heroes' numbers.</summary>
    public int HeroCount { get; }

    /// <summary>The number of a hero of the table, or -1 for one that it lacks.</summary>
    public int HeroNumber(uint heroId) => m_heroNumbers.GetValueOrDefault(heroId, -1);

    /// <summary>
    /// The heads that a role of the body may have, defaults first and then those of its own sex, in the order in which
    /// the first to be given is the one worn.
    /// </summary>
    public HeadCandidate[] ForBody(byte body)
    {
        if (!m_byBody.TryGetValue(body, out var candidates))
        {
            var heroes = m_content.Rows<HeroBaseConfig>();
            // Defaults first, then by sex from the highest, and otherwise in the table's order. By one number, since
            // ordering by a pair of them compiled a sorter of the library's for the pair.
            var rows = m_content.Rows<HeadConfig>().Where(row => row.Sex == 0 || row.Sex == body).OrderByDescending(Rank).ToList();
            candidates = new HeadCandidate[rows.Count];
            for (var i = 0; i < rows.Count; i++)
            {
                var row = rows[i];
                var numbers = new List<int>();
                foreach (var hero in heroes)
                {
                    if ((int)hero.ActiveHeadID == row.HeadID && HeroNumber(hero.HeroID) is var number && !numbers.Contains(number))
                    {
                        numbers.Add(number);
                    }
                }

                candidates[i] = new HeadCandidate(new HeadKey(row.HeadID, row.Sex), row.IsDefault == 1, [.. numbers]);
            }

            m_byBody[body] = candidates;
        }

        return candidates;
    }

    private static int Rank(HeadConfig row) => (row.IsDefault << 8) | row.Sex;
}
