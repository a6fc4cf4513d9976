using SiteCrew.Engine.Hosting;

namespace SiteCrew.Scripting;

/// <summary>A frame driver that can say why it failed and can be stopped from outside.</summary>
public interface IPlayDriver : IFrameDriver
{
    /// <summary>Why the driver failed ("line N: expected ..., found ..."), or null.</summary>
    string? Failure { get; }

    /// <summary>Stops the driver with a failure (the game quit or threw, the frame limit ran out).</summary>
    void Abort(string reason);
}
