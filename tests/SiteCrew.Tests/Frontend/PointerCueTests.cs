/*
 * Checks when the game's own pointer appears on the first screen, where it lands, and when it
 * wags. The first tests start the menu through FrontendFixture and ask GateFixture.IsOn what lies
 * under the pointer. The wag test places the pointer in the office scene and compares the input
 * state with the turn that PointerTurn reads from the drawn frame.
 */
using System.Numerics;
using SiteCrew.Engine.Hosting;
using SiteCrew.Engine.Input;
using SiteCrew.Engine.Rendering;
using SiteCrew.Game.Core;
using SiteCrew.Game.Frontend;

namespace SiteCrew.Tests.Frontend;

/// <summary>The game's own pointer where a keyboard player needs it: on Play at once, and a "no" wag where nothing happens.</summary>
public class PointerCueTests
{
    [Theory]
    [InlineData(Key.Left)]
    [InlineData(Key.Mute)]
    [InlineData(Key.Confirm)]
    public void AKeyOnTheFirstScreen_ShowsTheGamesPointerOnPlay(Key key)
    {
        var host = FrontendFixture.Menu(FrontendFixture.Returning());
        Assert.False(host.Input.VirtualPointerShown);
        host.PressKey(key);
        Assert.True(host.Input.VirtualPointerShown);
        Assert.True(GateFixture.IsOn(host, host.Find("PlayButton")), "the pointer is not on Play");

        // Only the first key puts it there: the arrows then move it on from Play.
        host.Input.SetKey(Key.Right, true);
        host.Step(20);
        host.Input.SetKey(Key.Right, false);
        host.Step();
        Assert.False(GateFixture.IsOn(host, host.Find("PlayButton")));
    }

    /// <summary>
    /// Menu without a store starts with the privacy note up, so the pointer must go to its button
    /// and not to Play.
    /// </summary>
    [Fact]
    public void OnTheFirstRun_TheFirstKeyShowsThePointerOnThePrivacyTick()
    {
        var host = FrontendFixture.Menu();
        host.PressKey(Key.Down);
        Assert.True(GateFixture.IsOn(host, host.Find("PrivacyOkButton")));
    }

    [Fact]
    public void EightSecondsWithoutInput_OnTheFirstScreen_ShowThePointerOnPlay()
    {
        var host = FrontendFixture.Menu(FrontendFixture.Returning());
        host.Input.PointerScreen = new Vector2(300, 900);
        // Stops 0.2 s short of the limit, then runs to 0.1 s past it, which leaves room for the
        // frames Menu has already run.
        host.RunSeconds(FirstPointer.IdleSeconds - 0.2f);
        Assert.False(host.Input.VirtualPointerShown);
        host.RunSeconds(0.3f);
        Assert.True(host.Input.VirtualPointerShown);
        Assert.True(GateFixture.IsOn(host, host.Find("PlayButton")));
    }

    // Space held where nothing happens wags the pointer; where something does, it stays still.
    [Theory]
    [InlineData("an empty spot", true)]
    [InlineData("the office's cloud", false)]
    [InlineData("a button", false)]
    public void Space_OnSomethingThatDoesNothing_WagsThePointer(string where, bool wags)
    {
        var host = GameFixture.Start(SceneNames.OfficeScene, FrontendFixture.Returning());
        host.RunSeconds(2.5f);
        var point = where switch
        {
            "an empty spot" => host.Runtime.Camera.WorldToScreen(new Vector3(-6f, 3.5f, 0f)),
            "a button" => GateFixture.ScreenOf(host, "SettingButton"),
            _ => host.Runtime.Camera.WorldToScreen(host.Find("CloudDemolition").Position),
        };
        host.Input.MoveVirtualPointer(point);
        host.Input.SetKey(Key.Confirm, true);
        // Looks 0.1 s in with the key still down, while a wag is under way.
        host.Step(6);
        Assert.Equal(wags, host.Input.RefusalLeft > 0f);
        Assert.Equal(wags, Math.Abs(PointerTurn(host)) > 0.01f);
        host.Input.SetKey(Key.Confirm, false);
        // By now a wag has run out, so the pointer must be upright in all three cases.
        host.RunSeconds(InputState.RefusalSeconds);
        Assert.Equal(0f, PointerTurn(host), 3);
    }

    // How far the drawn pointer is turned (radians).
    private static float PointerTurn(HeadlessHost host)
    {
        var list = new DrawList();
        host.Runtime.BuildDrawList(list);
        // Last throws if no pointer is drawn, so a hidden pointer can't pass for a still one.
        var pointer = list.Ui.Last(c => c.Sprite?.Name == DrawListBuilder.VirtualPointerSprite);
        // A turn by a puts cos a in M11 and sin a in M12, and an even scale cancels out: 0.995 and
        // 0.0998 give 0.1.
        return MathF.Atan2(pointer.Transform.M12, pointer.Transform.M11);
    }
}
