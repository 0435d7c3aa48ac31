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
    private static readonly List<Tween> Pending = new();
    private static readonly List<Tween> Active = new();
    private static readonly Dictionary<object, List<Tween>> ByTarget = new(ReferenceEqualityComparer.Instance);
    private static readonly Stack<List<Tween>> SpareLists = new();
    private static readonly List<Tween> Replaced = new();
    private static readonly Action RunStage = Run;
    private static bool stageAdded;

    static TweenRunner() => EngineLoop.ResetHooks += Reset;

    public static void Add(Tween tween)
    {
        Pending.Add(tween);
        if (!stageAdded)
        {
            stageAdded = true;
            EngineLoop.AddSystem(FrameStage.Tweens, RunStage);
        }
    }

    public static void Track(Tween tween)
    {
        object? target = tween.target;
        if (target is null || tween.parent is not null || tween.isKilled)
        {
            return;
        }

        if (!ByTarget.TryGetValue(target, out List<Tween>? list))
        {
            list = SpareLists.Count > 0 ? SpareLists.Pop() : new List<Tween>(2);
            ByTarget.Add(target, list);
        }

        list.Add(tween);
    }

    public static void Untrack(Tween tween)
    {
        object? target = tween.target;
        if (target is null || !ByTarget.TryGetValue(target, out List<Tween>? list) || !list.Remove(tween))
        {
            return;
        }

        if (list.Count == 0)
        {
            ByTarget.Remove(target);
            SpareLists.Push(list);
        }
    }

    public static void Run()
    {
        Admit();
        float scaled = Time.deltaTime;
        float unscaled = Time.unscaledDeltaTime;
        int count = Active.Count;
        for (int i = 0; i < count; i++)
        {
            Tween tween = Active[i];
            if (tween.isKilled || tween.parent is not null || tween.KilledForLostTarget())
            {
                continue;
            }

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
        Tween[] victims = Find(targetOrId);
        for (int i = 0; i < victims.Length; i++)
        {
            victims[i].Kill(complete);
        }

        return victims.Length;
    }

    public static int KillAll(bool complete)
    {
        var victims = new List<Tween>(Active.Count + Pending.Count);
        AddLive(Active, victims);
        AddLive(Pending, victims);
        for (int i = 0; i < victims.Count; i++)
        {
            victims[i].Kill(complete);
        }

        return victims.Count;
    }

    public static bool IsTweening(object targetOrId)
    {
        if (ByTarget.TryGetValue(targetOrId, out List<Tween>? list))
        {
            for (int i = 0; i < list.Count; i++)
            {
                if (!list[i].isKilled && !list[i].isComplete)
                {
                    return true;
                }
            }
        }

        return HasId(Active, targetOrId) || HasId(Pending, targetOrId);
    }

    public static int LiveCount
    {
        get
        {
            int live = 0;
            for (int i = 0; i < Active.Count; i++)
            {
                live += Active[i].isKilled || Active[i].parent is not null ? 0 : 1;
            }

            for (int i = 0; i < Pending.Count; i++)
            {
                live += Pending[i].isKilled || Pending[i].parent is not null ? 0 : 1;
            }

            return live;
        }
    }

    private static void Admit()
    {
        int count = Pending.Count;
        for (int i = 0; i < count; i++)
        {
            Tween tween = Pending[i];
            if (tween.isKilled || tween.parent is not null)
            {
                continue;
            }

            if (tween.property is not null && tween.target is not null)
            {
                ReplaceOlder(tween);
            }

            tween.admitted = true;
            Active.Add(tween);
        }

        Pending.RemoveRange(0, count);
    }

    private static void ReplaceOlder(Tween newer)
    {
        if (!ByTarget.TryGetValue(newer.target!, out List<Tween>? list))
        {
            return;
        }

        Replaced.Clear();
        for (int i = 0; i < list.Count; i++)
        {
            Tween older = list[i];
            if (!ReferenceEquals(older, newer) && older.admitted && !older.isKilled && older.parent is null
                && string.Equals(older.property, newer.property, StringComparison.Ordinal))
            {
                Replaced.Add(older);
            }
        }

        for (int i = 0; i < Replaced.Count; i++)
        {
            Replaced[i].KillNow();
        }

        Replaced.Clear();
    }

    private static void Compact()
    {
        int write = 0;
        for (int i = 0; i < Active.Count; i++)
        {
            Tween tween = Active[i];
            if (!tween.isKilled && tween.parent is null)
            {
                Active[write++] = tween;
            }
            else
            {
                tween.admitted = false;
            }
        }

        Active.RemoveRange(write, Active.Count - write);
    }

    private static Tween[] Find(object targetOrId)
    {
        var found = new List<Tween>();
        if (ByTarget.TryGetValue(targetOrId, out List<Tween>? list))
        {
            found.AddRange(list);
        }

        AddWithId(Active, targetOrId, found);
        AddWithId(Pending, targetOrId, found);
        return found.ToArray();
    }

    private static void AddWithId(List<Tween> source, object id, List<Tween> into)
    {
        for (int i = 0; i < source.Count; i++)
        {
            Tween tween = source[i];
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

    private static void Reset()
    {
        Pending.Clear();
        Active.Clear();
        ByTarget.Clear();
        Replaced.Clear();
        stageAdded = false;
    }
}
