/*
 * Checks how the event bus delivers calls made through an event interface to the listeners of the
 * matching event id, and what happens when listeners change during a send. Calls are noted in
 * m_calls.
 */
using CGame;
using ResDef;

namespace GameLogic.Tests;

public sealed class EventBusTests : FrameworkTest
{
    private readonly List<string> m_calls = [];

    [Fact]
    public void A_sender_passes_its_arguments_to_each_listener_once()
    {
        var id = IActorLogicEvent_Event.OnMainPlayerCurrencyChange;
        Assert.True(GameEvent.AddListener(id, OnChange));
        // The same listener is refused the second time, so the send below is noted once.
        Assert.False(GameEvent.AddListener(id, OnChange));
        GameEvent.Get<IActorLogicEvent>().OnMainPlayerCurrencyChange(CurrencyType.CURRENCY_GOLD, 1, 2);
        // This is another event of the same interface and must not reach the listener.
        GameEvent.Get<IActorLogicEvent>().OnMainPlayerGoldChange(3, 4);
        Assert.Equal(["CURRENCY_GOLD 1 2"], m_calls);
        Assert.Equal("IActorLogicEvent.OnMainPlayerCurrencyChange", StringId.HashToString(id.Value));

        void OnChange(CurrencyType type, uint before, uint after) => m_calls.Add($"{type} {before} {after}");
    }

    /// <summary>
    /// In the first send Removed still runs although First has just removed it, and "added" waits
    /// for the second send. If First throws, Removed is not reached, yet the changes still apply.
    /// </summary>
    [Theory]
    [InlineData(false, "first removed added")]
    [InlineData(true, "first added")]
    public void Changes_made_during_a_send_apply_when_it_ends_even_by_an_exception(bool throws, string expected)
    {
        var id = ICommUI_Event.MainUIShowed;
        GameEvent.AddListener(id, First);
        GameEvent.AddListener(id, Removed);
        Assert.Equal(throws, Record.Exception(GameEvent.Get<ICommUI>().MainUIShowed) != null);
        GameEvent.Get<ICommUI>().MainUIShowed();
        Assert.Equal(expected, string.Join(' ', m_calls));

        void Removed() => m_calls.Add("removed");

        void First()
        {
            m_calls.Add("first");
            GameEvent.RemoveListener(id.Value, First);
            GameEvent.RemoveListener(id.Value, Removed);
            GameEvent.AddListener(id, () => m_calls.Add("added"));
            // Fails when throws is true, which is how this listener raises its exception in the
            // middle of the send.
            Assert.False(throws);
        }
    }
}
