using System.Numerics;

namespace Popstorm.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object. Each frame (after the coroutines) it takes a
/// transition whose conditions hold, advances the state's clip on its clock, fires the events the clip's time
/// passed (each exactly once per pass, also when a long frame jumps past them and past the clip's end),
/// applies the tracks, and takes an exit transition whose exit time was reached.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, GameObject?> _targets = new(StringComparer.Ordinal);
    private AnimatorController? _controller;
    private AnimatorState? _state;
    private float _time;
    private bool _fireFromInclusive;
    private bool _basesCaptured;
    private Vector2[] _bases = Array.Empty<Vector2>();
    private int[] _values = Array.Empty<int>();
    private bool[] _triggers = Array.Empty<bool>();
    // How many triggers are set: with none, a transition that waits for one is not worth testing.
    private int _setTriggers;
    // At rest: an empty state (no clip, so no tracks or events) whose last frame took no transition. Until a
    // parameter is written, the state changes or the controller gains a transition, every later frame would
    // test the same conditions to the same end, so a frame only moves its clock. Most spam sit idle like this.
    private bool _resting;
    private int _restingTransitions;
    // What each track of the clip last applied moves, found once: a lookup by path and by interface every frame
    // for every animator is most of an animated frame's cost.
    private AnimationClip? _resolvedClip;
    private GameObject?[] _trackTargets = Array.Empty<GameObject?>();
    private Component?[] _trackComponents = Array.Empty<Component?>();

    /// <summary>The states and transitions this animator plays; setting it starts the default state.</summary>
    public AnimatorController? RuntimeAnimatorController
    {
        get => _controller;
        set
        {
            _controller = value;
            _targets.Clear();
            int n = value?.ParameterCount ?? 0;
            _values = new int[n];
            _triggers = new bool[n];
            _setTriggers = 0;
            _resting = false;
            for (int i = 0; i < n; i++)
            {
                _values[i] = value!.ParameterDefault(i);
            }
            _state = null;
            if (value?.DefaultState is { } first)
            {
                Enter(first, 0f);
            }
        }
    }

    /// <summary>Which clock the animator follows.</summary>
    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Normal;

    /// <summary>Playback speed of every state (1 normal).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The state playing, or null.</summary>
    public AnimatorState? CurrentState => _state;

    /// <summary>The name of the state playing, or an empty text.</summary>
    public string CurrentStateName => _state?.Name ?? string.Empty;

    /// <summary>Seconds into the current state.</summary>
    public float StateTime => _time;

    /// <summary>How far the current state's clip has played: 0 at its start, 1 at its end (above 1 once past).</summary>
    public float NormalizedTime => _state is null ? 0f : _state.Length > 0f ? _time / _state.Length : 1f;

    /// <summary>Whether the state playing has this name.</summary>
    public bool IsInState(string stateName) => _state is not null && string.Equals(_state.Name, stateName, StringComparison.Ordinal);

    /// <summary>Sets a trigger; it stays set until a transition uses it or it is reset.</summary>
    public void SetTrigger(string parameter)
    {
        int i = Index(parameter, AnimatorParameterType.Trigger);
        if (i >= 0)
        {
            SetTriggerFlag(i, true);
        }
    }

    /// <summary>Clears a trigger.</summary>
    public void ResetTrigger(string parameter)
    {
        int i = Index(parameter, AnimatorParameterType.Trigger);
        if (i >= 0)
        {
            SetTriggerFlag(i, false);
        }
    }

    /// <summary>Whether a trigger is set.</summary>
    public bool IsTriggerSet(string parameter)
    {
        int i = Index(parameter, AnimatorParameterType.Trigger);
        return i >= 0 && _triggers[i];
    }

    /// <summary>Sets an integer parameter.</summary>
    public void SetInteger(string parameter, int value)
    {
        int i = Index(parameter, AnimatorParameterType.Int);
        if (i >= 0)
        {
            _values[i] = value;
            _resting = false;
        }
    }

    /// <summary>Reads an integer parameter (0 when there is none).</summary>
    public int GetInteger(string parameter)
    {
        int i = Index(parameter, AnimatorParameterType.Int);
        return i >= 0 ? _values[i] : 0;
    }

    /// <summary>Jumps to a state at a normalised time (0 its start, 1 its end); events before that point do not fire.</summary>
    public void Play(string stateName, float normalizedTimeToStart = 0f)
    {
        AnimatorState? state = _controller?.FindState(stateName);
        if (state is null)
        {
            Log.Warning($"Animator on '{GameObject.Name}' has no state '{stateName}'.");
            return;
        }
        Enter(state, normalizedTimeToStart);
    }

    /// <summary>A component of the animator's object, or else of its subtree (what an event usually calls).</summary>
    public T Get<T>() where T : class =>
        GameObject.GetComponent<T>() ?? GameObject.GetComponentInChildren<T>(true)
        ?? throw new InvalidOperationException($"'{GameObject.Name}' has no {typeof(T).Name}.");

    /// <summary>The frame of an animator at rest (only its clock moves): true when that was all there was to do.</summary>
    internal bool TryRest(float gameDelta, float unscaledDelta)
    {
        if (!_resting || _state is null || !Enabled || _restingTransitions != _controller!.TransitionCount)
        {
            return false;
        }
        _time += Math.Max(0f, StepOf(gameDelta, unscaledDelta));
        return true;
    }

    internal void Tick(float gameDelta, float unscaledDelta)
    {
        if (_state is null || !Enabled)
        {
            return;
        }
        if (TryRest(gameDelta, unscaledDelta))
        {
            return;
        }
        _resting = false;
        bool moved = TakeTransition(exitPhase: false);
        if (!Advance(StepOf(gameDelta, unscaledDelta)))
        {
            return;
        }
        Apply();
        moved |= TakeTransition(exitPhase: true);
        if (!moved && _state.Clip is null)
        {
            _resting = true;
            _restingTransitions = _controller!.TransitionCount;
        }
    }

    private float StepOf(float gameDelta, float unscaledDelta) =>
        (UpdateMode == AnimatorUpdateMode.UnscaledTime ? unscaledDelta : gameDelta) * Speed * _state!.Speed;

    private void Enter(AnimatorState state, float normalizedStart)
    {
        _resting = false;
        RestoreBases();
        _state = state;
        _time = Math.Max(0f, normalizedStart) * state.Length;
        _fireFromInclusive = true;
        _basesCaptured = false;
    }

    private bool TakeTransition(bool exitPhase)
    {
        AnimatorState state = _state!;
        AnimatorController controller = _controller!;
        if (!exitPhase)
        {
            AnimatorTransition[] any = controller.AnyStateArray;
            for (int i = 0; i < any.Length; i++)
            {
                AnimatorTransition t = any[i];
                if ((t.CanTransitionToSelf || t.To != state) && ConditionsHold(t))
                {
                    Take(t);
                    return true;
                }
            }
            AnimatorTransition[] untimed = controller.UntimedFrom(state);
            for (int i = 0; i < untimed.Length; i++)
            {
                if (ConditionsHold(untimed[i]))
                {
                    Take(untimed[i]);
                    return true;
                }
            }
            return false;
        }
        AnimatorTransition[] timed = controller.TimedFrom(state);
        for (int i = 0; i < timed.Length; i++)
        {
            AnimatorTransition t = timed[i];
            if (NormalizedTime >= t.ExitTime!.Value && ConditionsHold(t))
            {
                Take(t);
                return true;
            }
        }
        return false;
    }

    private void Take(AnimatorTransition t)
    {
        AnimatorCondition[] conditions = t.Conditions;
        int[] indexes = t.ParameterIndexes;
        for (int k = 0; k < conditions.Length; k++)
        {
            if (conditions[k].Mode == AnimatorConditionMode.Trigger)
            {
                SetTriggerFlag(indexes[k], false);
            }
        }
        Enter(t.To, 0f);
    }

    private void SetTriggerFlag(int index, bool set)
    {
        if (_triggers[index] != set)
        {
            _triggers[index] = set;
            _resting = false;
            _setTriggers += set ? 1 : -1;
        }
    }

    private bool ConditionsHold(AnimatorTransition t)
    {
        if (t.NeedsTrigger && _setTriggers == 0)
        {
            return false;
        }
        AnimatorCondition[] conditions = t.Conditions;
        int[] indexes = t.ParameterIndexes;
        for (int k = 0; k < conditions.Length; k++)
        {
            AnimatorCondition c = conditions[k];
            int i = indexes[k];
            bool holds = c.Mode switch
            {
                AnimatorConditionMode.Trigger => _triggers[i],
                AnimatorConditionMode.Equals => _values[i] == c.Threshold,
                AnimatorConditionMode.NotEqual => _values[i] != c.Threshold,
                AnimatorConditionMode.Greater => _values[i] > c.Threshold,
                _ => _values[i] < c.Threshold,
            };
            if (!holds)
            {
                return false;
            }
        }
        return true;
    }

    // Fires the events passed between the old and the new time; false when an event removed the object.
    private bool Advance(float dt)
    {
        AnimationClip? clip = _state!.Clip;
        float prev = _time;
        float next = prev + Math.Max(0f, dt);
        bool inclusive = _fireFromInclusive;
        _fireFromInclusive = false;
        _time = next;
        if (clip is null || clip.Events.Count == 0)
        {
            return !IsDestroyed;
        }
        float length = clip.Length;
        IReadOnlyList<AnimationEvent> events = clip.Events;
        AnimatorState playing = _state;
        if (!clip.Loop || length <= 0f)
        {
            float end = Math.Min(next, length);
            for (int i = 0; i < events.Count; i++)
            {
                float at = events[i].Time;
                if ((at > prev || (inclusive && at >= prev)) && at <= end)
                {
                    if (!Fire(events[i], playing))
                    {
                        return false;
                    }
                }
            }
            return true;
        }
        int firstCycle = (int)MathF.Floor(prev / length);
        int lastCycle = Math.Min((int)MathF.Floor(next / length), firstCycle + 1000);
        for (int k = firstCycle; k <= lastCycle; k++)
        {
            for (int i = 0; i < events.Count; i++)
            {
                float at = events[i].Time + k * length;
                if ((at > prev || (inclusive && at >= prev)) && at <= next)
                {
                    if (!Fire(events[i], playing))
                    {
                        return false;
                    }
                }
            }
        }
        return true;
    }

    // An event may destroy the object or switch the state; either ends this frame's pass over the clip.
    private bool Fire(AnimationEvent e, AnimatorState playing)
    {
        Engine.RunGuarded(e.Callback, this, e.Label.Length > 0 ? e.Label : "an animation event");
        return !IsDestroyed && _state == playing && Enabled;
    }

    private void Apply()
    {
        AnimationClip? clip = _state!.Clip;
        if (clip is null)
        {
            return;
        }
        float length = clip.Length;
        float t = clip.Loop && length > 0f ? _time % length : Math.Min(_time, length);
        IReadOnlyList<AnimationTrack> tracks = clip.Tracks;
        if (_bases.Length < tracks.Count)
        {
            _bases = new Vector2[tracks.Count];
        }
        if (!ReferenceEquals(_resolvedClip, clip))
        {
            ResetTrackTargets(clip, tracks.Count);
        }
        for (int i = 0; i < tracks.Count; i++)
        {
            AnimationTrack track = tracks[i];
            GameObject? target = TrackTarget(i, track.Path);
            if (target is null)
            {
                continue;
            }
            switch (track.Kind)
            {
                case TrackKind.PositionOffset:
                    if (!_basesCaptured)
                    {
                        _bases[i] = target.Transform.LocalPosition;
                    }
                    target.Transform.LocalPosition = _bases[i] + AnimationTrack.Sample(track.Times, track.Vectors, t);
                    break;
                case TrackKind.Scale:
                    target.Transform.LocalScale = AnimationTrack.Sample(track.Times, track.Vectors, t);
                    break;
                case TrackKind.Rotation:
                    target.Transform.LocalRotation = AnimationTrack.Sample(track.Times, track.Floats, t);
                    break;
                case TrackKind.Color:
                    if (TrackComponent<IColorTarget>(i, target) is { } tinted)
                    {
                        tinted.Color = AnimationTrack.Sample(track.Times, track.Colors, t);
                    }
                    break;
                case TrackKind.Alpha:
                    if (TrackComponent<IColorTarget>(i, target) is { } faded)
                    {
                        faded.Color = faded.Color.WithAlpha(AnimationTrack.Sample(track.Times, track.Floats, t));
                    }
                    break;
                case TrackKind.Sprite:
                    if (TrackComponent<ISpriteTarget>(i, target) is { } pictured)
                    {
                        pictured.Sprite = AnimationTrack.Step(track.Sprites, t);
                    }
                    break;
                case TrackKind.Active:
                    target.SetActive(AnimationTrack.Step(track.Flags, t));
                    break;
                case TrackKind.Custom:
                    track.Setter!(target, AnimationTrack.Sample(track.Times, track.Floats, t));
                    break;
            }
        }
        _basesCaptured = true;
    }

    private void ResetTrackTargets(AnimationClip clip, int count)
    {
        if (_trackTargets.Length < count)
        {
            _trackTargets = new GameObject?[count];
            _trackComponents = new Component?[count];
        }
        else
        {
            Array.Clear(_trackTargets);
            Array.Clear(_trackComponents);
        }
        _resolvedClip = clip;
    }

    private GameObject? TrackTarget(int track, string? path)
    {
        GameObject? target = _trackTargets[track];
        if (target is null || target.IsDestroyed)
        {
            target = Resolve(path);
            _trackTargets[track] = target;
            _trackComponents[track] = null;
        }
        return target;
    }

    // A component found on the track's target; looked for again only once it is gone (or was never there).
    private T? TrackComponent<T>(int track, GameObject target) where T : class
    {
        if (_trackComponents[track] is T known && !_trackComponents[track]!.IsDestroyed)
        {
            return known;
        }
        T? found = target.GetComponent<T>();
        _trackComponents[track] = found as Component;
        return found;
    }

    private void RestoreBases()
    {
        if (_state?.Clip is not { } clip || !_basesCaptured)
        {
            return;
        }
        IReadOnlyList<AnimationTrack> tracks = clip.Tracks;
        for (int i = 0; i < tracks.Count && i < _bases.Length; i++)
        {
            if (tracks[i].Kind == TrackKind.PositionOffset && Resolve(tracks[i].Path) is { } target)
            {
                target.Transform.LocalPosition = _bases[i];
            }
        }
        _basesCaptured = false;
    }

    private GameObject? Resolve(string? path)
    {
        if (path is null)
        {
            return GameObject;
        }
        if (!_targets.TryGetValue(path, out GameObject? target) || target is null || target.IsDestroyed)
        {
            target = GameObject.Find(path);
            _targets[path] = target;
        }
        return target;
    }

    private int Index(string parameter, AnimatorParameterType type)
    {
        int i = _controller?.ParameterIndex(parameter) ?? -1;
        if (i < 0 || _controller!.ParameterType(i) != type)
        {
            Log.Warning($"Animator on '{GameObject.Name}' has no {type} parameter '{parameter}'.");
            return -1;
        }
        return i;
    }
}
