namespace SkipRope.Engine.Animation;

/// <summary>The named states an animator can play; the first state added is the one it starts in.</summary>
public sealed class AnimatorController
{
    readonly List<AnimatorState> states = new List<AnimatorState>(4);

    public AnimatorState defaultState => states.Count > 0 ? states[0] : null;

    /// <summary>Adds a state; returns the controller for chaining.</summary>
    public AnimatorController AddState(string name, AnimationClip clip, float speed = 1f)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("a state needs a name", nameof(name));
        if (clip == null) throw new ArgumentNullException(nameof(clip));
        if (FindState(name) != null) throw new ArgumentException($"state '{name}' is already defined", nameof(name));
        states.Add(new AnimatorState(name, clip, speed));
        return this;
    }

    public AnimatorState FindState(string name)
    {
        for (int i = 0; i < states.Count; i++)
            if (states[i].name == name) return states[i];
        return null;
    }
}
