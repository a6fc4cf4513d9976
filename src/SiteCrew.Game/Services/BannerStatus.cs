/*
 * Holds the banner's requested visibility and the size passed to providers.
 */
namespace SiteCrew.Game.Services;

public enum BannerStatus
{
    Show = 0,
    Hide = 1,
}

public enum AdSizes
{
    Banner = 0,
    SmartBanner = 1,
}
