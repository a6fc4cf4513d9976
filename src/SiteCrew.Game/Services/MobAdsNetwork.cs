using SiteCrew.Engine;
using SiteCrew.Game.Core;

namespace SiteCrew.Game.Services;

/// <summary>
/// The advertising service the game calls at fixed points and never waits for. It lives on the
/// main menu's object for the whole run and drops any second copy a later main menu brings.
/// </summary>
public sealed class MobAdsNetwork : Behaviour
{
    public const string StoreUrlPrefix = "market://details?id=";
    public const int InterstitialSlots = 3;
    public const string DefaultPackageName = "com.sitecrew.game";

    public static MobAdsNetwork? instance;

    /// <summary>Which provider new services use; the desktop's --ads option sets it.</summary>
    [HostSetting]
    public static Func<IAdProvider> ProviderFactory { get; set; } = () => new OfflineAdProvider();

    public bool initialized;
    public BannerStatus statusOfBanner = BannerStatus.Hide;
    /// <summary>
    /// Null until a banner load has been requested; after that it holds the unit id, only as a
    /// mark.
    /// </summary>
    public object? bannerView;

    public string bannerUnitId = "banner-offline";
    public string[] interstitialUnitIds = ["interstitial-offline-1", "interstitial-offline-2", "interstitial-offline-3"];
    public AdSizes bannerSize = AdSizes.SmartBanner;
    public bool bannerAtTop;
    public string fallbackGameId = "offline";
    public string fallbackPlacement = "interstitial";
    public bool testMode = true;
    public string packageName = DefaultPackageName;

    private IAdProvider _provider = new OfflineAdProvider();
    private bool _starting;

    public IAdProvider Provider => _provider;

    protected override void Awake()
    {
        if (instance is not null && instance != this && !instance.IsRemoved)
        {
            Destroy(Owner);
            return;
        }

        instance = this;
        _provider = ProviderFactory();
        Runtime.KeepAcrossScenes(Owner);
    }

    protected override void Start()
    {
        // A copy turned away in Awake must not start a provider of its own.
        if (instance == this)
        {
            InitializeAds();
        }
    }

    public void InitializeAds()
    {
        if (initialized || _starting)
        {
            return;
        }

        // Set before the call, because a provider may call OnReady before Initialize returns. With
        // the offline provider OnReady never runs, so this stays true and later calls return at
        // once.
        _starting = true;
        Log("Ads: initializing");
        _provider.Initialize(this, OnReady);
    }

    public void ShowBanner()
    {
        statusOfBanner = BannerStatus.Show;
        Log("Ads: show banner");
        if (bannerView is null)
        {
            bannerView = bannerUnitId;
            _provider.LoadBanner(bannerSize);
        }

        _provider.SetBannerVisible(true);
    }

    public void HideBanner()
    {
        statusOfBanner = BannerStatus.Hide;
        Log("Ads: hide banner");
        if (bannerView is not null)
        {
            _provider.SetBannerVisible(false);
        }
    }

    /// <summary>A banner that finishes loading late shows only if the last request was to show it.</summary>
    public void BannerLoaded() => _provider.SetBannerVisible(statusOfBanner == BannerStatus.Show);

    /// <summary>Whether a full-screen ad is up now, waiting for its close button.</summary>
    public bool InterstitialShowing => _provider.InterstitialShowing;

    public void ShowInterstitial()
    {
        Log("Ads: interstitial requested");
        // Slots are tried from 0 up and the first that shows ends the request. If none does, this
        // request shows nothing and the loop below loads slots 0 to 2 for a later one.
        for (var slot = 0; slot < InterstitialSlots; slot++)
        {
            if (_provider.TryShowInterstitial(slot))
            {
                return;
            }
        }

        for (var slot = 0; slot < InterstitialSlots; slot++)
        {
            _provider.LoadInterstitial(slot);
        }
    }

    public void RateUs() => Runtime.Device.OpenUrl(StoreUrlPrefix + packageName);

    protected override void OnDestroy()
    {
        // A rejected second copy is destroyed too, and must not clear the live service's
        // reference.
        if (instance == this)
        {
            instance = null;
        }
    }

    private void OnReady()
    {
        initialized = true;
        _starting = false;
        Log("Ads: ready");
        bannerView ??= bannerUnitId;
        // ShowBanner may have loaded the banner already, so a provider has to accept a repeated
        // load.
        _provider.LoadBanner(bannerSize);
        BannerLoaded();
        for (var slot = 0; slot < InterstitialSlots; slot++)
        {
            _provider.LoadInterstitial(slot);
        }
    }
}
