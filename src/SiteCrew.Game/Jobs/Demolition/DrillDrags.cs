using System.Numerics;
using SiteCrew.Game.Core;
using SiteCrew.Game.Core.Dragging;

namespace SiteCrew.Game.Jobs.Demolition;

/// <summary>
/// The drill in the child's hand: held, it comes to the front with all its parts, its motor runs
/// and the cracks show; let go, the motor stops and it glides back to its place.
/// </summary>
public sealed class DrillDrags : DraggableTool
{
    public const string ToolName = "Drill";

    public Vector3 startPosition;
    public MainConstructiuon mainConstructionScript = null!;

    protected override HeldSprites OnDragLayerWhileHeld => HeldSprites.WithChildren;

    protected override void Start()
    {
        mainConstructionScript = FindObjectOfType<MainConstructiuon>()!;
        startPosition = Owner.Position;
    }

    protected override void Pressed()
    {
        StopGlidingHome();
        TakeOffset();
        if (Owner.Name == ToolName)
        {
            Log("Drill Down");
            mainConstructionScript.ShowCrackMarks(true);
        }

        SetAnimatorEnabled(true);
        if (SoundManager.instance is { } sounds)
        {
            sounds.PlayLoop(sounds.DrillMachineSound);
        }
    }

    protected override void Released()
    {
        if (Owner.Name == ToolName)
        {
            mainConstructionScript.ShowCrackMarks(false);
        }

        GlideHome(startPosition);
        SetAnimatorEnabled(false);
        SoundManager.instance?.StopLoop();
    }
}
