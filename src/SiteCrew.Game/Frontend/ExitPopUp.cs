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

    // A press of the back key that closed a grown-ups' board, until the key is let go.
    private bool _backTaken;

    protected override void Start()
    {
        ExitPopBg.SetActive(false);
        blackTexture.SetActive(false);
    }

    protected override void Update()
    {
        var back = Runtime.Input.IsKeyHeld(Key.Back);
        if (!back)
        {
            _backTaken = false;
        }
        else if (!_backTaken && FindObjectOfType<GrownUpOverlay>() is { } board)
        {
            // The back key first closes a grown-ups' board over the menu; the same press must not
            // then open the exit prompt behind it.
            board.Close();
            _backTaken = true;
        }

        if (!MainMenu.ExitIsOk
            || !back
            || _backTaken
            || ExitPopBg.ActiveInHierarchy
            || SettingPannal is { ActiveInHierarchy: true })
        {
            return;
        }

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
