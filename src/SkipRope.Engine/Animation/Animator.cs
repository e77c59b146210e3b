/*
 * Moves a play head through the current state's clip, fires the events it crosses and writes the
 * clip's curve values into transforms and colours. Update starts the default state if none is set,
 * then calls Advance, which moves time and fires events, and ApplyCurves, which samples the tracks
 * at the new time. Event names go to a registered listener first, otherwise to matching methods
 * found by reflection on the object's components. Play can be called from inside an event handler;
 * playVersion lets Advance notice this and stop.
 */
using System.Reflection;
using SkipRope.Engine.Core;
using SkipRope.Engine.Diagnostics;
using SkipRope.Engine.Timing;

namespace SkipRope.Engine.Animation;

/// <summary>
/// Plays the states of a controller on game time, applies their curve tracks and delivers each
/// clip event exactly once per pass, however far a frame steps.
/// </summary>
public sealed class Animator : Component
{
    // A frame that spans more passes than this is a stall; the rest are skipped rather than replayed.
    const int MAX_PASSES_PER_FRAME = 1000;

    AnimatorController controllerValue;
    AnimatorState current;
    double time;
    int playFrame = -1;
    /// <summary>
    /// Goes up with each successful Play, so Advance can tell that a handler restarted playback
    /// even when it chose the same state, and drop the old run's remaining events.
    /// </summary>
    int playVersion;

    readonly Dictionary<string, Action> listeners = new Dictionary<string, Action>();
    readonly Dictionary<string, Action> receivers = new Dictionary<string, Action>();
    int receiversComponentCount = -1;
    readonly Dictionary<AnimatorState, TrackBinding[]> bindings = new Dictionary<AnimatorState, TrackBinding[]>();
    TrackBinding[] currentBindings;

    /// <summary>Playback speed factor on top of each state's own speed; 0 freezes the animation.</summary>
    public float speed = 1f;

    public AnimatorController controller
    {
        get => controllerValue;
        set
        {
            if (controllerValue == value) return;
            controllerValue = value;
            current = null;
            currentBindings = null;
            bindings.Clear();
        }
    }

    /// <summary>Plays <paramref name="state"/> from its start, also when it is already playing.</summary>
    public void Play(string state) => Play(state, -1, 0f);

    /// <summary>Plays <paramref name="state"/> from <paramref name="normalizedTime"/> (0 = start, 1 = end) of its clip; layer -1 or 0.</summary>
    public void Play(string state, int layer, float normalizedTime)
    {
        var found = controllerValue?.FindState(state);
        if (found == null)
        {
            Log.Error("Animator on {0}: no state named {1}", gameObject?.name, state);
            return;
        }
        if (float.IsNaN(normalizedTime) || float.IsInfinity(normalizedTime)) normalizedTime = 0f;
        current = found;
        // Values above 1 are kept, so 1.5 on a looping clip of 2 seconds starts at 3 seconds,
        // halfway through the second pass. Negative values become 0.
        time = Math.Max(0f, normalizedTime) * (double)found.clip.length;
        playFrame = Time.frameCount;
        playVersion++;
        currentBindings = BindingsFor(found);
        // Shows the starting pose at once, since Update does not move a state in the frame it was
        // played.
        ApplyCurves();
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        if (current == null) return default;
        float length = current.clip.length;
        return new AnimatorStateInfo(current.name, (float)(time / length), length, current.clip.loop, current.speed);
    }

    /// <summary>Handles the clip event <paramref name="functionName"/> instead of a method of that name on this object.</summary>
    public void AddEventListener(string functionName, Action handler)
    {
        if (handler == null) return;
        listeners[functionName] = listeners.TryGetValue(functionName, out var existing) ? existing + handler : handler;
    }

    protected internal override void Update()
    {
        if (controllerValue == null) return;
        if (current == null)
        {
            var start = controllerValue.defaultState;
            if (start == null) return;
            Play(start.name);
        }
        // A state played during this frame starts moving with the next one.
        if (playFrame == Time.frameCount) return;
        double step = (double)Time.deltaTime * speed * current.speed;
        // A zero or negative step leaves time alone, but the curves are still written, replacing
        // changes made to those properties since the last frame.
        if (step > 0) Advance(step);
        ApplyCurves();
    }

