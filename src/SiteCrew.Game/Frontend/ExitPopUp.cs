using SiteCrew.Engine;
using SiteCrew.Engine.Audio;
using SiteCrew.Engine.Input;
using SiteCrew.Game.Core;

namespace SiteCrew.Game.Frontend;

/// <summary>
/// Asks before the game closes: the back key (Escape on a computer) brings up a tick and a cross.
/// It stays shut while the privacy note or the settings panel is open.
/// </summary>
public sealed class ExitPopUp : Behaviour
{
    public SceneObject ExitPopBg = null!;
    public SceneObject? playOfMainPage;
    public SceneObject? rateOfMainPage;
    public SceneObject blackTexture = null!;
    public AudioSource buttonAudioSource = null!;
    public AudioClip? buttonClickSound;
    public SceneObject? SettingPannal;

    protected override void Start()
    {
        ExitPopBg.SetActive(false);
        blackTexture.SetActive(false);
    }

    protected override void Update()
    {
        // A press that closed something over the menu (a grown-ups' board, this prompt itself) must
        // not open the prompt behind it; the back key closes those (BackKey).
        if (!MainMenu.ExitIsOk
            || !Runtime.Input.IsKeyHeld(Key.Back)
            || BackKey.Taken(Runtime)
            || BackKey.SomethingOver(Runtime)
            || ExitPopBg.ActiveInHierarchy
            || SettingPannal is { ActiveInHierarchy: true })
        {
            return;
        }

        BackKey.Take();
        Log("Exit Button Pressed");
        ExitPopBg.SetActive(true);
        blackTexture.SetActive(true);
        playOfMainPage?.SetActive(false);
        rateOfMainPage?.SetActive(false);
    }

    public void YesButton()
    {
        PlayClicks();
        Runtime.Device.Quit();
    }

    public void NoButton()
    {
        PlayClicks();
        ExitPopBg.SetActive(false);
        blackTexture.SetActive(false);
        playOfMainPage?.SetActive(true);
        rateOfMainPage?.SetActive(true);
    }

    private void PlayClicks()
    {
        SoundManager.instance?.PlayEffect(SoundManager.instance.ThingTapSound);
        buttonAudioSource.PlayOneShot(buttonClickSound);
    }
}
