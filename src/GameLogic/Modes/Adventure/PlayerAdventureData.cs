using net;

namespace CGame;

/// <summary>The signed-in player's chapters and tickets, as the server last pushed them.</summary>
public sealed class PlayerAdventureData
{
    /// <summary>As many chapters as the push can list; the server could record no progress in a further one.</summary>
    private const int MaxChapters = 50;

    private readonly OrderedDictionary<int, ChapterInfo> m_chapters = [];

    public PlayerAdventureData()
    {
        foreach (var row in AdventureCfgMgr.Instance.GetAdventureChapterConfigs())
        {
            m_chapters[row.ChapterID] = new ChapterInfo(row) { IsLock = m_chapters.Count > 0 };
        }
    }

    public IReadOnlyDictionary<int, ChapterInfo> AllChapterInfos => m_chapters;

    /// <summary>The furthest unlocked chapter; 0 until a push lists one.</summary>
    public int UnlockChapterID { get; private set; }

    public int TicketNum { get; private set; }

    public int DailyBuyTicketNum { get; private set; }

    /// <summary>When a ticket last grew back, in server seconds.</summary>
    public uint LastAddTicketTime { get; private set; }

    public void SetData(CSNotifyAdventureData res)
    {
        ResetData();
        TicketNum = res.TicketNum;
        DailyBuyTicketNum = res.DailyBuyTicketNum;
        LastAddTicketTime = res.LastAddTicketTime;
        foreach (var entry in res.ChapterList.Take(res.ChapterCount))
        {
            Unlock(entry.ChapterID, entry.MaxRound, entry.BattleCount);
        }

        if (res.ChapterCount is > 0 and < MaxChapters)
        {
            var last = res.ChapterList[res.ChapterCount - 1];
            if (last.MaxRound >= GetChapterInfo(last.ChapterID)?.ChapterConfig.RoundCount)
            {
                Unlock(last.ChapterID + 1, maxRound: 0, battleCount: 0);
            }
        }

        GameEvent.Get<IAdventureUI>().UpdateAdventureData();
    }

    /// <summary>Forgets the progress in every chapter. What is unlocked stays so.</summary>
    public void ResetData()
    {
        foreach (var chapter in m_chapters.Values)
        {
            chapter.Reset();
        }
    }

    public ChapterInfo? GetChapterInfo(int chapterId) => m_chapters.GetValueOrDefault(chapterId);

    public List<ChapterInfo> GetChapterInfos() => [.. m_chapters.Values];

    /// <summary>A neighbouring chapter. Past either end of the list it wraps to the other end.</summary>
    public ChapterInfo? GetChapterInfoByOffset(int chapterId, int offset) => GetChapterInfo(chapterId + offset) ?? offset switch
    {
        > 0 => m_chapters.Values.FirstOrDefault(),
        < 0 => m_chapters.Values.LastOrDefault(),
        _ => null,
    };

    private void Unlock(int chapterId, int maxRound, int battleCount)
    {
        if (GetChapterInfo(chapterId) is { } chapter)
        {
            chapter.MaxPassStage = maxRound;
            chapter.BattleCount = battleCount;
            chapter.IsLock = false;
            UnlockChapterID = chapterId;
        }
    }
}
