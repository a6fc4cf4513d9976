/*
 * Builds the title screen's whole object tree in one pass and wires its buttons to the behaviours
 * that run it. Build makes the services and the backdrop, then has two helpers make the privacy,
 * consent and exit panels, all hidden, and takes their objects back as tuples. Those objects go
 * into the controller's components, and only then are the buttons made, since each click handler
 * is a method of one of these components. After that the components decide what shows:
 * MainMenu.Start opens the privacy note if it is still unaccepted, and ExitPopUp opens the exit
 * prompt on the back key.
 */
using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Audio;
using SiteCrew.Engine.Effects;
using SiteCrew.Engine.Rendering;
using SiteCrew.Engine.UI;
using SiteCrew.Game.Content.Kit;
using SiteCrew.Game.Content.Sounds;
using SiteCrew.Game.Core;
using SiteCrew.Game.Languages;
using SiteCrew.Game.Services;

namespace SiteCrew.Game.Frontend;

/// <summary>
/// The title screen: a sunny building site with the game's sign, a big play button and a star to
/// rate the game. The game's services (ads, music) are born here. On top sit the settings popup,
/// the exit prompt and, until a grown-up accepts it, the privacy note.
/// </summary>
public static class MainMenuScene
{
    public static void Build(Scene scene)
    {
        // MainMenu.Start looks for MobAdsNetwork.instance and skips the banner when it is null, so
        // the network is created ahead of the menu.
        scene.Create("AdsNetwork").Add(new MobAdsNetwork());
        scene.AddMusicKeeper();
        scene.AddSoundManager();

        BuildBackdrop(scene);

        var canvas = scene.AddCanvas("Canvas");
        var area = scene.Panel("MenuSafeArea", canvas);
        area.Add(new SafeAreaPanel());
        var sign = scene.Image("TitleSign", area, "menu-title-sign", new Vector2(0.5f, 1f), new Vector2(0, -235), new Vector2(980, 420));
        // The sign is only a picture; as a raycast target it could take touches meant for
        // something else.
        sign.Require<UiImage>().RaycastTarget = false;
        sign.Add(new Animator().AddState("Idle", AnimationClip.Bob(10f, 2.6f)));

        // Both helpers run before the controller exists because its components need these panels;
        // the boards come back without buttons, which are added below.
        var (privacyPanel, privacyBoard, consentPanel, consentBoard) = BuildPrivacy(scene);
        var (exitBoard, shade, question) = BuildExitPrompt(scene);

        var controller = scene.Create("MainMenu");
        var menu = controller.Add(new Frontend.MainMenu { PrivacyBox = privacyPanel });
        var privacy = controller.Add(new ConcentAndPolicy { consentPanel = consentPanel, privacyPanel = privacyPanel });
        var exitAudio = scene.Create("ExitButtonAudio", controller).Add(new AudioSource());

        var play = scene.Button("PlayButton", area, "ui-button-play", UiKit.Centre, new Vector2(0, -175), new Vector2(340, 340), menu.PlayFunction);
        play.Owner.Add(new Animator().AddState("Idle", AnimationClip.Pulse(0.05f, 1.3f)));
        var rate = scene.Button("RateButton", area, "ui-button-star", UiKit.BottomRight, new Vector2(-150, 150), new Vector2(200, 200), menu.RateUsButton);
        rate.Owner.Add(new Animator().AddState("Idle", AnimationClip.Wiggle(6f, 1.8f)));
        scene.Button("PrivacyButton", area, "ui-button-info", UiKit.BottomLeft, new Vector2(105, 105), new Vector2(120, 120), privacy.ShowPrivacy);

        // Comes before ExitPopUp, which needs the popup's panel to keep the exit prompt shut while
        // the settings are open.
        var popup = scene.AddSettingsPopup(canvas);

        // Play and rate must exist by now: the prompt hides both while it is open, and the cross
        // brings them back.
        var exit = controller.Add(new ExitPopUp
        {
            ExitPopBg = exitBoard,
            playOfMainPage = play.Owner,
            rateOfMainPage = rate.Owner,
            blackTexture = shade,
            buttonAudioSource = exitAudio,
            buttonClickSound = SoundLibrary.Get("ExitClick"),
            SettingPannal = popup.Require<SettingPopup>().SettingPanelPopup,
        });
        var yes = scene.Button("ExitYesButton", exitBoard, "ui-button-tick", UiKit.Centre, new Vector2(-200, -165), new Vector2(210, 210), exit.YesButton);

        // In a kiosk nobody quits from inside the game: the prompt keeps only its cross, and asks nothing.
        yes.Owner.SetActive(!HostChoices.Kiosk);
        // ExitPopUp switches the whole board and not these two children, so the choice made here
        // holds at each opening.
        question.Owner.SetActive(!HostChoices.Kiosk);
        scene.Button("ExitNoButton", exitBoard, "ui-button-cross", UiKit.Centre, new Vector2(200, -165), new Vector2(210, 210), exit.NoButton);

        var ok = scene.Button("PrivacyOkButton", privacyBoard, "ui-button-tick", new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(200, 200), privacy.PrivacyOkay);
        // Waits for the tick button, because the pointer goes there instead of to Play while the
        // privacy panel is active.
        controller.Add(new FirstPointer { Play = play.Owner, PrivacyPanel = privacyPanel, PrivacyOk = ok.Owner });
        // Accept stores 1 and Decline 0; either one then hides the consent panel.
        scene.Button("ConsentAcceptButton", consentBoard, "ui-button-tick", UiKit.Centre, new Vector2(-170, -150), new Vector2(190, 190), privacy.Accept);
        scene.Button("ConsentDeclineButton", consentBoard, "ui-button-cross", UiKit.Centre, new Vector2(170, -150), new Vector2(190, 190), privacy.Decline);
    }

