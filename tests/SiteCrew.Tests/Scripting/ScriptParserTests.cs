/*
 * Checks how script text becomes commands, without playing any of them. ScriptParser.Parse returns
 * a program whose commands each carry the line they came from, with a loop's body held inside its
 * WhileCommand, or throws a ScriptError with a message and a line. Lines are counted from 1, and
 * comments and blank lines count too, so an error points at the line seen in an editor. The error
 * texts are compared word for word, so rewording one in the parser means changing its row here.
 */
using SiteCrew.Engine.Input;
using SiteCrew.Scripting;

namespace SiteCrew.Tests.Scripting;

public class ScriptParserTests
{
    /// <summary>
    /// Several spellings share a command type: keyboard keys and gamepad buttons both give a
    /// KeyCommand, active and inactive both give an ExpectActiveCommand, and a release may come
    /// with or without a point. The word until is what turns a key into a KeyUntilCommand. The last
    /// row has a comment after the command, which must not be taken for an argument.
    /// </summary>
    [Theory]
    [InlineData("wait 1.5", typeof(WaitCommand))]
    [InlineData("frames 12", typeof(FramesCommand))]
    [InlineData("seed -4", typeof(SeedCommand))]
    [InlineData("scene WallRenovationScene", typeof(SceneCommand))]
    [InlineData("setting Privacy 0", typeof(SettingCommand))]
    [InlineData("press Hammer", typeof(PressCommand))]
    [InlineData("move 1.5,-2", typeof(MoveCommand))]
    [InlineData("release", typeof(ReleaseCommand))]
    [InlineData("release 0,0", typeof(ReleaseCommand))]
    [InlineData("hold 2", typeof(HoldCommand))]
    [InlineData("tap tag:Crackes[0]", typeof(TapCommand))]
    [InlineData("click button:WallMain.ColorButton(2)", typeof(ClickCommand))]
    [InlineData("drag Hammer to tag:Crackes[1] 0.8", typeof(DragCommand))]
    [InlineData("key back", typeof(KeyCommand))]
    [InlineData("key 7", typeof(KeyCommand))]
    [InlineData("key digit7 down", typeof(KeyCommand))]
    [InlineData("key tab until button:MainMenu.PlayFunction", typeof(KeyUntilCommand))]
    [InlineData("pad a down", typeof(KeyCommand))]
    [InlineData("pad rb until puzzle1", typeof(KeyUntilCommand))]
    [InlineData("pad stick 0.5 -1 0.25", typeof(StickCommand))]
    [InlineData("expect pointer Brush", typeof(ExpectPointerCommand))]
    [InlineData("expect scene OfficeScene", typeof(ExpectSceneCommand))]
    [InlineData("expect log \"Ads: banner shown\"", typeof(ExpectLogCommand))]
    [InlineData("expect active button:MainMenu.PlayFunction", typeof(ExpectActiveCommand))]
    [InlineData("expect inactive RoadMain._optionButton", typeof(ExpectActiveCommand))]
    [InlineData("expect setting Privacy 1", typeof(ExpectSettingCommand))]
    [InlineData("expect field GameManager.addcount 2", typeof(ExpectFieldCommand))]
    [InlineData("screenshot /tmp/x.png   # after the wall", typeof(ScreenshotCommand))]
    public void Parse_OneCommandPerLine_ReadsIt(string line, Type expected)
    {
        var program = ScriptParser.Parse($"# a comment\n\n{line}\n");
        var command = Assert.Single(program.Commands);
        // Asks for exactly this type, so a command of a derived type would fail.
        Assert.IsType(expected, command);
        Assert.Equal(3, command.Line);
    }

