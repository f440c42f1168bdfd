/*
 * Declares the UI events through which artifact code asks for windows without holding them.
 * ShengQiUIControll listens for all but ShengQiUpComposeSuc, which ShengQiNetMgr raises with the
 * slot once a compose request has succeeded.
 */
namespace CGame;

/// <summary>Opens the artifact windows.</summary>
[DEventInterface(DEventGroup.GroupUI)]
public interface IShengQiUI
{
    void ShowBagShengQiInfoUI(uint shengqiID);
    void ShowEquipShengQiInfoUI(uint shenglingID, byte pos);
    void ShowShengQiBagUI();
    void ShowShengQiComposeWayUI(uint shengqiID, uint shenglingID, byte pos);
    void ShowShengQiComposeUI(uint shengqiID, uint shenglingID, byte pos);
    void CloseShengQiComposeUI();
    void ShowShengQiAttrUI(uint shenglingID);
    void ShowShengQiUpLvUI(uint shenglingID, uint oldLv, uint newLv);

    /// <summary>An artifact has been composed for this slot.</summary>
    void ShengQiUpComposeSuc(uint pos);
}
