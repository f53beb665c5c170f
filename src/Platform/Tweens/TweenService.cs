namespace Oarline.Platform;

/// <summary>Animates values over time. (Placeholder until the tween service lands.)</summary>
public sealed class TweenService
{
    readonly Engine engine;
    internal TweenService(Engine engine) => this.engine = engine;
    internal void Tick(float scaledDt, float realDt) { }
}
