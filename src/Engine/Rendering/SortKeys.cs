namespace Engine;

/// <summary>
/// Sort keys for draw commands (lower draws first). World cameras: z first (larger z is farther, so it
/// draws first), then sorting order. UI: panel depth, then widget depth. Both share one scale so that a
/// plain renderer at z = 0 on a UI camera sorts like a widget of the same depth in panel 0.
/// See docs/rendering.md for the ranges.
/// </summary>
public static class SortKeys
{
    /// <summary>How many sorting-order (or widget depth) steps fit under one z step or panel.</summary>
    public const double OrderSteps = 65536;
    public const int MinOrder = -32768;
    public const int MaxOrder = 32767;
    public const int MinPanelDepth = -(1 << 20);
    public const int MaxPanelDepth = 1 << 20;

    /// <summary>Z is kept to a thousandth of a unit so that it always outranks the sorting order.</summary>
    public const double ZResolution = 1000;

    public static double World(float z, int sortingOrder)
    {
        var zq = Math.Round(-(double)z * ZResolution);
        return zq * OrderSteps + (Math.Clamp(sortingOrder, MinOrder, MaxOrder) - MinOrder);
    }

    public static double Ui(int panelDepth, int widgetDepth) =>
        (double)Math.Clamp(panelDepth, MinPanelDepth, MaxPanelDepth) * OrderSteps
        + (Math.Clamp(widgetDepth, MinOrder, MaxOrder) - MinOrder);

    /// <summary>Orders by key, then tiebreak (creation order), so equal keys never flicker.</summary>
    public static int Compare(DrawCommand a, DrawCommand b)
    {
        var c = a.SortKey.CompareTo(b.SortKey);
        return c != 0 ? c : a.Tiebreak.CompareTo(b.Tiebreak);
    }
}
