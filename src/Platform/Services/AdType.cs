/*
 * Tells IAnalytics.AdEvent which format the ad had.
 */
namespace Handcast.Platform.Services;

public enum AdType
{
    RewardedVideo,
}
