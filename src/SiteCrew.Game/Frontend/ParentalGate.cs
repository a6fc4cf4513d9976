using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.UI;
using SiteCrew.Game.Content.Kit;
using SiteCrew.Game.Core;
using SiteCrew.Game.Languages;

namespace SiteCrew.Game.Frontend;

/// <summary>
/// The grown-up check in front of everything that leads out of the game or changes how it plays:
/// hold a button for three seconds, then touch the number named in words, out of three numbers at
/// random places. A wrong number, the cross or letting go early closes the check without passing.
/// A child tapping about does not get through by chance: a tap never lasts three seconds, and
/// after a hold one guess in three would still have to be the written number.
/// </summary>
public sealed class ParentalGate : GrownUpOverlay
{
    public const float HoldSeconds = 3f;
    public const int Choices = 3;

    /// <summary>Where the three numbers may stand on the board (canvas pixels from its centre).</summary>
    private static readonly Vector2[] Slots =
    [
        new(-360, 30), new(0, 30), new(360, 30), new(-360, -200), new(0, -200), new(360, -200),
    ];

    public SceneObject HoldStep = null!;
    public SceneObject PickStep = null!;
    public UiImage HoldFill = null!;
    public UiText Question = null!;
    public UiButton[] Numbers = [];

    /// <summary>The number to touch, once the hold is done.</summary>
    public int Answer;

    private Action _passed = static () => { };
    private bool _holding;
    private float _held;

    /// <summary>The check is showing (in this scene).</summary>
    public static bool IsOpen(Runtime runtime) => runtime.FindObjectOfType<ParentalGate>() is { IsRemoved: false };

    /// <summary>Opens the check over the scene; <paramref name="passed"/> runs once a grown-up got through.</summary>
    public static void Open(Runtime runtime, Action passed)
    {
        if (IsOpen(runtime))
        {
            return;
        }

        var scene = runtime.ActiveScene;
        var gate = new ParentalGate { _passed = passed };
        var (canvas, board) = OverlayKit.Open(scene, "ParentalGate", new Vector2(1300, 820), gate.Close, "ParentalGate.Close");
        var texts = Texts.Of(runtime);
        scene.Text("GateTitle", board, texts[TextKey.ForGrownUps], UiKit.Centre, new Vector2(0, 260), new Vector2(1100, 90), 62f);

        gate.HoldStep = scene.Panel("GateHoldStep", board);
        scene.Text("GateHoldText", gate.HoldStep, texts.Count(TextKey.GateHold, (int)HoldSeconds), UiKit.Centre, new Vector2(0, 160), new Vector2(1100, 80), 44f);
        var hold = scene.Image("GateHoldButton", gate.HoldStep, "ui-button-tick", UiKit.Centre, new Vector2(0, -60), new Vector2(260, 260));
        hold.Add(new PointerRelay()).OnDown(gate.HoldDown, "ParentalGate.HoldDown").OnUp(gate.HoldUp, "ParentalGate.HoldUp");
        var track = scene.Element("GateHoldTrack", gate.HoldStep, UiKit.Centre, new Vector2(0, -260), new Vector2(700, 44));
        track.Add(new UiImage { Color = Rgba.FromHex("#B9BEC6") });
        gate.HoldFill = scene.Element("GateHoldFill", track, UiKit.Centre, Vector2.Zero, new Vector2(700, 44)).Add(new UiImage { Color = Rgba.FromHex("#7ACB5A"), FillAmount = 0f, RaycastTarget = false });

        gate.PickStep = scene.Panel("GatePickStep", board);
        gate.Question = scene.Text("GateQuestion", gate.PickStep, "", UiKit.Centre, new Vector2(0, 170), new Vector2(1100, 80), 48f);
        gate.Numbers = new UiButton[Choices];
        for (var i = 0; i < Choices; i++)
        {
            var index = i;
            var number = scene.Image($"GateNumber{i}", gate.PickStep, "ui-switch-knob", UiKit.Centre, Vector2.Zero, new Vector2(200, 200));
            scene.Text($"GateNumberText{i}", number, "", UiKit.Centre, Vector2.Zero, new Vector2(200, 200), 110f);
            gate.Numbers[i] = number.Add(new UiButton()).OnClick(() => gate.Pick(index), "ParentalGate.Pick");
        }

        gate.PickStep.SetActive(false);
        gate.ShowOn(canvas);
        runtime.Log.Line("ParentalGate: shown");
    }

    protected override void Update()
    {
        if (!_holding || PickStep.ActiveSelf)
        {
            return;
        }

        // Real time: the check also opens from the settings popup, where the game stands still.
        _held += Time.UnscaledDeltaTime;
        HoldFill.FillAmount = Math.Clamp(_held / HoldSeconds, 0f, 1f);
        if (_held >= HoldSeconds)
        {
            _holding = false;
            AskForANumber();
        }
    }

    public void HoldDown()
    {
        _holding = true;
        _held = 0f;
    }

    /// <summary>Letting go before the three seconds are up starts the hold again.</summary>
    public void HoldUp()
    {
        _holding = false;
        _held = 0f;
        HoldFill.FillAmount = 0f;
    }

    /// <summary>The cross (or Escape): closed without passing.</summary>
    public override void Close() => Finish(passed: false);

    private void AskForANumber()
    {
        var random = Runtime.Random;
        var values = new List<int>();
        while (values.Count < Choices)
        {
            var n = random.Range(1, 10);
            if (!values.Contains(n))
            {
                values.Add(n);
            }
        }

        var slots = new List<Vector2>(Slots);
        Answer = values[random.Range(0, Choices)];
        Question.Text = QuestionFor(Texts.Of(Runtime), Answer);
        for (var i = 0; i < Choices; i++)
        {
            var slot = random.Range(0, slots.Count);
            Numbers[i].Owner.LocalPosition = new Vector3(slots[slot], 0f);
            slots.RemoveAt(slot);
            Numbers[i].Owner.Children[0].Require<UiText>().Text = values[i].ToString(System.Globalization.CultureInfo.InvariantCulture);
            Numbers[i].Owner.Name = values[i] == Answer ? "GateRightNumber" : $"GateNumber{i}";
        }

        HoldStep.SetActive(false);
        PickStep.SetActive(true);
    }

    /// <summary>What the check asks for a number, in words, as a grown-up reads it.</summary>
    public static string QuestionFor(Language language, int answer) => language.Format(TextKey.GateTouchNumber, language.Number(answer));

    private void Pick(int index)
    {
        var value = int.Parse(Numbers[index].Owner.Children[0].Require<UiText>().Text, System.Globalization.CultureInfo.InvariantCulture);
        Finish(passed: value == Answer);
    }

    private void Finish(bool passed)
    {
        if (!CloseOverlay())
        {
            return;
        }

        Log(passed ? "ParentalGate: passed" : "ParentalGate: closed");
        if (passed)
        {
            _passed();
        }
    }
}
