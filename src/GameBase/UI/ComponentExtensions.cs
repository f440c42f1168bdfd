using Vexa.Engine;

namespace ZukGame;

/// <summary>Shorthands for code that holds a label, a picture or a button and wants its object.</summary>
public static class ComponentExtensions
{
    public static void SetActive(this Component component, bool active) => component.SceneObject.SetActive(active);
}
