using System.Numerics;
using SiteCrew.Engine.Hosting;
using SiteCrew.Engine.Input;
using SiteCrew.Game.Core;
using SiteCrew.Game.Frontend;

namespace SiteCrew.Tests.Frontend;

/// <summary>Getting through the grown-up check, as a grown-up does.</summary>
public static class GateFixture
{
    public static bool GateShows(HeadlessHost host) => ParentalGate.IsOpen(host.Runtime);

    /// <summary>As a grown-up does it: hold for three seconds, then touch the number named.</summary>
    public static void Pass(HeadlessHost host)
    {
        Assert.True(GateShows(host), "the grown-up check is not showing");
        GateFixture.PressAt(host, "GateHoldButton");
        host.RunSeconds(ParentalGate.HoldSeconds + 0.05f);
        host.Release();
        Assert.True(host.Find("GatePickStep").ActiveSelf);
        host.Click("GateRightNumber");
        host.Step();
    }

    /// <summary>Puts the finger down on a UI element and keeps it there.</summary>
    public static void PressAt(HeadlessHost host, string element)
    {
        host.Input.PrimaryHeld = false;
        host.Step();
        host.Input.PointerScreen = ScreenOf(host, element);
        host.Input.PrimaryHeld = true;
        host.Step();
    }

    private static Vector2 ScreenOf(HeadlessHost host, string element)
    {
        SiteCrew.Engine.UI.UiLayout.TryPlace(host.Find(element), host.Runtime.Screen, out _, out var toCanvas);
        return Vector2.Transform(Vector2.Zero, toCanvas) * SiteCrew.Engine.UI.UiLayout.CanvasScale(host.Runtime.Screen);
    }

}

/// <summary>The grown-up check in front of the store page and the grown-ups' page, and what lies behind it.</summary>
public class ParentalGateTests
{
    private static HeadlessHost MenuWithGate(out Func<int> passes)
    {
        var host = FrontendFixture.Menu(FrontendFixture.Returning());
        var passed = 0;
        ParentalGate.Open(host.Runtime, () => passed++);
        host.Step();
        passes = () => passed;
        return host;
    }

    [Fact]
    public void HoldingThreeSecondsThenTheNamedNumber_GetsThrough()
    {
        var host = MenuWithGate(out var passes);
        Assert.True(GameManager.Instance.ForUI);
        GateFixture.Pass(host);
        Assert.Equal(1, passes());
        Assert.False(GateFixture.GateShows(host));
        Assert.False(GameManager.Instance.ForUI);
    }

    [Fact]
    public void TheNumbers_AreThreeDifferentOnes_AndTheQuestionNamesOneInWords()
    {
        var host = MenuWithGate(out _);
        GateFixture.PressAt(host, "GateHoldButton");
        host.RunSeconds(ParentalGate.HoldSeconds + 0.05f);
        var gate = host.Runtime.FindObjectOfType<ParentalGate>()!;
        var shown = gate.Numbers.Select(n => n.Owner.Children[0].Require<SiteCrew.Engine.UI.UiText>().Text).ToList();
        Assert.Equal(3, shown.Distinct().Count());
        Assert.Contains(gate.Answer.ToString(System.Globalization.CultureInfo.InvariantCulture), shown);
        Assert.Equal("Touch the number " + SiteCrew.Game.Languages.GameLanguages.English.Number(gate.Answer), gate.Question.Text);
        Assert.DoesNotContain(gate.Answer.ToString(System.Globalization.CultureInfo.InvariantCulture), gate.Question.Text);
    }

    [Fact]
    public void LettingGoEarly_StartsTheHoldAgain_AndAWrongNumberCloses()
    {
        var host = MenuWithGate(out var passes);
        GateFixture.PressAt(host, "GateHoldButton");
        host.RunSeconds(ParentalGate.HoldSeconds - 0.5f);
        host.Release();
        GateFixture.PressAt(host, "GateHoldButton");
        host.RunSeconds(1f);
        Assert.False(host.Find("GatePickStep").ActiveSelf);
        host.RunSeconds(2.1f);
        host.Release();
        Assert.True(host.Find("GatePickStep").ActiveSelf);

        var wrong = host.Runtime.FindObjectOfType<ParentalGate>()!.Numbers.First(n => n.Owner.Name != "GateRightNumber");
        host.Click(wrong.Owner);
        host.Step();
        Assert.False(GateFixture.GateShows(host));
        Assert.Equal(0, passes());
        Assert.False(GameManager.Instance.ForUI);
    }

