namespace Quillbrook.Platform;

/// <summary>
/// The behaviours that receive frame callbacks and the structural changes waiting for the end of the frame.
/// Updates walk a slot list by index; a behaviour removed during the walk leaves a null slot that is
/// compacted after the frame, and one added during the walk starts in the next frame. Neither allocates.
/// </summary>
internal sealed class FrameWorld
{
    readonly List<Behaviour?> behaviours = new(1024);
    readonly List<GameObject> destroyQueue = new();
    readonly List<Component> componentDestroyQueue = new();
    int holes;

    /// <summary>While true (a scene is being built or cloned), new components do not wake yet.</summary>
    public bool HoldActivation { get; set; }

    public int BehaviourCount => behaviours.Count - holes;

    public void Register(Behaviour b)
    {
        if (b.updateSlot >= 0) return;
        b.updateSlot = behaviours.Count;
        behaviours.Add(b);
    }

    public void Unregister(Behaviour b)
    {
        if (b.updateSlot < 0) return;
        behaviours[b.updateSlot] = null;
        b.updateSlot = -1;
        holes++;
    }

    public void QueueDestroy(GameObject go) => destroyQueue.Add(go);
    public void QueueDestroy(Component c) => componentDestroyQueue.Add(c);

    /// <summary>Runs Start for every enabled behaviour that has not started.</summary>
    public void RunStarts()
    {
        var count = behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var b = behaviours[i];
            if (b is null || b.started) continue;
            b.started = true;
            b.Start();
        }
    }

    public void RunUpdates()
    {
        var count = behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var b = behaviours[i];
            if (b is not null && b.started) b.Update();
        }
    }

    public void RunLateUpdates()
    {
        var count = behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var b = behaviours[i];
            if (b is not null && b.started) b.LateUpdate();
        }
    }

    /// <summary>Applies the destroys requested during the frame; destroys requested by OnDestroy run too.</summary>
    public void ApplyDestroys()
    {
        while (componentDestroyQueue.Count > 0 || destroyQueue.Count > 0)
        {
            for (var i = 0; i < componentDestroyQueue.Count; i++)
            {
                var c = componentDestroyQueue[i];
                if (c.IsDestroyed) continue;
                Lifecycle.DestroyComponent(c);
                if (!c.gameObject.IsDestroyed) c.gameObject.RemoveComponent(c);
            }
            componentDestroyQueue.Clear();
            for (var i = 0; i < destroyQueue.Count; i++) Lifecycle.DestroyTree(destroyQueue[i]);
            destroyQueue.Clear();
        }
    }

    /// <summary>Closes the null slots left by removals, keeping the order of the rest.</summary>
    public void Compact()
    {
        if (holes == 0) return;
        var w = 0;
        for (var r = 0; r < behaviours.Count; r++)
        {
            var b = behaviours[r];
            if (b is null) continue;
            b.updateSlot = w;
            behaviours[w++] = b;
        }
        behaviours.RemoveRange(w, behaviours.Count - w);
        holes = 0;
    }
}
