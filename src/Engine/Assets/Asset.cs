namespace Vexa.Engine;

/// <summary>Loaded data that objects share: copying an object never copies its assets.</summary>
public abstract class Asset : EngineObject
{
}
