using System.Runtime.InteropServices;

namespace SiteCrew.Engine.Settings;

/// <summary>
/// Puts saves in the file off the game thread: a change only hands over the newest text, and a
/// thread-pool worker writes it. Changes made while a write is under way are coalesced into the next
/// one, so a burst of taps costs at most two writes, and a kill loses at most the changes since the
/// last write. A game that is ending (its exit, SIGTERM, a closed terminal's SIGHUP, Ctrl+C) writes
/// what is still pending and then starts no new write, which could be cut off half way.
/// </summary>
internal sealed class SettingsWriter : IThreadPoolWorkItem
{
    /// <summary>The longest a flush waits for the disk.</summary>
    public static readonly TimeSpan MaxWait = TimeSpan.FromSeconds(5);

    // Writers with a save pending or under way, so that the exit (and a reopened store) can wait for them.
    private static readonly HashSet<SettingsWriter> Busy = [];
    // Not cancelled: once the handlers are done the signal ends the game as it always did. Without a
    // handler the runtime passes SIGTERM straight on, and the process goes without its exit event.
    private static readonly PosixSignalRegistration[] Signals =
        [.. new[] { PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGINT }.Select(static s => PosixSignalRegistration.Create(s, static _ => EndAll()))];
    private static bool _ending;

    private readonly Action<string> _write;
    private string? _pending;
    private bool _working;

    static SettingsWriter() => AppDomain.CurrentDomain.ProcessExit += static (_, _) => EndAll();

    /// <param name="write">Writes one text to the file, on the worker; it reports its own failures.</param>
    public SettingsWriter(Action<string> write) => _write = write;

    /// <summary>Hands over the newest text; returns at once. Ignored once the game is ending.</summary>
    public void Save(string text)
    {
        lock (Busy)
        {
            if (_ending)
            {
                return;
            }

            _pending = text;
            if (_working)
            {
                return;
            }

            _working = true;
            Busy.Add(this);
        }

        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    /// <summary>
    /// Returns once everything handed over so far is in the file (or has failed and been reported),
    /// or after <see cref="MaxWait"/>: a disk that hangs must not hang the game's end with it.
    /// </summary>
    public void Flush() => WaitWhile(() => _working);

    /// <summary>Waits for every writer of this process, as a store opening a file does before reading it.</summary>
    public static void FlushAll() => WaitWhile(static () => Busy.Count > 0);

    private static void WaitWhile(Func<bool> busy)
    {
        var until = DateTime.UtcNow + MaxWait;
        lock (Busy)
        {
            while (busy() && until - DateTime.UtcNow is { Ticks: > 0 } left)
            {
                Monitor.Wait(Busy, left);
            }
        }
    }

    void IThreadPoolWorkItem.Execute()
    {
        while (true)
        {
            string text;
            lock (Busy)
            {
                if (_pending is null)
                {
                    _working = false;
                    Busy.Remove(this);
                    Monitor.PulseAll(Busy);
                    return;
                }

                text = _pending;
                _pending = null;
            }

            try
            {
                _write(text);
            }
            catch
            {
                // A fault in the write itself must not leave the exit waiting for this writer.
                lock (Busy)
                {
                    _pending = null;
                    _working = false;
                    Busy.Remove(this);
                    Monitor.PulseAll(Busy);
                }

                throw;
            }
        }
    }

    // No new write starts from here on; the ones handed over are finished first.
    private static void EndAll()
    {
        lock (Busy)
        {
            _ending = true;
        }

        FlushAll();
    }
}
