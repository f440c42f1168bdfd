namespace ProtoBase;

/// <summary>A record: its fields travel in declaration order, big-endian, with no tags or padding.</summary>
public interface ProtoBaseStruct
{
    PbError.ErrorType pack(PbWriteBuf destBuf, uint cutVer, PbStack stack);

    /// <summary>Overwrites in place what is on the wire; array tails and absent optional records keep their values.</summary>
    PbError.ErrorType unpack(PbReadBuf srcBuf, uint cutVer, PbStack stack);
}

/// <summary>What every class marked <see cref="RecordAttribute"/> implements.</summary>
public interface IRecord : ProtoBaseStruct
{
    /// <summary>Sets the protocol defaults: magic numbers, and the selected member of each union.</summary>
    void create();

    /// <summary>Writes the declared fields alone, whatever a hand-written <c>pack</c> adds or refuses.</summary>
    PbError.ErrorType packFields(PbWriteBuf destBuf, PbStack stack) => pack(destBuf, 0, stack);
}

/// <summary>A record that is the body of one command. Each also has the constant <c>CmdId</c>.</summary>
public interface IMessage : IRecord
{
    /// <summary>The command id; generic code reads <see cref="MessageId{T}.Value"/> instead.</summary>
    ushort Command { get; }
}
