/*
 * Joins config rows with the inventory that the server sends into one entry per head, photo or
 * frame. UpdatePlayerHeadInfo stores a clone of the answer, lets the Take methods attach what is
 * owned, rebuilds the icon list and then raises UpdateHeadInfo for the open windows. The questions
 * about what is worn read that clone, so they give null or false until the first answer.
 * OnRoleLogout empties all of it, so that nothing passes to the next role.
 */
using net;
using ResDef;

namespace CGame;

/// <summary>The heads, photos and frames that the player may choose from.</summary>
public sealed class HeadDataMgr : BaseLogicSys<HeadDataMgr>
{
    private readonly OrderedDictionary<ulong, PlayerHeadItemParam> m_heads = [];
    /// <summary>
    /// Keyed by the photo's GID, while heads use the packed id and sex, and frames use HeadFrameID.
    /// </summary>
    private readonly OrderedDictionary<ulong, PlayerHeadItemParam> m_photos = [];
    private readonly OrderedDictionary<ulong, PlayerHeadItemParam> m_frames = [];
    private readonly List<PlayerHeadItemParam> m_headIconList = [];
    private CSGetHeadInfoRes? m_headInfoRes;

    /// <summary>
    /// Builds a new list on each call, so a caller may sort it without changing the order kept
    /// here.
    /// </summary>
    public List<PlayerHeadItemParam> ListHeadFrame => [.. m_frames.Values];

    /// <summary>The heads to offer, followed by the player's photos. Empty until the server's inventory arrives.</summary>
    public IReadOnlyList<PlayerHeadItemParam> GetPlayerIconList() => m_headIconList;

    public void OnLoginData()
    {
        LoadHeadCfg();
        LoadHeadFrameCfg();
    }

    public override void OnRoleLogout()
    {
        m_heads.Clear();
        m_photos.Clear();
        m_frames.Clear();
        m_headIconList.Clear();
        m_headInfoRes = null;
    }

    public void UpdatePlayerHeadInfo(CSGetHeadInfoRes res)
    {
        // Covers an inventory that comes before OnLoginData has filled the heads; TakeHeads can
        // only mark heads that are already loaded.
        if (m_heads.Count == 0)
        {
            LoadHeadCfg();
        }

        m_headInfoRes = ProtoUtil.Clone(res);
        TakeHeads(m_headInfoRes);
        TakePhotos(m_headInfoRes);
        TakeFrames(m_headInfoRes);
        // Runs after TakeFrames, so newly listed owned frames come first; passing null for the
        // others keeps any ownership already recorded.
        LoadHeadFrameCfg();
        m_headIconList.Clear();
        // Heads waiting for a hero are left out of this list only. They stay in m_heads, where the
        // lookup of the worn head can still find them.
        m_headIconList.AddRange(m_heads.Values.Where(head => !WaitsForHero(head.m_headConfig!)));
        m_headIconList.AddRange(m_photos.Values);
        GameEvent.Get<IHeadSettingUI>().UpdateHeadInfo();
    }

    /// <summary>The frame, or the head or photo, that the player wears.</summary>
    public PlayerHeadItemParam? GetCurUseHeadParamByType(HeadUIType type) => m_headInfoRes switch
    {
        null => null,
        var worn when type == HeadUIType.head_BorderPage => m_frames.GetValueOrDefault(worn.HeadFrameID),
        { HeadID: not 0 } worn => m_heads.GetValueOrDefault(ResBinUtil.Make64Key(worn.HeadID, worn.Sex)),
        { CurrPhotoGID: not 0 } worn => m_photos.GetValueOrDefault(worn.CurrPhotoGID),
        _ => null,
    };

    public bool IsCurUseHeadIcon(PlayerHeadItemParam entry) => m_headInfoRes is { } worn && entry.m_id == entry switch
    {
        { m_headImgSelectPageType: HeadUIType.head_BorderPage } => worn.HeadFrameID,
        { m_isCustom: true } => worn.CurrPhotoGID,
        _ => ResBinUtil.Make64Key(worn.HeadID, worn.Sex),
    };

