/*
 * Turns the events of IShengQiUI into calls on UISys.Mgr. RegUIMessage registers one listener per
 * event, and most of them show a window and then hand it the event's arguments. If ShowWindow
 * returns null, the update is skipped.
 */
namespace CGame;

/// <summary>Opens the artifact windows.</summary>
public sealed class ShengQiUIControll : IUiController
{
    public void RegUIMessage()
    {
        GameEvent.AddListener<uint>(IShengQiUI_Event.ShowBagShengQiInfoUI, id => UISys.Mgr.ShowWindow<ShengQiInfoUI>()?.UpdateBagItem(id));
        // The type arguments repeat the event's parameter types in order, with the slot as byte
        // and not uint.
        GameEvent.AddListener<uint, byte>(IShengQiUI_Event.ShowEquipShengQiInfoUI, (holder, pos) =>
            UISys.Mgr.ShowWindow<ShengQiInfoUI>()?.UpdateEquipItem(holder, pos));
        GameEvent.AddListener(IShengQiUI_Event.ShowShengQiBagUI, () => UISys.Mgr.ShowWindow<ShengQiBagUI>());
        GameEvent.AddListener<uint, uint, byte>(IShengQiUI_Event.ShowShengQiComposeWayUI, (id, holder, pos) =>
            UISys.Mgr.ShowWindow<ShengQiComposeWayUI>()?.UpdateShengQi(id, holder, pos));
        GameEvent.AddListener<uint, uint, byte>(IShengQiUI_Event.ShowShengQiComposeUI, (id, holder, pos) =>
            UISys.Mgr.ShowWindow<ShengQiComposeUI>()?.UpdateUI(id, holder, pos));
        GameEvent.AddListener(IShengQiUI_Event.CloseShengQiComposeUI, () => UISys.Mgr.CloseWindow<ShengQiComposeUI>());
        GameEvent.AddListener<uint>(IShengQiUI_Event.ShowShengQiAttrUI, holder => UISys.Mgr.ShowWindow<ShengQiAttrUI>()?.UpdateUI(holder));
        // ShengLingDataMgr raises this once per risen holder, after a whole push has been stored.
        GameEvent.AddListener<uint, uint, uint>(IShengQiUI_Event.ShowShengQiUpLvUI, (holder, oldLv, newLv) =>
            UISys.Mgr.ShowWindow<ShengQiUpLvUI>()?.UpdateUI(holder, oldLv, newLv));
    }
}
