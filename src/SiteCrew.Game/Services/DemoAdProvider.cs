using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Game.Content.Kit;

namespace SiteCrew.Game.Services;

/// <summary>
/// A house-made stand-in for an ad network, for seeing the ad calls work without any network:
/// a banner strip along the bottom and a full-screen card with a close button. Never the default.
/// </summary>
public sealed class DemoAdProvider : IAdProvider
{
    private readonly bool[] _readySlots = new bool[MobAdsNetwork.InterstitialSlots];
    private MobAdsNetwork? _service;
    private SceneObject? _banner;
    private SceneObject? _interstitial;
    private float _bannerHeight;

    public static IAdProvider Create() => new DemoAdProvider();

    public void Initialize(MobAdsNetwork service, Action ready)
    {
        _service = service;
        ready();
    }

    public void LoadBanner(AdSizes size)
    {
        if (_service is null || _banner is { IsDestroyed: false })
        {
            return;
        }

        var runtime = _service.Runtime;
        var scene = runtime.ActiveScene;
        _banner = scene.AddCanvas("DemoBanner", sortOrder: 40);
        _bannerHeight = size == AdSizes.SmartBanner ? 140f : 110f;

        // The banner has a strip of its own below the game's canvas, which the scene lays out above.
        var strip = scene.Element("BannerStrip", _banner, new Vector2(0.5f, 0f), new Vector2(0, -_bannerHeight / 2f), new Vector2(size == AdSizes.SmartBanner ? 1920f : 980f, _bannerHeight));
        strip.Add(new Engine.UI.UiImage { Sprite = scene.Sprites.Get("ads-demo-banner") });
        runtime.KeepAcrossScenes(_banner);
        _banner.SetActive(false);
        _service.BannerLoaded();
    }

    public void SetBannerVisible(bool visible)
    {
        if (_banner is null || _service is null)
        {
            return;
        }

        _banner.SetActive(visible);
        _service.Runtime.Screen.ReserveBottomStrip(visible ? _bannerHeight : 0f);
    }

    public bool TryShowInterstitial(int slot)
    {
        if (_service is null || !_readySlots[slot])
        {
            return false;
        }

        _readySlots[slot] = false;
        var runtime = _service.Runtime;
        var scene = runtime.ActiveScene;
        _interstitial = scene.AddCanvas("DemoInterstitial", sortOrder: 60);
        scene.Panel("Shade", _interstitial, new Rgba(0.18f, 0.16f, 0.21f, 0.85f));
        scene.Image("Card", _interstitial, "ads-demo-interstitial", UiKit.Centre, Vector2.Zero, new Vector2(1200, 800));
        scene.Button("CloseAd", _interstitial, "ads-close", UiKit.Centre, new Vector2(560, 360), new Vector2(140, 140), () => Close(slot), "MobAdsNetwork.CloseInterstitial");

        // Like a real full-screen ad it stays over whatever opens next until it is closed.
        runtime.KeepAcrossScenes(_interstitial);
        return true;
    }

    public void LoadInterstitial(int slot) => _readySlots[slot] = true;

    public bool InterstitialShowing => _interstitial is { IsDestroyed: false, IsDestroyPending: false };

    private void Close(int slot)
    {
        if (_interstitial is not null && _service is not null)
        {
            _service.Runtime.Destroy(_interstitial);
            _interstitial = null;
        }

        // A closed slot loads its next ad by itself.
        LoadInterstitial(slot);
    }
}
