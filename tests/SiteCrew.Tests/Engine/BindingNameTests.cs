/*
 * Checks the text under which a click or pointer handler is listed. Handlers are attached to a
 * UiButton or PointerRelay and read back from Bindings, or BindingName.Of is called with the
 * handler and its written form.
 */
using SiteCrew.Engine.UI;

namespace SiteCrew.Tests.Engine;

/// <summary>A handler's binding is its class and operation as written at the call; a lambda must be named.</summary>
public class BindingNameTests
{
    private sealed class WallMain
    {
        public void ShawalPart()
        {
        }

        public void ColorButton(int colour) => _ = colour;
    }

    private static readonly WallMain Main = new();

    private static void Rest()
    {
    }

    [Fact]
    public void MethodGroup_IsNamedByItsOwnersClass_WhateverTheVariableIsCalled()
    {
        // The local and the static field differ in name, yet both must give "WallMain", so the
        // class comes from the handler's owner and not from the text before the dot.
        var main = Main;
        var button = new UiButton().OnClick(main.ShawalPart);
        Assert.Equal(["WallMain.ShawalPart"], button.Bindings);
        Assert.Equal(["WallMain.ShawalPart", "WallMain.ShawalPart"], new PointerRelay().OnDown(main.ShawalPart).OnUp(Main.ShawalPart).Bindings);
    }

    [Fact]
    public void StaticOperation_KeepsTheClassItIsWrittenWith() =>
        Assert.Equal("BindingNameTests.Rest", BindingName.Of(Rest, "BindingNameTests.Rest"));

    [Theory]
    [InlineData("() => main.ColorButton(2)")]
    [InlineData("handlers[i].Down")]
    [InlineData("ShawalPart")]
    public void ALambdaOrAnythingButAnOperation_MustBeNamed(string written)
    {
        var main = Main;
        // The handler is the same in each row, so only the written text can cause the refusal;
        // "ShawalPart" fails for want of a class in front.
        var error = Assert.Throws<ArgumentException>(() => BindingName.Of(() => main.ColorButton(2), written));
        Assert.Contains("give its binding", error.Message, StringComparison.Ordinal);
        // A name given by hand is kept as it stands, brackets and argument included.
        Assert.Equal(["WallMain.ColorButton(2)"], new UiButton().OnClick(() => main.ColorButton(2), "WallMain.ColorButton(2)").Bindings);
    }
}
