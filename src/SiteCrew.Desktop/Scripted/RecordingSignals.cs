using System.Runtime.InteropServices;
using SiteCrew.Scripting;

namespace SiteCrew.Desktop.Scripted;

/// <summary>
/// A session ended from outside (kill, a closed terminal, Ctrl+C) still ends its recording with the
/// frames waited last; the lines played before were already written as they came.
/// </summary>
internal sealed class RecordingSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = [];

    private RecordingSignals(SessionRecorder recorder)
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGINT })
        {
            // Not cancelled: the signal then ends the game as it always did.
            _registrations.Add(PosixSignalRegistration.Create(signal, _ => recorder.EndLive()));
        }
    }

    public static RecordingSignals? Watch(SessionRecorder? recorder) => recorder is null ? null : new RecordingSignals(recorder);

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
    }
}
