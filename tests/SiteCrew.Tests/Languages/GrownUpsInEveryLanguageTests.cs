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
        Assert.Equal(language[TextKey.ForGrownUps], host.Find("GateTitle").Require<UiText>().Text);
        Assert.Equal(language.Count(TextKey.GateHold, 3), host.Find("GateHoldText").Require<UiText>().Text);

        GateFixture.PressAt(host, "GateHoldButton");
        host.RunSeconds(ParentalGate.HoldSeconds + 0.05f);
        host.Release();

        // Read the question, find the number word in it, and touch the button that shows that number.
        var question = host.Find("GateQuestion").Require<UiText>().Text;
        var named = Enumerable.Range(1, 9).Single(d => question.Split([' ', '\u00A0']).Contains(language.Number(d)));
        var button = host.Runtime.ActiveScene.AllObjects().Single(o => o.Name.StartsWith("Gate", StringComparison.Ordinal)
            && o.Children.Count > 0 && o.Children[0].Get<UiText>()?.Text == named.ToString(System.Globalization.CultureInfo.InvariantCulture));
        host.Click(button);
        host.Step();

        Assert.Equal(1, passed);
    }

    [Fact]
    public void TheLanguageButton_StepsThroughTheLanguages_AndThePageSpeaksEachAtOnce()
    {
        var host = PanelTexts.Host(GameLanguages.English);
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

        host.Click("LanguageButton");
        host.Step();
        Assert.Equal(GameLanguages.Automatic, host.Runtime.Settings.GetInt(GameLanguages.SettingsKey));
    }

    [Fact]
    public void TheChosenLanguage_IsKept_AndTheNextSceneIsBuiltInIt()
    {
        var host = PanelTexts.Host(GameLanguages.English);
        host.Runtime.Settings.SetInt(GameLanguages.SettingsKey, GameLanguages.Find("pl")!.Id);
        host.Runtime.LoadScene(SceneNames.TimeToRest);
        host.Step(2);

        Assert.Equal("Czas odpocząć", Text(host, "RestTitle"));
    }

    [Fact]
    public void TheCommandLinesLanguage_WinsUntilAGrownUpChoosesAnother()
    {
        var host = PanelTexts.Host(GameLanguages.Find("de")!);
        HostChoices.Language = "uk";
        try
        {
            GrownUpsPage.Open(host.Runtime);
            host.Step();
            Assert.Equal("Мова: Українська", Text(host, "LanguageButtonText"));

            // Ukrainian is the last: the next choice is to follow the system again, here English.
            host.Click("LanguageButton");
            host.Step();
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