    // A child bashing the screen and the keys: 10,000 random clicks and key presses, the check opened
    // again whenever it closes, and nobody ever gets through.
    [Fact]
    public void TenThousandRandomClicksAndKeyPresses_NeverGetThrough()
    {
        var host = MenuWithGate(out var passes);
        var random = new Random(20261224);
        var keys = Enum.GetValues<Key>();
        var reopened = 0;
        for (var i = 0; i < 10_000; i++)
        {
            var frames = random.Next(1, 40);
            if (random.Next(2) == 0)
            {
                host.Input.PointerScreen = new Vector2(random.Next(0, 1920), random.Next(0, 1080));
                host.Input.PrimaryHeld = true;
                host.Step(frames);
                host.Input.PrimaryHeld = false;
            }
            else
            {
                var key = keys[random.Next(keys.Length)];
                host.Input.SetKey(key, true);
                host.Step(frames);
                host.Input.SetKey(key, false);
            }

            host.Step();
            if (!GateFixture.GateShows(host))
            {
                reopened++;
                ParentalGate.Open(host.Runtime, () => throw new InvalidOperationException("a random input got through the grown-up check"));
                host.Step();
            }
        }

        Assert.Equal(0, passes());
        Assert.DoesNotContain("ParentalGate: passed", host.Log.Lines);
        Assert.True(reopened > 0, "the random inputs never even closed the check: they did not reach it");
    }

    [Fact]
    public void TheCheck_GoneWithItsScene_GivesThePointerBack()
    {
        var host = MenuWithGate(out _);
        Assert.True(GameManager.Instance.ForUI);
        host.Runtime.LoadScene(SceneNames.OfficeScene);
        host.Step(2);
        Assert.False(GateFixture.GateShows(host));
        Assert.False(GameManager.Instance.ForUI);
    }

    [Fact]
    public void GrownUpsPage_FromTheSettingsPopup_KeepsItsChoices()
    {
        var store = FrontendFixture.Returning();
        var host = GameFixture.Start(SceneNames.OfficeScene, store);
        host.Step(2);
        host.Click("SettingButton");
        host.Click("GrownUpsButton");
        GateFixture.Pass(host);
        Assert.True(host.Find("GrownUpsPage").ActiveSelf);
        host.Click("CalmButton");
        host.Click("CarryButton");
        host.Click("LimitButton");
        host.Click("LimitButton");
        Assert.Equal((1, 1, 20), (store.GetInt(GrownUpSettings.CalmKey), store.GetInt(GrownUpSettings.ClickToCarryKey), store.GetInt(GrownUpSettings.PlayLimitKey)));
        Assert.True(host.Input.ClickToCarry);
        Assert.Equal("Play time: 20 minutes", host.Find("LimitButtonText").Require<SiteCrew.Engine.UI.UiText>().Text);

        // Closing the page leaves the settings popup open, as it was.
        host.Click("GrownUpsPageCloseButton");
        host.Step();
        Assert.True(GameManager.Instance.ForUI);
        Assert.True(host.Find("SettingPanel").ActiveSelf);

        // A new scene applies them again.
        host.Runtime.LoadScene(SceneNames.WallRenovationScene);
        host.Input.ClickToCarry = false;
        host.Step(2);
        Assert.True(host.Input.ClickToCarry);
    }

    [Fact]
    public void PlayTimeLimit_SendsTheChildToRest_AndOnlyAGrownUpComesBack()
    {
        var store = FrontendFixture.Returning();
        store.SetInt(GrownUpSettings.PlayLimitKey, 10);
        var host = GameFixture.Start(SceneNames.OfficeScene, store);
        host.Step(2);
        host.RunSeconds((10 * 60) - 2);
        Assert.Equal(SceneNames.OfficeScene, host.SceneName);
        host.RunSeconds(2.1f);
        Assert.Equal(SceneNames.TimeToRest, host.SceneName);

        // Escape and taps elsewhere do nothing; the grown-ups button asks for the check.
        host.PressKey(Key.Back);
        host.Tap(Vector3.Zero);
        Assert.Equal(SceneNames.TimeToRest, host.SceneName);
        host.Click("RestGrownUpsButton");
        GateFixture.Pass(host);
        Assert.Equal(SceneNames.MainMenu, host.SceneName);
        Assert.Equal(0f, PlayClock.Seconds, 1);
    }
}
