namespace SiteCrew.Game.Core.Dragging;

/// <summary>Which sprites a held tool draws on the "DragLayer", above the scenery, until it is let go.</summary>
public enum HeldSprites
{
    /// <summary>The tool stays on its layers.</summary>
    None,

    /// <summary>The sprite on the tool's own object.</summary>
    Own,

    /// <summary>Every sprite of the tool and its active children, at any depth.</summary>
    WithChildren,
}
