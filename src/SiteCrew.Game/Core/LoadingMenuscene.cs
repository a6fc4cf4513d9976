using SiteCrew.Engine;
using SiteCrew.Engine.Tweening;
using SiteCrew.Game.Services;

namespace SiteCrew.Game.Core;

/// <summary>
/// The loading screen: shows the banner, picks the plain or the advertisement panel by the visit
/// count, fills the bar to half in 2 s, offers an interstitial on even visits, fills the rest in
/// 2 s, hides the banner and opens the target scene.
/// </summary>
public sealed class LoadingMenuscene : Behaviour
{
    public SceneObject _filingBar = null!;
    public SceneObject _loading = null!;
    public SceneObject _loadingAdd = null!;

    /// <summary>The scene the loading screen opens when its bar is full; callers set it first.</summary>
    public static string _nameOfscene = "";

    private readonly Action _full;

    public LoadingMenuscene() => _full = Full;

    // The scene is drawn once before it starts: show now the panel this visit will choose, so the
    // other picture never blinks for a frame.
    protected override void Awake() => ShowPanelOfVisit(GameManager.Instance.addcount + 1);

    protected override void Start()
    {
        MobAdsNetwork.instance?.ShowBanner();

        // The visit count's parity picks the panel: however the network stands, the plain one on odd
        // visits and the ad one on even visits.
        var game = GameManager.Instance;
        game.addcount++;
        ShowPanelOfVisit(game.addcount);
        _filingBar.TweenFill(0.5f, 2f).SetEase(Ease.Linear).OnComplete(HalfFull);
    }

    private void ShowPanelOfVisit(int visit)
    {
        var even = (visit & 1) == 0;
        _loading.SetActive(!even);
        _loadingAdd.SetActive(even);
    }

    private void HalfFull()
    {
        if ((GameManager.Instance.addcount & 1) == 0)
        {
            MobAdsNetwork.instance?.ShowInterstitial();
        }

        _filingBar.TweenFill(1f, 2f).SetEase(Ease.Linear).OnComplete(_full);
    }

    private void Full()
    {
        MobAdsNetwork.instance?.HideBanner();
        if (Runtime.Scenes.Find(_nameOfscene) is null)
        {
            // Only a development start straight into this scene gets here; never leave the child stuck.
            Log($"Loading screen: no scene named '{_nameOfscene}', opening the office");
            _nameOfscene = SceneNames.OfficeScene;
        }

        Runtime.LoadScene(_nameOfscene);
    }
}
