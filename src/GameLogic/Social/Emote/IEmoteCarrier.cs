using System.Numerics;

namespace CGame;

/// <summary>Carries an owned emote of the collection by a drag, and puts it in the slot where it is dropped.</summary>
public interface IEmoteCarrier
{
    void Carry(uint emoji, Vector2 screenPoint);

    void Drop(uint emoji, Vector2 screenPoint);
}
