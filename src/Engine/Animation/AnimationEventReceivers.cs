/*
 * Delivers animation events to methods found by name through reflection. Deliver walks the
 * object's components and asks the cache for a delegate per behaviour type and function name; on a
 * miss, Find picks the method and BindNone or BindOne wraps it. Each wrapper has the same shape
 * whatever the method takes, because Picker chooses once, at binding time, which field of the
 * event becomes the argument.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Mechvale.Engine;

/// <summary>
/// Calls an animation event's method by name on the behaviours of an object. The method may take
/// nothing, an int, a float, a string, an object or the <see cref="AnimationEvent"/> itself; it is
/// looked up once per behaviour type and name and called through a typed delegate, so firing
/// allocates nothing.
/// </summary>
internal static class AnimationEventReceivers
{
    /// <summary>
    /// Shared by all objects. A null value records that the type has no fitting method, so failed
    /// searches are not repeated either.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), Action<Behaviour, AnimationEvent>?> Cache = new();
    /// <summary>
    /// The binders are generic over types known only at run time, so they are held as MethodInfo
    /// and closed with MakeGenericMethod in Find.
    /// </summary>
    private static readonly MethodInfo BindWithoutArgument = typeof(AnimationEventReceivers).GetMethod(nameof(BindNone), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo BindWithArgument = typeof(AnimationEventReceivers).GetMethod(nameof(BindOne), BindingFlags.NonPublic | BindingFlags.Static)!;

    /// <summary>Delivers the event to every enabled behaviour of <paramref name="go"/> that has the method; false when none has.</summary>
    public static bool Deliver(GameObject go, AnimationEvent animationEvent)
    {
        bool received = false;
        IReadOnlyList<Component> components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour behaviour || !behaviour.isActiveAndEnabled)
            {
                continue;
            }

            Action<Behaviour, AnimationEvent>? call = Cache.GetOrAdd((behaviour.GetType(), animationEvent.functionName), static key => Find(key.Item1, key.Item2));
            if (call is null)
            {
                continue;
            }

            // Set before the call, so a receiver that throws still counts as having received the
            // event.
            received = true;
            try
            {
                call(behaviour, animationEvent);
            }
            catch (Exception e)
            {
                EngineErrors.Report(e);
            }

            // A receiver may destroy the object, and the behaviours after it must then not be
            // called.
            if (go.isDestroyed)
            {
                break;
            }
        }

        return received;
    }

    /// <summary>
    /// Searches from the concrete type up to, but not including, Behaviour, so the most derived
    /// fitting method wins. DeclaredOnly with a walk over base types is needed because reflection
    /// does not list a base class's private methods on a derived type.
    /// </summary>
    private static Action<Behaviour, AnimationEvent>? Find(Type type, string name)
    {
        for (Type? t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (MethodInfo m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.ReturnType != typeof(void) || m.IsGenericMethodDefinition)
                {
                    continue;
                }

                ParameterInfo[] ps = m.GetParameters();
                if (ps.Length == 0)
                {
                    return (Action<Behaviour, AnimationEvent>)BindWithoutArgument.MakeGenericMethod(t).Invoke(null, [m])!;
                }

                // An overload with an unsupported signature is passed over and the search goes on,
                // so a fitting one elsewhere can still be found.
                if (ps.Length == 1 && IsSupported(ps[0].ParameterType))
                {
                    return (Action<Behaviour, AnimationEvent>)BindWithArgument.MakeGenericMethod(t, ps[0].ParameterType).Invoke(null, [m])!;
                }
            }
        }

        return null;
    }

    /// <summary>
    /// Enums must be backed by int, since Picker reinterprets the event's four-byte int as the
    /// enum.
    /// </summary>
    private static bool IsSupported(Type p) =>
        p == typeof(int) || p == typeof(float) || p == typeof(string) || p == typeof(AnimationEvent) || !p.IsValueType
        || (p.IsEnum && Enum.GetUnderlyingType(p) == typeof(int));

    /// <summary>
    /// TTarget is the type that declares the method, so the cast holds for each behaviour of the
    /// cached type.
    /// </summary>
    private static Action<Behaviour, AnimationEvent> BindNone<TTarget>(MethodInfo method)
        where TTarget : class
    {
        var call = method.CreateDelegate<Action<TTarget>>();
        return (b, _) => call((TTarget)(object)b);
    }

    private static Action<Behaviour, AnimationEvent> BindOne<TTarget, TArg>(MethodInfo method)
        where TTarget : class
    {
        var call = method.CreateDelegate<Action<TTarget, TArg>>();
        Func<AnimationEvent, TArg> pick = Picker<TArg>();
        return (b, e) => call((TTarget)(object)b, pick(e));
    }

    private static Func<AnimationEvent, TArg> Picker<TArg>()
    {
        Type p = typeof(TArg);
        if (p == typeof(int))
        {
            // The cast through object is needed because the compiler cannot see that TArg is int
            // here; it succeeds as both are then the same delegate type.
            return (Func<AnimationEvent, TArg>)(object)new Func<AnimationEvent, int>(static e => e.intParameter);
        }

        if (p == typeof(float))
        {
            return (Func<AnimationEvent, TArg>)(object)new Func<AnimationEvent, float>(static e => e.floatParameter);
        }

        if (p.IsEnum)
        {
            // An enum receiver reads the event's int, as editors store enum arguments.
            return static e =>
            {
                int value = e.intParameter;
                return System.Runtime.CompilerServices.Unsafe.As<int, TArg>(ref value);
            };
        }

        if (p == typeof(string))
        {
            return (Func<AnimationEvent, TArg>)(object)new Func<AnimationEvent, string>(static e => e.stringParameter);
        }

        if (p == typeof(AnimationEvent))
        {
            return (Func<AnimationEvent, TArg>)(object)new Func<AnimationEvent, AnimationEvent>(static e => e);
        }

        // Other reference types land here. If the event holds null or an object of another type,
        // the receiver is called with null.
        return static e => e.objectReferenceParameter is TArg value ? value : default!;
    }
}
