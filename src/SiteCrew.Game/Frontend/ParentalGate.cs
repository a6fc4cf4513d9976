using System.Globalization;
using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Input;
using SiteCrew.Engine.UI;
using SiteCrew.Game.Content.Kit;
using SiteCrew.Game.Core;

namespace SiteCrew.Game.Frontend;

/// <summary>
/// The grown-ups' check in front of everything that leads out of the game or changes how it plays:
/// hold a grey bar for three seconds, then touch three numbers named in words, in order, on a
/// keypad of nine. A child cannot read the words, and a guess is right once in 729 times; a wrong
/// answer asks for the hold again with new numbers, and two in a row start a pause
/// (<see cref="GateLock"/>) that closing the check does not skip. The cross leaves at any time.
/// </summary>
public sealed class ParentalGate : GrownUpOverlay
{
    public const float HoldSeconds = 3f;
    public const int Digits = 3;

    private static readonly Vector2 KeySize = new(170, 120);
    private const float KeyStepX = 200f;
    private const float KeyStepY = 135f;
    private const float KeypadTop = -15f;

    public SceneObject HoldStep = null!;
    public SceneObject KeypadStep = null!;
    public SceneObject PauseStep = null!;
    public UiImage HoldFill = null!;
    public UiText HoldText = null!;
    public UiText NumbersText = null!;
    public UiText PauseText = null!;

    /// <summary>Keys[0] is the key of 1, Keys[8] the key of 9.</summary>
    public UiButton[] Keys = [];
    public UiImage[] Dots = [];

    /// <summary>The numbers to touch, in order (each 1 to 9).</summary>
    public readonly int[] Answer = new int[Digits];

    private readonly int[] _entered = new int[Digits];
    private int _enteredCount;
    private Action _passed = static () => { };
    private GrownUpCheckTexts _texts = GrownUpCheckTexts.English;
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
        var gate = new ParentalGate { _passed = passed, _texts = GrownUpCheckTexts.For(runtime) };
        var (canvas, board) = OverlayKit.Open(scene, "ParentalGate", new Vector2(1300, 880), gate.Close);
        scene.Image("GatePadlock", board, "ui-icon-padlock", UiKit.Centre, new Vector2(-290, 290), new Vector2(90, 90)).Require<UiImage>().RaycastTarget = false;
        scene.Text("GateTitle", board, gate._texts.Label, UiKit.Centre, new Vector2(40, 290), new Vector2(560, 76), 58f);

        gate.BuildHoldStep(scene, board);
        gate.BuildKeypadStep(scene, board);
        gate.PauseStep = scene.Panel("GatePauseStep", board);
        scene.Text("GatePauseMessage", gate.PauseStep, gate._texts.Pause, UiKit.Centre, new Vector2(0, 110), new Vector2(1100, 90), 44f);
        gate.PauseText = scene.Text("GatePauseSeconds", gate.PauseStep, "", UiKit.Centre, new Vector2(0, -40), new Vector2(600, 140), 96f);

        gate.ShowOn(canvas);
        gate.NewNumbers(runtime);
        if (GateLock.SecondsLeft(runtime.Time.UnscaledTime) > 0f)
        {
            gate.ShowPause();
        }
        else
        {
            gate.ShowHold(gate._texts.HoldInstruction);
        }

