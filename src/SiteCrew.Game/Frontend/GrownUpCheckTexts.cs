using SiteCrew.Engine;
using SiteCrew.Game.Languages;

namespace SiteCrew.Game.Frontend;

/// <summary>
/// Every word of the grown-ups' check and of the button that leads to it, in one place, in the
/// language the game shows (the texts themselves are in the resources, see docs/translating.md).
/// </summary>
public sealed class GrownUpCheckTexts(Language language)
{
    public static GrownUpCheckTexts English { get; } = new(GameLanguages.English);

    public static GrownUpCheckTexts For(Runtime runtime) => new(Texts.Of(runtime));

    public static GrownUpCheckTexts For(Scene scene) => new(Texts.Of(scene));

    /// <summary>The settings popup's button, and the check's title.</summary>
    public string Label => language[TextKey.ForGrownUps];

    public string HoldInstruction => language.Count(TextKey.GateHoldBar, (int)ParentalGate.HoldSeconds);

    /// <summary>Written on the hold bar itself.</summary>
    public string HoldBar => language[TextKey.GateHoldBarLabel];

    public string KeypadInstruction => language[TextKey.GateKeypad];

    /// <summary>Shown with new numbers after a wrong answer.</summary>
    public string TryAgain => language[TextKey.GateTryAgain];

    /// <summary>Shown during the pause after two wrong answers, before the seconds left.</summary>
    public string Pause => language[TextKey.GatePause];

    /// <summary>The three numbers to touch, written out: "seven, two, five".</summary>
    public string Numbers(int first, int second, int third) =>
        language.Format(TextKey.GateNumberList, Word(first), Word(second), Word(third));

    /// <summary>The seconds left in a pause: "12 s".</summary>
    public string SecondsLeft(int seconds) => language.Format(TextKey.GateSecondsLeft, seconds);

    /// <summary>A number from one to nine in words, as a grown-up reads it.</summary>
    public string Word(int number) => language.Number(number);
}
