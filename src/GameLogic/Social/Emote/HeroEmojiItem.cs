/*
 * Plays an emote as a sequence of numbered sprites. UpdateItem loads the still picture and the
 * frames, and has to come before PlayEmoji, which starts at the first frame. A timer created with
 * the widget then advances the frames until one is missing, which marks the end of the sequence.
 */
using System.Globalization;
using ResDef;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>An emote: a still picture that can play its frames and its sound.</summary>
public sealed class HeroEmojiItem : UIWindowWidget
{
    private const int FirstFrame = 1;

    [Child] private readonly Image m_imgIcon = null!;

    private readonly Dictionary<int, string> m_iconNameDic = [];
    private EmojiConfig? m_emojiCfg;
    private GameTimer? m_timer;
    private int m_curFrame = FirstFrame;
    private bool m_isPlaying;
    private bool m_loops;

    /// <summary>Shows an emote's still picture. An unknown emote leaves the picture as it is.</summary>
    public void UpdateItem(uint emoji)
    {
        m_emojiCfg = EmojiConfigMgr.Instance.GetEmojiCfg(emoji);
        if (m_emojiCfg == null)
        {
            return;
        }

        UICommonCfg.SetSprite(m_imgIcon, m_emojiCfg.Icon);
        // The widget is reused for other emotes, and leftover higher frame numbers would lengthen
        // a shorter animation.
        m_iconNameDic.Clear();
        foreach (var frame in ChatConfigMgr.Instance.GetChatExpressionConfigs(m_emojiCfg.AniRes))
        {
            m_iconNameDic[frame.FrameNo] = frame.IconName;
        }
    }

    public void PlayEmoji(bool isLoop, bool playAudio)
    {
        m_loops = isLoop;
        m_curFrame = FirstFrame;
        m_isPlaying = true;
        UpdateShowFrameImage();
        // Without an emote, or when its sound isn't a whole number, the animation plays silently.
        if (playAudio && int.TryParse(m_emojiCfg?.SoundRes, CultureInfo.InvariantCulture, out var sound))
        {
            AudioSys.GameMgr.PlaySingleUISoundEffect(SingleAudioType.Emoji, sound);
        }
    }

    protected override void OnCreate() => m_timer = GameTimerMgr.Instance.CreateLoopTimer(
        "HeroEmoji Play", ParamConfigMgr.Instance.GetFloatParam(FuncIdDef.BattleEmojiPlayFrame), OnUpdateEmoji);

    protected override void OnDestroy() => GameTimerMgr.Instance.DestroyTimer(m_timer);

    private void OnUpdateEmoji()
    {
        // The timer runs for the widget's whole life, so this flag is what starts and stops the
        // animation.
        if (m_isPlaying)
        {
            m_curFrame++;
            UpdateShowFrameImage();
        }
    }

    /// <summary>
    /// Frame numbers have to run from 1 without a gap, since the first missing one ends the pass.
    /// With frames 1 to 3 a loop shows 1, 2, 3, 3, 2, 3, 3, and a single play shows 1, 2, 3 and
    /// then the still picture.
    /// </summary>
    private void UpdateShowFrameImage()
    {
        if (m_iconNameDic.TryGetValue(m_curFrame, out var sprite))
        {
            UICommonCfg.SetSprite(m_imgIcon, sprite);
        }
        else if (m_loops)
        {
            // The last frame rests for one more period, in place of the first.
            m_curFrame = FirstFrame;
        }
        else
        {
            m_isPlaying = false;
            UICommonCfg.SetSprite(m_imgIcon, m_emojiCfg?.Icon);
        }
    }
}
