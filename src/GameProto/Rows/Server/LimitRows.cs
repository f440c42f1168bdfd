using ProtoBase;

namespace ResDef;

/// <summary>What keeps one player, address or script from taking more than its share of the server. One row.</summary>
[Table]
public sealed partial class ServerLimitConfig
{
    /// <summary>
    /// A battle against robots can't be over sooner than its frames take on the server's clock, less so many percent
    /// of that and so many seconds, for clocks that run a little apart.
    /// </summary>
    public int ResultEarlyPercent;
    public int ResultEarlySeconds;

    /// <summary>Game connections that one address may hold at once.</summary>
    public int ConnectionsPerAddress;

    /// <summary>A game connection that hasn't signed in by then is closed.</summary>
    public int SignInSeconds;

    /// <summary>How long a voice clip can be fetched.</summary>
    public int VoiceClipHours;

    /// <summary>The most that all voice clips together may take; a clip past it is refused until older ones expire.</summary>
    public int VoiceMegabytes;

    /// <summary>
    /// Wrong passwords in a row that an account takes freely. After them it rests a second, then twice as long after
    /// each further one, up to <see cref="LoginRestSeconds"/>, and takes no password meanwhile.
    /// </summary>
    public int FreeLoginTries;
    public int LoginRestSeconds;

    /// <summary>
    /// How many copies of the database are kept, and the room that they may take together (the newest stays whatever its
    /// size): one soon after the first change of a run, and then one every so many hours, if anything changed meanwhile.
    /// </summary>
    public int Backups;
    public int BackupHours;
    public int BackupMegabytes;
}
