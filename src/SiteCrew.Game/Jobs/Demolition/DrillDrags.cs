using SiteCrew.Game.Core;
using SiteCrew.Game.Core.Dragging;

namespace SiteCrew.Game.Jobs.Demolition;

/// <summary>The drill in the child's hand: it comes to the front with all its parts and its motor runs while held.</summary>
public sealed class DrillDrags : CrackToolDrag
{
    public const string ObjectName = "Drill";

    protected override string ToolName => ObjectName;

    protected override string DownLogLine => "Drill Down";

    protected override HeldSprites OnDragLayerWhileHeld => HeldSprites.WithChildren;

    protected override void Pressed()
    {
        base.Pressed();
        if (SoundManager.instance is { } sounds)
        {
            sounds.PlayLoop(sounds.DrillMachineSound);
        }
    }

    protected override void Released()
    {
        base.Released();
        SoundManager.instance?.StopLoop();
    }
}
