using SiteCrew.Engine;
using SiteCrew.Game.Core;
using SiteCrew.Game.Services;

namespace SiteCrew.Game.Frontend;

/// <summary>
/// The privacy note with button sounds, plus the consent question. The main menu keeps the
/// consent panel hidden: the game has nothing that would use the answer.
/// </summary>
public sealed class ConcentAndPolicy : Behaviour
{
    public SceneObject consentPanel = null!;
    public SceneObject privacyPanel = null!;

    public void ShowPrivacy()
    {
        SoundManager.instance?.PlayEffect(SoundManager.instance.NormalButtonSound);
        PrivacyNote.Show(privacyPanel);
    }

    public void PrivacyOkay()
    {
        SoundManager.instance?.PlayEffect(SoundManager.instance.ThingTapSound);
        PrivacyNote.Accept(Runtime, privacyPanel);
    }

    public void Accept() => Answer(1);

    public void Decline() => Answer(0);

    private void Answer(int consent)
    {
        Runtime.Settings.SetInt(MainMenu.ConsentSetKey, consent);
        consentPanel.SetActive(false);
        MobAdsNetwork.instance?.InitializeAds();
    }
}
