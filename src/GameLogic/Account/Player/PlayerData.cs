/*
 * Keeps the signed-in player's values and turns each server message into events for the screens.
 * The update methods follow one pattern: remember the old value, store the new one, then compare
 * and announce. Balances go through AnnounceCurrency, which reads the new amount back with
 * GetMoney, so storing has to come first. Division and score are also compared with the best
 * values saved on the device, which decides whether a pop-up is due. Some changes are passed to
 * the platform as well.
 */
using System.Globalization;
using net;
using ResDef;
using ZukGame;

namespace CGame;

/// <summary>The signed-in player's record. Only the server's messages write it, and it announces what they change.</summary>
public sealed partial class PlayerData : RoleProfile
{
    /// <summary>
    /// The owned board skins; being a set, it absorbs an ID that is sent twice.
    /// </summary>
    private readonly HashSet<uint> m_qipanList = [];

    /// <summary>Experience within the current level.</summary>
    public uint Exp { get; set; }

    /// <summary>Artifact shards.</summary>
    public uint ShengQiChip { get; set; }

    public uint HeroBoxKey { get; set; }

    /// <summary>The board skin in use.</summary>
    public uint UseQiPanID { get; set; }

    /// <summary>Gold earned in today's battles.</summary>
    public int TodayCumuAddGold { get; set; }

    /// <summary>Experience earned in today's battles.</summary>
    public int TodayCumuAddExp { get; set; }

    /// <summary>A promotion waits for the pop-up queue.</summary>
    public bool NeedShowDivisionUpUI { get; set; }

    /// <summary>A new best score waits for the pop-up queue.</summary>
    public bool NeedShowDivisionScoreEff { get; set; }

    /// <summary>The counters of each battle type. An entry is updated in place, so a screen may hold on to it.</summary>
    public List<CSBattleTypeDataEntry> BattleTypeDataEntry { get; } = [];

    public PlayerAdventureData AdventureData { get; } = new();

    /// <summary>The highest division that this device has seen for the role.</summary>
    public int SaveDivisionID
    {
        get => Saved.DivisionID;
        set
        {
            Saved.DivisionID = value;
            // Written at once, so a best value already celebrated isn't celebrated again after a
            // restart.
            Saved.Save();
        }
    }

    /// <summary>The highest score that this device has seen for the role.</summary>
    public int SaveDivisionScore
    {
        get => Saved.DivisionScore;
        set
        {
            Saved.DivisionScore = value;
            Saved.Save();
        }
    }

    /// <summary>The player holds a month card.</summary>
    public bool HaveBuyYueKa => YueKaDataMgr.Instance.HaveBuyYueKa();

    private static ActorSaveData Saved => ClientSaveData.Instance.GetSaveData<ActorSaveData>();

    private static IActorLogicEvent Events => GameEvent.Get<IActorLogicEvent>();

    /// <summary>
    /// Gives null for a battle type that no message has carried yet.
    /// </summary>
    public CSBattleTypeDataEntry? GetBattleTypeDataEntry(int battleType) =>
        BattleTypeDataEntry.Find(entry => entry.BattleType == battleType);

    public CSBattleTypeDataEntry? GetBattleTypeDataEntry(BattleType battleType) => GetBattleTypeDataEntry((int)battleType);

    public bool CheckHasQiPan(uint qipanID) => m_qipanList.Contains(qipanID);

    /// <summary>Stores everything before the first event, so that no listener sees a half-updated record.</summary>
    public void UpdateRoleBaseData(CSRoleBaseData data)
    {
        // Taken before StoreBaseData overwrites the fields; afterwards there would be nothing left
        // to compare with.
        var old = (roleName, Level, FightVal, Sign, Diamond, Gold, Exp, DivisionID, DivisionTotalScore, HeroBoxKey);
        StoreBaseData(data);
        Exp = data.Exp;
        HeroBoxKey = (uint)data.BoxKey;

        // While the old name is empty the event goes out on every update, even if the new name is
        // empty too.
        if (old.roleName.Length == 0 || old.roleName != roleName)
        {
            Events.OnMainPlayerNameChange();
        }

        if (old.Level != Level)
        {
            DZukLib.DealMessage(PlatformMessage.RoleLevel, Level.ToString(CultureInfo.InvariantCulture));
            Events.OnMainPlayerLevelChange();
        }

        // Only the platform hears of this change; no game event goes with it.
        if (old.FightVal != FightVal)
        {
            DZukLib.DealMessage(PlatformMessage.FightValue, FightVal.ToString(CultureInfo.InvariantCulture));
        }

        if (old.Sign != Sign)
        {
            Events.OnMainPlayerSignDataChange();
        }

        // When gold goes from 100 to 150, OnMainPlayerGoldChange(100, 150) comes first and the
        // general currency event with the same amounts second. An unchanged balance raises
        // neither.
        AnnounceCurrency(CurrencyType.CURRENCY_DIAMOND, old.Diamond, Events.OnMainPlayerDiamondChange);
        AnnounceCurrency(CurrencyType.CURRENCY_GOLD, old.Gold, Events.OnMainPlayerGoldChange);
        if (old.Exp != Exp)
        {
            Events.OnMainPlayerExpChange(old.Exp, Exp);
        }

        AnnounceDivision(old.DivisionID);
        AnnounceScore(old.DivisionTotalScore);
        AnnounceCurrency(CurrencyType.CURRENCY_BOX_KEY, old.HeroBoxKey);
        // The head info is updated only now, after the events above, and announces itself with its
        // own event.
        UpdatePlayerHeadInfo(data);
        HeroDataMgr.UpdateHeroDataUpLvState();
    }

