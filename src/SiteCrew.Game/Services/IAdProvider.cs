namespace SiteCrew.Game.Services;

/// <summary>
/// Where ads would come from. The game for children ships with <see cref="OfflineAdProvider"/>;
/// a house-made demo provider shows what the calls do without any network.
/// </summary>
public interface IAdProvider
{
    /// <summary>Starts the provider; calls <paramref name="ready"/> once it can serve ads.</summary>
    void Initialize(MobAdsNetwork service, Action ready);

    void LoadBanner(AdSizes size);

    void SetBannerVisible(bool visible);

    /// <summary>Shows a ready interstitial from the given slot; false when none is ready.</summary>
    bool TryShowInterstitial(int slot);

    void LoadInterstitial(int slot);

    /// <summary>Whether a full-screen ad is up now (waiting to be closed).</summary>
    bool InterstitialShowing { get; }
}

/// <summary>Never has an ad: every call returns at once and the game goes on unchanged.</summary>
public sealed class OfflineAdProvider : IAdProvider
{
    public void Initialize(MobAdsNetwork service, Action ready)
    {
        // Nothing to start and nothing will ever be ready.
    }

    public void LoadBanner(AdSizes size)
    {
    }

    public void SetBannerVisible(bool visible)
    {
    }

    public bool TryShowInterstitial(int slot) => false;

    public void LoadInterstitial(int slot)
    {
    }

    public bool InterstitialShowing => false;
}