    /// <summary>The hero that a head comes with, or 0.</summary>
    public uint GetHeroIdByHeadId(int headId) =>
        HeroConfigMgr.Instance.GetHeroBaseConfigDic().RawList.Find(hero => hero.ActiveHeadID == headId)?.HeroID ?? 0;

    public bool HaveCanActiveIcon() => m_heads.Values.Any(head => head.IsCanActive);

    public bool HaveCanActiveFrame() => m_frames.Values.Any(frame => frame.IsCanActive);

    /// <summary>
    /// True for a head that has no currency set and is no default, while the player lacks the hero
    /// that brings it; without player data it is true as well.
    /// </summary>
    private bool WaitsForHero(HeadConfig head) => head is { ActiveCostMoneyType: 0, IsDefault: 0 }
        && DataCenterSys.Instance.CurPlayerData?.HeroDataMgr.GetDataEntry(GetHeroIdByHeadId(head.HeadID)) == null;

    private void LoadHeadCfg()
    {
        var bodyType = DataCenterSys.Instance.CurPlayerData?.BodyType ?? RoleBodyType.ROLE_BODY_NONE;
        m_heads.Clear();
        // Rows of sex 0 suit everybody. Otherwise the sex must match: with body type 1, a head
        // that has rows for sex 1 and 2 gives only the first.
        foreach (var row in HeadConfigMgr.Instance.DicHeadCfg.RawList.Where(row => row.Sex == 0 || row.Sex == (byte)bodyType))
        {
            var key = ResBinUtil.Make64Key((uint)row.HeadID, row.Sex);
            m_heads[key] = new PlayerHeadItemParam(HeadUIType.Head_IconPage, key, false) { m_headConfig = row };
        }
    }

    private void LoadHeadFrameCfg()
    {
        foreach (var row in HeadConfigMgr.Instance.DicHeadFrameCfg.RawList)
        {
            ListFrame(row, null);
        }
    }

    private void TakeHeads(CSGetHeadInfoRes inventory)
    {
        // Only the first HeadCnt elements count: with HeadCnt 3 and a list of 5, the last two are
        // ignored.
        foreach (var owned in inventory.HeadList.Take((int)inventory.HeadCnt))
        {
            if (m_heads.TryGetValue(ResBinUtil.Make64Key(owned.HeadID, owned.Sex), out var head))
            {
                head.m_headEntry = owned;
            }
        }
    }

    private void TakePhotos(CSGetHeadInfoRes inventory)
    {
        // Photos are rebuilt each time, so a deleted one disappears. The entries are new objects,
        // and whoever holds an old one must look it up again.
        m_photos.Clear();
        foreach (var photo in inventory.PhotoList.Take((int)inventory.PhotoCnt))
        {
            m_photos[photo.GID] = new PlayerHeadItemParam(HeadUIType.Head_IconPage, photo.GID, true) { m_photoEntry = photo };
        }
    }

    private void TakeFrames(CSGetHeadInfoRes inventory)
    {
        foreach (var owned in inventory.HeadFrameList.Take((int)inventory.HeadFrameCnt))
        {
            // An owned frame without a config row is skipped.
            if (HeadConfigMgr.Instance.DicHeadFrameCfg.Data.TryGetValue((int)owned.HeadFrameID, out var row))
            {
                ListFrame(row, owned);
            }
        }
    }

    // A listed entry is updated, never replaced: the window holds on to the one that is selected.
    private void ListFrame(HeadFrameConfig row, CSHeadFrameEntry? owned)
    {
        var id = (ulong)row.HeadFrameID;
        var frame = m_frames.GetValueOrDefault(id)
            ?? new PlayerHeadItemParam(HeadUIType.head_BorderPage, id, false) { m_headFrameConfig = row };
        frame.m_headFrameEntry = owned ?? frame.m_headFrameEntry;
        // Tested after the ownership is set, since that may decide it. A frame that may not be
        // shown is dropped and built anew next time.
        if (frame.CanShow)
        {
            m_frames.TryAdd(id, frame);
        }
    }
}
