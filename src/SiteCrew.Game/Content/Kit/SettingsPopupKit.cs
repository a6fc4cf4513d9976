using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.UI;
using SiteCrew.Game.Core;
using SiteCrew.Game.Frontend;
using SiteCrew.Game.Languages;

namespace SiteCrew.Game.Content.Kit;

/// <summary>The settings button and popup that every scene with tools carries.</summary>
public static class SettingsPopupKit
{
    /// <summary>Draw order of the popup's own canvas: above a scene's UI, below the rate prompt.</summary>
    public const int PopupSortOrder = 40;

    /// <summary>The gear's place: top-left corner of the safe area.</summary>
    public static readonly Vector2 GearOffset = new(115, -115);

    public static readonly Vector2 GearSize = new(170, 170);

    // The knob moves along a rail drawn three times larger than its local units, so that the
    // knob's short step between its on and off places reads as a proper switch. The rail is turned
    // half a turn (and the knob back upright on it): its "on" place, the smaller x, comes out on the
    // right, where a switch that is on has its knob.
    private const float RailScale = 3f;
    private const float RailX = (SettingPopup.KnobOnX + SettingPopup.KnobOffX) / 2f * RailScale;

    private static readonly Vector2 SwitchSize = new(270, 130);
    private static readonly Vector2 LabelSize = new(170, 170);

    // Wide enough for the label (centred 190 left) and the switch (170 right), no taller than the
    // 180 between rows.
    private static readonly Vector2 RowSize = new(620, 170);

    /// <summary>
    /// Adds the settings button in a corner of the canvas and the popup it opens (on a canvas of its
    /// own, above the scene's UI), with the scene's safe-area watcher. <paramref name="canvas"/> is a
    /// top-level canvas: the gear's corner is fitted to the safe area of the whole screen. Returns the object that holds
    /// the <see cref="SettingPopup"/>.
    /// </summary>
    public static SceneObject AddSettingsPopup(this Scene scene, SceneObject canvas)
    {
        scene.Create("SafeAreaWatcher").Add(new SafeAreaDetection());

        var gearArea = SafeArea(scene, "SettingButtonArea", canvas);
        var open = scene.Image("SettingButton", gearArea, "ui-button-gear", UiKit.TopLeft, GearOffset, GearSize).Add(new UiButton { TabLast = true });

        // The panel is the shade over the whole window, so that no strip beside a notch stays lit
        // and pressable; only the board inside it keeps to the safe area.
        var popupCanvas = scene.AddCanvas("SettingCanvas", PopupSortOrder);
        var panel = scene.Panel("SettingPanel", popupCanvas, new Rgba(0.12f, 0.1f, 0.2f, 0.55f));
        panel.SetActive(false);
        var area = SafeArea(scene, "SettingSafeArea", panel);
        var board = scene.Image("SettingBoard", area, "ui-popup-board", UiKit.Centre, new Vector2(0, 10), new Vector2(1000, 800));
        scene.Image("SettingBadge", board, "ui-button-gear", new Vector2(0.5f, 1f), new Vector2(0, -10), new Vector2(150, 150)).Require<UiImage>().RaycastTarget = false;

        var sprites = scene.Sprites;
        var popup = new SettingPopup
        {
            SettingPanelPopup = panel,
            SettingOpenButton = open,
            SettingCloseButton = scene.Image("SettingCloseButton", board, "ui-button-cross", UiKit.TopRight, new Vector2(-40, -40), new Vector2(150, 150)).Add(new UiButton()),
            HomeButton = scene.Image("SettingHomeButton", board, "ui-button-home", new Vector2(0.5f, 0f), new Vector2(0, 30), new Vector2(190, 190)).Add(new UiButton()),
            VolumeOn = sprites.Get("ui-label-sound-on"),
            VolumeOff = sprites.Get("ui-label-sound-off"),
            MusicOn = sprites.Get("ui-label-music-on"),
            MusicOff = sprites.Get("ui-label-music-off"),
            VibrationOn = sprites.Get("ui-label-vibration-on"),
            VibrationOff = sprites.Get("ui-label-vibration-off"),
        };
        popup.VolumeBgOn = popup.MusicBgOn = popup.VibrationBgOn = sprites.Get("ui-switch-track-on");
        popup.VolumeBgOff = popup.MusicBgOff = popup.VibrationBgOff = sprites.Get("ui-switch-track-off");

        (popup.VolumeButton, popup.VolumeText, popup.VolumeBtnPosition) = Switch(scene, board, "Volume", 190, popup.VolumeOn, popup.VolumeBgOn, popup.VolumeBgOff);
        (popup.MusicButton, popup.MusicText, popup.MusicBtnPosition) = Switch(scene, board, "Music", 10, popup.MusicOn, popup.MusicBgOn, popup.MusicBgOff);
        (popup.VibrationButton, popup.VibrationText, popup.VibrationBtnPosition) = Switch(scene, board, "Vibration", -170, popup.VibrationOn, popup.VibrationBgOn, popup.VibrationBgOff);

        var holder = scene.Create("SettingPopup");
        holder.Add(popup);
        holder.Add(new SettingsShortcuts { Popup = popup });
        holder.Add(new BackKey { Popup = popup });
        holder.Add(new TabSuggestion { LeaveOut = open.Owner });
        AddMuteSigns(scene, holder, popupCanvas, gearArea, board);
        AddIdleHint(scene, holder, open.Owner);
        AddGrownUpsDoor(scene, holder, board);
        return holder;
    }

    // The labelled plate at the board's foot, left of the home button.
    private static void AddGrownUpsDoor(Scene scene, SceneObject holder, SceneObject board)
    {
        var door = holder.Add(new GrownUpsDoor());
        scene.GrownUpsPlate("GrownUpsButton", board, UiKit.BottomLeft, new Vector2(215, 80), door.Open);
    }

