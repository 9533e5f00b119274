namespace Threefold.Engine.Rendering;

/// <summary>
/// Where particles start and where they fly: from a random point of a circle of
/// <see cref="Radius"/> around the emitter, in a direction within <see cref="ConeAngle"/>
/// degrees (the whole opening) centred on the emitter's +x; 360 sends them every way.
/// </summary>
public readonly record struct EmitterShape(float Radius = 0f, float ConeAngle = 360f);
