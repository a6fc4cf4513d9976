namespace SiteCrew.Engine.Rendering;

/// <summary>
/// The sorting layers, back to front. Sprites draw by layer, then order in layer, then hierarchy.
/// A name not in the list draws with "Default".
/// </summary>
public static class SortingLayers
{
    public const string Background = "Background";
    public const string Default = "Default";
    public const string Foreground = "Foreground";
    public const string DragLayer = "DragLayer";
    public const string Effects = "Effects";

    private static readonly string[] Order = [Background, Default, Foreground, DragLayer, Effects];

    public static IReadOnlyList<string> All => Order;

    public static int IndexOf(string? layer)
    {
        var i = Array.IndexOf(Order, layer);
        return i >= 0 ? i : 1;
    }
}
