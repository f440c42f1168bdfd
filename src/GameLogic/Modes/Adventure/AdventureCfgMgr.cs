/*
 * Gives access to the chapter table, by ChapterID or as the whole list; an id without a row yields
 * null instead of an exception.
 */
using ResDef;

namespace CGame;

/// <summary>The adventure's chapters. Their ids are consecutive.</summary>
public sealed class AdventureCfgMgr : Singleton<AdventureCfgMgr>
{
    private readonly ResDictionary<int, AdventureChapterConfig> m_chapters = new(row => row.ChapterID);

    public AdventureChapterConfig? GetChapterConfig(int chapterId) => m_chapters.Data.GetValueOrDefault(chapterId);

    public IReadOnlyList<AdventureChapterConfig> GetAdventureChapterConfigs() => m_chapters.RawList;
}
