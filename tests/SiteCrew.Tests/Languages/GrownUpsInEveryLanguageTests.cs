/*
 * Drives the grown-ups' check and page in a headless host, finding scene objects by name and
 * comparing their texts with the language's own. The first test runs once for each code from
 * LanguageTests.Translations; the others follow the chosen language from the button, the stored
 * setting or HostChoices into what is shown. Input only takes effect as the host steps, so a Step
 * follows a click before anything is read.
 */
using SiteCrew.Engine.UI;
using SiteCrew.Game.Core;
using SiteCrew.Game.Frontend;
using SiteCrew.Game.Languages;
using SiteCrew.Tests.Frontend;

namespace SiteCrew.Tests.Languages;

/// <summary>A grown-up who reads only their own language gets through the check and sets the language.</summary>
public sealed class GrownUpsInEveryLanguageTests
{
    public static TheoryData<string> Translations() => LanguageTests.Translations();

    [Theory]
    [MemberData(nameof(Translations))]
    public void AGrownUp_PassesTheCheck_ByReadingIt(string code)
    {
        var language = GameLanguages.Find(code)!;
        var host = PanelTexts.Host(language);
        var passed = 0;
        ParentalGate.Open(host.Runtime, () => passed++);
        host.Step();
        Assert.Equal(language[TextKey.ForGrownUps], Text(host, "GateTitle"));
        // The 3 here is a literal, apart from ParentalGate.HoldSeconds, which sets how long the
        // bar is held below.
        Assert.Equal(language.Count(TextKey.GateHoldBar, 3), Text(host, "GateHoldText"));
        Assert.Equal(language[TextKey.GateKeypad], Text(host, "GateKeypadText"));

        GateFixture.PressAt(host, "GateHoldButton");
        // The extra 0.05 s carries the hold past the limit, so that frame rounding cannot leave it
        // just short.
        host.RunSeconds(ParentalGate.HoldSeconds + 0.05f);
        host.Release();

        // Read the three words, find each one's number, and touch the keys that show them, in order.
        foreach (var word in Text(host, "GateNumbers").Split(',', StringSplitOptions.TrimEntries))
        {
            // Single throws on no match or on two, so the word shown must equal exactly one number
            // word, letter case included.
            var digit = Enumerable.Range(1, 9).Single(d => language.Number(d) == word);
            // The key is found by the digit on its first child, not by its own name, so the order
            // of the keypad does not matter.
            var key = host.Runtime.ActiveScene.AllObjects().Single(o => o.Name.StartsWith("GateKey", StringComparison.Ordinal)
                && o.Children.Count > 0 && o.Children[0].Get<UiText>()?.Text == digit.ToString(System.Globalization.CultureInfo.InvariantCulture));
            host.Click(key);
            host.Step();
        }

        // A count rather than a flag: calling back twice fails as well as never calling back.
        Assert.Equal(1, passed);
    }

    [Fact]
    public void TheLanguageButton_StepsThroughTheLanguages_AndThePageSpeaksEachAtOnce()
    {
        var host = PanelTexts.Host(GameLanguages.English);
        // Starting from Automatic makes the first click land on the first entry of
        // GameLanguages.All, which the loop relies on.
        host.Runtime.Settings.SetInt(GameLanguages.SettingsKey, GameLanguages.Automatic);
        GrownUpsPage.Open(host.Runtime);
        host.Step();
        Assert.Equal("Language: automatic (English)", Text(host, "LanguageButtonText"));

        foreach (var language in GameLanguages.All)
        {
            host.Click("LanguageButton");
            host.Step();
            Assert.Equal(language.Id, host.Runtime.Settings.GetInt(GameLanguages.SettingsKey));
            Assert.Equal(language.Format(TextKey.LanguageChosen, language.Name), Text(host, "LanguageButtonText"));
            Assert.Equal(language[TextKey.ForGrownUps], Text(host, "GrownUpsTitle"));
            Assert.Equal(language[TextKey.CalmOff], Text(host, "CalmButtonText"));
        }

        // One click more than there are languages wraps round to Automatic.
        host.Click("LanguageButton");
        host.Step();
        Assert.Equal(GameLanguages.Automatic, host.Runtime.Settings.GetInt(GameLanguages.SettingsKey));
    }

    [Fact]
    public void TheChosenLanguage_IsKept_AndTheNextSceneIsBuiltInIt()
    {
        var host = PanelTexts.Host(GameLanguages.English);
        // The setting holds the language's number, not its code. It is written here without the
        // page, so the Polish title can only come from the scene reading it.
        host.Runtime.Settings.SetInt(GameLanguages.SettingsKey, GameLanguages.Find("pl")!.Id);
        host.Runtime.LoadScene(SceneNames.TimeToRest);
        host.Step(2);

        Assert.Equal("Czas odpocząć", Text(host, "RestTitle"));
    }

    [Fact]
    public void TheCommandLinesLanguage_WinsUntilAGrownUpChoosesAnother()
    {
        var host = PanelTexts.Host(GameLanguages.Find("de")!);
        // This choice is static and outlives the host, hence the reset in the finally block: left
        // set, it would reach into other tests.
        HostChoices.Language = "uk";
        try
        {
            GrownUpsPage.Open(host.Runtime);
            host.Step();
            Assert.Equal("Мова: Українська", Text(host, "LanguageButtonText"));

            // Ukrainian is the last: the next choice is to follow the system again, here English.
            host.Click("LanguageButton");
            host.Step();
            // The click has to clear the command line's language as well as store the new choice,
            // for it comes before the stored one and would go on winning.
            Assert.Null(HostChoices.Language);
            Assert.Equal(GameLanguages.Automatic, host.Runtime.Settings.GetInt(GameLanguages.SettingsKey));
            Assert.Equal("Language: automatic (English)", Text(host, "LanguageButtonText"));
        }
        finally
        {
            HostChoices.Language = null;
        }
    }

    private static string Text(SiteCrew.Engine.Hosting.HeadlessHost host, string name) => host.Find(name).Require<UiText>().Text;
}
