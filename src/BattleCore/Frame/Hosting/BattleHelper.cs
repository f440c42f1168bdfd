/*
 * Works in two directions: CreateBattleParam rebuilds start parameters from a record, and
 * FillRecord writes start parameters, recorded commands and the current snapshot into one. Writing
 * goes through Fill, which copies into the record's existing entries and returns the number that
 * the record stores beside each array. Readers must stop at that number. Fixed-point values travel
 * as raw values, so they come back without rounding.
 */
using net;

namespace BattleCore;

/// <summary>Converts between the core's start parameters and snapshots and the records that the game protocol carries.</summary>
public static partial class BattleHelper
{
    /// <summary>The seed and the frame rate are not part of the result: they go into the context.</summary>
    public static StartLevelParam CreateBattleParam(CSBattleLevelStartParam record) => new()
    {
        m_battleType = (BattleType)record.BattleType,
        m_chapterID = record.ChapterID,
        m_playerCreateParam = [.. record.PlayerData.Take(record.PlayerCount).Select(GetPlayerCreateParamFromCSPlayerData)],
    };

    public static PlayerCreateParam GetPlayerCreateParamFromCSPlayerData(CSBattleLevelPlayData record)
    {
        var player = new PlayerCreateParam
        {
            roleId = record.RoleID,
            AIID = record.AIID,
            DivisionID = record.DivisionID,
            HasShengQiData = record.HasShengQiData,
        };
        var deck = record.HeroData;
        // HeroCount must fit both the record's list and the player's slots. The record holds one
        // crit bonus for the whole deck, so each hero gets the same value, and ConvertPlayer later
        // takes it back from the first hero.
        for (int i = 0; i < deck.HeroCount; i++)
        {
            player.HeroData[i] = new HeroData
            {
                heroID = (uint)deck.HeroList[i].HeroID,
                heroLevel = (uint)deck.HeroList[i].Level,
                totalCritAdd = FP.FromRaw(deck.TotalCritAdd),
            };
        }

        var artifacts = record.ShengQiData;
        // Holders are read only if the flag is exactly 1. With any other value Take(0) leaves the
        // list empty, whatever ShengLingCount says.
        foreach (var holder in artifacts.ShengLingList.Take(record.HasShengQiData == 1 ? artifacts.ShengLingCount : 0))
        {
            var pieces = holder.ShengQiList.Take(holder.ShengQiCnt)
                .Select(piece => new ShengQiEntry { pos = piece.Pos, EquipID = piece.EquipID });
            player.ShengLingData.ShengLingList.Add(new ShengLingDataEntry((uint)holder.Type, (uint)holder.Level, [.. pieces]));
        }

        return player;
    }

    /// <summary>Fills the three parts of a result or replay record. Fails if the commands do not fit.</summary>
    public static bool FillRecord(
        Battle battle, StartLevelParam startParam, CSBattleLevelStartParam start, CSBattlePackData input, CSBattleRunCheckData check)
    {
        ConvertInputParamToCsParam(battle.Context, startParam, start);
        // The writer fills the record's own buffer, so the commands must fit its length. On
        // failure the start part is already filled, while DataSize and the check part are
        // untouched.
        var writer = new PbWriteBuf(input.Data, input.Data.Length);
        if (!battle.InputSet.ToSerilizeData(writer))
        {
            BLogger.Error("save serilize data failed");
            return false;
        }

        // The buffer is usually longer than its content, so a reader needs this size to know where
        // the commands end.
        input.DataSize = writer.getUsedSize();
        ConvSnap2Cs(battle.GetCurrSnap(), check);
        return true;
    }

    /// <summary>
    /// The frame rate and the seed come from the context, because StartLevelParam has neither. A
    /// replay needs both to create its own context. The request to record commands is not carried
    /// over.
    /// </summary>
    public static void ConvertInputParamToCsParam(BattleContext context, StartLevelParam startParam, CSBattleLevelStartParam record)
    {
        record.Fps = context.fps;
        record.RandomSeed = context.randomSeed;
        record.BattleType = (int)startParam.m_battleType;
        record.ChapterID = startParam.m_chapterID;
        record.PlayerCount = Fill(startParam.m_playerCreateParam, record.PlayerData, ConvertPlayer);
    }

