using Velmo.Helpers;

namespace Velmo.Analytics;

/// <summary>Marks the object that holds the attribution service's own starter; it has no behaviour of its own.</summary>
public sealed class AttributionIniter : ComponentBase
{
}
