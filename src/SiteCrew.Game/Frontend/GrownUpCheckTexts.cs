namespace SiteCrew.Game.Frontend;

/// <summary>
/// Every English word of the grown-ups' check and of the button that leads to it, in one place,
/// so that the check can be translated without touching its logic.
/// </summary>
public static class GrownUpCheckTexts
{
    /// <summary>The settings popup's button, and the check's title.</summary>
    public const string Label = "For grown-ups";

    public const string HoldInstruction = "Press and hold the grey bar for 3 seconds";

    /// <summary>Written on the hold bar itself.</summary>
    public const string HoldBar = "Hold";

    public const string KeypadInstruction = "Touch these numbers, in this order:";

    /// <summary>Shown with new numbers after a wrong answer.</summary>
    public const string TryAgain = "Not quite. Hold the bar again, then touch the new numbers.";

    /// <summary>Shown during the pause after two wrong answers, before the seconds left.</summary>
    public const string Pause = "Please wait a moment, then try again:";

    /// <summary>The numbers one to nine in words (element 0 is "one").</summary>
    public static readonly string[] NumberWords = ["one", "two", "three", "four", "five", "six", "seven", "eight", "nine"];

    /// <summary>The three numbers to touch, written out: "seven, two, five".</summary>
    public static string Numbers(int first, int second, int third) =>
        $"{Word(first)}, {Word(second)}, {Word(third)}";

    /// <summary>The seconds left in a pause: "12 s".</summary>
    public static string SecondsLeft(int seconds) => seconds.ToString(System.Globalization.CultureInfo.InvariantCulture) + " s";

    public static string Word(int number) => NumberWords[number - 1];
}
