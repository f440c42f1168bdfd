using Vexa.Engine;

namespace ZukGame;

/// <summary>A trail that can travel with an anchor.</summary>
public interface ILocalTrailRender
{
    /// <summary>Without an anchor the trail stays behind in the world.</summary>
    void SetAnchorTransform(Transform? anchor);
}
