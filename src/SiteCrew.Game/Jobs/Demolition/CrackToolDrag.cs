using System.Numerics;
using SiteCrew.Game.Core.Dragging;

namespace SiteCrew.Game.Jobs.Demolition;

/// <summary>
/// What the hammer and the drill share in the child's hand: held, the tool comes to the front, gets
/// going and shows where the cracks are; let go, it calms down and glides back to its place beside
/// the building, which it took when it arrived there.
/// </summary>
public abstract class CrackToolDrag : DraggableTool
{
    public Vector3 startPosition;
    public MainConstructiuon mainConstructionScript = null!;

    /// <summary>The tool's object name; only a tool of that name shows the cracks.</summary>
    protected abstract string ToolName { get; }

    /// <summary>Written when the tool of that name is picked up.</summary>
    protected abstract string DownLogLine { get; }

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
            Log(DownLogLine);
            mainConstructionScript.ShowCrackMarks(true);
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
    }
}
