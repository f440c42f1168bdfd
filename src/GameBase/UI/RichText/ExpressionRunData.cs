using Vexa.Engine.UI;

namespace ZukGame;

/// <summary>An emote of a rich text, and the frame that it has reached.</summary>
internal sealed class ExpressionRunData(Image image, ExpressionFrameData frameData)
{
    private int m_frameIdx;

    public void NextFrame()
    {
        m_frameIdx = (m_frameIdx + 1) % frameData.Frames.Count;
        RichTextCfgHelper.SetSprite(image, frameData.Frames[m_frameIdx]);
    }
}
