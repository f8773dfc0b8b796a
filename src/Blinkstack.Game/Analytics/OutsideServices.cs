using Blinkstack.Engine.Core;

namespace Velmo.Analytics;

/// <summary>The outside services of one world. Unless a host or a test sets others, they are the local stand-ins,
/// which write what they would send to <see cref="JsonLinesReportSink"/>.</summary>
public sealed class OutsideServices
{
    public OutsideServices(IAnalyticsService analytics, IPublisherAnalyticsService publisher, ISocialSdk socialSdk,
        IAdMediationService adMediation, IAttributionService attribution)
    {
        Analytics = analytics;
        Publisher = publisher;
        SocialSdk = socialSdk;
        AdMediation = adMediation;
        Attribution = attribution;
    }

    public IAnalyticsService Analytics { get; }

    public IPublisherAnalyticsService Publisher { get; }

    public ISocialSdk SocialSdk { get; }

    public IAdMediationService AdMediation { get; }

    public IAttributionService Attribution { get; }

    public static OutsideServices Of(World world) => world.GetOrAddService(static w => Local(w, new JsonLinesReportSink(w)));

    public static OutsideServices Local(World world, IServiceReportSink sink) => new(
        new LocalAnalyticsService(sink),
        new LocalPublisherAnalyticsService(sink),
        new LocalSocialSdk(sink),
        new LocalAdMediationService(world, sink),
        new LocalAttributionService(sink));
}
