namespace SiteCrew.Engine.Physics;

/// <summary>
/// A tool's working part: the first box of the tool or of its shown children that the pointer does
/// not reach (the grinder's disc, the welder's tip, the hammer's head). Tools are held by it.
/// </summary>
public static class WorkingSensor
{
    /// <summary>The working box, or null for a tool or piece that has none.</summary>
    public static BoxCollider? Of(SceneObject tool) => Find(tool, pointerFree: true);

    /// <summary>The working box, else any box of the object or its shown children.</summary>
    public static BoxCollider? OrAnyBox(SceneObject tool) => Find(tool, pointerFree: true) ?? Find(tool, pointerFree: false);

    private static BoxCollider? Find(SceneObject obj, bool pointerFree)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is BoxCollider { IsRemoved: false } box && (!pointerFree || !box.ReceivesPointer))
            {
                return box;
            }
        }

        for (var i = 0; i < obj.ChildCount; i++)
        {
            var child = obj.GetChild(i);
            if (child.ActiveInHierarchy && Find(child, pointerFree) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
