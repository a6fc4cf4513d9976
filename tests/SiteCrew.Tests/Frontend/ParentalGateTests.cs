using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Hosting;
using SiteCrew.Engine.Input;
using SiteCrew.Engine.UI;
using SiteCrew.Game.Core;
using SiteCrew.Game.Frontend;

namespace SiteCrew.Tests.Frontend;

/// <summary>Getting through the grown-up check, as a grown-up does.</summary>
public static class GateFixture
{
    public static bool GateShows(HeadlessHost host) => ParentalGate.IsOpen(host.Runtime);

    public static ParentalGate Gate(HeadlessHost host) => host.Runtime.FindObjectOfType<ParentalGate>()!;

    /// <summary>As a grown-up does it with the mouse: hold the bar for three seconds, then touch the three numbers named.</summary>
    public static void Pass(HeadlessHost host)
    {
        Assert.True(GateShows(host), "the grown-up check is not showing");
        PressAt(host, "GateHoldButton");
        host.RunSeconds(ParentalGate.HoldSeconds + 0.05f);
        host.Release();
        Assert.True(host.Find("GateKeypadStep").ActiveSelf);
        foreach (var digit in Gate(host).Answer.ToArray())
        {
            host.Click("GateKey" + digit);
        }

        host.Step();
    }

    /// <summary>As a grown-up does it with the keys: Tab to the bar, hold Space, then Tab to each number and Space (or type it).</summary>
    public static void PassByKeys(HeadlessHost host, bool typeDigits = false)
    {
        Assert.True(GateShows(host), "the grown-up check is not showing");
        TabTo(host, "GateHoldButton");
        host.Input.SetKey(Key.Confirm, true);
        host.RunSeconds(ParentalGate.HoldSeconds + 0.05f);
        host.Input.SetKey(Key.Confirm, false);
        host.Step();
        Assert.True(host.Find("GateKeypadStep").ActiveSelf);
        foreach (var digit in Gate(host).Answer.ToArray())
        {
            if (typeDigits)
            {
                Type(host, Key.Digit1 + (digit - 1));
                continue;
            }

            TabTo(host, "GateKey" + digit);
            Type(host, Key.Confirm);
        }
    }

    /// <summary>Tab until the game's pointer is on the element, at a grown-up's pace.</summary>
    public static void TabTo(HeadlessHost host, string element)
    {
        var target = host.Find(element);
        for (var i = 0; i < 40 && !IsOn(host, target); i++)
        {
            Type(host, Key.Jump);
        }

        Assert.True(IsOn(host, target), $"Tab never reached {element}");
    }

    /// <summary>A key pressed and let go as a grown-up types: 0.1 s down, 0.1 s up.</summary>
    public static void Type(HeadlessHost host, Key key)
    {
        host.Input.SetKey(key, true);
        host.Step(6);
        host.Input.SetKey(key, false);
        host.Step(6);
    }

