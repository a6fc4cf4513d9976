/*
 * Checks that GameLog holds a bounded window of recent lines, while its total and its LineWritten
 * event also cover lines that have since dropped out.
 */
using SiteCrew.Engine.Logging;

namespace SiteCrew.Tests.Engine;

public class LogTests
{
    [Theory]
    [InlineData(2, new[] { "a", "b" })]
    [InlineData(3, new[] { "a", "b", "c" })]
    [InlineData(5, new[] { "c", "d", "e" })]
    [InlineData(7, new[] { "e", "f", "g" })]
    public void Lines_KeepTheMostRecentOnesOldestFirst(int written, string[] kept)
    {
        var log = new GameLog(capacity: 3);
        var heard = new List<string>();
        log.LineWritten += heard.Add;
        for (var i = 0; i < written; i++)
        {
            // With five writes, i runs from 0 to 4 and gives "a" to "e"; capacity 3 then leaves
            // "c", "d", "e".
            log.Line(((char)('a' + i)).ToString());
        }

        Assert.Equal(kept, log.Lines);
        Assert.Equal(kept[^1], log.Lines[^1]);
        Assert.Equal(written, log.TotalLines);
        Assert.Equal(written, heard.Count);
    }

    [Fact]
    public void Clear_EmptiesTheLinesAndLaterOnesStartAfresh()
    {
        var log = new GameLog(capacity: 2);
        log.Line("one");
        log.Line("two");
        log.Line("three");
        log.Clear();
        Assert.Empty(log.Lines);
        Assert.Throws<ArgumentOutOfRangeException>(() => log.Lines[0]);

        log.Line("four");
        Assert.Equal(["four"], log.Lines);
        // Clear leaves the running total alone: three lines before it plus one after make 4.
        Assert.Equal(4, log.TotalLines);
    }
}
