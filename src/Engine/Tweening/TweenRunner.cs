/*
 * Keeps tweens in two lists, Pending and Active, plus an index from target to tweens. Add only
 * queues; Run admits what is queued, ticks Active with scaled or unscaled frame time, then
 * compacts it. Kills and queries work between those steps too, so a killed or newly nested tween
 * is skipped by its flags and stays in Active until Compact drops it. Loops that kill work from a
 * separate list of victims, because a kill may change the lists they came from.
 */
namespace Mechvale.Engine.Tweening;

/// <summary>
/// Steps every tween that is not nested, once a frame in the tween stage. New tweens wait in a
/// queue until the next tween stage: one made in Update moves that same frame, one made in a tween
/// callback moves from the next frame. On admission a tween with a target and a property kills the
/// older tweens of that target and property. Tweens are indexed by target only while they live.
/// Tween objects are not pooled: a handle must stay dead for whoever still holds it.
/// </summary>
internal static class TweenRunner
{
    private static readonly EngineLocal<State> Local = new(static () => new State());

    private static State S => Local.Get();

    public static void Add(Tween tween) => S.Pending.Add(tween);

    /// <summary>
    /// Does nothing for a tween that is killed, nested or without a target. Duplicates are not
    /// checked, so a tween tracked twice would need two Untrack calls.
    /// </summary>
    public static void Track(Tween tween)
    {
        State s = S;
        object? target = tween.target;
        if (target is null || tween.parent is not null || tween.isKilled)
        {
            return;
        }

        if (!s.ByTarget.TryGetValue(target, out List<Tween>? list))
        {
            list = s.SpareLists.Count > 0 ? s.SpareLists.Pop() : new List<Tween>(2);
            s.ByTarget.Add(target, list);
        }

        list.Add(tween);
    }

    /// <summary>
    /// Looks the tween up by its current target, so call it before the target changes; a tween that
    /// is not indexed is ignored.
    /// </summary>
    public static void Untrack(Tween tween)
    {
        State s = S;
        object? target = tween.target;
        if (target is null || !s.ByTarget.TryGetValue(target, out List<Tween>? list) || !list.Remove(tween))
        {
            return;
        }

        // Dropping the key stops the index from holding on to the target, and the emptied list can
        // serve the next target as it is.
        if (list.Count == 0)
        {
            s.ByTarget.Remove(target);
            s.SpareLists.Push(list);
        }
    }

    public static void Run()
    {
        State s = S;
        Admit();
        float scaled = Time.deltaTime;
        float unscaled = Time.unscaledDeltaTime;
        // Add writes to Pending only, so a tween made in a callback during this loop cannot
        // lengthen Active or shift its indices.
        int count = s.Active.Count;
        for (int i = 0; i < count; i++)
        {
            Tween tween = s.Active[i];
            if (tween.isKilled || tween.parent is not null || tween.KilledForLostTarget())
            {
                continue;
            }

            // Paused tweens, and completed ones that were not killed, keep their place in Active
            // but get no time.
            if (tween.isPlaying && !tween.isComplete)
            {
                tween.Tick(tween.unscaled ? unscaled : scaled);
            }
        }

        Compact();
    }

    /// <summary>Kills the live tweens (not nested) whose target or id is <paramref name="targetOrId"/>.</summary>
    public static int Kill(object targetOrId, bool complete)
    {
        // The array is a snapshot, so kills that alter the index or the lists cannot disturb the
        // loop; the count returned is the number found before the first kill.
        Tween[] victims = Find(targetOrId);
        for (int i = 0; i < victims.Length; i++)
        {
            victims[i].Kill(complete);
        }

        return victims.Length;
    }

    public static int KillAll(bool complete)
    {
        State s = S;
        var victims = new List<Tween>(s.Active.Count + s.Pending.Count);
        AddLive(s.Active, victims);
        AddLive(s.Pending, victims);
        for (int i = 0; i < victims.Count; i++)
        {
            victims[i].Kill(complete);
        }

        return victims.Count;
    }

    public static bool IsTweening(object targetOrId)
    {
        State s = S;
        if (s.ByTarget.TryGetValue(targetOrId, out List<Tween>? list))
        {
            for (int i = 0; i < list.Count; i++)
            {
                if (!list[i].isKilled && !list[i].isComplete)
                {
                    return true;
                }
            }
        }

        return HasId(s.Active, targetOrId) || HasId(s.Pending, targetOrId);
    }