        runtime.Log.Line("ParentalGate: shown");
    }

    // A wide grey bar with a padlock: nothing like the round, coloured buttons of the game.
    private void BuildHoldStep(Scene scene, SceneObject board)
    {
        HoldStep = scene.Panel("GateHoldStep", board);
        HoldText = scene.Text("GateHoldText", HoldStep, "", UiKit.Centre, new Vector2(0, 170), new Vector2(1150, 120), 42f);
        var hold = scene.Image("GateHoldButton", HoldStep, "ui-gate-hold", UiKit.Centre, new Vector2(0, -60), new Vector2(700, 150));
        hold.Add(new PointerRelay()).OnDown(HoldDown, "ParentalGate.HoldDown").OnUp(HoldUp, "ParentalGate.HoldUp");
        var fill = scene.Element("GateHoldFill", hold, UiKit.Centre, new Vector2(50, 0), new Vector2(560, 100));
        HoldFill = fill.Add(new UiImage { Color = new Rgba(1f, 0.97f, 0.91f, 0.6f), FillAmount = 0f, RaycastTarget = false });
        scene.Text("GateHoldLabel", hold, _texts.HoldBar, UiKit.Centre, new Vector2(50, 0), new Vector2(500, 110), 56f).Color = Rgba.FromHex("#FFF8E8");
    }

    // The keys stand as on a phone: 1 2 3 on top, 7 8 9 at the bottom.
    private void BuildKeypadStep(Scene scene, SceneObject board)
    {
        KeypadStep = scene.Panel("GateKeypadStep", board);
        scene.Text("GateKeypadText", KeypadStep, _texts.KeypadInstruction, UiKit.Centre, new Vector2(0, 222), new Vector2(1150, 60), 40f);
        NumbersText = scene.Text("GateNumbers", KeypadStep, "", UiKit.Centre, new Vector2(0, 155), new Vector2(1150, 80), 66f);
        Dots = new UiImage[Digits];
        for (var i = 0; i < Digits; i++)
        {
            var dot = scene.Image($"GateDot{i}", KeypadStep, "ui-switch-knob", UiKit.Centre, new Vector2((i - 1) * 70f, 85), new Vector2(46, 46));
            Dots[i] = dot.Require<UiImage>();
            Dots[i].RaycastTarget = false;
        }

        Keys = new UiButton[9];
        for (var n = 1; n <= 9; n++)
        {
            var digit = n;
            var column = (n - 1) % 3;
            var row = (n - 1) / 3;
            var at = new Vector2((column - 1) * KeyStepX, KeypadTop - (row * KeyStepY));
            var key = scene.Image($"GateKey{n}", KeypadStep, "ui-gate-key", UiKit.Centre, at, KeySize);
            scene.Text($"GateKeyText{n}", key, n.ToString(CultureInfo.InvariantCulture), UiKit.Centre, Vector2.Zero, KeySize, 76f);
            Keys[n - 1] = key.Add(new UiButton()).OnClick(() => Press(digit), "ParentalGate.Press");
        }
    }

    protected override void Update()
    {
        // A keyboard's digits work the keypad too: a grown-up types the three numbers.
        if (KeypadStep.ActiveSelf)
        {
            for (var n = 1; n <= 9; n++)
            {
                if (Runtime.Input.WasKeyPressedThisFrame(Key.Digit1 + (n - 1)))
                {
                    Press(n);
                }
            }
        }

        if (PauseStep.ActiveSelf)
        {
            var left = GateLock.SecondsLeft(Time.UnscaledTime);
            PauseText.Text = _texts.SecondsLeft((int)MathF.Ceiling(left));
            if (left <= 0f)
            {
                ShowHold(_texts.HoldInstruction);
            }

            return;
        }

        if (!_holding || !HoldStep.ActiveSelf)
        {
            return;
        }

        // Real time: the check also opens from the settings popup, where the game stands still.
        _held += Time.UnscaledDeltaTime;
        HoldFill.FillAmount = Math.Clamp(_held / HoldSeconds, 0f, 1f);
        if (_held >= HoldSeconds)
        {
            _holding = false;
            ShowKeypad();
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

    /// <summary>A key of the keypad: the three numbers are judged together, once the third is in.</summary>
    public void Press(int digit)
    {
        if (!KeypadStep.ActiveSelf || _enteredCount >= Digits)
        {
            return;
        }

        SoundManager.PlayOnce(Cue.buttonClick);
        _entered[_enteredCount] = digit;
        Dots[_enteredCount].Color = Rgba.White;
        _enteredCount++;
        if (_enteredCount < Digits)
        {
            return;
        }

        if (_entered.AsSpan().SequenceEqual(Answer))
        {
            GateLock.Passed();
            Finish(passed: true);
            return;
        }

        Log("ParentalGate: wrong answer");
        NewNumbers(Runtime);
        if (GateLock.Wrong(Time.UnscaledTime))
        {
            Log("ParentalGate: paused");
            ShowPause();
        }
        else
        {
            ShowHold(_texts.TryAgain);
        }
    }

    /// <summary>The cross (or the back key): closed without passing.</summary>
    public override void Close() => Finish(passed: false);

    // New words each time: at every opening and after every wrong answer.
    private void NewNumbers(Runtime runtime)
    {
        for (var i = 0; i < Digits; i++)
        {
            Answer[i] = runtime.Random.Range(1, 10);
        }

        NumbersText.Text = _texts.Numbers(Answer[0], Answer[1], Answer[2]);
    }

    private void ShowHold(string instruction)
    {
        HoldUp();
        HoldText.Text = instruction;
        Show(HoldStep);
    }

    private void ShowKeypad()
    {
        _enteredCount = 0;
        for (var i = 0; i < Digits; i++)
        {
            Dots[i].Color = new Rgba(1f, 1f, 1f, 0.25f);
        }

        Show(KeypadStep);
    }

    private void ShowPause()
    {
        _holding = false;
        PauseText.Text = _texts.SecondsLeft((int)MathF.Ceiling(GateLock.SecondsLeft(Time.UnscaledTime)));
        Show(PauseStep);
    }

    private void Show(SceneObject step)
    {
        HoldStep.SetActive(step == HoldStep);
        KeypadStep.SetActive(step == KeypadStep);
        PauseStep.SetActive(step == PauseStep);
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
