namespace SurvivalTrials.Engine.Ui;

/// <summary>The enabled canvases, in the order they draw (lowest sort order first).</summary>
public sealed class UiRegistry
{
    public List<UiCanvas> Canvases { get; } = new();

    /// <summary>The canvases sorted for drawing; stable for equal sort orders.</summary>
    public List<UiCanvas> Ordered()
    {
        var list = new List<UiCanvas>(Canvases);
        SortInPlace(list);
        return list;
    }

    /// <summary>Sorts canvases back to front by sort order, keeping equal orders in the order they were enabled.</summary>
    public static void SortInPlace(List<UiCanvas> list)
    {
        // Insertion sort keeps equal orders in the order they were enabled.
        for (var i = 1; i < list.Count; i++)
        {
            var c = list[i];
            var j = i - 1;
            while (j >= 0 && list[j].SortOrder > c.SortOrder)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = c;
        }
    }
}
