namespace CGame;

/// <summary>Changes of the player's artifacts, raised after the model has taken them.</summary>
[DEventInterface(DEventGroup.GroupLogic)]
public interface IShengQiLogicEvent
{
    void UpdateShengQiBagData();

    /// <summary>The holders or the shard count have changed.</summary>
    void UpdateShengQiData();

    void OnShengQiComposeSuccess();
    void OnEquipShengQiSuccess();
}
