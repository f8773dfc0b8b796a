using Blinkstack.Engine.Core;

namespace Blinkstack.Engine.UI;

/// <summary>
/// The active root canvases of one world, in sort order. Keeps them sized to the screen and runs the layout groups
/// of their trees once a frame, after the late updates, so that what the renderer reads is laid out.
/// </summary>
internal sealed class CanvasRegistry : IWorldSystem
{
    private readonly List<Canvas> all = new();
    private readonly List<Canvas> sorted = new();
    private bool orderDirty;

    private CanvasRegistry(World world)
    {
        world.Screen.Resized += RefreshAll;
    }

    public FramePhase Phase => FramePhase.Late;

    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            if (orderDirty) Sort();
            return sorted;
        }
    }

    public static CanvasRegistry For(World world) => world.GetOrAddService(static w => new CanvasRegistry(w));

    public void Add(Canvas canvas)
    {
        if (all.Contains(canvas)) return;
        all.Add(canvas);
        orderDirty = true;
    }

    public void Remove(Canvas canvas)
    {
        if (all.Remove(canvas)) orderDirty = true;
    }

    public void MarkOrderDirty() => orderDirty = true;

    public void Tick(World w) => UpdateCanvases();

    /// <summary>Counts layout passes; layout groups keep the sizes they computed for the pass in progress.</summary>
    public long PassNumber { get; private set; }

    public bool InPass { get; private set; }

    /// <summary>Sizes the canvases and lays out their trees, parents before children.</summary>
    public void UpdateCanvases()
    {
        PassNumber++;
        InPass = true;
        try
        {
            var canvases = Canvases;
            for (int i = 0; i < canvases.Count; i++)
            {
                var canvas = canvases[i];
                canvas.Refresh();
                LayoutPass.Run(canvas.Transform);
            }
        }
        finally
        {
            InPass = false;
        }
    }

    private void RefreshAll()
    {
        foreach (var canvas in all) canvas.Refresh();
    }

    private void Sort()
    {
        sorted.Clear();
        foreach (var c in all)
        {
            if (c.IsRootCanvas && !c.IsDestroyed) sorted.Add(c);
        }
        // A stable sort: canvases of equal order keep the order in which they were enabled.
        for (int i = 1; i < sorted.Count; i++)
        {
            var c = sorted[i];
            int j = i - 1;
            while (j >= 0 && sorted[j].SortOrder > c.SortOrder)
            {
                sorted[j + 1] = sorted[j];
                j--;
            }
            sorted[j + 1] = c;
        }
        orderDirty = false;
    }
}
