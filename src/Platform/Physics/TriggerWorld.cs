namespace Oarline.Platform;

/// <summary>Box trigger volumes and their enter/stay/exit events. (Placeholder until the physics lands.)</summary>
public sealed class TriggerWorld
{
    readonly Engine engine;
    internal TriggerWorld(Engine engine) => this.engine = engine;
    internal void Step() { }
}
