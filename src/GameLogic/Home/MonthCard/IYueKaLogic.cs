/*
 * Declares the event that YueKaDataMgr raises after storing a new record.
 */
namespace CGame;

[DEventInterface(DEventGroup.GroupLogic)]
public interface IYueKaLogic
{
    void OnYueKaDataChange();
}
