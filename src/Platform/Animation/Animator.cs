namespace Quillbrook.Platform;

/// <summary>A named state of an <see cref="Animator"/> and the clip it plays.</summary>
public sealed class AnimatorState(string name, AnimationClip clip)
{
    public string name { get; } = name;
    public AnimationClip clip { get; } = clip;
    public override string ToString() => name;
}

/// <summary>
/// Plays procedural clips on its object and the children named by the clips' curves, through a small state
/// machine: states, a default state, and transitions from any state fired by triggers. Advanced by the
/// <see cref="AnimatorSystem"/> in the animation phase, in scaled time (or unscaled) times <see cref="speed"/>.
/// Triggers take effect in that phase even at speed 0 (the new state then holds its first pose).
/// Events fire when the playhead crosses their time moving forward: once per crossing, on every loop, never
/// while frozen. An event at the start of a clip fires when the playhead leaves it.
/// </summary>
public sealed class Animator : Behaviour
{
    readonly record struct Transition(string trigger, string state, bool returnToDefault);

    /// <summary>Playback rate; 0 freezes the pose, negative plays backwards (without events).</summary>
    public float speed = 1f;
    public bool useUnscaledTime;

    Dictionary<string, AnimatorState> states = new();
    List<Transition> transitions = new();
    HashSet<string> triggers = new();
    Dictionary<string, float> floats = new();
    Dictionary<string, int> ints = new();
    Dictionary<string, bool> bools = new();
    Dictionary<AnimatorState, Transform?[]> bindings = new();
    Dictionary<string, AnimationEventReceiver[]> receivers = new();
    HashSet<string> reportedMissing = new();
    int receiversBuiltFor = -1;
    string? defaultName;

    AnimatorState? current;
    float time;
    int loops;
    bool finished;
    bool atStart;
    bool returnWhenDone;
    bool poseDirty;
    int entries;

    /// <summary>The state entered first and returned to; the first state added unless set.</summary>
    public string? defaultState
    {
        get => defaultName;
        set
        {
            if (value is not null && !states.ContainsKey(value)) { Log.Warning($"{this}: no state '{value}' to make the default."); return; }
            defaultName = value;
        }
    }

    public AnimatorState AddState(string stateName, AnimationClip clip)
    {
        var s = new AnimatorState(stateName, clip);
        states[stateName] = s;
        defaultName ??= stateName;
        return s;
    }

    public bool HasState(string stateName) => states.ContainsKey(stateName);

    /// <summary>
    /// <see cref="SetTrigger"/>(<paramref name="trigger"/>) moves from any state to <paramref name="toState"/>, restarting it.
    /// With <paramref name="returnToDefault"/>, a non-looping clip of that state goes back to the default state when it ends.
    /// </summary>
    public void AddTransition(string trigger, string toState, bool returnToDefault = false) =>
        transitions.Add(new Transition(trigger, toState, returnToDefault));

    /// <summary>Raises a trigger; it stays raised until a transition uses it or <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(string name) => triggers.Add(name);
    public void ResetTrigger(string name) => triggers.Remove(name);
    public bool IsTriggerSet(string name) => triggers.Contains(name);

    public void SetBool(string name, bool value) => bools[name] = value;
    public bool GetBool(string name) => bools.GetValueOrDefault(name);
    public void SetFloat(string name, float value) => floats[name] = value;
    public float GetFloat(string name) => floats.GetValueOrDefault(name);
    public void SetInteger(string name, int value) => ints[name] = value;
    public int GetInteger(string name) => ints.GetValueOrDefault(name);