    [Fact]
    public void Parse_ArgumentsAndDefaults_AreKept()
    {
        var program = ScriptParser.Parse("""
            drag Hammer to 1.5,-2
            move button:MainSceneScript.RightMovement 0.25
            key right down
            expect log "Hit   the  wall"
            """);
        var drag = Assert.IsType<DragCommand>(program.Commands[0]);
        Assert.Equal(("Hammer", TargetKind.Name), (drag.From.Text, drag.From.Kind));
        Assert.Equal(TargetKind.Point, drag.To.Kind);
        // A script gives only x and y; z is filled in as 0.
        Assert.Equal(new System.Numerics.Vector3(1.5f, -2f, 0), drag.To.Point);
        // The drag line names no time, so the parser's default must be filled in.
        Assert.Equal(ScriptParser.DefaultDragSeconds, drag.Seconds);
        var move = Assert.IsType<MoveCommand>(program.Commands[1]);
        // Name holds the target without its "button:" prefix, and the dot in the binding stays
        // part of it.
        Assert.Equal((TargetKind.Button, "MainSceneScript.RightMovement", 0.25f), (move.Target.Kind, move.Target.Name, move.Seconds));
        // Compared as a whole value, line number included.
        Assert.Equal(new KeyCommand(3, Key.Right, KeyAction.Down), program.Commands[2]);
        // The runs of spaces must survive: text in quotes is kept as written, not split into words
        // and joined again.
        Assert.Equal("Hit   the  wall", Assert.IsType<ExpectLogCommand>(program.Commands[3]).Text);
    }

    /// <summary>
    /// The lines with end close a loop but are not commands themselves. The outer body therefore
    /// holds three: the drag, the inner loop and the release.
    /// </summary>
    [Fact]
    public void Parse_WhileBlocks_NestAndKeepTheirLines()
    {
        var program = ScriptParser.Parse("""
            while tag:Crackes[0]
              drag Hammer to tag:Crackes[0]
              while Dust
                wait 0.1
              end
              release
            end
            expect scene OfficeScene
            """);
        var loop = Assert.IsType<WhileCommand>(program.Commands[0]);
        Assert.Equal(1, loop.Line);
        Assert.Equal(3, loop.Body.Count);
        var inner = Assert.IsType<WhileCommand>(loop.Body[1]);
        Assert.Equal((3, 4), (inner.Line, inner.Body[0].Line));
        Assert.Equal(8, program.Commands[1].Line);
    }