    /// <summary>
    /// Counts paused and completed tweens too while they are not killed, whereas IsTweening leaves
    /// out completed ones.
    /// </summary>
    public static int LiveCount
    {
        get
        {
            int live = 0;
            for (int i = 0; i < S.Active.Count; i++)
            {
                live += S.Active[i].isKilled || S.Active[i].parent is not null ? 0 : 1;
            }

            for (int i = 0; i < S.Pending.Count; i++)
            {
                live += S.Pending[i].isKilled || S.Pending[i].parent is not null ? 0 : 1;
            }

            return live;
        }
    }

    private static void Admit()
    {
        State s = S;
        // The count is fixed first because a kill in ReplaceOlder may queue more tweens. With
        // three pending and one added meanwhile, the first three are removed and the fourth waits
        // for the next Run.
        int count = s.Pending.Count;
        for (int i = 0; i < count; i++)
        {
            Tween tween = s.Pending[i];
            if (tween.isKilled || tween.parent is not null)
            {
                continue;
            }

            if (tween.property is not null && tween.target is not null)
            {
                ReplaceOlder(tween);
            }

            // Set only after ReplaceOlder, so queue order decides between two new tweens of one
            // property: the first finds the second not yet admitted and spares it, then the second
            // finds the first admitted and kills it.
            tween.admitted = true;
            s.Active.Add(tween);
        }

        s.Pending.RemoveRange(0, count);
    }

    private static void ReplaceOlder(Tween newer)
    {
        State s = S;
        if (!s.ByTarget.TryGetValue(newer.target!, out List<Tween>? list))
        {
            return;
        }

        // Matches are gathered before any is killed, since a kill may change the list being read.
        // The shared buffer is cleared again afterwards so that it does not keep dead tweens
        // reachable.
        s.Replaced.Clear();
        for (int i = 0; i < list.Count; i++)
        {
            Tween older = list[i];
            if (!ReferenceEquals(older, newer) && older.admitted && !older.isKilled && older.parent is null
                && string.Equals(older.property, newer.property, StringComparison.Ordinal))
            {
                s.Replaced.Add(older);
            }
        }

        for (int i = 0; i < s.Replaced.Count; i++)
        {
            s.Replaced[i].KillNow();
        }

        s.Replaced.Clear();
    }

    /// <summary>
    /// Packs the survivors forward in place, keeping their order. For A, killed B, C, the third
    /// moves to slot 1, write ends at 2 and one trailing slot is removed.
    /// </summary>
    private static void Compact()
    {
        State s = S;
        int write = 0;
        for (int i = 0; i < s.Active.Count; i++)
        {
            Tween tween = s.Active[i];
            if (!tween.isKilled && tween.parent is null)
            {
                s.Active[write++] = tween;
            }
            else
            {
                tween.admitted = false;
            }
        }

        s.Active.RemoveRange(write, s.Active.Count - write);
    }

    private static Tween[] Find(object targetOrId)
    {
        State s = S;
        var found = new List<Tween>();
        if (s.ByTarget.TryGetValue(targetOrId, out List<Tween>? list))
        {
            found.AddRange(list);
        }

        AddWithId(s.Active, targetOrId, found);
        AddWithId(s.Pending, targetOrId, found);
        return found.ToArray();
    }

    private static void AddWithId(List<Tween> source, object id, List<Tween> into)
    {
        for (int i = 0; i < source.Count; i++)
        {
            Tween tween = source[i];
            // The Contains check keeps a tween whose target and id both match from being listed,
            // and counted, twice.
            if (!tween.isKilled && tween.parent is null && tween.id is not null && tween.id.Equals(id) && !into.Contains(tween))
            {
                into.Add(tween);
            }
        }
    }

    private static bool HasId(List<Tween> source, object id)
    {
        for (int i = 0; i < source.Count; i++)
        {
            Tween tween = source[i];
            if (!tween.isKilled && !tween.isComplete && tween.parent is null && tween.id is not null && tween.id.Equals(id))
            {
                return true;
            }
        }

        return false;
    }

    private static void AddLive(List<Tween> source, List<Tween> into)
    {
        for (int i = 0; i < source.Count; i++)
        {
            if (!source[i].isKilled && source[i].parent is null)
            {
                into.Add(source[i]);
            }
        }
    }

    /// <summary>What this keeps for the running engine.</summary>
    private sealed class State
    {
        public readonly List<Tween> Pending = new();
        public readonly List<Tween> Active = new();
        /// <summary>
        /// Targets match by reference while ids match by Equals, so two equal but distinct objects
        /// are separate targets yet the same id.
        /// </summary>
        public readonly Dictionary<object, List<Tween>> ByTarget = new(ReferenceEqualityComparer.Instance);
        public readonly Stack<List<Tween>> SpareLists = new();
        public readonly List<Tween> Replaced = new();
    }
}
