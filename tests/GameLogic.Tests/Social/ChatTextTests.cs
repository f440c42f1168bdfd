/*
 * Checks how chat text is turned into what a player sees: link tokens, emotes, mark-up typed by
 * others, shortened previews, win rates and empty conversations. Most cases pass a string through
 * ChatText or ChatLinkParam and compare the text or the parsed segments that come out. The emote
 * "[laugh]" has to be registered first, which the constructor does for each case.
 */
using CGame;
using ZukGame;

namespace GameLogic.Tests;

public sealed class ChatTextTests : GameTest
{
    public ChatTextTests() => RichTextCfgHelper.AddExpressData("[laugh]", "emote_laugh1", 1);

    /// <summary>
    /// Type 2 is read with its number, yet only a goods link yields display text, so GetText is
    /// empty there. The last row has five fields where six are needed.
    /// </summary>
    [Theory]
    [InlineData("[1|Sword|42|3|0|7]", LinkType.Goods, "Sword")]
    [InlineData("[2|Note|1|1|1|1]", (LinkType)2, "Note")]
    [InlineData("[1|Sword|99999999999999999999|3|0|7]", LinkType.None, "")] // a number beyond 64 bits
    [InlineData("[300|Sword|42|3|0|7]", LinkType.None, "")]                  // a type beyond a byte
    [InlineData("[1|Sword|42|3|0]", LinkType.None, "")]
    public void A_link_token_is_read_only_when_every_number_fits(string token, LinkType type, string text)
    {
        var link = new ChatLinkParam();
        link.InitParam(token, null);

        Assert.Equal(type, link.Type);
        // Stripping the tags leaves "[Sword]", the name in brackets; the next assert covers the
        // colour tag that was stripped.
        Assert.Equal(type == LinkType.Goods ? $"[{text}]" : "", System.Text.RegularExpressions.Regex.Replace(link.GetText(), "<[^>]*>", ""));
        Assert.Equal(type == LinkType.Goods, link.GetText().StartsWith("<color=", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("<color=#ff0000>mine</color>")]
    [InlineData("[icon_coin] and [e_made_up] <b>")]
    public void Another_players_mark_up_shows_as_typed_while_emotes_and_links_still_draw(string typed)
    {
        // The emote and the link are added after the typed part, so one parse shows both that
        // foreign tags stay text and that these two still work.
        var segments = RichTextMarkup.ParseText(ChatText.Shown(typed + " [laugh] [1|Sword|42|3|0|7]"));

        Assert.DoesNotContain(segments, segment => segment.Type is TextFormatType.Color or TextFormatType.Icon);
        Assert.Contains(segments, segment => segment.Type == TextFormatType.Face && segment.Format == "[laugh]");
        Assert.Contains(segments, segment => segment.Type == TextFormatType.Link && segment.Format == "[1|Sword|42|3|0|7]");
        Assert.StartsWith(typed, segments[0].Characters.Replace("\u0001", ""));
    }

    [Fact]
    public void A_link_whose_numbers_dont_fit_shows_as_plain_text() =>
        Assert.Equal(
            [TextFormatType.None],
            RichTextMarkup.ParseText(ChatText.Shown("see [1|Sword|99999999999999999999|3|0|7]")).Select(segment => segment.Type));

    /// <summary>
    /// The row holds 34 letters. The first text has 33 and stays whole; the second is cut to 31
    /// plus three dots. In the third, "ab", a link counted as 4 and 25 more letters also make 31.
    /// </summary>
    [Theory]
    [InlineData("Perdón, yo estaba en una batalla.", "Perdón, yo estaba en una batalla.")]   // fits whole
    [InlineData("Perdón, yo estaba en una batalla larga.", "Perdón, yo estaba en una batall...")]
    [InlineData("ab[1|Sword|42|3|0|7]cdefghijklmnopqrstuvwxyz0123456", "ab[1|Sword|42|3|0|7]cdefghijklmnopqrstuvwxyz0...")] // a link stays whole
    [InlineData("[laugh][laugh]bcdefghijklmnopqrstuvwxyz0123", "[laugh][laugh]bcdefghijklmnopqrstuvwx...")]
    public void A_preview_uses_the_room_that_its_row_has(string text, string preview)
    {
        // A stand-in for the drawn width: links and emotes as wide as four letters.
        var drawn = new List<string>();
        bool Fits(string shown)
        {
            drawn.Add(shown);
            return System.Text.RegularExpressions.Regex.Replace(shown, @"\[[^\]]*\]", "1234").Length <= 34;
        }

        Assert.Equal(preview, ChatText.Preview(text, Fits));
        // The last string measured has to be the result, so a Fits that draws while it measures
        // ends up showing the right text.
        Assert.Equal(preview, drawn[^1]);
    }

    /// <summary>
    /// The rate is rounded, not cut: 7 of 9 is 77.8 and prints 78%. No battles at all prints 0%.
    /// </summary>
    [Theory]
    [InlineData(7, 9, "78%")]
    [InlineData(53, 100, "53%")]      // 0.53f * 100 is 52.999996 in single precision
    [InlineData(1, 3, "33%")]
    [InlineData(0, 0, "0%")]
    [InlineData(5, 8, "63%")]         // 0.625 rounds away from zero
    [InlineData(21, 40, "52%")]       // 0.525f is 0.52499998: every page prints this, the player's own card too
    public void A_win_rate_prints_as_a_player_reads_it(int wins, int battles, string text) =>
        Assert.Equal(text, RoleProfile.WinRateText(wins, battles));

    [Fact]
    public void The_placeholder_of_a_new_conversation_is_told_from_a_voice_message_without_words()
    {
        // Its text is empty too, so missing words alone must not make a line a placeholder.
        var voice = new ChatData { chatType = net.CS_CHAT_TYPE.CS_CHAT_PRIATE, chatText = "", voiceTime = 3, voiceUrl = "http://x/voice/1" };
        Assert.True(ChatSys.IsPlaceholder(new ChatData { receiverData = new ChatBaseData { roleId = 5 } }));
        Assert.False(ChatSys.IsPlaceholder(voice));
    }
}