    [Theory]
    [InlineData("jump Hammer", "line 1: expected a command (wait, frames, seed, scene, setting, press, move, release, hold, tap, click, drag, while, end, key, pad, expect, screenshot), found \"jump\"")]
    [InlineData("wait", "line 1: expected wait SECONDS, found no arguments")]
    [InlineData("wait soon", "line 1: expected a number of seconds (0 or more), found \"soon\"")]
    [InlineData("wait -1", "line 1: expected a number of seconds (0 or more), found \"-1\"")]
    [InlineData("frames 2.5", "line 1: expected a number of frames, found \"2.5\"")]
    [InlineData("setting Privacy", "line 1: expected setting KEY VALUE, found 1 argument")]
    [InlineData("press A B", "line 1: expected press TARGET, found 2 arguments")]
    [InlineData("drag Hammer onto Crack", "line 1: expected \"to\" after the dragged target, found \"onto\"")]
    [InlineData("key shift", "line 1: expected a key (back, left, right, up, down, confirm, space, enter, tab, m, 1 to 9), found \"shift\"")]
    [InlineData("pad x", "line 1: expected a gamepad button (a, lb, rb, start, left, right, up, down) or stick, found \"x\"")]
    [InlineData("pad stick 2 0", "line 1: expected a stick push from -1 to 1, found \"2\"")]
    [InlineData("key tab to Hammer", "line 1: expected until TARGET after the key, found \"to Hammer\"")]
    [InlineData("key back twice", "line 1: expected down, up or until after the key, found \"twice\"")]
    [InlineData("expect colour red", "line 1: expected scene, log, active, inactive, setting, field or pointer after expect, found \"colour\"")]
    [InlineData("expect log \"unfinished", "line 1: expected a closing quote, found the end of the line")]
    [InlineData("expect setting Volume loud", "line 1: expected a whole number, found \"loud\"")]
    [InlineData("tap tag:", "line 1: expected a tag as tag:Name or tag:Name[i], found \"tag:\"")]
    [InlineData("tap tag:Crackes[x]", "line 1: expected a tag as tag:Name or tag:Name[i], found \"tag:Crackes[x]\"")]
    [InlineData("click button:", "line 1: expected a binding after button:, found nothing")]
    [InlineData("move 1.5,", "line 1: expected a world point as x,y, found \"1.5,\"")]
    [InlineData("tap tag:Dust[99999999999]", "line 1: expected an index from 0 to 2147483647, found \"tag:Dust[99999999999]\"")]
    [InlineData("expect field MetalMain._dust[99999999999] 1", "line 1: expected an index from 0 to 2147483647, found \"MetalMain._dust[99999999999]\"")]
    [InlineData("tap tag:Dust[\u0663]", "line 1: expected a tag as tag:Name or tag:Name[i], found \"tag:Dust[\u0663]\"")]
    [InlineData("press 1e39,0", "line 1: expected a world point as x,y, found \"1e39,0\"")]
    [InlineData("press \u0661,\u0662", "line 1: expected a world point as x,y, found \"\u0661,\u0662\"")]
    [InlineData("press MainConstructiuon._dragTools[-1]", "line 1: expected an index as Class.field[i], found \"MainConstructiuon._dragTools[-1]\"")]
    [InlineData("end", "line 1: expected a while before end, found none")]
    [InlineData("while Hammer\n  wait 1", "line 1: expected end for this while, found the end of the script")]
    public void Parse_BadLine_SaysWhatWasExpected(string text, string message)
    {
        // The mistake is found while parsing, so a script with a bad line is refused before any of
        // it is played.
        var error = Assert.Throws<ScriptError>(() => ScriptParser.Parse(text));
        Assert.Equal(message, error.Message);
    }

    [Theory]
    [InlineData(ScriptParser.MaxNesting, null)]
    [InlineData(ScriptParser.MaxNesting + 1, "line 33: expected while loops nested at most 32 deep, found one more")]
    [InlineData(100_000, "line 33: expected while loops nested at most 32 deep, found one more")]
    public void Parse_DeeplyNestedLoops_AreALineErrorNotAStackOverflow(int depth, string? message)
    {
        // Every while gets its end, so depth is the only thing that can be wrong with the text.
        var text = string.Concat(Enumerable.Repeat("while 1,1\n", depth)) + "wait 0\n" + string.Concat(Enumerable.Repeat("end\n", depth));
        // Gives null when nothing is thrown, which lets the allowed depth, with its null message,
        // share the check below.
        var error = Record.Exception(() => ScriptParser.Parse(text));
        Assert.Equal(message, error?.Message);
    }

    [Fact]
    public void Parse_ErrorLater_NamesItsOwnLine()
    {
        var error = Assert.Throws<ScriptError>(() => ScriptParser.Parse("wait 1\n# note\n\nhold x\n"));
        // The line is also kept as a number of its own, apart from the message. The comment and
        // the blank line before it are counted.
        Assert.Equal(4, error.Line);
    }

    /// <summary>
    /// The opening scene need not be the first command: here a seed comes before it. Only that
    /// scene line is taken out, for a game that already has the scene open, while the later change
    /// to OfficeScene stays and the order is kept.
    /// </summary>
    [Fact]
    public void FromOpenScene_DropsOnlyTheOpeningSceneLine()
    {
        var program = ScriptParser.Parse("seed 3\nscene MetalConstruction\nwait 1\nscene OfficeScene\n");
        Assert.Equal("MetalConstruction", program.OpeningScene);
        var body = program.FromOpenScene();
        Assert.Equal([typeof(SeedCommand), typeof(WaitCommand), typeof(SceneCommand)], body.Commands.Select(c => c.GetType()));
    }
}
