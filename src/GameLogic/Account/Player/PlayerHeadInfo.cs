using net;

namespace CGame;

/// <summary>The head that a player shows: one of the head table's or an uploaded photo, in a frame.</summary>
public sealed class PlayerHeadInfo
{
    /// <summary>The head table's key: the head's id in the high half, its sex in the low one.</summary>
    public ulong HeadID { get; set; }

    public int HeadFrameiD { get; set; }

    /// <summary>The head is the photo at <see cref="IconUrl"/>.</summary>
    public bool IsCustom { get; set; }

    public string IconUrl { get; set; } = "";

    public static ulong MakeKey(uint head, uint sex) => ResBinUtil.Make64Key(head, sex);

    /// <summary>Takes the head of the role data; false when it was the same already.</summary>
    public bool UpdataPlayerHeadInfo(CSRoleBaseData data)
    {
        var key = MakeKey((uint)data.Head, data.HeadSex);
        if (key == HeadID && data.HeadFrame == HeadFrameiD && data.HeadURL == IconUrl)
        {
            return false;
        }

        HeadID = key;
        HeadFrameiD = data.HeadFrame;
        IsCustom = data.Head == 0;
        IconUrl = data.HeadURL;
        return true;
    }
}