    /// <summary>Jumps to a state now, at a fraction of its clip; the pose follows in the next animation phase.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        if (!states.TryGetValue(stateName, out var s)) { Log.Warning($"{this}: no state '{stateName}' to play."); return; }
        Enter(s, false);
        time = Math.Clamp(normalizedTime, 0f, 1f) * s.clip.length;
        atStart = time == 0f;
    }

    public string GetCurrentStateName() => current?.name ?? "";
    public bool IsInState(string stateName) => current?.name == stateName;
    public AnimatorState? currentState => current;

    /// <summary>Loops completed plus the fraction of the current one (1 once a non-looping clip ended).</summary>
    public float normalizedTime
    {
        get
        {
            if (current is null) return 0f;
            var len = current.clip.length;
            if (len <= 0f) return finished ? 1f : 0f;
            return loops + time / len;
        }
    }

    /// <summary>Seconds into the current clip.</summary>
    public float stateTime => time;

    protected internal override void OnEnable()
    {
        GameHost.Current.Service<AnimatorSystem>().Add(this);
        if (current is null && defaultName is not null) Enter(states[defaultName], false);
    }

    protected internal override void OnDisable() => GameHost.Current.Service<AnimatorSystem>().Remove(this);

    protected internal override void OnCloned(Component original)
    {
        states = new(states);
        transitions = new(transitions);
        triggers = new(triggers);
        floats = new(floats);
        ints = new(ints);
        bools = new(bools);
        bindings = new();
        receivers = new();
        reportedMissing = new();
        receiversBuiltFor = -1;
    }

    void Enter(AnimatorState s, bool returnToDefault)
    {
        current = s;
        time = 0f;
        loops = 0;
        finished = false;
        atStart = true;
        returnWhenDone = returnToDefault;
        poseDirty = true;
        entries++;
    }

    /// <summary>One animation-phase step of <paramref name="dt"/> seconds (before <see cref="speed"/>).</summary>
    internal void Tick(float dt)
    {
        if (current is null)
        {
            if (defaultName is null) return;
            Enter(states[defaultName], false);
        }
        TakeTrigger();
        var step = dt * speed;
        if (step > 0f) Forward(step);
        else if (step < 0f) Backward(step);
        if (poseDirty && !IsDestroyed) ApplyPose();
    }

    void TakeTrigger()
    {
        if (triggers.Count == 0) return;
        for (var i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (!triggers.Contains(t.trigger)) continue;
            if (!states.TryGetValue(t.state, out var s))
            {
                Log.Warning($"{this}: trigger '{t.trigger}' leads to missing state '{t.state}'.");
                triggers.Remove(t.trigger);
                continue;
            }
            triggers.Remove(t.trigger);
            Enter(s, t.returnToDefault);
            return;
        }
    }

    void Forward(float step)
    {
        if (current is null || finished) return;
        var clip = current.clip;
        var len = clip.length;
        var entry = entries;
        poseDirty = true;
        if (!clip.loop || len <= 0f)
        {
            var to = MathF.Min(time + step, len);
            var from = time;
            var includeFrom = atStart;
            time = to;
            atStart = false;
            FireEvents(clip, from, to, includeFrom);
            if (entry != entries) return;
            if (to >= len) Finish();
            return;
        }
        var remaining = step;
        for (var guard = 0; ; guard++)
        {
            var to = time + remaining;
            if (to < len)
            {
                var from = time;
                var includeFrom = atStart;
                time = to;
                atStart = false;
                FireEvents(clip, from, to, includeFrom);
                return;
            }
            var start = time;
            var withStart = atStart;
            remaining = to - len;
            time = 0f;
            loops++;
            atStart = true;
            FireEvents(clip, start, len, withStart);
            if (entry != entries) return;
            if (guard >= 8)
            {
                // A step of many loops (a huge speed): skip ahead without replaying every loop's events.
                time = remaining % len;
                atStart = false;
                return;
            }
        }
    }

    void Backward(float step)
    {
        if (current is null) return;
        var len = current.clip.length;
        var t = time + step;
        if (current.clip.loop && len > 0f)
        {
            while (t < 0f) { t += len; loops = Math.Max(0, loops - 1); }
        }
        else t = MathF.Max(0f, t);
        time = t;
        finished = false;
        atStart = false;
        poseDirty = true;
    }

    void Finish()
    {
        finished = true;
        if (returnWhenDone && defaultName is not null && current?.name != defaultName) Enter(states[defaultName], false);
    }

    /// <summary>Events with a time in (from, to], or [from, to] when the playhead starts at <paramref name="from"/>.</summary>
    void FireEvents(AnimationClip clip, float from, float to, bool includeFrom)
    {
        var events = clip.events;
        var entry = entries;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.time > to || e.time < from || (e.time == from && !includeFrom)) continue;
            Fire(e);
            // An event that changed state or destroyed us ends this clip's events.
            if (entry != entries || IsDestroyed) return;
        }
    }

    void Fire(AnimationEvent e)
    {
        var comps = gameObject.Components.Count;
        if (comps != receiversBuiltFor)
        {
            receivers.Clear();
            receiversBuiltFor = comps;
        }
        if (!receivers.TryGetValue(e.functionName, out var list))
        {
            list = AnimationEventReceiver.For(gameObject, e.functionName);
            receivers[e.functionName] = list;
        }
        if (list.Length == 0)
        {
            if (reportedMissing.Add(e.functionName))
                Log.Warning($"{this}: animation event '{e.functionName}' of clip '{current?.clip.name}' has no receiver with a public method of that name taking nothing, int, float or string.");
            return;
        }
        for (var i = 0; i < list.Length; i++)
        {
            try { list[i].Invoke(e); }
            catch (Exception ex) { Log.Error($"Animation event '{e.functionName}' on {list[i]} failed: {ex.InnerException?.Message ?? ex.Message}"); }
        }
    }

    void ApplyPose()
    {
        poseDirty = false;
        if (current is null) return;
        var clip = current.clip;
        var targets = Bind(current);
        for (var i = 0; i < clip.curves.Count && i < targets.Length; i++)
        {
            var t = targets[i];
            if (t is null || t.IsDestroyed) continue;
            var curve = clip.curves[i];
            var rate = curve.poseRate > 0f ? curve.poseRate : clip.poseRate;
            var v = curve.Evaluate(rate > 0f ? MathF.Floor(time * rate) / rate : time);
            switch (curve.property)
            {
                case AnimatedProperty.LocalPosition: t.localPosition = v; break;
                case AnimatedProperty.LocalRotationEuler: t.localEulerAngles = v; break;
                case AnimatedProperty.LocalScale: t.localScale = v; break;
            }
        }
    }

    /// <summary>The transforms of a state's curves, found once per state (and again if the clip gained curves).</summary>
    Transform?[] Bind(AnimatorState s)
    {
        var curves = s.clip.curves;
        if (bindings.TryGetValue(s, out var known) && known.Length == curves.Count) return known;
        var found = new Transform?[curves.Count];
        for (var i = 0; i < curves.Count; i++)
        {
            var path = curves[i].path;
            found[i] = string.IsNullOrEmpty(path) ? transform : transform.Find(path);
            if (found[i] is null) Log.Warning($"{this}: clip '{s.clip.name}' animates '{path}', which is not below this object.");
        }
        bindings[s] = found;
        return found;
    }
}
