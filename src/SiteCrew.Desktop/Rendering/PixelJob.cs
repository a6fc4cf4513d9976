namespace SiteCrew.Desktop.Rendering;

/// <summary>
/// Making one sprite's pixels, done once by whoever comes first: a background worker, or the main
/// thread when the sprite is drawn before a worker reached it.
/// </summary>
internal sealed class PixelJob(Func<SpritePixels> make)
{
    private readonly TaskCompletionSource<SpritePixels> _done = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private int _claimed;
    private int _abandoned;

    public bool IsDone => _done.Task.IsCompleted;

    public void TryRun()
    {
        if (Interlocked.Exchange(ref _claimed, 1) != 0)
        {
            return;
        }

        if (Volatile.Read(ref _abandoned) != 0)
        {
            _done.SetResult(SpritePixels.None);
            return;
        }

        var pixels = make();
        _done.SetResult(pixels);
        if (Volatile.Read(ref _abandoned) != 0)
        {
            pixels.Dispose();
        }
    }

    public SpritePixels Wait()
    {
        TryRun();
        return _done.Task.Result;
    }

    /// <summary>Nobody will upload it: free the pixels when they are (or once they are) made.</summary>
    public void Abandon()
    {
        Interlocked.Exchange(ref _abandoned, 1);
        if (_done.Task.IsCompleted)
        {
            _done.Task.Result.Dispose();
        }
    }
}
