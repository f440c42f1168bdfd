/*
 * Drives the chat system through server messages and checks what its lists, unread counts and
 * outgoing commands become. Each test builds wire items with Item, pushes them as one batch
 * through Hear, and then reads ChatSys back or answers the request it sent. The constructor has to
 * run first, because it installs the emote table and adds the friend system and the chat system
 * that receive the pushes. ChatSys and ChatConfigMgr are shared instances, while Heard and
 * ShownTips from the base class note events and tips in the order they came.
 */
using CGame;
using net;
using ResDef;
using static net.CS_CHAT_TYPE;

namespace GameLogic.Tests;

public sealed class ChatTests : SignedInTest
{
    public ChatTests()
    {
        // Two frames of "[b]" on tab 3 stand around "[a]" on tab 1, so a list that followed tab
        // numbers or repeated frames would differ from the one expected by the emote test.
        SetTable(Face("[b]", 1, tab: 3), Face("[a]", 1, tab: 1), Face("[b]", 2, tab: 3), Face("[hidden]", 1, tab: 0));
        GameApp.Instance.AddLogicSys(FriendMgr.Instance);
        GameApp.Instance.AddLogicSys(Chat);
    }

    private static ChatSys Chat => ChatSys.Instance;

    /// <summary>
    /// With 63 messages on each channel, the public list loses "1" and "2" and starts at "3". The
    /// home page holds 61 of the 126 messages, and the conversation with 21 still has 63.
    /// </summary>
    [Fact]
    public void Public_lists_keep_the_latest_61_messages_and_private_ones_keep_all()
    {
        for (var i = 1; i <= 63; i++)
        {
            Hear(Item(CS_CHAT_WORLD, 20, $"{i}"), Item(CS_CHAT_PRIATE, 21, $"{i}"));
        }

        Assert.Equal(Enumerable.Range(3, 61).Select(i => $"{i}"), Chat.GetChatData(CS_CHAT_WORLD).Select(line => line.chatText));
        Assert.Equal(61, Chat.GetHomePageChatData().Count);
        Assert.Equal(63, Chat.GetPrivateChatData(21)!.Count);
        // Lines that fell off the public list no longer count as unread, otherwise the first
        // number would be 63.
        Assert.Equal((61, 63), (Chat.UnReadCount(ChatSys.PublicKey), Chat.UnReadCount(21)));
    }

    /// <summary>
    /// The four items share the default time of 100, so the time can't tell them apart. Reading one
    /// by its chatId has to leave its neighbour of the same second unread.
    /// </summary>
    [Fact]
    public void Messages_of_one_second_are_read_one_by_one()
    {
        Hear(Item(CS_CHAT_PRIATE, 21), Item(CS_CHAT_PRIATE, 21), Item(CS_CHAT_PRIATE, 22), Item(CS_CHAT_WORLD, 23));
        var conversation = Chat.GetPrivateChatData(21)!;

        Chat.RemoveUnRead(21, conversation[0].chatId);
        // The 2 is made up of one line left from 21 and one from 22. The world line isn't in it,
        // because the key passed is the public one.
        Assert.Equal((1, 2), (Chat.UnReadCount(21), Chat.UnAllReadCount(ChatSys.PublicKey)));
        Chat.RemoveUnRead(21, conversation[1].chatId);
        Assert.Equal((0, 1), (Chat.UnReadCount(21), Chat.UnAllReadCount(ChatSys.PublicKey)));
    }

    [Fact]
    public void A_private_conversation_read_to_its_end_is_marked_read_on_the_server()
    {
        Hear(Item(CS_CHAT_PRIATE, 21, "first"), Item(CS_CHAT_PRIATE, 21, "second"), Item(CS_CHAT_WORLD, 23));
        var conversation = Chat.GetPrivateChatData(21)!;
        // Discards whatever was sent so far, so that the asserts below see only what MarkShown
        // causes.
        _ = SentCommands();

        // The second line is still unread after this, so the server isn't told yet. Showing the
        // public list sends nothing either.
        Chat.MarkShown(21, conversation[0].chatId);
        Chat.MarkShown(ChatSys.PublicKey, 0);
        Assert.Empty(SentCommands());

        Chat.MarkShown(21, conversation[1].chatId);
        // Showing the last line again must not send the command a second time.
        Chat.MarkShown(21, conversation[1].chatId);
        Assert.Equal([CSChatIsRead.CmdId], SentCommands());
    }

