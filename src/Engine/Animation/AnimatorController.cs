/*
 * Describes a state machine that Animator reads on each tick. The Add methods build it, while the
 * current state, running time and parameter values live in each Animator, so one controller can
 * serve many.
 */
namespace Engine;

/// <summary>States, parameters and transitions that animators share (built in code by the scene builders).</summary>
public sealed class AnimatorController
{
    readonly List<AnimatorState> m_States = new();
    readonly List<AnimatorTransition> m_Transitions = new();
    /// <summary>
    /// Default is what an Animator reads until it sets its own value.
    /// </summary>
    readonly Dictionary<string, (AnimatorParameterType Type, float Default)> m_Parameters = new(StringComparer.Ordinal);

    public AnimatorController(string name = "Controller") { this.name = name; }

    public string name { get; }
    public AnimatorState? defaultState { get; set; }
    public IReadOnlyList<AnimatorState> states => m_States;
    public IReadOnlyList<AnimatorTransition> transitions => m_Transitions;
    public IReadOnlyDictionary<string, (AnimatorParameterType Type, float Default)> parameters => m_Parameters;

    /// <summary>Adds a state; the first one added is the default.</summary>
    public AnimatorState AddState(string name, AnimationClip? clip)
    {
        var s = new AnimatorState(name, clip);
        m_States.Add(s);
        defaultState ??= s;
        return s;
    }

    /// <summary>
    /// Names are not checked for duplicates; the first state added wins.
    /// </summary>
    public AnimatorState? FindState(string name) => m_States.Find(s => s.name == name);

    public AnimatorState? FindState(int hash) => m_States.Find(s => s.nameHash == hash);

    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        m_Parameters[name] = (type, defaultValue);
        return this;
    }

    /// <summary>
    /// Animator takes the first transition that holds, so the order of adding is the priority. A
    /// null source matches any current state.
    /// </summary>
    public AnimatorTransition AddTransition(AnimatorState? from, AnimatorState to, params AnimatorCondition[] conditions)
    {
        var t = new AnimatorTransition { from = from, to = to };
        t.conditions.AddRange(conditions);
        m_Transitions.Add(t);
        return t;
    }

    /// <summary>A move taken once the source state's clip has run to its end.</summary>
    public AnimatorTransition AddExitTransition(AnimatorState from, AnimatorState to, float exitTime = 1f)
    {
        var t = AddTransition(from, to);
        // Without conditions, a transition is taken only if it has an exit time. That time counts
        // in passes: 0.5 leaves halfway through the clip.
        t.hasExitTime = true;
        t.exitTime = exitTime;
        return t;
    }
}
