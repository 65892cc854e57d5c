using Brightpage.Engine.Core;

namespace Brightpage.Engine.Tests.Tweens;

/// <summary>A component that runs what a test gives it in its Update and LateUpdate.</summary>
internal sealed class Probe : Component
{
    public Action? OnUpdate { get; set; }
    public Action? OnLateUpdate { get; set; }

    protected internal override void Update() => OnUpdate?.Invoke();
    protected internal override void LateUpdate() => OnLateUpdate?.Invoke();
}
