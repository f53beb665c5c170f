namespace Oarline.Platform;

/// <summary>The audio sources and mixers of an engine, played through an audio device. (Placeholder.)</summary>
public sealed class AudioWorld
{
    readonly Engine engine;
    internal AudioWorld(Engine engine) => this.engine = engine;
    internal void Tick(float realDt) { }
}
