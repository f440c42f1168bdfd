using System.Reflection;
using Vexa.Engine;
using ZukGame;

namespace GameLogic.Tests;

/// <summary>Serves text assets and objects from memory, and ignores the resource layer's other operations.</summary>
public sealed class FakeResources
{
    public Dictionary<string, byte[]> Files { get; } = [];

    /// <summary>Makes the object of a resource path under a parent.</summary>
    public Func<string, Transform?, SceneObject?>? Instantiate { get; set; }

    public IResources AsResources()
    {
        var resources = DispatchProxy.Create<IResources, Proxy>();
        ((Proxy)resources).Owner = this;
        return resources;
    }

    public class Proxy : DispatchProxy
    {
        public FakeResources Owner { get; set; } = null!;

        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args) => (targetMethod?.Name, args) switch
        {
            (nameof(IResources.LoadResourceAsset), [string path, ..]) when Owner.Files.TryGetValue(path, out var bytes) =>
                new TextAsset(bytes),
            (nameof(IResources.AllocSceneObject), [string path, var parent, ..]) => Owner.Instantiate?.Invoke(path, parent as Transform),
            _ => null,
        };
    }
}
