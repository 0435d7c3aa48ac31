namespace Mechvale.Engine.UI;

/// <summary>Runs size fitters and layout groups, outermost first, when any rectangle or child set changed.</summary>
internal static class LayoutPass
{
    private static readonly List<LayoutGroup> Ordered = new();
    private static int lastStamp = -1;

    static LayoutPass() => EngineLoop.ResetHooks += () => lastStamp = -1;

    public static void Run()
    {
        List<LayoutGroup> groups = UIRegistry.LayoutGroups;
        List<ContentSizeFitter> fitters = UIRegistry.Fitters;
        bool changed = RectTransform.changeStamp != lastStamp;
        for (int i = 0; i < groups.Count; i++)
        {
            // Every group's signature is refreshed each pass, so none is left behind.
            changed |= groups[i].ChildrenChanged();
        }

        if (!changed || (groups.Count == 0 && fitters.Count == 0))
        {
            lastStamp = RectTransform.changeStamp;
            return;
        }

        Ordered.Clear();
        Ordered.AddRange(groups);
        SortByDepth();

        // Fitters first (a fitted content sizes what its group lays out), then groups from the outside in.
        for (int i = 0; i < fitters.Count; i++)
        {
            if (fitters[i].isActiveAndEnabled)
            {
                fitters[i].Fit();
            }
        }

        for (int i = 0; i < Ordered.Count; i++)
        {
            if (Ordered[i].isActiveAndEnabled)
            {
                Ordered[i].SetLayout();
            }
        }

        lastStamp = RectTransform.changeStamp;
    }

    private static void SortByDepth()
    {
        for (int i = 1; i < Ordered.Count; i++)
        {
            LayoutGroup current = Ordered[i];
            int depth = current.Depth();
            int j = i - 1;
            while (j >= 0 && Ordered[j].Depth() > depth)
            {
                Ordered[j + 1] = Ordered[j];
                j--;
            }

            Ordered[j + 1] = current;
        }
    }
}
