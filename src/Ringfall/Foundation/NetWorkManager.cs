using KorvaneCore;
using Ringfall.Engine.Scene;

namespace Ringfall.Foundation;

/// <summary>Holds the service bridges: every rewarded-video request of the game goes through <see cref="adsHandler"/>.</summary>
public sealed class NetWorkManager : Component
{
    public AdsHandler adsHandler = null!;
    public AnalyticsHandler analyticsHandler = null!;
}
