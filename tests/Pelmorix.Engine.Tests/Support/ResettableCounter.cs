using Pelmorix.Engine.Scenes;

namespace Pelmorix.Engine.Tests.Support;

/// <summary>A component a template copy can be put back to: a value it starts with, and every lifecycle hook in order.</summary>
internal sealed class ResettableCounter : Component, ITemplateState
{
    private int _builtValue;

    public int Value { get; set; }

    public List<string> Hooks { get; } = [];

    void ITemplateState.SaveTemplateState() => _builtValue = Value;

    void ITemplateState.RestoreTemplateState() => Value = _builtValue;

    protected internal override void Awake() => Hooks.Add("Awake");

    protected internal override void OnEnable() => Hooks.Add("OnEnable");

    protected internal override void Start() => Hooks.Add("Start");

    protected internal override void OnDisable() => Hooks.Add("OnDisable");

    protected internal override void OnDestroy() => Hooks.Add("OnDestroy");
}
