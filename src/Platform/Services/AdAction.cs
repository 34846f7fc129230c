/*
 * Tells IAnalytics.AdEvent what happened to the ad.
 */
namespace Handcast.Platform.Services;

public enum AdAction
{
    Show,
    FailedShow,
}
