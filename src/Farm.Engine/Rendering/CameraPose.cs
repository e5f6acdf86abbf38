using System.Numerics;

namespace Farm.Engine.Rendering;

/// <summary>Where a camera stands in the world and which way it looks.</summary>
public readonly record struct CameraPose(Vector3 Position, Vector3 Forward, Vector3 Up);
