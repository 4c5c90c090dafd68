using Ringfall.Engine.Scene;

namespace Ringfall.Foundation;

/// <summary>Holds the service bridges: every rewarded-video request of the game goes through <c>adsHandler</c>.</summary>
public sealed class NetWorkManager : Component
{
}
