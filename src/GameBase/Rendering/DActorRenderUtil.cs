using System.Numerics;
using Vexa.Engine;

namespace ZukGame;

/// <summary>The light of a place, for the actors in it.</summary>
public interface IEnvLightConfig
{
    void ApplyRender(Renderer render);
}

/// <summary>Loads the lighting of actors, and tells when a tool changes it.</summary>
public interface IActorRenderUtil
{
    IEnvLightConfig? GetEnvLightConfig(string configPath);

    void RegEditorChangeEnvLight(Action<string> onActorRefresh);

    void RegEditorChangeMainLight(Action<Vector4> onActorRefresh);
}

/// <summary>Reaches the registered <see cref="IActorRenderUtil"/>.</summary>
public sealed class DActorRenderUtil : BaseClsTemplate<IActorRenderUtil>
{
    public static IEnvLightConfig? GetEnvLightConfig(string configPath) => m_imp?.GetEnvLightConfig(configPath);

    public static void RegEditorChangeEnvLight(Action<string> onActorRefresh) => m_imp?.RegEditorChangeEnvLight(onActorRefresh);

    public static void RegEditorChangeMainLight(Action<Vector4> onActorRefresh) => m_imp?.RegEditorChangeMainLight(onActorRefresh);
}