    void Advance(double step)
    {
        var clip = current.clip;
        double length = clip.length;
        double from = time;
        double to = from + step;
        var events = clip.EventArray;
        int version = playVersion;

        if (!clip.loop)
        {
            if (from >= length) { time = length; return; }
            bool reachesEnd = to >= length;
            // Time moves before the handlers run, so a Play inside a handler sets the final time
            // and is not overwritten here.
            time = reachesEnd ? length : to;
            for (int i = 0; i < events.Length; i++)
            {
                double e = events[i].time;
                // An event at the start of the step fires and one at its end waits for the next
                // frame. A one-shot clip that reaches its end has no further step, so its last
                // moment is included: length 1, from 0.5 and step 0.5 still fires an event at 1.
                if (e < from || (e >= to && !(reachesEnd && e <= length))) continue;
                Fire(events[i].functionName);
                if (version != playVersion) return;
            }
            return;
        }

        time = to;
        if (events.Length == 0) return;
        // A step may span several passes. With length 1, from 0.9 and to 2.1, passes 0 to 2 are
        // walked, and an event at 0.5 gives 0.5, 1.5 and 2.5, of which only 1.5 lies inside the
        // step.
        long firstPass = (long)Math.Floor(from / length);
        long lastPass = (long)Math.Floor(to / length);
        if (lastPass - firstPass > MAX_PASSES_PER_FRAME) firstPass = lastPass - MAX_PASSES_PER_FRAME;
        for (long pass = firstPass; pass <= lastPass; pass++)
        {
            double passStart = pass * length;
            for (int i = 0; i < events.Length; i++)
            {
                double at = passStart + events[i].time;
                if (at < from || at >= to) continue;
                Fire(events[i].functionName);
                if (version != playVersion) return;
            }
        }
    }

    void Fire(string functionName)
    {
        if (listeners.TryGetValue(functionName, out var handler)) { handler(); return; }
        var receiver = FindReceiver(functionName);
        receiver?.Invoke();
    }

    Action FindReceiver(string functionName)
    {
        var components = gameObject.components;
        // A change in the number of components drops the cached delegates, including remembered
        // misses, so the search runs again.
        if (components.Count != receiversComponentCount)
        {
            receivers.Clear();
            receiversComponentCount = components.Count;
        }
        if (receivers.TryGetValue(functionName, out var cached)) return cached;

        const BindingFlags FLAGS = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        Action found = null;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // Finds parameterless methods only. Reflection does not return a base class's private
            // methods here, so a private receiver must be declared in the component's own class.
            var method = c.GetType().GetMethod(functionName, FLAGS, null, Type.EmptyTypes, null);
            if (method == null || method.ReturnType != typeof(void) || method.ContainsGenericParameters) continue;
            found += (Action)Delegate.CreateDelegate(typeof(Action), c, method);
        }
        if (found == null) Log.Error("Animation event {0} on {1} has no receiver", functionName, gameObject.name);
        // A miss is stored as null too, so its error is not logged again at the next event.
        receivers[functionName] = found;
        return found;
    }

    TrackBinding[] BindingsFor(AnimatorState state)
    {
        // Paths are resolved the first time a state plays and reused until the controller changes;
        // a missing child keeps a null transform that ApplyCurves skips.
        if (bindings.TryGetValue(state, out var existing)) return existing;
        var tracks = state.clip.TrackArray;
        var made = new TrackBinding[tracks.Length];
        for (int i = 0; i < tracks.Length; i++)
        {
            var target = FindPath(transform, tracks[i].path);
            if (target == null) Log.Error("Animator on {0}: clip {1} animates missing child {2}", gameObject.name, state.clip.name, tracks[i].path);
            made[i] = new TrackBinding
            {
                track = tracks[i],
                transform = target,
                color = target != null && tracks[i].property == eCurveProperty.Alpha ? ColorMember.Find(target.gameObject) : null,
            };
        }
        bindings[state] = made;
        return made;
    }

    static Transform FindPath(Transform from, string path)
    {
        if (string.IsNullOrEmpty(path)) return from;
        var t = from;
        foreach (var part in path.Split('/'))
        {
            t = t.Find(part);
            if (t == null) return null;
        }
        return t;
    }

    void ApplyCurves()
    {
        var list = currentBindings;
        // Also covers a handler that replaced the controller: the setter cleared currentBindings
        // and current, so the clip below must not be read.
        if (list == null || list.Length == 0) return;
        var clip = current.clip;
        // Time is not wrapped while looping, so it is folded here: 5 seconds into a clip of 2
        // samples at 1. A one-shot clip holds its end.
        float at = clip.loop ? (float)(time % clip.length) : (float)Math.Min(time, clip.length);
        for (int i = 0; i < list.Length; i++)
        {
            var b = list[i];
            if (b.transform == null) continue;
            float v = b.track.Evaluate(at);
            switch (b.track.property)
            {
                case eCurveProperty.LocalX: b.transform.localPosition.X = v; break;
                case eCurveProperty.LocalY: b.transform.localPosition.Y = v; break;
                case eCurveProperty.Rotation: b.transform.localRotation = v; break;
                case eCurveProperty.ScaleX: b.transform.localScale.X = v; break;
                case eCurveProperty.ScaleY: b.transform.localScale.Y = v; break;
                case eCurveProperty.Alpha: b.color?.SetAlpha(v); break;
            }
        }
    }

    sealed class TrackBinding
    {
        public CurveTrack track;
        public Transform transform;
        public ColorMember color;
    }
}