    public void UpdateRoleBattleData(CSRoleBattleData data)
    {
        var oldStar = DivisionStar;
        DivisionStar = data.Star;
        if (oldStar != DivisionStar)
        {
            Events.OnMainPlayerDivisionScoreChange(oldStar, DivisionStar);
        }

        // The count says how many entries are filled: with 2, the first two are read and the rest
        // ignored. A count beyond the list's end just reads the whole list.
        foreach (var received in data.BattleTypeData.Take((int)data.BattleTypeCount))
        {
            if (GetBattleTypeDataEntry(received.BattleType) is { } stored)
            {
                ProtoUtil.Copy(received, ref stored);
            }
            else
            {
                // The record gets an entry of its own, which later messages update, rather than
                // sharing the message's.
                BattleTypeDataEntry.Add(ProtoUtil.Clone(received));
            }

            // Raised once per received entry, so three entries raise it three times and an empty
            // list not at all.
            Events.OnMainPlayerDailyBattleDataChange();
        }
    }

    public void UpdatePlayerHeadInfo(CSRoleBaseData data)
    {
        if (HeadInfo.UpdataPlayerHeadInfo(data))
        {
            GameEvent.Get<IHeadSettingUI>().HeadInfoChange();
        }
    }

    public void UpdateShengQiChip(uint shards)
    {
        var old = ShengQiChip;
        ShengQiChip = shards;
        AnnounceCurrency(CurrencyType.CURRENCY_SHENGQI_SHARD, old);
    }

    public void UpdateHeroData(CSHeroData data)
    {
        HeroDataMgr.UpdateHeroData(data);
        // Raised even if the data is the same as before; a new fight plan raises the same event.
        Events.OnMainPlayerHeroChange();
    }

    public void UpdateFightPlan(CSFightPlanData data)
    {
        HeroDataMgr.UpdateFightPlan(data);
        Events.OnMainPlayerHeroChange();
    }

    public void UpdateQiPanData(CSNotifyQiPanData data)
    {
        // An ID of 0 means that no skin is chosen, and the configured default takes its place.
        UseQiPanID = data.UsingQiPanID != 0 ? data.UsingQiPanID : HeroConfigMgr.Instance.GetDefaultQiPanID();
        // A Total of 1 replaces the owned set, any other value adds to it. With 3 and 5 owned and
        // 7 received, the result is 7 alone or 3, 5 and 7.
        if (data.Total == 1)
        {
            m_qipanList.Clear();
        }

        m_qipanList.UnionWith(data.QiPanList.Take((int)data.QiPanCnt));
        GameEvent.Get<ICommUI>().OnQiPanDataChange();
    }

    public void UpdateEmojiData(CSNotifyEmojiData data)
    {
        EmojiDataMgr.UpdateEmojiData(data);
        GameEvent.Get<IActorLogicEvent>().OnMainPlayerEmojiDataChange();
    }

    public void UpdateUsingEmojiData(CSNotifyUsingEmojiData data)
    {
        EmojiDataMgr.UpdateUsingData(data);
        GameEvent.Get<IActorLogicEvent>().OnMainPlayerEmojiDataChange();
    }

    /// <summary>
    /// Replaces both totals rather than adding to them; experience comes first, then gold.
    /// </summary>
    public void UpdateTodayCumuData(int exp, int gold) => (TodayCumuAddExp, TodayCumuAddGold) = (exp, gold);

    private void AnnounceCurrency(CurrencyType type, uint old, Action<uint, uint>? ownEvent = null)
    {
        var now = GetMoney(type);
        if (old != now)
        {
            ownEvent?.Invoke(old, now);
            Events.OnMainPlayerCurrencyChange(type, old, now);
        }
    }

    private void AnnounceDivision(int old)
    {
        if (old == DivisionID)
        {
            return;
        }

        // Only a new best counts. With 5 saved, a rise from 4 to 5 raises just the event, while a
        // rise to 6 saves 6 and asks for the pop-up. A demotion leaves the saved value alone.
        if (DivisionID > SaveDivisionID)
        {
            SaveDivisionID = DivisionID;
            NeedShowDivisionUpUI = true;
        }

        Events.OnMainPlayerDivisionChange();
    }

    private void AnnounceScore(int old)
    {
        if (old == DivisionTotalScore)
        {
            return;
        }

        // Flag and saved score are set before the event, so a listener already finds them up to
        // date.
        if (DivisionTotalScore > SaveDivisionScore)
        {
            SaveDivisionScore = DivisionTotalScore;
            NeedShowDivisionScoreEff = true;
        }

        Events.OnMainPlayerDivisionScoreChange(old, DivisionTotalScore);
        // The score is also kept as a currency, so its listeners are told too; the cast matches
        // the one in GetMoney.
        AnnounceCurrency(CurrencyType.CURRENCY_PVP_SCORE, (uint)old);
    }
}
