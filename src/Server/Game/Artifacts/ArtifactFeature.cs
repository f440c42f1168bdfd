namespace Vexa.Server;

public sealed partial class Role
{
    /// <summary>Artifacts that no holder wears, by artifact id. No entry holds 0.</summary>
    public SortedDictionary<uint, uint> ArtifactBag { get => Touch(field); set => field = Change(value); } = [];

    /// <summary>Holders that have left level 1 or hold an artifact, by holder id. The others are at level 1 and empty.</summary>
    public SortedDictionary<uint, ArtifactHolder> ArtifactHolders { get => Touch(field); set => field = Change(value); } = [];
}

/// <summary>An artifact holder: its level, and the artifact in each of its slots (0 for an empty one).</summary>
public sealed class ArtifactHolder
{
    public uint Level { get; set; } = 1;
    public uint[] Slots { get; set; } = new uint[ArtifactFeature.SlotCount];
}

/// <summary>
/// Artifacts: the bag, the holders with their six slots, composing, equipping, levelling up and breaking down. A holder's
/// level asks for one artifact in each slot; once all six are in place it can rise. The shards are a currency.
/// </summary>
public sealed class ArtifactFeature : Feature
{
    public const int SlotCount = 6;

    private const int MaxBagEntries = 1024;

    /// <summary>The holders as the tables list them, in table order.</summary>
    public IEnumerable<uint> HolderIds => Content.Rows<ShengLingConfig>().Select(row => row.ShengLingID).Distinct();

    public override void Register()
    {
        World.Rewards.On(BootyItemType.BOOTY_ITEM_TYPE_SHENGQI, (role, reward) =>
        {
            Require(Artifact((uint)reward.Id) != null, Refusal.BadRequest);
            AddToBag(role, (uint)reward.Id, reward.Count);
            return reward;
        });
        World.Router.On<CSShengLingLvUpReq, CSShengLingLvUpRes>((role, request, _) => LevelUp(role, request.Type));
        World.Router.On<CSEquipShengQiReq, CSEquipShengQiRes>((role, request, _) => Equip(role, request.Type, request.Pos));
        World.Router.On<CSComposeShengQiReq, CSComposeShengQiRes>((role, request, _) => Compose(role, request.ShengQiID));
        World.Router.On<CSDecomposeShengQiReq, CSDecomposeShengQiRes>((role, request, _) =>
            Decompose(role, request.ShengQiList.Take((int)request.ShengQiCnt)));
        World.Gm.Add("addartifact", "ARTIFACT [COUNT]", (role, args) =>
        {
            var (id, count) = (args.Number(0), args.Number(1, 1));
            if (count <= 0)
            {
                throw new FormatException();
            }

            var given = World.Rewards.Grant(role, new Reward(BootyItemType.BOOTY_ITEM_TYPE_SHENGQI, id, count));
            return $"Gave {given.Sum(reward => reward.Count)} of artifact {id}; the bag holds {role.ArtifactBag.GetValueOrDefault((uint)id)}.";
        });
    }

    public override IReadOnlyCollection<string> Reads { get; } = [nameof(Role.Wallet), nameof(Role.ArtifactHolders), nameof(Role.ArtifactBag)];

    public override void Describe(Role role, StatePush push)
    {
        var holders = new CSNotifyShengQiData { ShengQiShard = (uint)role.Wallet[CurrencyType.CURRENCY_SHENGQI_SHARD] };
        holders.ShengLingCnt = (uint)holders.ShengLingList.Fill(HolderIds.Select(id => HolderRecord(id, Holder(role, id))));
        push.IfChanged(holders);

        // The whole bag each time: it holds a few dozen kinds at most, and a full list also removes what is gone.
        push.IfChanged(CSNotifyShengQiBagData.CmdId, new Inputs<(uint, uint)>(role.ArtifactBag.Select(stack => (stack.Key, stack.Value))), () =>
        {
            var bag = new CSNotifyShengQiBagData { IsAll = 1 };
            bag.ShengQiCnt = (uint)bag.ShengQiList.Fill(role.ArtifactBag.Take(MaxBagEntries)
                .Select(stack => new CSBagShengQiEntry { ShengQiID = stack.Key, Num = stack.Value }));
            return bag;
        });
    }

    /// <summary>What a role's holders bring into a battle, where the battle core applies them to its heroes.</summary>
    public CSLevelShengQiData BattleData(Role role)
    {
        var data = new CSLevelShengQiData();
        data.ShengLingCount = data.ShengLingList.Fill(HolderIds.Select(id =>
        {
            var holder = Holder(role, id);
            var entry = new CSLevelShengLingEntry { Type = (int)id, Level = (int)holder.Level };
            entry.ShengQiCnt = entry.ShengQiList.Fill(holder.Slots.Index()
                .Where(slot => slot.Item != 0)
                .Select(slot => new CSLevelShengQiEntry { Pos = slot.Index, EquipID = (int)slot.Item }));
            return entry;
        }));
        return data;
    }

    public ShengQiConfig? Artifact(uint id) => Content.Find<ShengQiConfig>(row => row.ShengQiID == id);

    public ShengLingConfig? LevelRow(uint holderId, uint level) =>
        Content.Find<ShengLingConfig>(row => row.ShengLingID == holderId && row.Level == level);

