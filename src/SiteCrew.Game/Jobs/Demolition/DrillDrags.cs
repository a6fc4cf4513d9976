using System.Numerics;
using SiteCrew.Engine;
using SiteCrew.Engine.Rendering;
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

    protected override void Start()
    {
        mainConstructionScript = FindObjectOfType<MainConstructiuon>()!;
        startPosition = Owner.Position;
    }

    protected override void Pressed()
    {
        StopGlidingHome();
        TakeOffset();
        SetSortingLayer(Owner, SortingLayers.DragLayer);
        if (Owner.Name == ToolName)
        {
            Log("Drill Down");
            CrackIndication.Show(mainConstructionScript, true);
        }

        SetAnimatorEnabled(true);
        if (SoundManager.instance is { } sounds)
        {
            sounds.PlayLoop(sounds.DrillMachineSound);
        }
    }

    protected override void Released()
    {
        SetSortingLayer(Owner, SortingLayers.Default);
        if (Owner.Name == ToolName)
        {
            CrackIndication.Show(mainConstructionScript, false);
        }

        GlideHome(startPosition);
        SetAnimatorEnabled(false);
        SoundManager.instance?.StopLoop();
    }

    /// <summary>The drill and every part of it, so the bit and the dust stay with the body.</summary>
    private static void SetSortingLayer(SceneObject obj, string layer)
    {
        if (obj.Get<SpriteRenderer>() is { } sprite)
        {
            sprite.SortingLayer = layer;
        }

        foreach (var child in obj.Children)
        {
            SetSortingLayer(child, layer);
        }
    }
}
