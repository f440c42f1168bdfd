namespace Vexa.Server;

/// <summary>Tells the client its artifact shards.</summary>
public sealed class ArtifactFeature : Feature
{
    public override void Describe(Role role, StatePush push) =>
        push.IfChanged(new CSNotifyShengQiData { ShengQiShard = (uint)role.Wallet[CurrencyType.CURRENCY_SHENGQI_SHARD] });
}