    // The sign that shows what M did, top-centre over the game; while muted, a small one in the
    // corner facing the gear, and in the popup a badge by the sound and music switches and a note
    // that brings the sound back.
    private static void AddMuteSigns(Scene scene, SceneObject holder, SceneObject popupCanvas, SceneObject gearArea, SceneObject board)
    {
        var sign = scene.Element("MuteSign", popupCanvas, new Vector2(0.5f, 1f), new Vector2(0, -130), new Vector2(170, 170));
        var image = sign.Add(new UiImage { PreserveAspect = true, RaycastTarget = false });
        var corner = scene.Image("MutedCornerSign", gearArea, "ui-mute-badge", UiKit.TopRight, new Vector2(-85, -85), new Vector2(100, 100));
        corner.Require<UiImage>().RaycastTarget = false;
        var signs = holder.Add(new MuteSigns
        {
            MuteSign = sign,
            MuteSignImage = image,
            MutedSprite = scene.Sprites.Get("ui-label-sound-off"),
            SoundSprite = scene.Sprites.Get("ui-label-sound-on"),
            CornerSign = corner,
        });

        var volumeBadge = scene.Image("VolumeMutedSign", board, "ui-mute-badge", UiKit.Centre, new Vector2(395, 190), new Vector2(90, 90));
        var musicBadge = scene.Image("MusicMutedSign", board, "ui-mute-badge", UiKit.Centre, new Vector2(395, 10), new Vector2(90, 90));
        volumeBadge.Require<UiImage>().RaycastTarget = false;
        musicBadge.Require<UiImage>().RaycastTarget = false;
        // Under the board, where its words have room in every language: the board's corners are the home
        // button's and the grown-ups' plate's.
        var note = scene.Element("MutedNote", board, new Vector2(0.5f, 0f), new Vector2(0, -72), new Vector2(900, 112));
        note.Add(new UiImage { Color = Rgba.FromHex("#2E2A36").WithAlpha(0.85f) });
        note.Add(new UiButton()).OnClick(signs.Unmute);
        scene.Image("MutedNoteSign", note, "ui-mute-badge", UiKit.Centre, new Vector2(-385, 0), new Vector2(76, 76)).Require<UiImage>().RaycastTarget = false;
        var noteText = scene.Text("MutedNoteText", note, Texts.Of(scene)[TextKey.MutedNote], UiKit.Centre, new Vector2(40, 0), new Vector2(780, 104), 30f);
        noteText.Color = Rgba.FromHex("#FFF8E8");
        signs.PopupSigns = [volumeBadge, musicBadge, note];
    }

    /// <summary>Draw order of the hint's hand: over the scene's own buttons, under the settings popup.</summary>
    public const int HintSortOrder = 35;

    // The pointing hand of the office's and the jobs' hints, on a canvas of its own that takes no presses.
    private static void AddIdleHint(Scene scene, SceneObject holder, SceneObject gear)
    {
        var canvas = scene.AddCanvas("HintCanvas", HintSortOrder);
        var outline = scene.Element("HintOutline", canvas, UiKit.TopLeft, Vector2.Zero, Vector2.One);
        var outlineImage = outline.Add(new UiImage { RaycastTarget = false });
        var hand = scene.Image("HintHand", canvas, Core.Hints.SceneHintHand.SpriteName, UiKit.TopLeft, Vector2.Zero, new Vector2(150, 150));
        hand.Require<UiImage>().RaycastTarget = false;
        holder.Add(new Core.Hints.IdleHint { Hand = hand, Outline = outline, OutlineImage = outlineImage, LeaveOut = gear });
    }

    private static SceneObject SafeArea(Scene scene, string name, SceneObject canvas)
    {
        var area = scene.Panel(name, canvas);
        area.Add(new SafeAreaPanel());
        return area;
    }

    // One row of the popup: the label picture on the left, the switch on the right, shown "on"
    // as a first run finds it. The whole row is the button: the round label looks like one, and a
    // child presses it as often as the switch.
    private static (UiButton Button, UiImage Label, SceneObject Knob) Switch(
        Scene scene, SceneObject board, string name, float y, Engine.Rendering.Sprite? onLabel, Engine.Rendering.Sprite? onTrack, Engine.Rendering.Sprite? offTrack)
    {
        var row = scene.Element(name + "Button", board, UiKit.Centre, new Vector2(0, y), RowSize);
        var button = row.Add(new UiButton());
        var label = scene.Element(name + "Text", row, UiKit.Centre, new Vector2(-190, 0), LabelSize)
            .Add(new UiImage { Sprite = onLabel, PreserveAspect = true });
        var track = scene.Image(name + "Track", row, "ui-switch-track-on", UiKit.Centre, new Vector2(170, 0), SwitchSize);
        var rail = scene.Element(name + "Rail", track, UiKit.Centre, new Vector2(RailX, 0), Vector2.Zero);
        rail.LocalScale = new Vector3(RailScale, RailScale, 1f);
        rail.LocalRotation = 180f;
        var knob = scene.Element(name + "Knob", rail, UiKit.Centre, new Vector2(SettingPopup.KnobOnX, 0), new Vector2(104, 104) / RailScale);
        knob.LocalRotation = 180f;
        knob.Add(new UiImage { Sprite = scene.Sprites.Get("ui-switch-knob"), PreserveAspect = true, RaycastTarget = false });
        track.Add(new SwitchLook { Knob = knob, Track = track.Require<UiImage>(), On = onTrack, Off = offTrack });
        return (button, label, knob);
    }
}
