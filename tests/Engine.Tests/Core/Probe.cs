/*
 * Gives tests a record of hook calls in one list, so the order can be checked across several
 * objects as well as within one.
 */
using PlinthParade.Engine;

namespace PlinthParade.Engine.Tests.Core;

/// <summary>Writes every hook it receives into a shared journal as "name:Hook".</summary>
public class Probe : MonoBehaviour
{
    public static readonly List<string> Journal = new();

    /// <summary>
    /// Has to be set before Awake runs, for instance inside a template's builder.
    /// </summary>
    public Action<Probe>? OnAwakeDo;

    /// <summary>
    /// Read afresh for each line, so a copy writes under its own name.
    /// </summary>
    private string Label => gameObject.name;

    protected override void Awake()
    {
        Journal.Add($"{Label}:Awake");
        // Comes after the journal line, so anything the action adds follows "Awake".
        OnAwakeDo?.Invoke(this);
    }

    protected override void OnEnable() => Journal.Add($"{Label}:OnEnable");
    protected override void Start() => Journal.Add($"{Label}:Start");
    protected override void Update() => Journal.Add($"{Label}:Update");
    protected override void LateUpdate() => Journal.Add($"{Label}:LateUpdate");
    protected override void FixedUpdate() => Journal.Add($"{Label}:FixedUpdate");
    protected override void OnDisable() => Journal.Add($"{Label}:OnDisable");
    protected override void OnDestroy() => Journal.Add($"{Label}:OnDestroy");
    protected override void OnApplicationPause(bool paused) => Journal.Add($"{Label}:Pause({paused})");
}
