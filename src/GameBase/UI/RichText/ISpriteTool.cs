using Vexa.Engine.UI;

namespace ZukGame;

/// <summary>Gives rich text its sprites by name.</summary>
public interface ISpriteTool
{
    void SetSprite(Image? image, string? spriteName);
}
