using System.Reflection;

namespace Quillbrook.Platform;

/// <summary>
/// Finds the methods animation events call. The method of a type is looked up once per name and kept; an
/// animator then binds it to its own behaviours as plain delegates, so firing an event neither reflects
/// nor allocates.
/// </summary>
internal static class AnimationEventMethods
{
    static readonly Dictionary<(Type, string), MethodInfo?> Cache = new();

    public static MethodInfo? Find(Type type, string name)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue((type, name), out var known)) return known;
            MethodInfo? best = null;
            foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Public))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                // Prefer the overload without a parameter, then int, float, string.
                if (ps.Length == 0) { best = m; break; }
                if (ps.Length == 1 && Rank(ps[0].ParameterType) > 0 && (best is null || Rank(ps[0].ParameterType) < Rank(best.GetParameters()[0].ParameterType)))
                    best = m;
            }
            Cache[(type, name)] = best;
            return best;
        }
    }

    static int Rank(Type t) => t == typeof(int) ? 1 : t == typeof(float) ? 2 : t == typeof(string) ? 3 : 0;
}

/// <summary>One method bound to one behaviour, ready to be called with an event's parameters.</summary>
internal readonly struct AnimationEventReceiver
{
    readonly Behaviour target;
    readonly Action? none;
    readonly Action<int>? withInt;
    readonly Action<float>? withFloat;
    readonly Action<string>? withString;
    readonly MethodInfo? other;

    AnimationEventReceiver(Behaviour target, MethodInfo method)
    {
        this.target = target;
        none = null; withInt = null; withFloat = null; withString = null; other = null;
        var ps = method.GetParameters();
        if (method.ReturnType != typeof(void)) other = method;
        else if (ps.Length == 0) none = method.CreateDelegate<Action>(target);
        else if (ps[0].ParameterType == typeof(int)) withInt = method.CreateDelegate<Action<int>>(target);
        else if (ps[0].ParameterType == typeof(float)) withFloat = method.CreateDelegate<Action<float>>(target);
        else withString = method.CreateDelegate<Action<string>>(target);
    }

    /// <summary>Every behaviour of <paramref name="go"/> that has a public method <paramref name="name"/> events can call.</summary>
    public static AnimationEventReceiver[] For(GameObject go, string name)
    {
        var list = new List<AnimationEventReceiver>();
        foreach (var c in go.Components)
        {
            if (c is not Behaviour b || b.IsDestroyed) continue;
            var m = AnimationEventMethods.Find(b.GetType(), name);
            if (m is not null) list.Add(new AnimationEventReceiver(b, m));
        }
        return list.ToArray();
    }

    public void Invoke(AnimationEvent e)
    {
        if (target.IsDestroyed) return;
        if (none is not null) none();
        else if (withInt is not null) withInt(e.intParameter);
        else if (withFloat is not null) withFloat(e.floatParameter);
        else if (withString is not null) withString(e.stringParameter);
        else if (other is not null)
        {
            var ps = other.GetParameters();
            object?[] args = ps.Length == 0 ? []
                : ps[0].ParameterType == typeof(int) ? [e.intParameter]
                : ps[0].ParameterType == typeof(float) ? [e.floatParameter]
                : [e.stringParameter];
            other.Invoke(target, args);
        }
    }

    public override string ToString() => target.ToString();
}
