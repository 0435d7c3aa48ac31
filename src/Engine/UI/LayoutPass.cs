namespace Mechvale.Engine.UI;

/// <summary>Runs size fitters and layout groups, outermost first, when any rectangle or child set changed.</summary>
internal static class LayoutPass
{
    private static readonly EngineLocal<State> Local = new(static () => new State());

    private static State S => Local.Get();

    public static void Run()
    {
        State state = S;
        List<LayoutGroup> groups = UIRegistry.LayoutGroups;
        List<ContentSizeFitter> fitters = UIRegistry.Fitters;
        bool changed = RectTransform.changeStamp != state.lastStamp;
        for (int i = 0; i < groups.Count; i++)
        {
            // Every group's signature is refreshed each pass, so none is left behind.
            changed |= groups[i].ChildrenChanged();
        }

        if (!changed || (groups.Count == 0 && fitters.Count == 0))
        {
            state.lastStamp = RectTransform.changeStamp;
            return;
        }

        state.Ordered.Clear();
        state.Ordered.AddRange(groups);
        SortByDepth();

        // Fitters first (a fitted content sizes what its group lays out), then groups from the outside in.
        for (int i = 0; i < fitters.Count; i++)
        {
            if (fitters[i].isActiveAndEnabled)
            {
                fitters[i].Fit();
            }
        }

        for (int i = 0; i < state.Ordered.Count; i++)
        {
            if (state.Ordered[i].isActiveAndEnabled)
            {
                state.Ordered[i].SetLayout();
            }
        }

        state.lastStamp = RectTransform.changeStamp;
    }

    private static void SortByDepth()
    {
        State s = S;
        for (int i = 1; i < s.Ordered.Count; i++)
        {
            LayoutGroup current = s.Ordered[i];
            int depth = current.Depth();
            int j = i - 1;
            while (j >= 0 && s.Ordered[j].Depth() > depth)
            {
                s.Ordered[j + 1] = s.Ordered[j];
                j--;
            }

            s.Ordered[j + 1] = current;
        }
    }

    /// <summary>What this keeps for the running engine.</summary>
    private sealed class State
    {
        public readonly List<LayoutGroup> Ordered = new();
        public int lastStamp = -1;
    }
}
