/*
 * Records lifecycle calls as "label.event" lines, so that tests can compare the order of events
 * across objects sharing one list. Set Journal and Label before adding the component, or Awake
 * goes unrecorded; with a null Journal nothing is written.
 */
namespace Popstorm.Engine.Tests;

/// <summary>A component that writes what happens to it into a shared journal.</summary>
public class Probe : Component
{
    public List<string>? Journal;
    public string Label = "probe";
    public Action<Probe>? OnUpdate;

    protected internal override void Awake() => Journal?.Add($"{Label}.Awake");

    protected internal override void Start() => Journal?.Add($"{Label}.Start");

    protected internal override void Update()
    {
        // Written before the callback runs, so lines added by OnUpdate follow this one.
        Journal?.Add($"{Label}.Update");
        OnUpdate?.Invoke(this);
    }

    protected internal override void OnDestroy() => Journal?.Add($"{Label}.OnDestroy");

    protected internal override void OnApplicationPause(bool paused) => Journal?.Add($"{Label}.Pause({paused})");

    public void Ping() => Journal?.Add($"{Label}.Ping@{Time.CurrentTime:0.000}");

    public void Pong() => Journal?.Add($"{Label}.Pong@{Time.CurrentTime:0.000}");
}
