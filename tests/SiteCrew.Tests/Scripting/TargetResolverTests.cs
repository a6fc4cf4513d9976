/*
 * Checks how the text of a script target turns into a scene object, a field value or an explained
 * failure. Each test starts a headless game, parses the text with TargetRef.Parse and passes it
 * with the running game to TargetResolver. Object lookups and failures use the Bench scene from
 * ScriptBench, while successful field reads start from GameFixture.
 */
using SiteCrew.Game.Core;
using SiteCrew.Scripting;

namespace SiteCrew.Tests.Scripting;

public class TargetResolverTests
{
    /// <summary>
    /// A tag without an index means [0], and the index counts active objects from zero, so [1] is
    /// the second one, CrackC.
    /// </summary>
    [Theory]
    [InlineData("Hammer", "Hammer")]
    [InlineData("tag:Crackes", "CrackA")]
    [InlineData("tag:Crackes[1]", "CrackC")]
    [InlineData("button:WallMain.ColorButton(2)", "GoButton")]
    [InlineData("button:MainSceneScript.StopMovement", "RightArrow")]
    [InlineData("button:MainMenu.ExitYes", "HiddenButton")]
    public void Resolve_ObjectTargets_FindTheirObject(string text, string expected)
    {
        var host = ScriptBench.Start();
        var target = TargetResolver.Resolve(host.Runtime, TargetRef.Parse(text, 1), 1);
        Assert.Equal(expected, target.Object?.Name);
    }

    [Fact]
    public void Resolve_Fields_ReadStaticsRecordsAndSceneBehaviours()
    {
        var host = GameFixture.Start();
        // addcount is set on the GameManager instance and _nameOfscene on the class itself, yet a
        // script reads both as class name, dot, field.
        GameManager.Instance.addcount = 3;
        LoadingMenuscene._nameOfscene = "WallRenovationScene";
        string Read(string text) => ValueMatchShow(TargetResolver.Resolve(host.Runtime, TargetRef.Parse(text, 1), 1).Value);

        Assert.Equal("3", Read("GameManager.addcount"));
        Assert.Equal("WallRenovationScene", Read("LoadingMenuscene._nameOfscene"));
        Assert.Equal("CheerUp2", Read("SoundLibrary.CheerUps[1]"));
        Assert.Equal("interstitial-offline-3", Read("MobAdsNetwork.interstitialUnitIds[2]"));
        Assert.Equal("false", Read("GameManager.ForUI"));
    }

    [Fact]
    public void Resolve_SceneObjectField_IsThatObject()
    {
        // _filingBar belongs to a live LoadingMenuscene, so its scene has to be open; in Bench the
        // same text fails.
        var host = GameFixture.Start(SceneNames.LoadingMenu);
        var target = TargetResolver.Resolve(host.Runtime, TargetRef.Parse("LoadingMenuscene._filingBar", 1), 1);
        Assert.Equal("FillingBar", target.Object?.Name);
    }

    /// <summary>
    /// The flag is true when the thing named is not there at the moment, such as an object or a
    /// list item, and false when the class or field does not exist or the value is no list.
    /// CheerUps has 4 items, so [3] is the last valid index and [4] fails.
    /// </summary>
    [Theory]
    [InlineData("Hamer", "no object named Hamer in scene Bench", true)]
    [InlineData("tag:Crackes[2]", "tag Crackes: 2 active objects with that tag, no [2]", true)]
    [InlineData("tag:Dust", "tag Dust: 0 active objects with that tag, no [0]", true)]
    [InlineData("button:WallMain.MoveOffice", "no button or relay bound to WallMain.MoveOffice in scene Bench", true)]
    [InlineData("RoadMainn._optionButton", "class RoadMainn: no such class in the game, and no object named RoadMainn._optionButton", false)]
    [InlineData("GameManager.adcount", "field adcount: GameManager has no such field", false)]
    [InlineData("LoadingMenuscene._filingBar", "LoadingMenuscene: none in scene Bench, expected one", true)]
    [InlineData("GameManager.addcount[0]", "[0]: GameManager.addcount is not a list", false)]
    [InlineData("SoundLibrary.CheerUps[4]", "[4]: SoundLibrary.CheerUps has 4 items", true)]
    public void Resolve_Failing_SaysWhichPartDidNotResolve(string text, string reason, bool missing)
    {
        var host = ScriptBench.Start();
        Assert.False(TargetResolver.TryResolve(host.Runtime, TargetRef.Parse(text, 1), out _, out var failure));
        Assert.Equal(reason, failure!.Reason);
        Assert.Equal(missing, failure.Missing);
        // Resolve throws the same reason that TryResolve returns, with the line number put in
        // front.
        var error = Assert.Throws<ScriptError>(() => TargetResolver.Resolve(host.Runtime, TargetRef.Parse(text, 7), 7));
        Assert.Equal($"line 7: expected {text} to resolve, found {reason}", error.Message);
    }

    [Fact]
    public void Resolve_InactiveOnlyButton_ResolvesButIsNotPresent()
    {
        var host = ScriptBench.Start();
        var target = TargetResolver.Resolve(host.Runtime, TargetRef.Parse("button:MainMenu.ExitYes", 1), 1);
        Assert.False(target.IsPresent);
        Assert.True(TargetResolver.Resolve(host.Runtime, TargetRef.Parse("button:WallMain.ColorButton(2)", 1), 1).IsPresent);
    }

    /// <summary>
    /// Booleans are lowered by hand because .NET would write "True", and the invariant culture
    /// keeps numbers the same on every machine.
    /// </summary>
    private static string ValueMatchShow(object? value) => value switch
    {
        bool b => b ? "true" : "false",
        _ => Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? "null",
    };
}