    public static bool IsOn(HeadlessHost host, SceneObject element)
    {
        for (var hit = host.Runtime.Pointer.HitUi(host.Runtime.Pointer.CanvasPoint); hit is not null; hit = hit.Parent)
        {
            if (hit == element)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Puts the finger down on a UI element and keeps it there.</summary>
    public static void PressAt(HeadlessHost host, string element)
    {
        // Lifting the finger for a frame first makes the next press a new one. If it were still
        // down from before, setting it down again would change nothing.
        host.Input.PrimaryHeld = false;
        host.Step();
        host.Input.PointerScreen = ScreenOf(host, element);
        host.Input.PrimaryHeld = true;
        host.Step();
    }

    public static Vector2 ScreenOf(HeadlessHost host, string element)
    {
        UiLayout.TryPlace(host.Find(element), host.Runtime.Screen, out _, out var toCanvas);
        return Vector2.Transform(Vector2.Zero, toCanvas) * UiLayout.CanvasScale(host.Runtime.Screen);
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
        // The count is handed out as a function because it is read later, after the callback may
        // have raised it; a lambda cannot capture an out parameter.
        passes = () => passed;
        return host;
    }

    private static void Enter(HeadlessHost host, params int[] digits)
    {
        GateFixture.PressAt(host, "GateHoldButton");
        host.RunSeconds(ParentalGate.HoldSeconds + 0.05f);
        host.Release();
        foreach (var digit in digits)
        {
            host.Click("GateKey" + digit);
        }

        host.Step();
    }

    private static int[] WrongFor(ParentalGate gate) => [gate.Answer[0] % 9 + 1, gate.Answer[1], gate.Answer[2]];

    [Theory]
    [InlineData("mouse")]
    [InlineData("tab and space")]
    [InlineData("digits")]
    public void AGrownUp_GetsThrough_ByMouseAndByKeys_InUnderTenSeconds(string how)
    {
        var host = MenuWithGate(out var passes);
        Assert.True(GameManager.Instance.ForUI);
        var started = host.Runtime.Time.UnscaledTime;
        if (how == "mouse")
        {
            GateFixture.Pass(host);
        }
        else
        {
            GateFixture.PassByKeys(host, typeDigits: how == "digits");
        }

        Assert.Equal(1, passes());
        Assert.InRange(host.Runtime.Time.UnscaledTime - started, ParentalGate.HoldSeconds, 10d);
        Assert.False(GateFixture.GateShows(host));
        Assert.False(GameManager.Instance.ForUI);
    }

    [Fact]
    public void TheNumbers_AreNamedInWords_AndChangeWithEveryOpening()
    {
        var host = MenuWithGate(out _);
        var seen = new HashSet<string>();
        for (var i = 0; i < 6; i++)
        {
            var gate = GateFixture.Gate(host);
            var text = gate.NumbersText.Text;
            Assert.Equal(string.Join(", ", gate.Answer.Select(GrownUpCheckTexts.English.Word)), text);
            Assert.DoesNotContain(text, char.IsDigit);
            seen.Add(text);
            gate.Close();
            host.Step();
            ParentalGate.Open(host.Runtime, () => { });
            host.Step();
        }

        Assert.True(seen.Count >= 5, "the numbers hardly changed between openings");
    }

    [Fact]
    public void TheNumbers_CountOnlyInTheirOrder_AndLettingGoEarlyStartsTheHoldAgain()
    {
        var host = MenuWithGate(out var passes);
        GateFixture.PressAt(host, "GateHoldButton");
        host.RunSeconds(ParentalGate.HoldSeconds - 0.5f);
        host.Release();
        Assert.False(host.Find("GateKeypadStep").ActiveSelf);
        GateFixture.PressAt(host, "GateHoldButton");
        host.RunSeconds(1f);
        Assert.False(host.Find("GateKeypadStep").ActiveSelf);
        host.RunSeconds(2.1f);
        host.Release();
        Assert.True(host.Find("GateKeypadStep").ActiveSelf);

        // The right numbers the wrong way round are a wrong answer (when they differ at all).
        var gate = GateFixture.Gate(host);
        gate.Answer[0] = 2;
        gate.Answer[1] = 5;
        gate.Answer[2] = 8;
        foreach (var digit in new[] { 8, 5, 2 })
        {
            host.Click("GateKey" + digit);
        }

        host.Step();
        Assert.Equal(0, passes());
        Assert.True(GateFixture.GateShows(host), "a wrong answer keeps the check open for another try");
        Assert.True(host.Find("GateHoldStep").ActiveSelf, "a wrong answer asks for the hold again");
        Assert.Equal(GrownUpCheckTexts.English.TryAgain, gate.HoldText.Text);
        Assert.Contains("ParentalGate: wrong answer", host.Log.Lines);
    }

    [Fact]
    public void TwoWrongAnswers_StartAPause_ThatClosingTheCheckDoesNotSkip()
    {
        var host = MenuWithGate(out var passes);
        Enter(host, WrongFor(GateFixture.Gate(host)));
        Enter(host, WrongFor(GateFixture.Gate(host)));
        Assert.True(host.Find("GatePauseStep").ActiveSelf);
        Assert.False(host.Find("GateHoldStep").ActiveSelf);
        Assert.Equal("15\u00A0s", GateFixture.Gate(host).PauseText.Text);

        // Out and in again: still waiting.
        host.Click("ParentalGateCloseButton");
        host.Step();
        ParentalGate.Open(host.Runtime, () => { });
        host.Step();
        Assert.True(host.Find("GatePauseStep").ActiveSelf);
        host.RunSeconds(GateLock.FirstPauseSeconds - 1f);
        Assert.True(host.Find("GatePauseStep").ActiveSelf);
        host.RunSeconds(1.1f);
        Assert.True(host.Find("GateHoldStep").ActiveSelf);

        // The next pause is twice as long; a grown-up who gets through starts clean again.
        Enter(host, WrongFor(GateFixture.Gate(host)));
        Enter(host, WrongFor(GateFixture.Gate(host)));
        Assert.Equal("30\u00A0s", GateFixture.Gate(host).PauseText.Text);
        host.RunSeconds(30.1f);
        GateFixture.Pass(host);
        Assert.Equal(0, passes());
        ParentalGate.Open(host.Runtime, () => { });
        host.Step();
        Enter(host, WrongFor(GateFixture.Gate(host)));
        Enter(host, WrongFor(GateFixture.Gate(host)));
        Assert.Equal("15\u00A0s", GateFixture.Gate(host).PauseText.Text);
    }

    [Fact]
    public void TheHoldBar_LooksLikeNoneOfTheGamesButtons()
    {
        var host = MenuWithGate(out _);
        var bar = host.Find("GateHoldButton");
        var sprite = bar.Require<UiImage>().Sprite?.Name;
        Assert.Equal("ui-gate-hold", sprite);
        Assert.DoesNotContain(sprite, new[] { "ui-button-play", "ui-button-tick", host.Find("PlayButton").Require<UiImage>().Sprite?.Name });
        var size = bar.Require<UiRect>().SizeDelta;
        Assert.True(size.X >= 3 * size.Y, "the hold bar is a wide bar, not a round button");
    }

    // The way in says what it is, in words a parent reads, and looks like no button of the game.
    [Theory]
    [InlineData(SceneNames.OfficeScene, "GrownUpsButton")]
    [InlineData(SceneNames.TimeToRest, "RestGrownUpsButton")]
    public void TheWayToTheCheck_IsALabelledPlate(string scene, string button)
    {
        var host = GameFixture.Start(scene, FrontendFixture.Returning());
        host.Step(2);
        Assert.Equal(GrownUpCheckTexts.English.Label, host.Find(button + "Text").Require<UiText>().Text);
        var plate = host.Find(button).Require<UiImage>().Sprite?.Name;
        Assert.Equal("ui-grownups-door", plate);
        var others = host.Runtime.ActiveScene.Roots.SelectMany(Descendants)
            .Where(o => o.Name != button && o.Get<UiButton>() is not null)
            .Select(o => o.Get<UiImage>()?.Sprite?.Name);
        Assert.DoesNotContain(plate, others);
        if (scene == SceneNames.OfficeScene)
        {
            host.Click("SettingButton");
        }

        host.Click(button);
        Assert.True(GateFixture.GateShows(host));
    }

    private static IEnumerable<SceneObject> Descendants(SceneObject o) => o.Children.SelectMany(Descendants).Prepend(o);

    // A child at the screen and the keyboard: taps and presses all over the check, long holds (on the
    // bar too), and key mashing with Tab, Space held long, the arrows and Escape, 12,000 inputs over
    // many openings (the check is opened again whenever it closes). Nobody gets through, and the
    // pauses keep the number of answers the child can even give to a few dozen.
    [Fact]
    public void ARandomChild_NeverGetsThrough()
    {
        var host = MenuWithGate(out var passes);
        var random = new Random(20261224);
        var keys = Enum.GetValues<Key>();
        var openings = 1;
        for (var i = 0; i < 12_000; i++)
        {
            ChildInput(host, random, keys);
            if (!GateFixture.GateShows(host))
            {
                openings++;
                ParentalGate.Open(host.Runtime, () => throw new InvalidOperationException("a random input got through the grown-up check"));
                host.Step();
            }
        }

        var answers = host.Log.Lines.Count(l => l == "ParentalGate: wrong answer");
        var pauses = host.Log.Lines.Count(l => l == "ParentalGate: paused");
        Assert.Equal(0, passes());
        Assert.DoesNotContain("ParentalGate: passed", host.Log.Lines);
        Assert.True(openings > 20, $"the child closed the check only {openings} times");
        Assert.True(answers >= 6, $"the child reached the keypad's answer only {answers} times: the test does not try the keypad");

        // Two answers before each pause, each pause twice the last: a handful of answers per hour of bashing.
        var hours = host.Runtime.Time.UnscaledTime / 3600d;
        Assert.True(answers <= 2 * (pauses + 1), $"{answers} answers for {pauses} pauses");
        Assert.True(answers < 40, $"{answers} answers in {hours:0.0} h of bashing: one in 729 would get through");
    }

    private static void ChildInput(HeadlessHost host, Random random, Key[] keys)
    {
        var board = GateFixture.ScreenOf(host, "ParentalGateBoard");
        var half = new Vector2(650, 440) * UiLayout.CanvasScale(host.Runtime.Screen);
        Vector2 InBoard() => board + new Vector2(((float)random.NextDouble() * 2f) - 1f, ((float)random.NextDouble() * 2f) - 1f) * half;
        var roll = random.Next(100);
        if (roll < 70)
        {
            // The finger: mostly taps on the board, some long holds (some on the big grey bar), some anywhere.
            host.Input.PointerScreen = roll switch
            {
                < 55 => InBoard(),
                < 62 when GateFixture.GateShows(host) && host.Find("GateHoldStep").ActiveSelf => GateFixture.ScreenOf(host, "GateHoldButton"),
                < 65 => InBoard(),
                _ => new Vector2(random.Next(0, 1920), random.Next(0, 1080)),
            };
            host.Input.PrimaryHeld = true;
            host.Step(roll is >= 55 and < 65 ? random.Next(180, 270) : random.Next(1, 20));
            host.Input.PrimaryHeld = false;
        }
        else
        {
            // Key mashing: any key, now and then Space held for seconds.
            var key = roll < 80 ? Key.Jump : roll < 85 ? Key.Confirm : keys[random.Next(keys.Length)];
            host.Input.SetKey(key, true);
            host.Step(key == Key.Confirm && random.Next(3) == 0 ? random.Next(180, 270) : random.Next(1, 20));
            host.Input.SetKey(key, false);
        }

        host.Step(random.Next(1, 6));
    }

    [Fact]
    public void TheCheck_GoneWithItsScene_GivesThePointerBack()
    {
        var host = MenuWithGate(out _);
        Assert.True(GameManager.Instance.ForUI);
        // The scene goes while the check is open, neither passed nor closed. Unless the flag is
        // cleared on that path as well, the next scene would start with ForUI on.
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
        Assert.Equal("Play time: 20 minutes", host.Find("LimitButtonText").Require<UiText>().Text);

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
        // Ten minutes are 600 seconds. This stops at about 598, still in the office, and the 2.1
        // seconds below carry it past the limit.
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
        // Passing the check also starts the clock again. Otherwise the time already used up would
        // send the child straight back to rest.
        Assert.Equal(0f, PlayClock.Seconds, 1);
    }
}
