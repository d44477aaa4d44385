/*
 * Lets tests watch a component from outside: lifecycle callbacks become journal lines prefixed
 * with the object's name, while updates are only counted.
 */
using System.Collections;
using Rho.Engine.Core;

namespace Rho.Engine.Tests;

/// <summary>A component that writes its lifecycle callbacks into a shared journal.</summary>
internal sealed class Probe : Component, IUpdatable
{
    public List<string> Journal { get; set; } = [];

    public int Updates { get; private set; }

    /// <summary>
    /// Runs after the Start line is written, so whatever the action journals comes behind it.
    /// </summary>
    public Action? OnStartAction { get; set; }

    public string Id => GameObject.Name;

    public void Update() => Updates++;

    /// <summary>
    /// Gives tests a public way to start a routine on this component.
    /// </summary>
    public Routine Run(IEnumerator body) => StartRoutine(body);

    protected override void Awake() => Journal.Add($"{Id}.Awake");

    protected override void OnEnable() => Journal.Add($"{Id}.OnEnable");

    protected override void Start()
    {
        Journal.Add($"{Id}.Start");
        OnStartAction?.Invoke();
    }

    protected override void OnDisable() => Journal.Add($"{Id}.OnDisable");

    protected override void OnDestroy() => Journal.Add($"{Id}.OnDestroy");
}
