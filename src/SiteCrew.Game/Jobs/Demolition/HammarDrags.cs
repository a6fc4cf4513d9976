using SiteCrew.Game.Core.Dragging;

namespace SiteCrew.Game.Jobs.Demolition;

/// <summary>
/// The hammer in the child's hand: it starts knocking while held. Its sound comes from its head,
/// only while it knocks on a crack.
/// </summary>
public sealed class HammarDrags : CrackToolDrag
{
    public const string ObjectName = "Hammer";

    protected override string ToolName => ObjectName;

    protected override string DownLogLine => "Hammar: Down";

    protected override bool RaisesMoveEvent => Owner.Name == ObjectName;

    protected override HeldSprites OnDragLayerWhileHeld => HeldSprites.Own;
}
