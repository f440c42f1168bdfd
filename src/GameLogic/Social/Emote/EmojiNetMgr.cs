/*
 * Sends the player's emote requests and hands the server's pushes to the current player's data.
 * Replies are only checked for their result; the lists change through the two listeners that Init
 * adds.
 */
using net;

namespace CGame;

/// <summary>Buys and equips emotes. The lists change only when the server pushes them.</summary>
public sealed class EmojiNetMgr : DataCenterModule<EmojiNetMgr>
{
    public override void Init()
    {
        GameClient.Instance.Listen<CSNotifyUsingEmojiData>(NotifyUsingEmojiData);
        GameClient.Instance.Listen<CSNotifyEmojiData>(NotifyEmojiData);
    }

    public void ReqActiveEmoji(uint emojiID) => GameClient.Instance.Request<CSActiveEmojiRes>(
        new CSActiveEmojiReq { EmojiID = emojiID }, res => Tips.CheckResult(res.Result));

    public void ReqSetUsingEmoji(IEnumerable<uint> usingList)
    {
        var request = new CSSetUsingEmojiReq();
        // The request's array has a fixed length, so surplus ids are dropped. UsingEmojiCnt is
        // both the next index and the final count: three ids fill 0 to 2 and leave it at 3.
        foreach (var id in usingList.Take(request.UsingEmojiList.Length))
        {
            request.UsingEmojiList[request.UsingEmojiCnt++] = id;
        }

        GameClient.Instance.Request<CSSetUsingEmojiRes>(request, res => Tips.CheckResult(res.Result));
    }

    private static void NotifyUsingEmojiData(CSNotifyUsingEmojiData data) =>
        DataCenterSys.Instance.CurPlayerData?.UpdateUsingEmojiData(data);

    private static void NotifyEmojiData(CSNotifyEmojiData data) => DataCenterSys.Instance.CurPlayerData?.UpdateEmojiData(data);
}