    [Fact]
    public void A_sign_in_again_merges_the_history_with_what_is_held()
    {
        // The two "theirs" items are equal in sender, text and time. They are two real messages,
        // so the merge must match them one for one and not fold them together.
        var (mine, theirs, again) = (Item(CS_CHAT_PRIATE, 21, "mine", 5), Item(CS_CHAT_PRIATE, 21, "theirs", 6), Item(CS_CHAT_PRIATE, 21, "theirs", 6));
        mine.IsSender = 1;
        Hear(Item(CS_CHAT_WORLD, 20, "world", 4), mine, theirs, again);
        var conversation = Chat.GetPrivateChatData(21)!;
        // Index 1 is the first "theirs", which leaves the second as the only unread line from 21.
        Chat.RemoveUnRead(21, conversation[1].chatId);
        Chat.RemoveUnRead(ChatSys.PublicKey, 0);

        // The server came back: it sends its history in two parts, and meanwhile a world line that matched nothing held.
        Push(new CSRoleLoginRes { RoleData = new() });
        Hear(Item(CS_CHAT_WORLD, 20, "world", 4), mine, Item(CS_CHAT_PRIATE, 21, "theirs", 6));
        // The finishing part brings the second "theirs", which is already held, and "missed",
        // which is new. Only "missed" is added.
        Hear(finished: true, Item(CS_CHAT_PRIATE, 21, "theirs", 6), Item(CS_CHAT_PRIATE, 21, "missed", 9));
        // Equal to the line already held, but it comes after the history has finished, so it
        // counts as a new message and makes the second "world".
        Hear(Item(CS_CHAT_WORLD, 20, "world", 4));

        Assert.Equal(["mine", "theirs", "theirs", "missed"], Chat.GetPrivateChatData(21)!.Select(line => line.chatText));
        Assert.Equal(["world", "world"], Chat.GetChatData(CS_CHAT_WORLD).Select(line => line.chatText));
        // Unread from 21 are the second "theirs" and "missed", since the merge keeps the first one
        // read. Unread in public is only the late "world".
        Assert.Equal((2, 1), (Chat.UnReadCount(21), Chat.UnReadCount(ChatSys.PublicKey)));
        // Two world lines and four private ones need six different ids, even where their contents
        // are equal.
        Assert.Equal(6, Chat.GetHomePageChatData().Select(line => line.chatId).Distinct().Count());
    }

    [Fact]
    public void Blocked_and_empty_messages_are_dropped_and_own_or_read_ones_are_not_counted()
    {
        Push(new CSQueryBlackListDataRes { BlackListCnt = 1, BlackList = [new() { RoleBaseData = new() { RoleID = 66 } }] });
        var (sent, read) = (Item(CS_CHAT_PRIATE, 21, "sent"), Item(CS_CHAT_PRIATE, 21, "read"));
        (sent.IsSender, read.IsRead) = (1, 1);

        // The first item is dropped for its blocked sender and the second for its empty text,
        // which leaves three.
        Hear(Item(CS_CHAT_WORLD, 66), Item(CS_CHAT_WORLD, 20, ""), Item(CS_CHAT_WORLD, Player.roleid, "own"), sent, read);
        // Opening a conversation with a blocked player gives a tip and adds no key to the
        // dictionary.
        Chat.CreatePrivateChatChannal(new ChatBaseData { roleId = 66 });

        // The "sent" item names 21, the other party, yet its sender has to read as the player, 7,
        // because IsSender is set.
        Assert.Equal(
            ["own from 7", "sent from 7", "read from 21"],
            Chat.GetHomePageChatData().Select(line => $"{line.chatText} from {line.senderData.roleId}"));
        Assert.Equal(0, Chat.UnAllReadCount(1));
        Assert.Equal([21ul], Chat.privateChatDic.Keys);
        Assert.Equal([TipOf(TextDefine.ID_LABEL_CHAT_ISBLACK_NOW)], ShownTips);
    }

