namespace Brimlow.Engine;

public enum AnimatorParameterType { Float, Int, Bool, Trigger }

public sealed class AnimatorParameter
{
    public AnimatorParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        Name = name;
        Hash = Animator.StringToHash(name);
        Type = type;
        Default = defaultValue;
    }

    public string Name { get; }
    public int Hash { get; }
    public AnimatorParameterType Type { get; }
    /// <summary>Default value; bools and triggers use 0 or 1.</summary>
    public float Default { get; }
}

public enum AnimatorConditionMode { If, IfNot, Greater, Less, Equals, NotEqual }

/// <summary>One test of a transition: a bool or trigger is set (If) or not, or a number compares with a threshold.</summary>
public readonly record struct AnimatorCondition
{
    readonly string _parameter;

    public AnimatorCondition(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        _parameter = parameter;
        ParameterHash = Animator.StringToHash(parameter);
        Mode = mode;
        Threshold = threshold;
    }

    public string Parameter
    {
        get => _parameter;
        init { _parameter = value; ParameterHash = Animator.StringToHash(value); }
    }

    /// <summary>The parameter's hash, kept so that every animator's every frame need not hash the name again.</summary>
    public int ParameterHash { get; private init; }
    public AnimatorConditionMode Mode { get; init; }
    public float Threshold { get; init; }
}

/// <summary>A move to another state when all conditions hold (and, with an exit time, once that part of the clip played).</summary>
public sealed class AnimatorTransition
{
    public AnimatorTransition(string to, params AnimatorCondition[] conditions)
    {
        To = to;
        ToHash = Animator.StringToHash(to);
        Conditions = conditions;
    }

    public string To { get; }
    /// <summary>The target's name hash: names with different hashes differ, so most any-state tests compare no text.</summary>
    internal int ToHash { get; }
    public AnimatorCondition[] Conditions { get; }
    /// <summary>Normalised time of the source clip the transition waits for; null: it can happen at once.</summary>
    public float? ExitTime { get; init; }
}

public sealed class AnimatorState
{
    public AnimatorState(string name, AnimationClip? clip, float speed = 1f)
    {
        Name = name;
        Hash = Animator.StringToHash(name);
        Clip = clip;
        Speed = speed;
    }

    public string Name { get; }
    public int Hash { get; }
    public AnimationClip? Clip { get; }
    public float Speed { get; }
    public List<AnimatorTransition> Transitions { get; } = new();
}

/// <summary>What an animator runs: a controller, or an override of one that swaps some of its clips.</summary>
public abstract class RuntimeAnimatorController
{
    public abstract string Name { get; }
    /// <summary>Every clip the controller plays (after overrides).</summary>
    public abstract AnimationClip[] AnimationClips { get; }
    internal abstract AnimatorController Base { get; }
    internal virtual AnimationClip? Resolve(AnimationClip? clip) => clip;

    /// <summary>
    /// The length of the last clip of that name among <see cref="AnimationClips"/>, 0 when none: read from the states
    /// without making the list (a task asks it when an obstacle first changes state, in a frame of play).
    /// </summary>
    public float ClipLength(string clipName)
    {
        float length = 0f;
        var states = Base.States;
        for (int i = 0; i < states.Count; i++)
            if (states[i].Clip != null && Resolve(states[i].Clip) is { } clip && clip.Name == clipName) length = clip.Length;
        return length;
    }
}

/// <summary>Parameters, states (the first added is the default) and transitions, built in code.</summary>
public sealed class AnimatorController : RuntimeAnimatorController
{
    readonly string _name;

    public AnimatorController(string name) { _name = name; }

    public override string Name => _name;
    public List<AnimatorParameter> Parameters { get; } = new();
    public List<AnimatorState> States { get; } = new();
    /// <summary>Transitions that may leave any state.</summary>
    public List<AnimatorTransition> AnyStateTransitions { get; } = new();
    public string? DefaultState { get; set; }

    public override AnimationClip[] AnimationClips => States.Where(s => s.Clip != null).Select(s => s.Clip!).ToArray();
    internal override AnimatorController Base => this;

    public AnimatorController Parameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        Parameters.Add(new AnimatorParameter(name, type, defaultValue));
        return this;
    }

    public AnimatorState State(string name, AnimationClip? clip, float speed = 1f)
    {
        var s = new AnimatorState(name, clip, speed);
        States.Add(s);
        DefaultState ??= name;
        return s;
    }

    public AnimatorState? FindState(int hash)
    {
        foreach (var s in States) if (s.Hash == hash) return s;
        return null;
    }
}

/// <summary>A controller with some clips replaced by name (one per chip colour, say).</summary>
public sealed class AnimatorOverrideController : RuntimeAnimatorController
{
    readonly Dictionary<string, AnimationClip> _overrides = new();

    public AnimatorOverrideController(AnimatorController baseController, string name = "")
    {
        BaseController = baseController;
        _name = string.IsNullOrEmpty(name) ? baseController.Name + " override" : name;
    }

    readonly string _name;
    public AnimatorController BaseController { get; }
    public override string Name => _name;
    internal override AnimatorController Base => BaseController;

    /// <summary>The clip played instead of the base clip named <paramref name="originalClipName"/> (null removes the override).</summary>
    public AnimationClip? this[string originalClipName]
    {
        get => _overrides.TryGetValue(originalClipName, out var c) ? c : null;
        set { if (value == null) _overrides.Remove(originalClipName); else _overrides[originalClipName] = value; }
    }

    internal override AnimationClip? Resolve(AnimationClip? clip) =>
        clip != null && _overrides.TryGetValue(clip.Name, out var o) ? o : clip;

    public override AnimationClip[] AnimationClips => BaseController.States.Where(s => s.Clip != null).Select(s => Resolve(s.Clip)!).ToArray();
}
