namespace ZukGame;

/// <summary>The frames of one emote.</summary>
public sealed class ExpressionFrameData
{
    private readonly List<string> m_listFrameIcon = [];

    /// <summary>The sprite names, in order.</summary>
    public IReadOnlyList<string> Frames => m_listFrameIcon;

    /// <summary>Frames are numbered from 1; one past the end is appended.</summary>
    public void AddOneFrameIcon(int frameNo, string icon) =>
        m_listFrameIcon.Insert(Math.Clamp(frameNo - 1, 0, m_listFrameIcon.Count), icon);
}