    /// <summary>
    /// A block removes the lines a player wrote, not the player's own replies to them. The
    /// conversation with 66 survives through "mine", while the one with 67 has nothing left and is
    /// gone.
    /// </summary>
    [Fact]
    public void Blocking_a_player_drops_what_they_said_before()
    {
        var reply = Item(CS_CHAT_PRIATE, 66, "mine");
        reply.IsSender = 1;
        Hear(Item(CS_CHAT_WORLD, 66, "rude"), Item(CS_CHAT_WORLD, 20, "kind"), Item(CS_CHAT_PRIATE, 66, "rude"), reply, Item(CS_CHAT_PRIATE, 67, "rude"));
        GameEvent.AddListener(IChatUI_Event.AddChatDetailMsg, () => Heard.Add("changed"));

        Push(new CSQueryBlackListDataRes { BlackListCnt = 2, BlackList = [new() { RoleBaseData = new() { RoleID = 66 } }, new() { RoleBaseData = new() { RoleID = 67 } }] });

        Assert.Equal(["kind"], Chat.GetChatData(CS_CHAT_WORLD).Select(line => line.chatText));
        Assert.Equal(["kind", "mine"], Chat.GetHomePageChatData().Select(line => line.chatText));
        Assert.Equal(["mine"], Chat.GetPrivateChatData(66)!.Select(line => line.chatText));
        Assert.Null(Chat.GetPrivateChatData(67));
        Assert.Equal((1, 0, 0), (Chat.UnReadCount(ChatSys.PublicKey), Chat.UnReadCount(66), Chat.UnReadCount(67)));
        // One push that blocks two players raises the event once.
        Assert.Equal(["changed"], Heard);
    }

    [Fact]
    public void A_translation_stays_with_the_message_as_more_arrive_until_it_is_turned_off()
    {
        Hear(Item(CS_CHAT_WORLD, 20, "Hoy gané cinco duelos."), Item(CS_CHAT_PRIATE, 21, "Hola."));
        Chat.GetChatData(CS_CHAT_WORLD)[0].OnTranslate("Today I won five duels.");
        // An empty translation doesn't count as one, so the line goes on showing "Hola.".
        Chat.GetPrivateChatData(21)![0].OnTranslate("");
        Hear(Item(CS_CHAT_WORLD, Player.roleid, "Nice!"));

        Assert.Equal(
            ["Today I won five duels.", "Hola.", "Nice!"],
            Chat.GetHomePageChatData().Select(line => line.IsTranslated ? line.translateText : line.chatText));
        // The line is changed through a copy handed to KeepTranslation. The list then shows the
        // typed text again but still holds the translated one.
        Chat.KeepTranslation(Chat.GetChatData(CS_CHAT_WORLD)[0] with { IsTranslated = false });
        Assert.Equal("Hoy gané cinco duelos.", Chat.GetChatData(CS_CHAT_WORLD)[0] is { IsTranslated: false } line ? line.chatText : null);
        Assert.Equal("Today I won five duels.", Chat.GetChatData(CS_CHAT_WORLD)[0].translateText);
    }

    /// <summary>
    /// One word doesn't settle it: "Hola! Want to play together?" is English despite its greeting.
    /// Emote codes and empty text give null.
    /// </summary>
    [Theory]
    [InlineData("Hola. ¿Quién quiere jugar conmigo?", "es")]
    [InlineData("Paso a paso.", "es")]
    [InlineData("Yo nunca me rindo.", "es")]
    [InlineData("Necesito un compañero.", "es")]
    [InlineData("Hola! Want to play together?", "en")]
    [InlineData("Merge first, ask later.", "en")]
    [InlineData("Sorry, I was in a duel. What's up?", "en")]
    [InlineData("Always ready.", null)]     // no word that either language alone uses: nothing to translate
    [InlineData("gg [laugh]", null)]
    [InlineData("", null)]
    public void A_line_is_told_english_or_spanish_by_the_words_that_only_one_uses(string text, string? language) =>
        Assert.Equal(language, ChatLanguage.Guess(text));

