using System.Reflection;
using Vexa.Engine;
using ZukGame;

namespace GameLogic.Tests;

/// <summary>Serves text assets from memory, and ignores the resource layer's other operations.</summary>
public sealed class FakeResources
{
    public Dictionary<string, byte[]> Files { get; } = [];

    public IResources AsResources()
    {
        var resources = DispatchProxy.Create<IResources, Proxy>();
        ((Proxy)resources).Files = Files;
        return resources;
    }

    public class Proxy : DispatchProxy
    {
        public Dictionary<string, byte[]> Files { get; set; } = [];

        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args) =>
            targetMethod?.Name == nameof(IResources.LoadResourceAsset) && args is [string path, ..]
            && Files.TryGetValue(path, out var bytes)
                ? new TextAsset(bytes)
                : null;
    }
}
