namespace CGame;

/// <summary>Input events that belong to no window.</summary>
[DEventInterface(DEventGroup.GroupLogic)]
public interface ICommLogicEvent
{
    void OnTouchDragEnd();
}
