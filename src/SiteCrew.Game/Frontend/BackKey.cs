using SiteCrew.Engine;
using SiteCrew.Engine.Input;
using SiteCrew.Game.Core;
using SiteCrew.Game.Services;

namespace SiteCrew.Game.Frontend;

/// <summary>
/// The back key (Escape, a gamepad's Start) closes the top-most thing over the scene, whatever it
/// is: a grown-ups' board, the privacy note read again, the rate prompt (as "later"), the exit
/// prompt (as "no"), the settings popup. With nothing open it opens the settings in the office and
/// the jobs; on the main menu the exit prompt opens itself (<see cref="ExitPopUp"/>). One press does
/// one thing: the press that closed something is taken until the key is let go.
/// </summary>
public sealed class BackKey : Behaviour
{
    // The press now held has done its one thing (a static: the exit prompt reads it too).
    private static bool _taken;

    /// <summary>The scene's settings popup, if it has one.</summary>
    public SettingPopup? Popup;

    /// <summary>True while the back key is held after a press that did something; let go, it is free again.</summary>
    public static bool Taken(Runtime runtime)
    {
        if (!runtime.Input.IsKeyHeld(Key.Back))
        {
            _taken = false;
        }

        return _taken;
    }

    public static void Take() => _taken = true;

    /// <summary>Something over the scene that the back key would close first.</summary>
    public static bool SomethingOver(Runtime runtime) =>
        runtime.FindObjectOfType<GrownUpOverlay>() is not null || RatePrompt.Showing is not null;

    public static void ResetForNewRun() => _taken = false;

    protected override void Update()
    {
        if (Taken(Runtime) || !Runtime.Input.WasKeyPressedThisFrame(Key.Back))
        {
            return;
        }

        if (CloseTopMost())
        {
            Take();
        }
        else if (Popup is not null && Runtime.ActiveScene.Name != SceneNames.MainMenu)
        {
            Popup.settingPanelOpen();
            Take();
        }
    }

    // In the order they are drawn, the top-most first.
    private bool CloseTopMost()
    {
        if (FindObjectOfType<GrownUpOverlay>() is { } board)
        {
            board.Close();
            return true;
        }

        if (FindObjectOfType<ConcentAndPolicy>() is { privacyPanel.ActiveInHierarchy: true } privacy && Runtime.Settings.GetInt(MainMenu.PrivacyKey) != 0)
        {
            // Read again after it was accepted: closing it is accepting it again. On the first run
            // it stays until a grown-up presses its tick.
            privacy.PrivacyOkay();
            return true;
        }

        if (RatePrompt.Showing is { } prompt)
        {
            prompt.Dismiss();
            return true;
        }

        if (FindObjectOfType<ExitPopUp>() is { ExitPopBg.ActiveInHierarchy: true } exit)
        {
            exit.NoButton();
            return true;
        }

        if (Popup is { SettingPanelPopup.ActiveSelf: true })
        {
            Popup.settingPanelClose();
            return true;
        }

        return false;
    }
}