    /// <summary>
    /// Holders and their pieces are capped separately: a holder with 5 pieces and room for 4 is
    /// stored with a count of 4.
    /// </summary>
    public static void ConvertShengLingToCSParam(ShengLingData data, CSBattleLevelPlayData record) =>
        record.ShengQiData.ShengLingCount = Fill(data.ShengLingList, record.ShengQiData.ShengLingList, (holder, entry) =>
        {
            entry.Type = (int)holder.shenglingID;
            entry.Level = (int)holder.shenglingLevel;
            entry.ShengQiCnt = Fill(holder.m_shengQiData, entry.ShengQiList, (piece, slot) =>
            {
                slot.Pos = piece.pos;
                slot.EquipID = piece.EquipID;
            });
        });

    /// <summary>Heroes and monsters beyond the record's capacity are left out.</summary>
    public static void ConvSnap2Cs(BattleRuntimeCheckSnap snap, CSBattleRunCheckData record)
    {
        record.PlayerCount = Fill(snap.m_listPlayerData, record.PlayerRunData, ConvertPlayerState);
        record.MonsterCnt = Fill(snap.m_listMonsterData, record.MonsterRunData, (monster, entry) =>
        {
            entry.ActorID = monster.m_actorID;
            entry.ResId = monster.m_resId;
            entry.HP = monster.m_hp;
            // The coordinates are folded into one raw sum, so (1, 2, 3) gives the raw value of 6.
            // A comparison therefore sees the sum and not the single axes.
            entry.PosXYZ = (monster.m_pos.x + monster.m_pos.y + monster.m_pos.z).RawValue;
        });
    }

    private static void ConvertPlayer(PlayerCreateParam player, CSBattleLevelPlayData record)
    {
        record.RoleID = player.roleId;
        record.AIID = player.AIID;
        record.DivisionID = player.DivisionID;
        // Empty slots are dropped and the heroes close up: A, empty, B is stored as A, B and read
        // back into slots 0 and 1. An empty deck stores a crit bonus of 0.
        var deck = player.HeroData.OfType<HeroData>().ToList();
        record.HeroData.TotalCritAdd = deck.FirstOrDefault()?.totalCritAdd.RawValue ?? 0;
        record.HeroData.HeroCount = Fill(deck, record.HeroData.HeroList, (hero, entry) =>
        {
            entry.HeroID = (int)hero.heroID;
            entry.Level = (int)hero.heroLevel;
        });
        // The artifacts are written whatever this flag holds; it decides only whether they are
        // read back.
        record.HasShengQiData = player.HasShengQiData;
        ConvertShengLingToCSParam(player.ShengLingData, record);
    }

    private static void ConvertPlayerState(BattlePlayRuntimeData player, CSBattlePlayerRunData record)
    {
        record.RoleID = player.m_roleID;
        record.HP = player.m_HP;
        // The record's round is the player's wave id.
        record.Round = (int)player.m_waveID;
        record.Damage = player.m_totalDamage;
        record.BattleHeroCount = Fill(player.m_heroFightData, record.BattleHeroList, (hero, entry) =>
        {
            entry.HeroID = hero.m_heroID;
            entry.ActorID = hero.m_actorID;
            entry.ComposeLv = hero.m_composeLv;
            entry.Pos = hero.m_pos;
        });
        record.BattleHeroLvCount = Fill(player.m_heroLvData, record.BattleHeroLvList, (hero, entry) =>
        {
            entry.HeroID = hero.m_heroID;
            entry.BattleLv = hero.m_battleLv;
        });
    }

    /// <summary>Copies as many items as a record's array holds, and returns their number.</summary>
    private static int Fill<TItem, TEntry>(IReadOnlyList<TItem> items, TEntry[] entries, Action<TItem, TEntry> copy)
    {
        // With 12 items and 10 entries, 10 are copied and 10 is returned, without a log line for
        // the rest. Entries past the count keep their old content.
        int count = Math.Min(items.Count, entries.Length);
        for (int i = 0; i < count; i++)
        {
            copy(items[i], entries[i]);
        }

        return count;
    }
}
