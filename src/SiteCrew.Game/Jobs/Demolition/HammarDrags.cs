using System.Numerics;
using SiteCrew.Game.Core.Dragging;

namespace SiteCrew.Game.Jobs.Demolition;

/// <summary>
/// The hammer in the child's hand: held, it comes to the front, starts knocking and shows where the
/// cracks are; let go, it glides back to its place beside the building. Its sound comes from its
/// head, only while it knocks on a crack.
/// </summary>
public sealed class HammarDrags : DraggableTool
{
    public const string ToolName = "Hammer";

    public Vector3 startPosition;
    public MainConstructiuon mainConstructionScript = null!;

    protected override bool RaisesMoveEvent => Owner.Name == ToolName;

    protected override HeldSprites OnDragLayerWhileHeld => HeldSprites.Own;

    protected override void Start()
    {
        mainConstructionScript = FindObjectOfType<MainConstructiuon>()!;
        startPosition = Owner.Position;
    }

    protected override void Pressed()
    {
        StopGlidingHome();
        TakeOffset();
        SetAnimatorEnabled(true);
        if (Owner.Name == ToolName)
        {
            Log("Hammar: Down");
            mainConstructionScript.ShowCrackMarks(true);
        }
    }

    protected override void Released()
    {
        GlideHome(startPosition);
        SetAnimatorEnabled(false);
        if (Owner.Name == ToolName)
        {
            mainConstructionScript.ShowCrackMarks(false);
        }
    }
}