    /// <summary>The shards that composing one piece costs with this bag: the fee, and the price of each missing piece.</summary>
    public uint ComposeCost(ShengQiConfig artifact, IReadOnlyDictionary<uint, uint> bag)
    {
        var left = new Dictionary<uint, uint>(bag);
        var ingredients = Array.FindAll(artifact.ComposeInfo, ingredient => ingredient.ID != 0 && ingredient.Num != 0);
        var cost = artifact.ComposeCostChip + (ingredients.Length == 0 ? artifact.BuyCostChip : 0);
        foreach (var ingredient in ingredients)
        {
            var have = left.GetValueOrDefault(ingredient.ID);
            var used = Math.Min(have, ingredient.Num);
            left[ingredient.ID] = have - used;
            cost += (ingredient.Num - used) * (Artifact(ingredient.ID)?.BuyCostChip ?? 0);
        }

        return cost;
    }

    private static CSShengLingEntry HolderRecord(uint id, ArtifactHolder holder)
    {
        var entry = new CSShengLingEntry { Type = id, Level = holder.Level };
        entry.ShengQiCnt = (uint)entry.ShengQiList.Fill(
            holder.Slots.Index().Select(slot => new CSShengQiEntry { Pos = (byte)slot.Index, EquipID = slot.Item }));
        return entry;
    }

    private static ArtifactHolder Holder(Role role, uint id) => role.ArtifactHolders.GetValueOrDefault(id) ?? new ArtifactHolder();

    private static void AddToBag(Role role, uint id, long count)
    {
        var total = Math.Clamp(role.ArtifactBag.GetValueOrDefault(id) + count, 0, Wallet.MaxBalance);
        if (total == 0)
        {
            role.ArtifactBag.Remove(id);
        }
        else
        {
            role.ArtifactBag[id] = (uint)total;
        }
    }

    private ArtifactHolder HolderToChange(Role role, uint id)
    {
        role.RequireOpen(FuncType.FUNC_TYPE_SHENGQI);
        Require(HolderIds.Contains(id), Refusal.BadRequest);
        if (!role.ArtifactHolders.TryGetValue(id, out var holder))
        {
            holder = role.ArtifactHolders[id] = new ArtifactHolder();
        }

        return holder;
    }

    private void LevelUp(Role role, uint holderId)
    {
        var holder = HolderToChange(role, holderId);
        var row = LevelRow(holderId, holder.Level);
        Require(row != null && row.ShengQiID.SequenceEqual(holder.Slots), Refusal.ArtifactsMissing);
        Require(LevelRow(holderId, holder.Level + 1) != null, Refusal.HolderAtTopLevel);
        holder.Level++;
    }

    /// <summary>Moves the artifact that a slot asks for from the bag into it. What the slot held goes back to the bag.</summary>
    private void Equip(Role role, uint holderId, byte pos)
    {
        var holder = HolderToChange(role, holderId);
        Require(pos < SlotCount, Refusal.BadRequest);
        var wanted = LevelRow(holderId, holder.Level)?.ShengQiID[pos] ?? 0;
        Require(wanted != 0 && holder.Slots[pos] != wanted, Refusal.BadRequest);
        Require(role.ArtifactBag.GetValueOrDefault(wanted) > 0, Refusal.NotOwned);
        AddToBag(role, wanted, -1);
        if (holder.Slots[pos] != 0)
        {
            AddToBag(role, holder.Slots[pos], 1);
        }

        holder.Slots[pos] = wanted;
    }

    /// <summary>Uses what the bag holds of the ingredients, and shards for the fee and for what it lacks.</summary>
    private void Compose(Role role, uint artifactId)
    {
        role.RequireOpen(FuncType.FUNC_TYPE_SHENGQI);
        var artifact = Artifact(artifactId);
        Require(artifact != null, Refusal.BadRequest);
        role.Wallet.Spend(CurrencyType.CURRENCY_SHENGQI_SHARD, ComposeCost(artifact, role.ArtifactBag));
        foreach (var ingredient in artifact.ComposeInfo.Where(ingredient => ingredient.ID != 0 && ingredient.Num != 0))
        {
            AddToBag(role, ingredient.ID, -Math.Min(role.ArtifactBag.GetValueOrDefault(ingredient.ID), ingredient.Num));
        }

        AddToBag(role, artifactId, 1);
    }

    private void Decompose(Role role, IEnumerable<CSDecomposeShengQiEntry> stacks)
    {
        role.RequireOpen(FuncType.FUNC_TYPE_SHENGQI);
        foreach (var stack in stacks)
        {
            var artifact = Artifact(stack.ShengQiID);
            Require(artifact != null && stack.Num > 0, Refusal.BadRequest);
            Require(role.ArtifactBag.GetValueOrDefault(stack.ShengQiID) >= stack.Num, Refusal.NotOwned);
            AddToBag(role, stack.ShengQiID, -stack.Num);
            var shards = Math.Min((long)stack.Num * artifact.DecomposeChip, Wallet.MaxBalance);
            World.Rewards.GrantCurrency(role, CurrencyType.CURRENCY_SHENGQI_SHARD, (int)shards);
        }
    }
}
