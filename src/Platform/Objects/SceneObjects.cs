using System.Collections;
using System.Reflection;

namespace Quillbrook.Platform;

/// <summary>Finding, cloning, keeping and destroying scene objects.</summary>
public static class SceneObjects
{
    /// <summary>Destroys an object (and its subtree) or a component at the end of this frame.</summary>
    public static void Destroy(GameObject? go)
    {
        if (go is null || go.IsDestroyed || go.DestroyPending) return;
        go.DestroyPending = true;
        GameHost.Current.World.QueueDestroy(go);
    }

    public static void Destroy(Component? c)
    {
        if (c is null || c.IsDestroyed) return;
        if (c is Transform t) { Destroy(t.gameObject); return; }
        GameHost.Current.World.QueueDestroy(c);
    }

    /// <summary>Destroys at once, inside this call. Use only where waiting for the frame's end is wrong.</summary>
    public static void DestroyImmediate(GameObject? go)
    {
        if (go is null || go.IsDestroyed) return;
        Lifecycle.DestroyTree(go);
    }

    /// <summary>Keeps a root object (and its subtree) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject go)
    {
        if (go.IsDestroyed)
        {
            IllegalTransition.Report($"Keeping '{go.name}' across scene loads, which was destroyed.");
            return;
        }
        var root = go.transform.root.gameObject;
        var persistent = GameHost.Current.Scenes.PersistentScene;
        if (root.scene == persistent) return;
        root.scene?.RemoveRoot(root);
        root.MoveToScene(persistent);
        persistent.AddRoot(root);
    }

