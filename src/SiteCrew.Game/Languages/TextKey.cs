namespace SiteCrew.Game.Languages;

/// <summary>
/// The names of the grown-ups' texts in the resources (Texts.resx and its translations). A counted
/// text has one entry per plural form, named with the form after a dot ("PlayTime.one").
/// </summary>
public static class TextKey
{
    public const string GameName = nameof(GameName);
    public const string ForGrownUps = nameof(ForGrownUps);
    public const string PrivacyText = nameof(PrivacyText);
    public const string ConsentText = nameof(ConsentText);
    public const string ExitQuestion = nameof(ExitQuestion);
    public const string RateQuestion = nameof(RateQuestion);
    public const string AboutVersion = nameof(AboutVersion);
    public const string AboutLicence = nameof(AboutLicence);
    public const string AboutRate = nameof(AboutRate);
    public const string AboutNoAddress = nameof(AboutNoAddress);
    public const string RestTitle = nameof(RestTitle);

    /// <summary>Counted: the seconds to hold the grey bar.</summary>
    public const string GateHoldBar = nameof(GateHoldBar);
    public const string GateHoldBarLabel = nameof(GateHoldBarLabel);
    public const string GateKeypad = nameof(GateKeypad);
    public const string GateNumberList = nameof(GateNumberList);
    public const string GateTryAgain = nameof(GateTryAgain);
    public const string GatePause = nameof(GatePause);
    public const string GateSecondsLeft = nameof(GateSecondsLeft);

    public const string CalmOn = nameof(CalmOn);
    public const string CalmOff = nameof(CalmOff);
    public const string CarryOn = nameof(CarryOn);
    public const string CarryOff = nameof(CarryOff);
    public const string PlayTimeNone = nameof(PlayTimeNone);

    /// <summary>Counted: the play-time limit in minutes.</summary>
    public const string PlayTime = nameof(PlayTime);
    public const string LanguageChosen = nameof(LanguageChosen);
    public const string LanguageAutomatic = nameof(LanguageAutomatic);
    public const string GrownUpsNote = nameof(GrownUpsNote);
    public const string SoundMuted = nameof(SoundMuted);
    public const string SoundAsSwitches = nameof(SoundAsSwitches);
    public const string MutedNote = nameof(MutedNote);

    /// <summary>The counted texts: each has an entry for every plural form of its language.</summary>
    public static readonly string[] Counted = [GateHoldBar, PlayTime];

    /// <summary>The word a grown-up reads for a digit named on its own, 1 to 9 ("Number7").</summary>
    public static string Number(int digit) => digit is >= 1 and <= 9
        ? NumberKeys[digit - 1]
        : throw new ArgumentOutOfRangeException(nameof(digit), digit, "The number words go from one to nine.");

    private static readonly string[] NumberKeys = ["Number1", "Number2", "Number3", "Number4", "Number5", "Number6", "Number7", "Number8", "Number9"];
}