    [Fact]
    public void Conversations_are_listed_newest_first_until_removed_or_logged_out()
    {
        Chat.CreatePrivateChatChannal(new ChatBaseData { roleId = 30 });
        Hear(Item(CS_CHAT_PRIATE, 21, "old", 5), Item(CS_CHAT_WORLD, 20, "world", 6), Item(CS_CHAT_PRIATE, 22, "new", 7));
        // The conversation opened for 30 has no message, so its text is null and it comes last.
        // The public channel takes one place among the private ones, by time.
        Assert.Equal(["new", "world", "old", null], Chat.GetChannalListData().Select(line => line.chatText));

        Chat.RemovePrivateChatChannal(22);
        Assert.Equal(22ul, Answer<CSChatDelReq>(new CSChatDelRes()).RoleID);
        Assert.Equal((3, 0), (Chat.GetChannalListData().Count, Chat.UnReadCount(22)));

        DataCenterSys.Instance.NotifyRoleLogout();
        Assert.Null(Assert.Single(Chat.GetChannalListData()).chatText);
        Assert.Equal(0, Chat.UnAllReadCount(1));
    }

    [Fact]
    public void Typed_text_loses_its_colours_and_only_an_accepted_message_calls_back()
    {
        var message = new ChatMsgParam(CS_CHAT_WORLD, "<color=#ff0000>hi</color>") { inputType = ChatInputType.Chat };
        // A result code of 1 refuses the message, so this callback must stay silent, also when a
        // later message is accepted.
        Chat.SendChatMsgReq(message, () => Heard.Add("refused"));
        Assert.Equal("hi", Answer<CSChatSpeakReq>(new CSChatSpeakRes { Result = new() { Ret = 1 } }).Text);

        Chat.SendChatMsgReq(message, () => Heard.Add("sent"));
        Answer<CSChatSpeakReq>(new CSChatSpeakRes());
        // An answer that no request is waiting for must not run the accepted message's callback
        // again.
        Push(new CSChatSpeakRes());
        Assert.Equal(["sent"], Heard);
    }

    [Fact]
    public void The_emote_window_gets_each_offered_code_once_in_tabs_of_table_order()
    {
        // Tab 3 comes first because its row does. Assert.Single fails if the second frame of "[b]"
        // is listed as another emote.
        Assert.Equal(
            ["3 [b]", "1 [a]"],
            ChatConfigMgr.Instance.GetFaceFormats().Select(tab => $"{tab.Key} {Assert.Single(tab.Value).FormatStr}"));
        Assert.Equal(2, ChatConfigMgr.Instance.GetChatExpressionConfigs("[b]").Count);
    }

    private static ChatExpressionConfig Face(string code, byte frame, byte tab) =>
        new() { FormatStr = code, FrameNo = frame, EmojiType = tab, IsChat = Convert.ToByte(tab > 0) };

    /// <summary>
    /// For a private item the role is the other party, whichever side wrote it; IsSender tells the
    /// direction.
    /// </summary>
    private static CSChatItemData Item(CS_CHAT_TYPE channel, ulong role, string text = "hello", uint time = 100) =>
        new() { ChatType = (byte)channel, RoleBaseData = new() { RoleID = role }, Text = text, Time = time };

    private void Hear(params CSChatItemData[] items) => Hear(false, items);

    /// <summary>
    /// The count is a byte and has to agree with the array, so a batch can hold at most 255 items.
    /// </summary>
    private void Hear(bool finished, params CSChatItemData[] items) => Push(
        new CSChatNotifySpeak { ChatItmeCnt = (byte)items.Length, ChatItemData = items, SendFinish = Convert.ToByte(finished) });
}
