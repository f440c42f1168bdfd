namespace BattleCore;

/// <summary>What one player brings into a battle.</summary>
public sealed class PlayerCreateParam
{
    public const int DeckSize = 5;

    public ulong roleId;

    /// <summary>The computer player's strategy; 0 for a human.</summary>
    public int AIID;

    /// <summary>The deck in order. Places left empty are dropped.</summary>
    public HeroData?[] HeroData = new HeroData?[DeckSize];
    public byte HasShengQiData;
    public ShengLingData ShengLingData = new();
    public int DivisionID = 1;
}

/// <summary>One hero of a deck, as it is owned outside battle.</summary>
public sealed class HeroData
{
    public uint heroID;
    public uint heroLevel;
    public FP totalCritAdd;
}

/// <summary>A player's artifact spirits.</summary>
public sealed class ShengLingData
{
    public List<ShengLingDataEntry> ShengLingList = [];
}

/// <summary>One artifact spirit with the artifacts equipped on it.</summary>
public sealed class ShengLingDataEntry(uint id, uint level, List<ShengQiEntry> shengQiData)
{
    public uint shenglingID = id;
    public uint shenglingLevel = level;
    public List<ShengQiEntry> m_shengQiData = shengQiData;
}

/// <summary>One artifact in a spirit's slot.</summary>
public sealed class ShengQiEntry
{
    public int pos;
    public int EquipID;
}
