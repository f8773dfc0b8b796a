using Blinkstack.Engine.Core;

namespace Velmo.Analytics;

/// <summary>The attribution service's own start-up component; the game makes no other call to the service.</summary>
public sealed class AttributionServiceStarter : Component
{
    protected override void Start() => OutsideServices.Of(World).Attribution.Start();
}
