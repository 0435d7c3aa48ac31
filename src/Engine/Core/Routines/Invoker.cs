/*
 * Keeps a list of pending calls, each bound to an owner and a method found by reflection. Schedule
 * adds entries, Cancel removes them, and RunDue, meant to be called regularly, makes the calls
 * whose time has come. RunDue works from a snapshot, so called methods may schedule or cancel
 * freely while it runs.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Mechvale.Engine;

/// <summary>Calls behaviour methods by name after a delay of scaled time, optionally repeating.</summary>
internal static class Invoker
{
    private static readonly EngineLocal<State> Local = new(static () => new State());

    private static State S => Local.Get();

    /// <summary>
    /// Lookups are cached by runtime type and name, including failed ones, so reflection runs about
    /// once per pair.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    private sealed class Entry
    {
        public required Behaviour Owner;
        public required string Name;
        public required Action Call;
        public float DueTime;
        public float RepeatRate;
        public int ScheduledFrame;
        /// <summary>
        /// Tells RunDue to skip an entry that was cancelled after it had been copied into Due.
        /// </summary>
        public bool Cancelled;
    }

    public static void Schedule(Behaviour owner, string methodName, float delay, float repeatRate)
    {
        // Searches from the owner's runtime type, so a private method declared on a base class is
        // not found.
        MethodInfo? method = Methods.GetOrAdd((owner.GetType(), methodName), static key =>
            key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes));
        if (method is null)
        {
            Debug.LogWarning($"Trying to invoke {owner.GetType().Name}.{methodName}, which has no parameterless method of that name.");
            return;
        }

        S.Entries.Add(new Entry
        {
            Owner = owner,
            Name = methodName,
            Call = (Action)Delegate.CreateDelegate(typeof(Action), owner, method),
            DueTime = Time.time + MathF.Max(0f, delay),
            RepeatRate = repeatRate,
            ScheduledFrame = Time.frameCount,
        });
    }

    public static void Cancel(Behaviour owner, string? methodName)
    {
        State s = S;
        // Runs backwards so that RemoveAt does not shift entries still to be checked.
        for (int i = s.Entries.Count - 1; i >= 0; i--)
        {
            Entry e = s.Entries[i];
            if (ReferenceEquals(e.Owner, owner) && (methodName is null || e.Name == methodName))
            {
                e.Cancelled = true;
                s.Entries.RemoveAt(i);
            }
        }
    }

    public static bool IsInvoking(Behaviour owner, string? methodName)
    {
        State s = S;
        for (int i = 0; i < s.Entries.Count; i++)
        {
            Entry e = s.Entries[i];
            if (ReferenceEquals(e.Owner, owner) && (methodName is null || e.Name == methodName))
            {
                return true;
            }
        }

        return false;
    }

    public static void RunDue()
    {
        State s = S;
        if (s.Entries.Count == 0)
        {
            return;
        }

        float now = Time.time;
        s.Due.Clear();
        for (int i = 0; i < s.Entries.Count; i++)
        {
            Entry e = s.Entries[i];
            // The frame test keeps a zero delay from firing in the frame it was scheduled.
            if (e.DueTime <= now && Time.frameCount > e.ScheduledFrame)
            {
                s.Due.Add(e);
            }
        }

        for (int i = 0; i < s.Due.Count; i++)
        {
            Entry e = s.Due[i];
            if (e.Cancelled)
            {
                continue;
            }

            // Entries of destroyed owners are removed here, when they fall due.
            if (e.Owner.isDestroyed)
            {
                s.Entries.Remove(e);
                continue;
            }

            if (e.RepeatRate > 0f)
            {
                // Adds to the due time, not to now, so repeats do not drift: due at 2.0 with rate
                // 0.5 and run at 2.1, the next is 2.5. After a long frame it catches up by one
                // call per pass.
                e.DueTime += e.RepeatRate;
            }
            else
            {
                // Removed before the call, so the method sees itself as no longer pending and can
                // schedule itself again.
                s.Entries.Remove(e);
            }

            try
            {
                e.Call();
            }
            catch (Exception ex)
            {
                // A repeating entry stays scheduled even when its method throws.
                EngineErrors.Report(ex);
            }
        }

        s.Due.Clear();
    }

    /// <summary>What this keeps for the running engine.</summary>
    private sealed class State
    {
        public readonly List<Entry> Entries = new();
        public readonly List<Entry> Due = new();
    }
}