    private static void BuildBackdrop(Scene scene)
    {
        scene.Sprite("Background", "menu-background", Vector2.Zero, layer: SortingLayers.Background);
        // Order 1 on the background's own layer keeps the clouds in front of the sky picture, and
        // their differing Bob values keep them from moving in step.
        var cloudA = scene.Sprite("CloudLeft", "menu-cloud", new Vector2(-6.4f, 1.9f), layer: SortingLayers.Background, order: 1);
        cloudA.Add(new Animator().AddState("Drift", AnimationClip.Bob(0.12f, 4.2f)));
        var cloudB = scene.Sprite("CloudRight", "menu-cloud", new Vector2(7.4f, 1.3f), layer: SortingLayers.Background, order: 1);
        cloudB.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        cloudB.Add(new Animator().AddState("Drift", AnimationClip.Bob(0.1f, 5.1f)));
    }

    // The note a grown-up reads on the first run, and the consent question the game keeps hidden.
    private static (SceneObject Privacy, SceneObject PrivacyBoard, SceneObject Consent, SceneObject ConsentBoard) BuildPrivacy(Scene scene)
    {
        // 60 against the exit canvas's 45 sorts the note above the exit prompt.
        var canvas = scene.AddCanvas("PrivacyCanvas", sortOrder: 60);
        // The texts are read once, here, so a language chosen later shows on these boards only
        // when the scene is built again.
        var texts = Texts.Of(scene);

        // The shade is the panel itself and the board hangs inside it, so one SetActive call
        // switches both.
        var privacy = scene.Panel("PrivacyPanel", canvas, new Rgba(0.12f, 0.1f, 0.2f, 0.6f));
        var privacyArea = scene.Panel("PrivacySafeArea", privacy);
        privacyArea.Add(new SafeAreaPanel());
        var board = scene.Image("PrivacyBoard", privacyArea, "ui-popup-board", UiKit.Centre, Vector2.Zero, new Vector2(1300, 880));
        // Lets the board picture stretch to the full 1300 by 880 instead of keeping its own
        // proportions.
        board.Require<UiImage>().PreserveAspect = false;
        scene.Image("PrivacyBadge", board, "ui-icon-privacy", new Vector2(0.5f, 1f), new Vector2(0, -10), new Vector2(150, 150)).Require<UiImage>().RaycastTarget = false;
        scene.Text("PrivacyTitle", board, texts[TextKey.ForGrownUps], UiKit.Centre, new Vector2(0, 235), new Vector2(1100, 90), 64f);
        scene.Text("PrivacyText", board, texts[TextKey.PrivacyText], UiKit.Centre, new Vector2(0, -52), new Vector2(1120, 460), 38f);
        // MainMenu.Start shows the panel again when the stored privacy value is 0.
        privacy.SetActive(false);

        var consent = scene.Panel("ConsentPanel", canvas, new Rgba(0.12f, 0.1f, 0.2f, 0.6f));
        var consentBoard = scene.Image("ConsentBoard", consent, "ui-popup-board", UiKit.Centre, Vector2.Zero, new Vector2(1000, 700));
        consentBoard.Require<UiImage>().PreserveAspect = false;
        scene.Text("ConsentText", consentBoard, texts[TextKey.ConsentText], UiKit.Centre, new Vector2(0, 110), new Vector2(860, 260), 40f);
        consent.SetActive(false);
        return (privacy, board, consent, consentBoard);
    }

    /// <summary>
    /// Build needs all three: the board to hold the buttons, the shade for ExitPopUp, and the
    /// question to hide it in a kiosk.
    /// </summary>
    private static (SceneObject Board, SceneObject Shade, UiText Question) BuildExitPrompt(Scene scene)
    {
        var canvas = scene.AddCanvas("ExitCanvas", sortOrder: 45);
        // Unlike the privacy shade, this one is a sibling of the board's area, not its parent, so
        // ExitPopUp has to switch shade and board separately.
        var shade = scene.Panel("BlackTexture", canvas, new Rgba(0.12f, 0.1f, 0.2f, 0.6f));
        shade.SetActive(false);
        var area = scene.Panel("ExitSafeArea", canvas);
        area.Add(new SafeAreaPanel());
        var board = scene.Image("ExitPopBg", area, "ui-popup-board", UiKit.Centre, Vector2.Zero, new Vector2(900, 660));
        board.Require<UiImage>().PreserveAspect = false;
        // The question sits inside the board's frame, above the door.
        var question = scene.Text("ExitQuestion", board, Texts.Of(scene)[TextKey.ExitQuestion], UiKit.Centre, new Vector2(0, 195), new Vector2(780, 100), 52f);
        scene.Image("ExitPicture", board, "menu-exit-door", UiKit.Centre, new Vector2(0, 45), new Vector2(200, 200)).Require<UiImage>().RaycastTarget = false;
        board.SetActive(false);
        return (board, shade, question);
    }
}
