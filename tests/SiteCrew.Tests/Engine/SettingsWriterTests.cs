/*
 * Checks that SettingsWriter writes in the background, keeps only the newest text that is waiting,
 * and lets Flush wait until the work is done, with a last test of the same waiting through
 * JsonSettingsStore.
 */
using SiteCrew.Engine.Settings;

namespace SiteCrew.Tests.Engine;

public sealed class SettingsWriterTests() : TemporaryFolder("writer")
{
    [Fact]
    public void SavesDuringAWriteAreCoalescedIntoOneAndTheNewestWins()
    {
        var written = new List<string>();
        using var firstStarted = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        var writer = new SettingsWriter(text =>
        {
            firstStarted.Set();
            release.Wait();
            lock (written)
            {
                written.Add(text);
            }
        });

        writer.Save("0");
        // Without this wait, "0" could still be pending when the loop starts and be replaced by a
        // later text.
        Assert.True(firstStarted.Wait(TimeSpan.FromSeconds(10)));
        for (var i = 1; i <= 100; i++)
        {
            writer.Save(i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        // The game thread never waited for the disk: every Save above returned while the first write was held.
        release.Set();
        writer.Flush();
        Assert.Equal(["0", "100"], written);
    }

    [Fact]
    public void FlushWaitsForTheWriteUnderWay()
    {
        var done = false;
        var writer = new SettingsWriter(_ =>
        {
            // Long enough that a Flush which did not wait would return before done is set.
            Thread.Sleep(50);
            done = true;
        });

        writer.Save("x");
        writer.Flush();
        Assert.True(done);
    }

    [Fact]
    public void AStoreThatIsOpenedWaitsForAnotherStillSavingTheSameFile()
    {
        var first = new JsonSettingsStore(Folder, _ => { });
        for (var i = 1; i <= 50; i++)
        {
            first.SetInt("Volume", i);
        }

        // The first store is not flushed: opening the second must wait for its pending save, or an
        // older number could be read.
        Assert.Equal(50, new JsonSettingsStore(Folder, _ => { }).GetInt("Volume"));
    }
}