    /// <summary>Every component of a kind in the loaded scenes (active scene, then kept objects), in hierarchy order.</summary>
    public static T[] FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var scene in GameHost.Current.Scenes.LoadedScenes)
            foreach (var root in scene.Roots)
                root.CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    public static T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in GameHost.Current.Scenes.LoadedScenes)
            foreach (var root in scene.Roots)
            {
                var c = root.GetComponentInChildren<T>(includeInactive);
                if (c is not null) return c;
            }
        return null;
    }

    /// <summary>The first active object with this name anywhere in the loaded scenes.</summary>
    public static GameObject? FindByName(string name)
    {
        foreach (var scene in GameHost.Current.Scenes.LoadedScenes)
            foreach (var root in scene.Roots)
            {
                if (!root.activeSelf) continue;
                if (root.name == name) return root;
                var t = root.transform.FindDeep(name);
                if (t is not null && t.gameObject.activeInHierarchy) return t.gameObject;
            }
        return null;
    }

    public static GameObject[] FindWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var t in FindAll<Transform>())
            if (t.gameObject.tag == tag) list.Add(t.gameObject);
        return list.ToArray();
    }

    /// <summary>
    /// A deep copy of an object, its children and its components' settings, placed under <paramref name="parent"/>
    /// (or beside the original). References inside the copied subtree point to the copies; others are shared.
    /// </summary>
    public static GameObject Clone(GameObject original, Transform? parent = null)
    {
        if (original.IsDestroyed) IllegalTransition.Report($"Cloning '{original.name}', which was destroyed.");
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var world = GameHost.Current.World;
        var hold = world.HoldActivation;
        world.HoldActivation = true;
        GameObject copy;
        try
        {
            copy = CloneTree(original, map);
            foreach (var pair in map)
                if (pair.Value is Component c) RemapFields(c, map, (Component)pair.Key);
        }
        finally { world.HoldActivation = hold; }

        copy.transform.SetParent(parent ?? original.transform.parent, false);
        if (!hold && copy.activeInHierarchy) Lifecycle.ActivateTree(copy);
        return copy;
    }

    public static T Clone<T>(T original, Transform? parent = null) where T : Component
    {
        var copy = Clone(original.gameObject, parent);
        var index = IndexOfComponent(original);
        return (T)copy.Components[index];
    }

    static int IndexOfComponent(Component c)
    {
        var comps = c.gameObject.Components;
        for (var i = 0; i < comps.Count; i++) if (comps[i] == c) return i;
        return 0;
    }

    static GameObject CloneTree(GameObject src, Dictionary<object, object> map)
    {
        var dst = src.transform switch
        {
            { } t when t.GetType() == typeof(Transform) => new GameObject(src.name),
            { } t => (GameObject)typeof(GameObject).GetMethod(nameof(GameObject.Create), 1, [typeof(string), typeof(Transform)])!
                .MakeGenericMethod(t.GetType()).Invoke(null, [src.name, null])!,
        };
        dst.tag = src.tag;
        dst.layer = src.layer;
        if (!src.activeSelf) dst.SetActive(false);
        map[src] = dst;
        map[src.transform] = dst.transform;
        CopyTransform(src.transform, dst.transform);

        for (var i = 1; i < src.Components.Count; i++)
        {
            var c = src.Components[i];
            if (c.IsDestroyed) continue;
            var cc = (Component)MemberwiseCloneOf(c);
            cc.State = ComponentState.Created;
            if (cc is Behaviour b) { b.started = false; b.updateSlot = -1; }
            dst.AttachCloned(cc);
            map[c] = cc;
        }
        foreach (var child in src.transform.Children)
        {
            var cc = CloneTree(child.gameObject, map);
            dst.transform.AddChildDirect(cc.transform);
            cc.scene?.RemoveRoot(cc);
            cc.MoveToScene(dst.scene);
        }
        return dst;
    }

    static void CopyTransform(Transform src, Transform dst)
    {
        // Field copy covers special transforms (rect anchors and the like), then the plain values.
        if (src.GetType() != typeof(Transform)) CopyDeclaredFields(src, dst, typeof(Transform));
        dst.localPosition = src.localPosition;
        dst.localRotation = src.localRotation;
        dst.localScale = src.localScale;
    }

    static void CopyDeclaredFields(object src, object dst, Type stopAt)
    {
        for (var t = src.GetType(); t is not null && t != stopAt; t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.IsInitOnly) f.SetValue(dst, CopyValue(f.GetValue(src)));
    }

    static readonly MethodInfo MemberwiseCloneMethod =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    static object MemberwiseCloneOf(object o)
    {
        var copy = MemberwiseCloneMethod.Invoke(o, null)!;
        // Lists and arrays are copied so that the clone can change its own without touching the original's.
        for (var t = o.GetType(); t is not null && t != typeof(Component); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                f.SetValue(copy, CopyValue(f.GetValue(o)));
        return copy;
    }

    static object? CopyValue(object? v) => v switch
    {
        Array a => a.Clone(),
        IList l when l.GetType().IsGenericType && l.GetType().GetGenericTypeDefinition() == typeof(List<>) =>
            Activator.CreateInstance(l.GetType(), l),
        _ => v,
    };

    static void RemapFields(Component copy, Dictionary<object, object> map, Component original)
    {
        for (var t = copy.GetType(); t is not null && t != typeof(Component); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var v = f.GetValue(copy);
                switch (v)
                {
                    case GameObject or Component when map.TryGetValue(v, out var mapped):
                        f.SetValue(copy, mapped);
                        break;
                    case Delegate d:
                        f.SetValue(copy, Rebind(d, map));
                        break;
                    case IClonedListeners listeners:
                        f.SetValue(copy, listeners.CopyForClone(d => Rebind(d, map)));
                        break;
                    case Array arr:
                        for (var i = 0; i < arr.Length; i++)
                            if (arr.GetValue(i) is { } e && Remapped(e, map) is { } m) arr.SetValue(m, i);
                        break;
                    case IList list when !(v is string):
                        for (var i = 0; i < list.Count; i++)
                            if (list[i] is { } e && Remapped(e, map) is { } m) list[i] = m;
                        break;
                }
            }
        copy.OnCloned(original);
    }

    /// <summary>The copy that stands for an element of a copied list: a scene object's copy or a rebound delegate; null to keep it.</summary>
    static object? Remapped(object element, Dictionary<object, object> map) => element switch
    {
        GameObject or Component when map.TryGetValue(element, out var m) => m,
        Delegate d => Rebind(d, map),
        _ => null,
    };

    /// <summary>
    /// A delegate for the copy: each call bound to an object of the copied subtree (a component's own method, a
    /// handler made in its constructor, a lambda that uses only its component) is bound to that object's copy
    /// instead, so a clone never listens for its original. A lambda over local variables keeps what it captured
    /// (its locals stay shared with the original's), as do calls bound to anything outside the subtree.
    /// </summary>
    static Delegate Rebind(Delegate d, Dictionary<object, object> map)
    {
        var calls = d.GetInvocationList();
        if (calls.Length > 1)
        {
            var rebound = new Delegate?[calls.Length];
            for (var i = 0; i < calls.Length; i++) rebound[i] = Rebind(calls[i], map);
            return Delegate.Combine(rebound)!;
        }
        return d.Target is { } target && map.TryGetValue(target, out var copy)
            ? Delegate.CreateDelegate(d.GetType(), copy, d.Method)
            : d;
    }
}
