namespace Velmo.Analytics;

/// <summary>The install-attribution service; the game only starts it.</summary>
public interface IAttributionService
{
    void Start();
}
