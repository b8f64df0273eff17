using System.Runtime.InteropServices;
using Heistville.Platform.Mathematics;
using Heistville.Platform.Scene;

namespace Heistville.Platform.Animation;

/// <summary>
/// A character's animation controller: named parameters that game code writes and the renderer poses from, and
/// the state being played with its cross-fade. Bools, integers, floats and triggers each have their own names.
/// Parameters come into being when first set; reading one that was never set gives its default, never an error.
/// Setting a parameter that exists does not allocate, nor does the first of the first few bools and triggers.
/// </summary>
public sealed class Animator : Component
{
    // A character's walk, run and idle bools and a strike's or a fall's trigger come late in a game, at a first
    // strike or a first death: their room is made with the animator, not then.
    private const int BoolAndTriggerRoom = 3;

    private readonly Dictionary<string, bool> _bools = new(BoolAndTriggerRoom, StringComparer.Ordinal);
    private readonly Dictionary<string, int> _integers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, DampedFloat> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _triggers = new(BoolAndTriggerRoom, StringComparer.Ordinal);
    private float _speed = 1f;

    /// <summary>How fast states play and cross-fades run: 1 is normal, 0 freezes.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Animation speed cannot be negative.");
    }

    /// <summary>The state being played, or null before the first <see cref="Play"/> or <see cref="CrossFade"/>.</summary>
    public string? CurrentState { get; private set; }

    /// <summary>The state fading out while <see cref="IsInTransition"/>; the last one left otherwise.</summary>
    public string? PreviousState { get; private set; }

    /// <summary>How far the cross-fade into <see cref="CurrentState"/> has come, 0 to 1; 1 when none is running.</summary>
    public float TransitionProgress { get; private set; } = 1f;

    public float TransitionSeconds { get; private set; }

    public bool IsInTransition => TransitionProgress < 1f;

    /// <summary>Seconds the current state has played, scaled by <see cref="Speed"/>.</summary>
    public float StateTime { get; private set; }

    public void SetBool(string name, bool value) => _bools[name] = value;

    public bool GetBool(string name) => _bools.GetValueOrDefault(name);

    public bool TryGetBool(string name, out bool value) => _bools.TryGetValue(name, out value);

    public void SetInteger(string name, int value) => _integers[name] = value;

    public int GetInteger(string name) => _integers.GetValueOrDefault(name);

    public bool TryGetInteger(string name, out int value) => _integers.TryGetValue(name, out value);

    /// <summary>Sets a float at once, dropping any damping in progress.</summary>
    public void SetFloat(string name, float value) => _floats[name] = new DampedFloat(value, 0f);

    /// <summary>
    /// Moves a float towards <paramref name="value"/> by one damped step of <paramref name="deltaTime"/>; called
    /// every frame it settles in about <paramref name="dampTime"/> seconds without overshooting.
    /// </summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime)
    {
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_floats, name, out _);
        float velocity = slot.Velocity;
        slot.Value = MathUtil.SmoothDamp(slot.Value, value, ref velocity, dampTime, deltaTime);
        slot.Velocity = velocity;
    }

    public float GetFloat(string name) => _floats.GetValueOrDefault(name).Value;

    public bool TryGetFloat(string name, out float value)
    {
        bool found = _floats.TryGetValue(name, out var parameter);
        value = parameter.Value;
        return found;
    }

    /// <summary>Sets a trigger; it stays set until <see cref="ConsumeTrigger"/> or <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(string name) => _triggers[name] = true;

    public void ResetTrigger(string name)
    {
        if (_triggers.ContainsKey(name))
        {
            _triggers[name] = false;
        }
    }

    public bool GetTrigger(string name) => _triggers.GetValueOrDefault(name);

    /// <summary>Clears a trigger and says whether it was set: the pose that reacts to it calls this.</summary>
    public bool ConsumeTrigger(string name)
    {
        if (!_triggers.TryGetValue(name, out bool set) || !set)
        {
            return false;
        }
        _triggers[name] = false;
        return true;
    }

    /// <summary>Starts a state at once, from its beginning, even when it is already playing.</summary>
    public void Play(string stateName) => Enter(stateName, 0f);

    /// <summary>
    /// Fades from the current state into <paramref name="stateName"/> over <paramref name="transitionSeconds"/>
    /// (0 switches at once). Fading into the state already playing changes nothing.
    /// </summary>
    public void CrossFade(string stateName, float transitionSeconds)
    {
        if (string.Equals(stateName, CurrentState, StringComparison.Ordinal))
        {
            return;
        }
        Enter(stateName, transitionSeconds);
    }

    /// <summary>Runs after every Update, so a fade started this frame has advanced by the time the frame is drawn.</summary>
    protected override void LateUpdate()
    {
        float step = Time.DeltaTime * _speed;
        StateTime += step;
        if (TransitionProgress < 1f)
        {
            TransitionProgress = MathF.Min(1f, TransitionProgress + step / TransitionSeconds);
        }
    }

    /// <summary>A reused copy forgets its parameters and state, as a new one has none.</summary>
    internal override void ResetForReuse()
    {
        _bools.Clear();
        _integers.Clear();
        _floats.Clear();
        _triggers.Clear();
        CurrentState = null;
        PreviousState = null;
        StateTime = 0f;
        TransitionSeconds = 0f;
        TransitionProgress = 1f;
    }

    private void Enter(string stateName, float transitionSeconds)
    {
        ArgumentNullException.ThrowIfNull(stateName);
        PreviousState = CurrentState;
        CurrentState = stateName;
        StateTime = 0f;
        TransitionSeconds = MathF.Max(0f, transitionSeconds);
        TransitionProgress = TransitionSeconds > 0f && PreviousState is not null ? 0f : 1f;
    }

    private record struct DampedFloat(float Value, float Velocity);
}
