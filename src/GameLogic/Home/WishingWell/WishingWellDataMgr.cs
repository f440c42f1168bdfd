using net;

namespace CGame;

/// <summary>The wishing well: wishes earn points, and at each stage of points the player takes a hero of their choice.</summary>
public sealed class WishingWellDataMgr : Singleton<WishingWellDataMgr>
{
    private readonly Dictionary<uint, CSWishingWellAwardDataEntry> m_awardDataDic = [];

    /// <summary>The stages, each known by its threshold.</summary>
    public IReadOnlyList<CSWishingWellAwardCfgEntry> AwardCfgList { get; private set; } = [];

    public int MaxWishPoint { get; private set; }

    public uint EndTime { get; private set; }

    public bool CanWish { get; private set; }

    public int WishPoint { get; private set; }

    /// <summary>Whether the final stage has been taken.</summary>
    public bool IsTakOver => AwardCfgList.Any(stage => stage.WishPoint == MaxWishPoint && IsTaken(stage));

    /// <summary>The threshold of the current stage: the first not yet taken.</summary>
    public uint CurTakeWishPoint => AwardCfgList.FirstOrDefault(stage => !IsTaken(stage))?.WishPoint
        ?? (IsTakOver ? (uint)MaxWishPoint : AwardCfgList.FirstOrDefault()?.WishPoint ?? 0);

    /// <summary>The hero chosen for the current stage, or 0.</summary>
    public uint CurSelectHeroID => GetAwardData(CurTakeWishPoint)?.HeroID ?? 0;

    public bool CanShowRed => AwardCfgList.Count > 0 && !IsTakOver && (CanWish || CurTakeWishPoint == WishPoint);

    private CSWishingWellAwardCfgEntry? CurStage => AwardCfgList.LastOrDefault(stage => stage.WishPoint == CurTakeWishPoint);

    /// <summary>A round that ends at another time is a new one, which starts with no stage chosen or taken.</summary>
    public void UpdateCfg(CSNotifyWishingWellCfg push)
    {
        if (push.EndTime != EndTime)
        {
            m_awardDataDic.Clear();
        }

        EndTime = push.EndTime;
        MaxWishPoint = push.MaxWishPoint;
        AwardCfgList = ProtoUtil.CloneFirst(push.AwardList, push.AwardCount);
    }

    /// <summary>Stages that the push leaves out keep their state.</summary>
    public void UpdateData(CSNotifyWishingWellData push)
    {
        CanWish = push.CanWish == 1;
        WishPoint = push.WishPoint;
        foreach (var state in ProtoUtil.CloneFirst(push.AwardList, push.AwardCount))
        {
            m_awardDataDic[state.WishPoint] = state;
        }
    }

    public void ClearData()
    {
        m_awardDataDic.Clear();
        AwardCfgList = [];
        (MaxWishPoint, EndTime, CanWish, WishPoint) = (0, 0, false, 0);
    }

    public CSWishingWellAwardDataEntry? GetAwardData(uint wishPoint) => m_awardDataDic.GetValueOrDefault(wishPoint);

    /// <summary>The heroes to choose from at the current stage.</summary>
    public List<uint> GetWishHeroList() => CurStage is { } stage ? [.. stage.HeroList.Take((int)stage.HeroNum)] : [];

    public int GetCurWishQuality() => CurStage?.Quality ?? 0;

    private bool IsTaken(CSWishingWellAwardCfgEntry stage) => GetAwardData(stage.WishPoint)?.IsAward > 0;
}
